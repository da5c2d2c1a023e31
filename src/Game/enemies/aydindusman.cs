using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A contact-animated enemy: the character's body hitting it starts its animation.</summary>
public sealed class aydindusman : Behaviour
{
    [Required] public Animator anim = null!;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player")) anim.SetTrigger("etkin");
    }
}
