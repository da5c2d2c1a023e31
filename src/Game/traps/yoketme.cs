using Backstep.Engine;

namespace Backstep.Game;

/// <summary>At the character's arrival: removes <see cref="gm"/> (nothing once it is gone).</summary>
public sealed class yoketme : Behaviour
{
    [Required] public GameObject gm = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player") && gm.exists) Destroy(gm);
    }
}
