using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A platform moved by its animation that carries the character: the character
/// rides as the platform's child while it touches it and goes back under "canvas+hero"
/// (at sibling 1, where the level's wiring expects it) when it steps or jumps off.</summary>
public sealed class hareketlizemin : Behaviour
{
    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player")) collision.transform.SetParent(transform, true);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Player")) return;
        var home = Find("canvas+hero")!.transform;
        collision.transform.SetParent(home, true);
        collision.transform.SetSiblingIndex(1);
    }
}
