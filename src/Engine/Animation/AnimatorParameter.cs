namespace Backstep.Engine;

/// <summary>A named value of a controller that transitions test and code sets
/// (<c>SetTrigger</c>, <c>SetBool</c>, <c>SetFloat</c>, <c>SetInteger</c>).</summary>
public sealed class AnimatorParameter
{
#pragma warning disable CS1591 // set by name from scene files
    public string name = "";
    public AnimatorParameterType type = AnimatorParameterType.Trigger;
#pragma warning restore CS1591
    /// <summary>Starting value: the number for floats and ints, non-zero for a true bool.</summary>
    public float value;
}
