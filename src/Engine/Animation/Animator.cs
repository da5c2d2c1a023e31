namespace Backstep.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Once a frame, after delayed calls and
/// routines: the transitions of the current state are tested (any-state first; the first that holds
/// fires and consumes the triggers it tested), the state's clip advances by
/// dt × <see cref="speed"/> × state speed × its speed parameter, animation events crossed on the way
/// call public methods of the behaviours on this object, and the curves are written.
/// Disabling the animator stops all of this where it is; enabling it resumes. When its object is
/// deactivated and shown again, it starts over from the default state with default parameters.
/// </summary>
public sealed class Animator : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public AnimatorController? controller;
#pragma warning restore CS1591
    /// <summary>Playback speed factor; 0 freezes the animation where it is.</summary>
    [Within(-100, 100)] public float speed = 1f;
    /// <summary>Counts real time rather than game time (menus shown while the game is paused).</summary>
    public bool unscaledTime;

    private ControllerPlan? plan;
    private AnimatorController? planFor;
    private float[] values = Array.Empty<float>();
    [KeptWhenReused] private CurveBinding?[][] bindings = Array.Empty<CurveBinding?[]>();
    /// <summary>The plan <see cref="bindings"/> were made for.</summary>
    [KeptWhenReused] private ControllerPlan? bindingsPlan;
    private int state = -1;
    private float clipTime;
    private float playedTime;
    private bool entering;
    private int entries;
    private bool restartOnEnable;
    private HashSet<string>? warnedNames;

    /// <summary>The name of the state playing, or "" without a controller.</summary>
    internal string currentStateName => Ready() && state >= 0 ? plan!.states[state].name : "";

    /// <summary>Seconds played in the current state's clip (within one loop).</summary>
    internal float stateTime => clipTime;

    /// <summary>Share of the current state's clip played, counting loops (1.5 = halfway through the second).</summary>
    internal float normalizedTime
    {
        get
        {
            if (!Ready() || state < 0) return 0f;
            var clip = plan!.states[state].clip;
            return clip == null || clip.length <= 0f ? 1f : playedTime / clip.length;
        }
    }

    internal bool IsInState(string name) => currentStateName == name;

    /// <summary>Sets a trigger, which stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    internal void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    /// <summary>Sets a bool parameter; transitions read it from the next update on.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    internal bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    /// <summary>Sets a float parameter; transitions read it from the next update on.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    internal float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    internal void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    internal int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    /// <summary>Whether the trigger is set and not yet consumed by a transition.</summary>
    internal bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Jumps to state <paramref name="stateName"/> at its start.</summary>
    public void Play(string stateName)
    {
        if (!Ready()) return;
        if (plan!.stateIndex.TryGetValue(stateName, out int s)) Enter(s);
        else Warn(stateName, $"{gameObject.path}: animator has no state '{stateName}'");
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!Ready()) return;
        if (Index(name, type) is int i and >= 0) values[i] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        if (!Ready()) return 0f;
        return Index(name, type) is int i and >= 0 ? values[i] : 0f;
    }

    private int Index(string name, AnimatorParameterType type)
    {
        if (!plan!.parameterIndex.TryGetValue(name, out int i))
        {
            Warn(name, $"{gameObject.path}: animator has no parameter '{name}'");
            return -1;
        }
        // ints and floats read each other; bools, triggers and numbers do not mix
        var t = plan.types[i];
        bool numeric = type is AnimatorParameterType.Float or AnimatorParameterType.Int;
        bool tNumeric = t is AnimatorParameterType.Float or AnimatorParameterType.Int;
        if (t != type && !(numeric && tNumeric))
        {
            Warn(name, $"{gameObject.path}: animator parameter '{name}' is a {t}, not a {type}");
            return -1;
        }
        return i;
    }

    private void Warn(string key, string message)
    {
        warnedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (warnedNames.Add(key)) Log.Warning(message);
    }

    /// <summary>Makes sure the controller is checked and this animator's state fits it.</summary>
    private bool Ready()
    {
        if (controller == null) return false;
        if (planFor == controller && plan != null) return true;
        planFor = controller;
        plan = controller.plan ??= ControllerPlan.From(controller);
        if (plan.problems.Count > 0 && !controller.reported)
        {
            controller.reported = true;
            foreach (var p in plan.problems) Log.Error($"{gameObject.path}: animator controller '{controller.name}': {p}");
        }
        // a pooled copy made fresh again keeps its buffers and, for the same plan, its bindings
        if (values.Length == plan.defaults.Length) plan.defaults.CopyTo(values, 0);
        else values = (float[])plan.defaults.Clone();
        if (bindingsPlan != plan || bindings.Length != plan.states.Length)
        {
            bindings = new CurveBinding?[plan.states.Length][];
            bindingsPlan = plan;
        }
        state = -1;
        if (plan.states.Length > 0) Enter(plan.defaultState);
        return true;
    }

    private void Enter(int s)
    {
        entries++;
        state = s;
        clipTime = 0f;
        playedTime = 0f;
        entering = true;
    }

    private CurveBinding?[] BindingsOf(int s)
    {
        var b = bindings[s];
        if (b != null) return b;
        var clip = plan!.states[s].clip;
        b = new CurveBinding?[clip?.curves.Length ?? 0];
        for (int i = 0; i < b.Length; i++)
        {
            b[i] = CurveBinding.Bind(clip!.curves[i], gameObject, out var error);
            if (error != null) Log.Error($"{gameObject.path}: animation '{clip.clip.name}': {error}");
        }
        bindings[s] = b;
        return b;
    }

    /// <summary>One frame of animation (the animation system calls this).</summary>
    internal void Advance(float gameDt)
    {
        if (!Ready() || state < 0) return;
        float dt = unscaledTime ? Time.unscaledDeltaTime : gameDt;
        TryTransition();
        var st = plan!.states[state];
        float rate = speed * st.speed * (st.speedParameter >= 0 ? values[st.speedParameter] : 1f);
        var clip = st.clip;
        if (clip == null) { entering = false; return; }
        float from = clipTime;
        bool fresh = entering;
        entering = false;
        int entry = entries;
        float step = dt * rate;
        playedTime += MathF.Abs(step);
        float len = clip.length;
        float to = len <= 0f ? 0f : from + step;
        if (len <= 0f || step == 0f)
        {
            if (fresh) FireEvents(clip, 0f, true, 0f);
        }
        else if (!clip.loop)
        {
            to = Math.Clamp(to, 0f, len);
            if (step > 0f) FireEvents(clip, from, fresh, to);
            else if (from > 0f) FireEventsBackward(clip, from, to);
        }
        else if (step > 0f)
        {
            bool inclusive = fresh;
            for (int guard = 0; ; guard++)
            {
                if (to <= len) { FireEvents(clip, from, inclusive, to); break; }
                FireEvents(clip, from, inclusive, len);
                if (entries != entry || !Runs) return;
                to -= len;
                from = 0f;
                inclusive = true;
                if (guard == 3) { to %= len; break; } // a huge step: skip whole loops rather than firing them all
            }
        }
        else
        {
            if (fresh) { from = len; to = len + step; }
            for (int guard = 0; ; guard++)
            {
                if (to >= 0f) { FireEventsBackward(clip, from, to); break; }
                FireEventsBackward(clip, from, 0f);
                if (entries != entry || !Runs) return;
                to += len;
                from = len;
                if (guard == 3) { to = len + to % len; if (to >= len) to -= len; break; }
            }
        }
        if (entries != entry) return; // an event switched state
        clipTime = to;
        Sample();
    }

    private void Sample()
    {
        var b = BindingsOf(state);
        for (int i = 0; i < b.Length; i++) b[i]?.Apply(clipTime);
    }

    private void TryTransition()
    {
        var any = plan!.anyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.to == state && !t.toSelf) continue;
            if (Holds(t)) { Fire(t); return; }
        }
        var own = plan.states[state].transitions;
        for (int i = 0; i < own.Length; i++)
            if (Holds(own[i])) { Fire(own[i]); return; }
    }

    private bool Holds(ControllerPlan.Transition t)
    {
        if (t.hasExitTime && normalizedTime < t.exitTime) return false;
        var cs = t.conditions;
        for (int i = 0; i < cs.Length; i++)
        {
            var c = cs[i];
            float v = values[c.parameter];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Fire(ControllerPlan.Transition t)
    {
        var cs = t.conditions;
        for (int i = 0; i < cs.Length; i++)
            if (plan!.types[cs[i].parameter] == AnimatorParameterType.Trigger) values[cs[i].parameter] = 0f;
        Enter(t.to);
    }

    // events with from < time <= to (from <= time when inclusive), in time order
    private void FireEvents(ClipPlan clip, float from, bool inclusive, float to)
    {
        var es = clip.events;
        int entry = entries;
        for (int i = 0; i < es.Length; i++)
        {
            float t = es[i].time;
            if (t > to) break;
            if (t < from || (!inclusive && t == from)) continue;
            Call(es[i]);
            if (entries != entry || !Runs) return;
        }
    }

    // playing backwards: events with to <= time < from, latest first
    private void FireEventsBackward(ClipPlan clip, float from, float to)
    {
        var es = clip.events;
        int entry = entries;
        for (int i = es.Length - 1; i >= 0; i--)
        {
            float t = es[i].time;
            if (t < to) break;
            if (t >= from) continue;
            Call(es[i]);
            if (entries != entry || !Runs) return;
        }
    }

    private void Call(AnimationEvent e)
    {
        bool any = false;
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Runs) continue;
            var m = BoundMethod.Find(b.GetType(), e.function, e.arg != null);
            if (m == null) continue;
            any = true;
            try { m.Call(b, e.arg); }
            catch (Exception ex) { Log.Fault(b, e.function, ex); }
        }
        if (!any) Warn("event:" + e.function, $"{gameObject.path}: animation event '{e.function}' has no receiver");
    }

    // the controller is checked as the scene loads, so its faults show at once
    internal override void OnEngineAttach()
    {
        base.OnEngineAttach();
        Ready();
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        if (restartOnEnable)
        {
            restartOnEnable = false;
            planFor = null;
        }
        Host.Animation.Add(this);
    }

    internal override void OnEngineDisable()
    {
        // the object went away (not the animator switched off): start over when it is shown again
        if (enabled && !removed) restartOnEnable = true;
        Host.Animation.Remove(this);
        base.OnEngineDisable();
    }
}
