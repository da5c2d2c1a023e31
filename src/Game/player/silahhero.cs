using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The sword's killing edge: a destructible spike ("olmediken") that enters it breaks.</summary>
/// <remarks>Enemies tagged "enemy" are left alone until the game has rewindable enemies.</remarks>
public sealed class silahhero : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.CompareTag("olmediken")) other.gameObject.GetComponent<olmelidiken>()!.olme();
    }
}
