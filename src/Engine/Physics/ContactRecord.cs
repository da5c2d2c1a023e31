using System.Numerics;

namespace Backstep.Engine;

/// <summary>One touching pair of colliders, kept from the step it began until it ends.
/// Records and their hook arguments are pooled.</summary>
internal sealed class ContactRecord
{
    public Collider2D a = null!;
    public Collider2D b = null!;
    public Rigidbody2D? rbA;
    public Rigidbody2D? rbB;
    public bool trigger;
    public bool alive;
    public int generation;
    public int seenStep;
    public int index;
    public long key;

    // the solid contact as last seen: normal points from a to b
    public int pointCount;
    public Vector2 normal;
    public Vector2 point0, point1;

    public readonly Collision forA = new();
    public readonly Collision forB = new();
}
