using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A lethal rain: sits on a particle system with collisions on; its drops kill.</summary>
public sealed class raintuzak : Behaviour
{
    protected override void OnParticleCollision(GameObject other)
    {
        if (other.CompareTag("Player")) other.GetComponent<anakarakter>()?.olme();
    }
}
