using Backstep.Engine;

namespace Backstep.Game;

/// <summary>At the character's arrival: shows its child 0 (a head that then falls by its own body).</summary>
public sealed class kopankafa : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player")) transform.GetChild(0).gameObject.SetActive(true);
    }
}
