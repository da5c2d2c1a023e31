using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A see-through spike area: kills the character at every physics step it stays inside.</summary>
public sealed class dikenseffaf : Behaviour
{
    protected override void OnTriggerStay(Collider2D other)
    {
        if (other.gameObject.CompareTag("Player")) other.gameObject.GetComponent<anakarakter>()?.olme();
    }
}
