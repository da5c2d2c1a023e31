namespace Backstep.Engine;

/// <summary>An animation state machine written inline in a scene or prefab file (or named from
/// resources.json): parameters, states and any-state transitions. Pure data, shared by copies;
/// each <see cref="Animator"/> keeps its own playing state.</summary>
public sealed class AnimatorController
{
#pragma warning disable CS1591 // set by name from scene files
    public string name = "";
    public AnimatorParameter[] parameters = Array.Empty<AnimatorParameter>();
    public AnimatorState[] states = Array.Empty<AnimatorState>();
#pragma warning restore CS1591
    /// <summary>The state entered first; empty means the first state.</summary>
    public string defaultState = "";
    /// <summary>Transitions tested from every state, before the state's own.</summary>
    public AnimatorTransition[] anyState = Array.Empty<AnimatorTransition>();

    // checked once on first use; the data above is not changed while playing
    internal ControllerPlan? plan;
    internal bool reported;
}
