namespace Backstep.Engine;

/// <summary>How a force is applied: spread over the next step, or at once as an impulse.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
