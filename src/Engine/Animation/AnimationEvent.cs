namespace Backstep.Engine;

/// <summary>A call of the public method <see cref="function"/> on the behaviours of the animated
/// object when playback crosses <see cref="time"/>; <see cref="arg"/> is an optional int,
/// float or string passed to a one-argument method.</summary>
public sealed class AnimationEvent
{
#pragma warning disable CS1591 // set by name from scene files
    [Within(0, 3600)] public float time;
    public string function = "";
    public object? arg;
#pragma warning restore CS1591
}
