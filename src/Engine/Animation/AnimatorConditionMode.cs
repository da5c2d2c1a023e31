namespace Backstep.Engine;

/// <summary>How a transition condition tests its parameter. <c>If</c> holds for a set trigger
/// or a true bool; <c>IfNot</c> for a false bool.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
