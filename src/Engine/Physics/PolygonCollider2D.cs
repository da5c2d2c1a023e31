using System.Numerics;

namespace Backstep.Engine;

/// <summary>A polygon collider; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] pointsValue = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline in the object's local space.</summary>
    public Vector2[] points { get => pointsValue; set { pointsValue = value; } }
}
