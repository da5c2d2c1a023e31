namespace Backstep.Engine;

/// <summary>
/// Base of every behaviour. Override only the hooks you need; the engine calls each
/// overridden hook from one list per hook. One frame runs, in this order:
/// <c>Start</c> of behaviours not yet started → input (button handlers) → fixed steps
/// (<c>FixedUpdate</c>, physics, contact hooks, particle hits) → <c>Update</c> → delayed
/// calls and routines that are due → animation → <c>LateUpdate</c> → end of frame
/// (removal of destroyed objects, scene load) → draw.
/// Disabled behaviours and behaviours on inactive objects get no hooks. A hook that
/// throws is logged once with the object's path and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool started;
    internal Hook hooks;

    protected Behaviour() => hooks = HookTable.For(GetType());

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            RefreshEnabled();
        }
    }

    internal override bool WantsEnabled => enabledFlag;

    /// <summary>A copy of a switched-off behaviour is switched off too.</summary>
    protected internal override void CopyFrom(Component source, CopyMap map)
    {
        base.CopyFrom(source, map);
        enabled = ((Behaviour)source).enabled;
    }
    public override bool isActiveAndEnabled => enabledFlag && base.isActiveAndEnabled;
    internal bool Runs => effectivelyEnabled;

    internal GameHost Host => gameObject.Host;

    // --- the world this behaviour lives in ---
    public Time Time => Host.Time;
    public SceneManager Scenes => Host.Scenes;
    public ProgressStore Store => Host.Store;
    public Chance Random => Host.Random;
    public Log Log => Host.Log;
    public ApplicationSettings Application => Host.Application;
    public Services Services => Host.Services;
    public PhysicsWorld Physics2D => Host.Physics;
    public Resources Resources => Host.Resources;

    /// <summary>An active object of the active scene by name ("hero") or by path from the
    /// root ("/canvas+hero/hero"); null when there is none.</summary>
    public GameObject? Find(string nameOrPath) => Host.Find(nameOrPath);

    /// <summary>The first component of type T in the active scene; with
    /// <paramref name="includeInactive"/> also on hidden objects and switched-off behaviours
    /// (the scene's input dispatcher while its object is hidden, say). Null when there is none.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Host.FindObjectOfType<T>(includeInactive);

    // --- hooks ---
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider2D other) { }
    protected virtual void OnTriggerStay(Collider2D other) { }
    protected virtual void OnTriggerExit(Collider2D other) { }
    protected virtual void OnParticleCollision(GameObject other) { }
    protected virtual void OnRenderImage(RenderImage source, RenderImage destination) { }
    protected virtual void OnBeginDrag(PointerEvent e) { }
    protected virtual void OnDrag(PointerEvent e) { }
    protected virtual void OnEndDrag(PointerEvent e) { }

    internal bool Has(Hook h) => (hooks & h) != 0;

    // Guarded calls: a fault is logged and the frame goes on.
    internal void CallStart() { try { Start(); } catch (Exception e) { Log.Fault(this, nameof(Start), e); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { Log.Fault(this, nameof(Update), e); } }
    internal void CallFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { Log.Fault(this, nameof(FixedUpdate), e); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { Log.Fault(this, nameof(LateUpdate), e); } }

    internal void CallCollision(Hook h, Collision c)
    {
        if (!Has(h) || !Runs) return;
        try
        {
            if (h == Hook.OnCollisionEnter) OnCollisionEnter(c);
            else if (h == Hook.OnCollisionStay) OnCollisionStay(c);
            else OnCollisionExit(c);
        }
        catch (Exception e) { Log.Fault(this, h.ToString(), e); }
    }

    internal void CallTrigger(Hook h, Collider2D other)
    {
        if (!Has(h) || !Runs) return;
        try
        {
            if (h == Hook.OnTriggerEnter) OnTriggerEnter(other);
            else if (h == Hook.OnTriggerStay) OnTriggerStay(other);
            else OnTriggerExit(other);
        }
        catch (Exception e) { Log.Fault(this, h.ToString(), e); }
    }

    internal void CallParticleCollision(GameObject other)
    {
        if (!Has(Hook.OnParticleCollision) || !Runs) return;
        try { OnParticleCollision(other); } catch (Exception e) { Log.Fault(this, nameof(OnParticleCollision), e); }
    }

    internal void CallRenderImage(RenderImage source, RenderImage destination)
    {
        if (!Has(Hook.OnRenderImage) || !Runs) return;
        try { OnRenderImage(source, destination); } catch (Exception e) { Log.Fault(this, nameof(OnRenderImage), e); }
    }

    internal void CallDrag(Hook h, PointerEvent e)
    {
        if (!Has(h) || !Runs) return;
        try
        {
            if (h == Hook.OnBeginDrag) OnBeginDrag(e);
            else if (h == Hook.OnDrag) OnDrag(e);
            else OnEndDrag(e);
        }
        catch (Exception ex) { Log.Fault(this, h.ToString(), ex); }
    }

    internal override void OnEngineAttach() => Host.BehaviourAttached(this);

    internal override void OnEngineEnable()
    {
        if (!Has(Hook.OnEnable)) return;
        try { OnEnable(); } catch (Exception e) { Log.Fault(this, nameof(OnEnable), e); }
    }

    internal override void OnEngineDisable()
    {
        if (!Has(Hook.OnDisable)) return;
        try { OnDisable(); } catch (Exception e) { Log.Fault(this, nameof(OnDisable), e); }
    }

    internal override void OnEngineRemove()
    {
        Host.Scheduler.RemoveOwner(this);
        if (!Has(Hook.OnDestroy)) return;
        try { OnDestroy(); } catch (Exception e) { Log.Fault(this, nameof(OnDestroy), e); }
    }

    // --- delayed calls ---
    /// <summary>Calls the public or private parameterless method <paramref name="methodName"/>
    /// once after <paramref name="seconds"/> of game time. Keeps running while the behaviour is
    /// disabled or its object inactive; ends with the object.</summary>
    public void Invoke(string methodName, float seconds) => Host.Scheduler.Invoke(this, methodName, seconds, -1f);

    /// <summary>Calls the method after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) => Host.Scheduler.Invoke(this, methodName, seconds, repeatRate);

    public void CancelInvoke(string methodName) => Host.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => Host.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => Host.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => Host.Scheduler.IsInvoking(this, null);

    // --- timed routines ---
    /// <summary>Starts a routine; its first step runs now. It ends when its object is
    /// deactivated or destroyed, when this behaviour is destroyed, or when stopped.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Host.Scheduler.StartRoutine(this, routine, null);

    /// <summary>Starts the routine method <paramref name="methodName"/> (no parameters,
    /// returning <c>IEnumerator&lt;Wait&gt;</c>).</summary>
    public Routine StartRoutine(string methodName) => Host.Scheduler.StartRoutine(this, MethodCache.Routine(GetType(), methodName)(this), methodName);

    public void StopRoutine(Routine? routine) { if (routine != null) Host.Scheduler.StopRoutine(routine); }
    public void StopRoutine(string methodName) => Host.Scheduler.StopRoutines(this, methodName);
    public void StopAllRoutines() => Host.Scheduler.StopRoutines(this, null);
}
