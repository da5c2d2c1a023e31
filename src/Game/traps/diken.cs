using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A spike that kills the character at the first moment of a collision.</summary>
public sealed class diken : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player")) collision.gameObject.GetComponent<anakarakter>()?.olme();
    }
}
