namespace Backstep.Engine;

/// <summary>The outcome a simulated ad is forced to.</summary>
public enum AdOutcome
{
    Success,
    LoadError,
    NoAd,
    CannotShow,
    ClosedEarly,
}
