using Backstep.Engine;

namespace Backstep.Game;

/// <summary>At the character's arrival: hides <see cref="obje"/>.</summary>
public sealed class colliderliyoketme : Behaviour
{
    [Required] public GameObject obje = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player")) obje.SetActive(false);
    }
}
