namespace Backstep.Engine;

/// <summary>A solid contact as a collision hook sees it.</summary>
public sealed class Collision
{
    /// <summary>The object that owns the other body (or the other collider when it has none).</summary>
    public GameObject gameObject = null!;
    public Collider2D collider = null!;
    public Collider2D otherCollider = null!;
    public Transform transform => gameObject.transform;
}
