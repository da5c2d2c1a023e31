using System.Numerics;

namespace Backstep.Engine;

/// <summary>A solid contact as a collision hook sees it. The engine reuses these objects:
/// read what you need inside the hook.</summary>
public sealed class Collision
{
    private readonly ContactPoint2D[] one = new ContactPoint2D[1];
    private readonly ContactPoint2D[] two = new ContactPoint2D[2];
    internal int count;

    /// <summary>The object that owns the other body (or the other collider when it has none).</summary>
    public GameObject gameObject { get; internal set; } = null!;
    /// <summary>The other collider.</summary>
    public Collider2D collider { get; internal set; } = null!;
    /// <summary>Our own collider.</summary>
    internal Collider2D otherCollider { get; set; } = null!;
    /// <summary>The other body, or null for a static collider without one.</summary>
    internal Rigidbody2D? rigidbody { get; set; }
    /// <summary>The transform of <see cref="gameObject"/>.</summary>
    public Transform transform => gameObject.transform;
    /// <summary>The other body's velocity minus ours at the moment of the contact.</summary>
    internal Vector2 relativeVelocity { get; set; }

    /// <summary>Number of contact points: 1 or 2 while touching, 0 on exit.</summary>
    internal int contactCount => count;

    /// <summary>The contact points (none on exit).</summary>
    internal ContactPoint2D[] contacts => count switch { 0 => Array.Empty<ContactPoint2D>(), 1 => one, _ => two };

    /// <summary>Contact point <paramref name="index"/> (0 to <see cref="contactCount"/> - 1).</summary>
    internal ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"the contact has {count} points");
        return count == 1 ? one[0] : two[index];
    }

    internal void SetPoint(int i, Vector2 point, Vector2 normal)
    {
        var p = new ContactPoint2D { point = point, normal = normal };
        two[i] = p;
        if (i == 0) one[0] = p;
    }
}
