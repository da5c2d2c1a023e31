using System.Numerics;

namespace Backstep.Engine;

/// <summary>One point of a solid contact; the normal points from the other collider towards ours.</summary>
internal struct ContactPoint2D
{
    /// <summary>World position of the point.</summary>
    public Vector2 point;
    /// <summary>Unit normal from the other collider towards ours.</summary>
    public Vector2 normal;
}
