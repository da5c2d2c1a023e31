using Backstep.Engine;

namespace Backstep.Game;

/// <summary>At the character's arrival: shows <see cref="obje"/>, once; the area is gone.</summary>
public sealed class yertuzagi : Behaviour
{
    [Required] public GameObject obje = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        obje.SetActive(true);
        Destroy(gameObject);
    }
}
