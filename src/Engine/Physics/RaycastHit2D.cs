using System.Numerics;

namespace Backstep.Engine;

/// <summary>The result of a ray query; <see cref="hit"/> is false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public bool hit;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    public Collider2D? collider;

    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D h) => h.hit;
}
