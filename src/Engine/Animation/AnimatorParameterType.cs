namespace Backstep.Engine;

/// <summary>The kinds of value an animator controller's parameter holds.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
