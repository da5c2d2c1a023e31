using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A cross burst: the character's touch stills its idle animation and, three times,
/// throws copies of <see cref="ps"/> in four directions; it is ready again 1.2 s after the touch.</summary>
public sealed class caprazates : Behaviour
{
    [Required] public GameObject ps = null!;
    [Required] public Animator anim = null!;
    [Required] public Animator anim2 = null!;
    private bool kilit;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player") || kilit) return;
        kilit = true;
        anim.SetTrigger("etkin");
        anim2.enabled = false;
        Invoke(nameof(bitis), 0.5f);
        Invoke(nameof(bitis), 0.7f);
        Invoke(nameof(bitis), 0.9f);
        Invoke(nameof(bitisson), 1.2f);
    }

    public void bitis()
    {
        var p = transform.position;
        Instantiate(ps, p, 0f);
        Instantiate(ps, p, 90f);
        Instantiate(ps, p, -90f);
        Instantiate(ps, p, 180f);
    }

    public void bitisson()
    {
        anim2.enabled = true;
        kilit = false;
    }
}
