using System.Numerics;

namespace Backstep.Engine;

/// <summary>Steps towards a target at a bounded speed: markers that glide, spirits that follow.</summary>
public static class Motion
{
    /// <summary><paramref name="current"/> moved towards <paramref name="target"/> by at most
    /// <paramref name="maxDistanceDelta"/>, never past it; a negative step moves away.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var d = target - current;
        float distance = d.Length();
        if (distance <= maxDistanceDelta || distance == 0f) return target;
        return current + d * (maxDistanceDelta / distance);
    }

    /// <summary>The same in three coordinates (depth included).</summary>
    internal static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        float distance = d.Length();
        if (distance <= maxDistanceDelta || distance == 0f) return target;
        return current + d * (maxDistanceDelta / distance);
    }
}
