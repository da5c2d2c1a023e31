namespace Backstep.Engine;

/// <summary>Curves and events over <see cref="length"/> seconds; loops or plays once and holds its last frame.</summary>
public sealed class AnimationClip
{
#pragma warning disable CS1591 // set by name from scene files
    public string name = "";
    /// <summary>Length in seconds; 0 takes the last key or event time.</summary>
    [Within(0, 3600)] public float length;
    public bool loop = true;
    public AnimationCurve[] curves = Array.Empty<AnimationCurve>();
    public AnimationEvent[] events = Array.Empty<AnimationEvent>();
#pragma warning restore CS1591
}
