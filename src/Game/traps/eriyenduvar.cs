using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A wall that melts at the first touch: "erime" plays and the wall is gone half a second later.</summary>
public sealed class eriyenduvar : Behaviour
{
    [Required] public Animator anim = null!;

    protected override void OnCollisionEnter(Collision collision)
    {
        anim.SetTrigger("erime");
        Destroy(gameObject, 0.5f);
    }
}
