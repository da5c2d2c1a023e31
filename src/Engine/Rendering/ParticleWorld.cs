namespace Backstep.Engine;

/// <summary>Simulates the host's particle systems.</summary>
public sealed class ParticleWorld
{
    internal void Step(float dt) { _ = dt; }
}
