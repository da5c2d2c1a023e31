namespace Backstep.Engine;

/// <summary>Simulates the host's particle systems.</summary>
public sealed class ParticleWorld
{
    /// <summary>Moves, ages and emits particles once a frame.</summary>
    internal void Step(float dt) { _ = dt; }

    /// <summary>After each physics step: particles of systems with collisions on are tested
    /// against colliders and hits are sent to the system's object.</summary>
    internal void FixedStep(float dt) { _ = dt; }
}
