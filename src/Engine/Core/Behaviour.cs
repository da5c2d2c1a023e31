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

    /// <summary>Finds, once per type, which hooks the behaviour overrides.</summary>
    protected Behaviour() => hooks = HookTable.For(GetType());

    /// <summary>Whether the update hooks run: a disabled behaviour gets no Update, FixedUpdate
    /// or LateUpdate, while its delayed calls keep counting.</summary>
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
    internal override void CopyState(Component source, CopyMap map)
    {
        base.CopyState(source, map);
        enabled = ((Behaviour)source).enabled;
    }
    /// <inheritdoc/>
    public override bool isActiveAndEnabled => enabledFlag && base.isActiveAndEnabled;
    internal bool Runs => effectivelyEnabled;

    internal GameHost Host => gameObject.Host;

    // --- the world this behaviour lives in ---
#pragma warning disable IDE1006 // the world's services, read as the classes they stand for (Time.deltaTime, Scenes.Load)
    /// <summary>The host's clock.</summary>
    public Time Time => Host.Time;
    /// <summary>The scene list and scene loading.</summary>
    public SceneManager Scenes => Host.Scenes;
    /// <summary>The player's saved progress.</summary>
    public ProgressStore Store => Host.Store;
    /// <summary>The host's seeded random generator for what changes play (spawn times, aims,
    /// forces), so a replay draws the same numbers.</summary>
    public Chance Random => Host.Random;
    /// <summary>The host's seeded generator for what is only seen or heard (sound picks, colours,
    /// particles that hit nothing), so the player's timing never moves the traps' draws.</summary>
    public Chance Looks => Host.Looks;
    /// <summary>The host's log.</summary>
    public Log Log => Host.Log;
    /// <summary>The host's application settings.</summary>
    public ApplicationSettings Application => Host.Application;
    /// <summary>Ads, the device and the wall clock.</summary>
    public Services Services => Host.Services;
    /// <summary>The host's physics world: gravity and queries.</summary>
    public PhysicsWorld Physics2D => Host.Physics;
    /// <summary>Materials and sprites by name (resources.json).</summary>
    public Resources Resources => Host.Resources;
#pragma warning restore IDE1006

    /// <summary>An active object of the active scene by name ("hero") or by path from the
    /// root ("/canvas+hero/hero"); null when there is none.</summary>
    public GameObject? Find(string nameOrPath) => Host.Find(nameOrPath);

    /// <summary>The first component of type T in the active scene; with
    /// <paramref name="includeInactive"/> also on hidden objects and switched-off behaviours
    /// (the scene's input dispatcher while its object is hidden, say). Null when there is none.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Host.FindObjectOfType<T>(includeInactive);

    // --- hooks ---
    /// <summary>Runs once, at the start of the first frame in which the behaviour is enabled on
    /// an active object, before that frame's input and steps (an object created during a frame
    /// starts in the next one). Find other objects and read the store here; every object of the
    /// scene exists, but their own Start may not have run yet.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame after the fixed steps, with <see cref="Engine.Time.deltaTime"/>
    /// of game time (0 while the game is paused). The per-frame work: read controls, move,
    /// count down. Must not allocate in steady state.</summary>
    protected virtual void Update() { }

    /// <summary>Runs once per fixed step of 0.02 s of game time, before the physics step: zero,
    /// one or several times a frame, never at time scale 0. Set velocities and forces here.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs every frame after animation, so it sees the poses of the frame: camera
    /// follow and anything that must trail what moved.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs when the behaviour becomes enabled on an active object: when it is added or
    /// loaded that way, and each time it or its object is switched back on. Runs before
    /// <see cref="Start"/>. Subscribe or reset per-activation state here.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs when the behaviour stops running: switched off, its object deactivated, or
    /// before <see cref="OnDestroy"/>. Undo what <see cref="OnEnable"/> did.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs once when the behaviour or its object is removed: at the end of the frame
    /// in which it was destroyed, or when its scene unloads. Its delayed calls and routines are
    /// gone; other objects may already be removed, so touch only what it owns.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs after a physics step in which a collider of this object began to touch a
    /// solid collider. The world is unlocked: changing bodies, activating and destroying are
    /// safe here.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs after every physics step in which the two colliders still touch.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Runs after the physics step in which the two colliders stopped touching, or when
    /// one of them was switched off or removed.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Runs after a physics step in which a trigger collider and another collider began
    /// to overlap, on the behaviours of both objects. Same freedoms as a collision hook.</summary>
    protected virtual void OnTriggerEnter(Collider2D other) { }

    /// <summary>Runs after every physics step in which the overlap goes on.</summary>
    protected virtual void OnTriggerStay(Collider2D other) { }

    /// <summary>Runs after the physics step in which the overlap ended, or when one of the two
    /// was switched off or removed.</summary>
    protected virtual void OnTriggerExit(Collider2D other) { }

    /// <summary>Runs in the fixed step, after the contact hooks, on the behaviours of a particle
    /// system's object once for each of its particles that touches a collider on the system's
    /// mask; <paramref name="other"/> is the object hit.</summary>
    protected virtual void OnParticleCollision(GameObject other) { }

    /// <summary>Runs at draw time on behaviours of a camera's object: post-process the frame by
    /// recording <see cref="Graphics.Blit"/> calls from <paramref name="source"/> into
    /// <paramref name="destination"/>. Draw only; change no game state here.</summary>
    protected virtual void OnRenderImage(RenderImage source, RenderImage destination) { }

    /// <summary>Runs in the input phase when a pointer pressed on this object's widget starts to
    /// move.</summary>
    protected virtual void OnBeginDrag(PointerEvent e) { }

    /// <summary>Runs in the input phase each frame the dragging pointer moves.</summary>
    protected virtual void OnDrag(PointerEvent e) { }

    /// <summary>Runs in the input phase when the dragging pointer is released.</summary>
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
    internal void InvokeRepeating(string methodName, float seconds, float repeatRate) => Host.Scheduler.Invoke(this, methodName, seconds, repeatRate);

    /// <summary>Cancels the delayed calls of one method of this behaviour.</summary>
    public void CancelInvoke(string methodName) => Host.Scheduler.CancelInvoke(this, methodName);
    internal void CancelInvoke() => Host.Scheduler.CancelInvoke(this, null);
    internal bool IsInvoking(string methodName) => Host.Scheduler.IsInvoking(this, methodName);
    internal bool IsInvoking() => Host.Scheduler.IsInvoking(this, null);

    // --- timed routines ---
    /// <summary>Starts a routine; its first step runs now. It ends when its object is
    /// deactivated or destroyed, when this behaviour is destroyed, or when stopped.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Host.Scheduler.StartRoutine(this, routine, null);

    /// <summary>Starts the routine method <paramref name="methodName"/> (no parameters,
    /// returning <c>IEnumerator&lt;Wait&gt;</c>).</summary>
    public Routine StartRoutine(string methodName) => Host.Scheduler.StartRoutine(this, MethodCache.Routine(GetType(), methodName)(this), methodName);

    internal void StopRoutine(Routine? routine) { if (routine != null) Host.Scheduler.StopRoutine(routine); }
    /// <summary>Stops the routines this behaviour started by this method's name.</summary>
    public void StopRoutine(string methodName) => Host.Scheduler.StopRoutines(this, methodName);
    internal void StopAllRoutines() => Host.Scheduler.StopRoutines(this, null);
}
