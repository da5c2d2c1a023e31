namespace Backstep.Content.Tests;

/// <summary>Where the camera's centre must be, up and down, for one thing to be framed:
/// from <see cref="low"/> to <see cref="high"/> in world units.</summary>
internal readonly record struct CameraNeed(string what, float low, float high)
{
    /// <summary>How far a camera at height <paramref name="y"/> is from meeting the need; 0 when it does.</summary>
    public float By(float y) => MathF.Max(0f, MathF.Max(low - y, y - high));
}
