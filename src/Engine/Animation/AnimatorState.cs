namespace Backstep.Engine;

/// <summary>A state of a controller: the clip it plays, its speed and where it may go next.</summary>
public sealed class AnimatorState
{
#pragma warning disable CS1591 // set by name from scene files
    public string name = "";
    public AnimationClip? clip;
    [Within(-100, 100)] public float speed = 1f;
    /// <summary>A float parameter that multiplies the playback speed (-1 plays backwards); empty for none.</summary>
    public string speedParameter = "";
    public AnimatorTransition[] transitions = Array.Empty<AnimatorTransition>();
#pragma warning restore CS1591
}
