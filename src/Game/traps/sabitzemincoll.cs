using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The trigger of a flying-block trap: the first time the character enters it, it
/// launches the block of <see cref="shuriken"/> and goes away.</summary>
public sealed class sabitzemincoll : Behaviour
{
    public Animator anim = null!;
    [Required(typeof(sabitzemin))] public GameObject shuriken = null!;
    public Collider2D mycol = null!;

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
        shuriken.GetComponent<sabitzemin>()!.firlama();
        Destroy(gameObject, firlayancoll.kaybolma);
    }
}
