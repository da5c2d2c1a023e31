using System.Numerics;

namespace Backstep.Engine;

/// <summary>One point of a solid contact; the normal points from the other collider towards ours.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
}
