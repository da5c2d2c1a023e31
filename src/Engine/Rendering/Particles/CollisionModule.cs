namespace Backstep.Engine;

/// <summary>Particle hits with colliders on <see cref="collidesWith"/>: each hit calls
/// <c>OnParticleCollision(other)</c> on the system's object and, with <see cref="killOnHit"/>, ends the particle.</summary>
public sealed class CollisionModule : IOwnedPart
{
#pragma warning disable CS1591 // set by name from scene files
    public bool enabled;
    public int collidesWith = ~0;
    /// <summary>Factor on a particle's size for its hit radius.</summary>
    [Within(0, 100)] public float radiusScale = 1f;
    public bool killOnHit = true;
#pragma warning restore CS1591

    internal void CopyFrom(CollisionModule o)
    {
        enabled = o.enabled; collidesWith = o.collidesWith; radiusScale = o.radiusScale; killOnHit = o.killOnHit;
    }
}
