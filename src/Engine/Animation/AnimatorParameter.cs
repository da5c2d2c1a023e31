namespace Backstep.Engine;

/// <summary>A named value of a controller that transitions test and code sets
/// (<c>SetTrigger</c>, <c>SetBool</c>, <c>SetFloat</c>, <c>SetInteger</c>).</summary>
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type = AnimatorParameterType.Trigger;
    /// <summary>Starting value: the number for floats and ints, non-zero for a true bool.</summary>
    public float value;
}
