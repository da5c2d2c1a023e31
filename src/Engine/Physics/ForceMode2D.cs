namespace Backstep.Engine;

/// <summary>How a force is applied: spread over the next step, or at once as an impulse.</summary>
public enum ForceMode2D
{
    /// <summary>Applied over the fixed step: scaled by its length.</summary>
    Force,
    /// <summary>Applied at once, as a change of momentum.</summary>
    Impulse,
}
