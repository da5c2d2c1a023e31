namespace Backstep.Engine;

/// <summary>A move to state <see cref="to"/> when every condition holds and, with
/// <see cref="hasExitTime"/>, once the state's normalized time has reached <see cref="exitTime"/>.
/// Triggers that a transition tests are consumed when it fires.</summary>
public sealed class AnimatorTransition
{
#pragma warning disable CS1591 // set by name from scene files
    public string to = "";
    public AnimatorCondition[] conditions = Array.Empty<AnimatorCondition>();
    public bool hasExitTime;
#pragma warning restore CS1591
    /// <summary>Normalized time (1 = the end of the clip) from which the transition may fire.</summary>
    [Within(0, 3600)] public float exitTime = 1f;
    /// <summary>Any-state transitions only: whether it may fire while already in <see cref="to"/>.</summary>
    public bool canTransitionToSelf;
}
