namespace Backstep.Engine;

/// <summary>One test of a transition on a parameter.</summary>
public sealed class AnimatorCondition
{
#pragma warning disable CS1591 // set by name from scene files
    public string parameter = "";
    public AnimatorConditionMode mode = AnimatorConditionMode.If;
    public float threshold;
#pragma warning restore CS1591
}
