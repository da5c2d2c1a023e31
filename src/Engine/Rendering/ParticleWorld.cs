using System.Numerics;

namespace Backstep.Engine;

/// <summary>Simulates the host's particle systems: motion once a frame under the physics world's
/// gravity (times each system's gravity modifier), collisions after each physics step.</summary>
internal sealed class ParticleWorld
{
    private readonly List<ParticleSystem> systems = new();
    private ParticleSystem[] pass = new ParticleSystem[16];

    /// <summary>Systems in play (active and enabled), for the backend to draw.</summary>
    internal IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>The test a particle's circle goes through: the object of a collider it touches on
    /// the mask, or null. Tests replace it to hit objects without physics.</summary>
    internal Func<GameHost, Vector2, float, int, GameObject?> overlap = PhysicsOverlap;

    internal void Add(ParticleSystem s) => systems.Add(s);
    internal void Remove(ParticleSystem s) => systems.Remove(s);

    internal GameObject? Overlap(GameHost host, Vector2 p, float radius, int mask) => overlap(host, p, radius, mask);

    private static GameObject? PhysicsOverlap(GameHost host, Vector2 p, float radius, int mask)
        => host.Physics.OverlapCircle(p, radius, mask)?.gameObject;

    /// <summary>Moves, ages and emits particles once a frame.</summary>
    internal void Step(float dt)
    {
        int n = Snapshot();
        for (int i = 0; i < n; i++)
        {
            var s = pass[i];
            pass[i] = null!;
            if (s.Runs) s.Simulate(dt, s.Physics2D.gravity);
        }
    }

    /// <summary>After each physics step: particles of systems with collisions on are tested
    /// against colliders and hits are sent to the system's object.</summary>
    internal void FixedStep(float dt)
    {
        _ = dt;
        int n = Snapshot();
        for (int i = 0; i < n; i++)
        {
            var s = pass[i];
            pass[i] = null!;
            if (s.Runs) s.Collide(this);
        }
    }

    // hooks run during a pass may start or stop systems; the pass keeps the list it began with
    private int Snapshot()
    {
        int n = systems.Count;
        if (pass.Length < n) pass = new ParticleSystem[Math.Max(n, pass.Length * 2)];
        systems.CopyTo(pass);
        return n;
    }
}
