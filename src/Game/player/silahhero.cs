using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The sword's killing edge: a rewindable enemy or a destructible spike that enters it dies.</summary>
public sealed class silahhero : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        var o = other.gameObject;
        if (o.CompareTag("enemy")) o.GetComponent<dusman>()!.olme();
        else if (o.CompareTag("olmediken")) o.GetComponent<olmelidiken>()!.olme();
    }
}
