/*
 * Turns an animator controller's named data into arrays linked by index, so that an animator can
 * test transitions and read values without looking up names. From numbers the parameters first,
 * then the states, and resolves transitions last, because each step looks up indices made by the
 * ones before. Faulty entries are left out and described in the problem list instead of throwing.
 * Animators share the finished plan and keep their own parameter values in an array laid out like
 * the defaults, so it must not change once built.
 */
namespace Backstep.Engine;

/// <summary>A checked controller: states and parameters by index, transitions resolved. Made
/// once per controller and shared by every animator that plays it.</summary>
internal sealed class ControllerPlan
{
    internal sealed class Condition
    {
        /// <summary>
        /// Index into types and defaults, and into each animator's own values.
        /// </summary>
        public int parameter;
        public AnimatorConditionMode mode;
        public float threshold;
    }

    internal sealed class Transition
    {
        public int to;
        public Condition[] conditions = Array.Empty<Condition>();
        public bool hasExitTime;
        public float exitTime;
        public bool toSelf;
    }

    internal sealed class State
    {
        public string name = "";
        public ClipPlan? clip;
        public float speed = 1f;
        /// <summary>
        /// -1 means no parameter, and the animator then multiplies by 1.
        /// </summary>
        public int speedParameter = -1;
        public Transition[] transitions = Array.Empty<Transition>();
    }

    public readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    public AnimatorParameterType[] types = Array.Empty<AnimatorParameterType>();
    public float[] defaults = Array.Empty<float>();
    public State[] states = Array.Empty<State>();
    public Transition[] anyState = Array.Empty<Transition>();
    /// <summary>
    /// Stays 0, the first state, when no default is named or the name is unknown.
    /// </summary>
    public int defaultState;
    /// <summary>Problems found while checking, reported by the first animator that plays it.</summary>
    public readonly List<string> problems = new();

    public static ControllerPlan From(AnimatorController c)
    {
        var plan = new ControllerPlan();
        var ps = c.parameters ?? Array.Empty<AnimatorParameter>();
        var types = new List<AnimatorParameterType>();
        var defaults = new List<float>();
        foreach (var p in ps)
        {
            if (p == null) continue;
            // The count before adding is the index the parameter will get. For names a, b, a the
            // indices are 0 and 1; the third is reported and skipped, so the first declaration
            // wins and no index is left empty.
            if (!plan.parameterIndex.TryAdd(p.name, types.Count)) { plan.problems.Add($"parameter '{p.name}' is declared twice"); continue; }
            types.Add(p.type);
            // A trigger starts unset whatever its declared value.
            defaults.Add(p.type == AnimatorParameterType.Trigger ? 0f : p.value);
        }
        plan.types = types.ToArray();
        plan.defaults = defaults.ToArray();

        var states = c.states ?? Array.Empty<AnimatorState>();
        // Keyed by reference: states sharing one clip object share one plan, and its problems are
        // listed once.
        var clipPlans = new Dictionary<AnimationClip, ClipPlan>(ReferenceEqualityComparer.Instance);
        var list = new List<State>();
        // Runs parallel to the list of kept states; indices into the controller's own array would
        // shift after a null or duplicate.
        var sources = new List<AnimatorState>();
        foreach (var s in states)
        {
            if (s == null) continue;
            if (!plan.stateIndex.TryAdd(s.name, list.Count)) { plan.problems.Add($"state '{s.name}' is declared twice"); continue; }
            var st = new State { name = s.name, speed = s.speed };
            if (s.clip != null)
            {
                if (!clipPlans.TryGetValue(s.clip, out var cp)) clipPlans[s.clip] = cp = ClipPlan.From(s.clip, plan.problems.Add);
                st.clip = cp;
            }
            if (!string.IsNullOrEmpty(s.speedParameter))
            {
                // An int parameter is refused too, leaving the index at -1.
                if (plan.parameterIndex.TryGetValue(s.speedParameter, out int pi) && plan.types[pi] == AnimatorParameterType.Float) st.speedParameter = pi;
                else plan.problems.Add($"state '{s.name}': speed parameter '{s.speedParameter}' is not a float parameter");
            }
            list.Add(st);
            sources.Add(s);
        }
        plan.states = list.ToArray();
        // Needs the full state index, since a transition may name a state declared later.
        for (int i = 0; i < sources.Count; i++)
            plan.states[i].transitions = plan.Transitions(sources[i].transitions, $"state '{sources[i].name}'");
        plan.anyState = plan.Transitions(c.anyState, "any state");
        if (!string.IsNullOrEmpty(c.defaultState))
        {
            if (plan.stateIndex.TryGetValue(c.defaultState, out int d)) plan.defaultState = d;
            else plan.problems.Add($"default state '{c.defaultState}' does not exist");
        }
        return plan;
    }

    /// <summary>
    /// Keeps the declared order, which decides the winner when several transitions hold at once.
    /// </summary>
    private Transition[] Transitions(AnimatorTransition[]? ts, string where)
    {
        var list = new List<Transition>();
        foreach (var t in ts ?? Array.Empty<AnimatorTransition>())
        {
            if (t == null) continue;
            if (!stateIndex.TryGetValue(t.to, out int to)) { problems.Add($"{where}: transition to unknown state '{t.to}'"); continue; }
            var conds = new List<Condition>();
            bool ok = true;
            foreach (var c in t.conditions ?? Array.Empty<AnimatorCondition>())
            {
                if (c == null) continue;
                // Drops the whole transition, as losing just this condition would let it fire too
                // easily.
                if (!parameterIndex.TryGetValue(c.parameter, out int p)) { problems.Add($"{where}: condition on unknown parameter '{c.parameter}'"); ok = false; break; }
                conds.Add(new Condition { parameter = p, mode = c.mode, threshold = c.threshold });
            }
            if (!ok) continue;
            // a transition with nothing to wait for would fire every frame: it waits for the clip's end
            bool exit = t.hasExitTime || conds.Count == 0;
            // The exit time applies as written: without conditions, 0.5 leaves halfway through the
            // clip.
            list.Add(new Transition { to = to, conditions = conds.ToArray(), hasExitTime = exit, exitTime = t.exitTime, toSelf = t.canTransitionToSelf });
        }
        return list.ToArray();
    }
}
