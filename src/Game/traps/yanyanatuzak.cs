using Backstep.Engine;

namespace Backstep.Game;

/// <summary>While the character is inside this zone, ground that arrives in it loses its
/// collider (that collider alone) and carries nothing from then on.</summary>
public sealed class yanyanatuzak : Behaviour
{
    private bool oyuncu;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player")) oyuncu = true;
        if (other.CompareTag("zemin") && oyuncu) other.enabled = false;
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag("Player")) oyuncu = false;
    }
}
