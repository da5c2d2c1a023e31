using System.Numerics;

namespace Backstep.Engine;

/// <summary>
/// Stretches how its object and everything under it are drawn, about <see cref="pivot"/> (a point
/// in the object's local space), without touching the transform: bodies, colliders and cameras
/// below it are not moved or scaled. Gives a character a little life (squash, stretch, breathing).
/// </summary>
public sealed class DrawPose : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public Vector2 scale = Vector2.One;
    public Vector2 pivot;
#pragma warning restore CS1591
}
