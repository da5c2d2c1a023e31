using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Backstep.Engine;

/// <summary>Conversions between the engine's vectors and degrees and the library's.</summary>
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVec ToA(Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToE(AVec v) => new(v.X, v.Y);

    /// <summary>A local point of a body placed in the world.</summary>
    public static Vector2 Apply(in ATransform xf, AVec local)
    {
        float c = xf.q.R, s = xf.q.i;
        return new Vector2(c * local.X - s * local.Y + xf.p.X, s * local.X + c * local.Y + xf.p.Y);
    }

    /// <summary>A local direction of a body turned into the world.</summary>
    public static Vector2 Rotate(in ATransform xf, AVec local)
    {
        float c = xf.q.R, s = xf.q.i;
        return new Vector2(c * local.X - s * local.Y, s * local.X + c * local.Y);
    }

    /// <summary>Smallest signed difference between two angles in radians.</summary>
    public static float AngleDelta(float from, float to)
    {
        float d = (to - from) % (2f * MathF.PI);
        if (d > MathF.PI) d -= 2f * MathF.PI;
        else if (d < -MathF.PI) d += 2f * MathF.PI;
        return d;
    }
}
