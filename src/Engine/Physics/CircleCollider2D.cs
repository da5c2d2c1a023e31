namespace Backstep.Engine;

/// <summary>A circle collider.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    /// <summary>Radius in the object's local space (scaled by the larger scale axis).</summary>
    public float radius { get => radiusValue; set { radiusValue = value; } }
}
