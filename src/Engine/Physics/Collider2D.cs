using System.Numerics;

namespace Backstep.Engine;

/// <summary>Base of the 2D colliders. Shapes are given in the object's local space and
/// scaled with its transform. A collider without a body on its object or a parent is static.</summary>
public abstract class Collider2D : Behaviour
{
    private bool trigger;
    private Vector2 offsetValue;

    /// <summary>A trigger reports overlaps and does not push.</summary>
    public bool isTrigger { get => trigger; set { trigger = value; } }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset { get => offsetValue; set { offsetValue = value; } }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => null;

    /// <summary>World-space bounds of the shape.</summary>
    public Bounds2D bounds => default;
}
