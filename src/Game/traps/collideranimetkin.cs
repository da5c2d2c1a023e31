using Backstep.Engine;

namespace Backstep.Game;

/// <summary>At the character's arrival: fires "etkin" on <see cref="anim"/>, once; the area is gone.</summary>
public sealed class collideranimetkin : Behaviour
{
    [Required] public Animator anim = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        anim.SetTrigger("etkin");
        Destroy(gameObject);
    }
}
