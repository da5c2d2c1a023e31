using Backstep.Engine;

namespace Backstep.Game;

/// <summary>When the character leaves the area: plays its sound and shows <see cref="tuzak"/>
/// behind it, on every departure.</summary>
public sealed class donusumdiken : Behaviour
{
    [Required] public GameObject tuzak = null!;

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        GetComponent<AudioSource>()!.Play();
        tuzak.SetActive(true);
    }
}
