using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Springs a spike trap once: at the character's arrival its own collider goes off
/// and "tuzak" plays on <see cref="anim"/>.</summary>
public sealed class dikentuzagıcol : Behaviour
{
    [Required] public Animator anim = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        GetComponent<Collider2D>()!.enabled = false;
        anim.SetTrigger("tuzak");
    }
}
