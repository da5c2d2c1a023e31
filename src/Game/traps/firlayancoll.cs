using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The trigger of a shuriken trap: the first time the character enters it, it launches
/// the shuriken of <see cref="shuriken"/> and goes away.</summary>
public sealed class firlayancoll : Behaviour
{
    public Animator anim = null!;
    [Required(typeof(firlayanshur))] public GameObject shuriken = null!;
    public Collider2D mycol = null!;

    public const float kaybolma = 0.2f;

    protected override void Start()
    {
        anim = GetComponent<Animator>()!;
        mycol = GetComponent<Collider2D>()!;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        anim.SetTrigger("yoketme");
        Destroy(mycol);
        shuriken.GetComponent<firlayanshur>()!.firlama();
        Destroy(gameObject, kaybolma);
    }
}
