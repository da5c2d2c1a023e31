namespace Backstep.Engine;

/// <summary>The outcome a simulated ad is forced to.</summary>
public enum AdOutcome
{
    /// <summary>The ad loads and plays to its end, and the reward is paid.</summary>
    Success,
    /// <summary>Loading fails with an error.</summary>
    LoadError,
    /// <summary>Loading finds no ad to show.</summary>
    NoAd,
    /// <summary>The ad loads but refuses to show.</summary>
    CannotShow,
    /// <summary>The ad is closed before its end: no reward.</summary>
    ClosedEarly,
}
