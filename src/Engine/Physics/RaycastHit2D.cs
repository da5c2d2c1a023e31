using System.Numerics;

namespace Backstep.Engine;

/// <summary>The result of a ray query; <see cref="hit"/> is false when nothing was hit.</summary>
public struct RaycastHit2D
{
    /// <summary>True when the ray hit a collider.</summary>
    public bool hit;
    /// <summary>Where the ray met the collider's outline.</summary>
    public Vector2 point;
    /// <summary>The outline's outward normal at <see cref="point"/>.</summary>
    internal Vector2 normal;
    /// <summary>From the origin to <see cref="point"/>.</summary>
    internal float distance;
    /// <summary>The collider hit, or null.</summary>
    internal Collider2D? collider;

    internal readonly Transform? transform => collider?.transform;
    internal readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    /// <summary>True when the ray hit something.</summary>
    public static implicit operator bool(RaycastHit2D h) => h.hit;
}
