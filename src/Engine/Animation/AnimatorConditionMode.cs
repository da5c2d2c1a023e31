namespace Backstep.Engine;

/// <summary>How a transition condition tests its parameter. <c>If</c> holds for a set trigger
/// or a true bool; <c>IfNot</c> for a false bool.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Holds while a bool is true, or once a trigger is set.</summary>
    If,
    /// <summary>Holds while a bool is false.</summary>
    IfNot,
    /// <summary>Holds while a number is above the threshold.</summary>
    Greater,
    /// <summary>Holds while a number is below the threshold.</summary>
    Less,
    /// <summary>Holds while an int equals the threshold.</summary>
    Equals,
    /// <summary>Holds while an int differs from the threshold.</summary>
    NotEqual,
}
