namespace Backstep.Engine;

/// <summary>The kinds of value an animator controller's parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number read by Greater and Less conditions.</summary>
    Float,
    /// <summary>A whole number, compared with the threshold.</summary>
    Int,
    /// <summary>A flag that stays as set.</summary>
    Bool,
    /// <summary>A flag that clears itself when a transition uses it.</summary>
    Trigger,
}
