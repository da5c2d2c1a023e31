using System.Numerics;

namespace Backstep.Engine;

/// <summary>A box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    /// <summary>Width and height in the object's local space.</summary>
    public Vector2 size { get => sizeValue; set { sizeValue = value; } }
}
