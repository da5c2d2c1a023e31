using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The sword's edge: while the sword is drawn, a destructible spike that enters it breaks.</summary>
public sealed class silahhero : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("olmediken")) other.GetComponent<olmelidiken>()?.olme();
    }
}
