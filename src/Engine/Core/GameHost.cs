using System.Numerics;

namespace Backstep.Engine;

/// <summary>What a host is made from.</summary>
public sealed class HostOptions
{
    /// <summary>Where content files come from; null gives an empty source in memory.</summary>
    public IContentSource? content;
    /// <summary>The component types files may name beyond the engine's own (the game's
    /// behaviours).</summary>
    public ComponentRegistry? registry;
    /// <summary>Folder of the progress file; null keeps progress in memory only.</summary>
    public string? dataFolder;
    /// <summary>The seed of the host's random generator, so a run replays from it.</summary>
    public int seed = 1;
    /// <summary>The wall clock services read; null gives a fake clock, so runs repeat.</summary>
    public IClock? clock;
    /// <summary>What a fault in a hook does; null keeps running (the desktop). Headless hosts
    /// default to <see cref="FaultPolicy.Rethrow"/>.</summary>
    internal FaultPolicy? faults;
    /// <summary>Faults that are not rethrown: a fault whose message contains one of these texts.</summary>
    internal List<string> expectedFaults = new();
}

/// <summary>
/// One game world: its time, scene, physics, store, random generator, log and services.
/// Nothing is shared between hosts, so many can run side by side in one process.
/// </summary>
public sealed class GameHost
{
    private readonly List<GameObject> rootList = new();
    private readonly List<Behaviour> newBehaviours = new();
    private readonly List<Behaviour> unstarted = new();
    private readonly List<Behaviour> updates = new();
    private readonly List<Behaviour> fixedUpdates = new();
    private readonly List<Behaviour> lateUpdates = new();
    private readonly List<(GameObject obj, Component? comp)> destroyQueue = new();
    private readonly List<GameObject> removalScratch = new();
    private readonly CopyPool pool = new();
    private bool listsNeedCompaction;
    private readonly List<string> expectedFaults = new();
    private Exception? pendingFault;

    /// <summary>A new world made from <paramref name="options"/>; no scene is loaded yet.</summary>
    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Log = new Log();
        FaultPolicy = options.faults ?? FaultPolicy.KeepRunning;
        expectedFaults.AddRange(options.expectedFaults);
        Log.faulted = OnFault;
        Time = new Time();
        smoothing = new MotionSmoothing(Time);
        Random = new Chance(options.seed);
        Looks = new Chance(options.seed, Chance.LooksStream);
        Application = new ApplicationSettings();
        Services = new Services(options.clock ?? new FakeClock(), Log);
        Store = options.dataFolder == null ? new ProgressStore(Log) : new ProgressStore(options.dataFolder, Log);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem();
        Audio = new AudioSystem();
        Particles = new ParticleWorld();
        Ui = new UiSystem();
        Content = new ContentLibrary(this, options.content ?? new MemorySource(), options.registry ?? new ComponentRegistry());
        Resources = new Resources(this);
        KeyTexts = new KeyTexts(() => Services.settings);
    }

#pragma warning disable IDE1006 // the world's services, read as the classes they stand for (Time.deltaTime, Scenes.Load)
    /// <summary>The host's log.</summary>
    public Log Log { get; }
    internal FaultPolicy FaultPolicy { get; }
    /// <summary>The host's clock.</summary>
    public Time Time { get; }
    /// <summary>Poses between fixed steps, for the drawing only.</summary>
    public MotionSmoothing smoothing { get; }
    internal Chance Random { get; }
    internal Chance Looks { get; }
    /// <summary>Application settings (frame rate, quitting).</summary>
    public ApplicationSettings Application { get; }
    /// <summary>Ads, the device and the wall clock.</summary>
    public Services Services { get; }
    /// <summary>The player's saved progress.</summary>
    public ProgressStore Store { get; }
    internal Scheduler Scheduler { get; }
    /// <summary>The scene list and scene loading.</summary>
    public SceneManager Scenes { get; }
    internal PhysicsWorld Physics { get; }
    internal AnimationSystem Animation { get; }
    /// <summary>Every audio source and their clocks, for the backend to play.</summary>
    public AudioSystem Audio { get; }
    internal ParticleWorld Particles { get; }
    /// <summary>The canvases and widgets, and pointer input to them.</summary>
    public UiSystem Ui { get; }
    /// <summary>Scene, prefab and resource files, parsed once.</summary>
    public ContentLibrary Content { get; }
    internal Resources Resources { get; }
    internal KeyTexts KeyTexts { get; }
#pragma warning restore IDE1006

    /// <summary>The root objects of the active scene, in sibling order.</summary>
    public IReadOnlyList<GameObject> roots => rootList;

    /// <summary>The random streams and clocks as they stand now.</summary>
    public HostState SaveState() =>
        new(Random.state, Looks.state, Time.gameClock, Time.fixedClock, Time.realClock, Time.frameCount);

    /// <summary>Puts the random streams and clocks back where <see cref="SaveState"/> found them.</summary>
    public void RestoreState(HostState s)
    {
        Random.state = s.random;
        Looks.state = s.looks;
        Time.gameClock = s.gameClock;
        Time.fixedClock = s.fixedClock;
        Time.realClock = s.realClock;
        Time.frameCount = s.frameCount;
    }

    /// <summary>Both generators as a fresh host on <paramref name="seed"/> would have them.</summary>
    internal void Reseed(int seed)
    {
        Random.Reseed(seed);
        Looks.Reseed(seed);
    }

    // ---------------------------------------------------------------- faults

    /// <summary>Declares faults a test expects: a fault whose message contains one of
    /// <paramref name="fragments"/> ("fault in /x") is logged but not rethrown.</summary>
    internal void ExpectFaults(params string[] fragments) => expectedFaults.AddRange(fragments);

    /// <summary>The first fault not expected since the last call (only under
    /// <see cref="FaultPolicy.Rethrow"/>); the host that steps the frames throws it.</summary>
    internal Exception? TakeFault()
    {
        var f = pendingFault;
        pendingFault = null;
        return f;
    }

    /// <summary>The content error of the last scene load that failed during play, until
    /// <see cref="ClearLoadFailure"/> (the desktop shows it on screen).</summary>
    public ContentError? loadFailure { get; private set; }

    /// <summary>Forgets <see cref="loadFailure"/> once it has been shown.</summary>
    public void ClearLoadFailure() => loadFailure = null;

    private void OnFault(HookFault fault)
    {
        if (FaultPolicy != FaultPolicy.Rethrow || pendingFault != null || IsExpected(fault.Message)) return;
        pendingFault = fault;
    }

    private bool IsExpected(string message)
    {
        for (int i = 0; i < expectedFaults.Count; i++)
            if (message.Contains(expectedFaults[i], StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>A scene asked for during play could not be loaded: the current scene keeps
    /// running, the error is logged, kept for the window and, under Rethrow, thrown.</summary>
    internal void SceneLoadFailed(ContentError e, string scene)
    {
        Log.Error(e.Message);
        loadFailure = e;
        if (FaultPolicy != FaultPolicy.Rethrow || pendingFault != null || IsExpected(e.Message)) return;
        pendingFault = new SceneLoadError($"scene {scene} could not be loaded: {e.Message} (still running: scene {Scenes.active})", e);
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realDt"/> seconds of real time.</summary>
    public void Frame(float realDt)
    {
        var t = Time;
        float real = Math.Clamp(realDt, 0f, t.maximumDeltaTime);
        // the game speed slows the world below the behaviours, so their own time scale keeps its meaning
        t.gameSpeed = Assists.SpeedOf(Services.settings);
        float played = real * t.gameSpeed;
        float dt = played * Math.Max(0f, t.timeScale);
        t.frameCount++;
        t.realDelta = played;
        t.frameDelta = dt;
        t.realClock += played;

        // 1. start: before input, so a control pressed or released on a scene's first frame
        // reaches behaviours that have taken their references
        RunStarts();

        // 2. input, and callbacks services handed to the main thread
        Services.mainThread.Step(real);
        Ui.ProcessInput();
        KeyTexts.Refresh();

        // 3. fixed steps
        t.gameClock += dt;
        int steps = 0;
        double fdt = t.fixedDeltaTime;
        while (dt > 0f && t.fixedClock + fdt <= t.gameClock + 1e-9)
        {
            if (steps == t.maximumFixedSteps) { t.fixedClock = t.gameClock; break; }
            t.fixedClock += fdt;
            t.inFixedStep = true;
            smoothing.StepStarting();
            for (int i = 0; i < fixedUpdates.Count; i++)
            {
                var b = fixedUpdates[i];
                if (b.started && b.Runs) b.CallFixedUpdate();
            }
            Physics.Step(t.fixedDeltaTime);
            Particles.FixedStep(t.fixedDeltaTime);
            t.inFixedStep = false;
            steps++;
        }

        // 4. update
        for (int i = 0; i < updates.Count; i++)
        {
            var b = updates[i];
            if (b.started && b.Runs) b.CallUpdate();
        }

        // 5. delayed calls and routines
        Scheduler.RunDue();

        // 6. animation, then the engine's audio clocks and particles
        Animation.Step(dt);
        Physics.KeepCarriedUpright();
        Audio.Step(real);
        Particles.Step(dt);

        // 7. late update
        for (int i = 0; i < lateUpdates.Count; i++)
        {
            var b = lateUpdates[i];
            if (b.started && b.Runs) b.CallLateUpdate();
        }

        // 8. end of frame
        EndOfFrame();
    }

    private void RunStarts()
    {
        if (newBehaviours.Count > 0)
        {
            foreach (var b in newBehaviours)
            {
                if (b.removed) continue;
                unstarted.Add(b);
                if (b.Has(Hook.Update)) updates.Add(b);
                if (b.Has(Hook.FixedUpdate)) fixedUpdates.Add(b);
                if (b.Has(Hook.LateUpdate)) lateUpdates.Add(b);
            }
            newBehaviours.Clear();
        }
        if (unstarted.Count == 0) return;
        int keep = 0;
        int count = unstarted.Count;
        for (int i = 0; i < count; i++)
        {
            var b = unstarted[i];
            if (b.removed) continue;
            if (!b.Runs) { unstarted[keep++] = b; continue; }
            b.started = true;
            if (b.Has(Hook.Start)) b.CallStart();
        }
        // behaviours that joined during these starts wait in newBehaviours, so the list only shrinks here
        unstarted.RemoveRange(keep, count - keep);
    }

    private void EndOfFrame()
    {
        if (destroyQueue.Count > 0) ProcessDestroys();
        if (listsNeedCompaction) Compact();
        Ui.EndOfFrame();
        if (Scenes.requested != null)
        {
            var entry = Scenes.requested;
            Scenes.requested = null;
            try { LoadNow(entry); }
            catch (ContentError e) { SceneLoadFailed(e, $"{entry.number} {entry.name}"); }
        }
        Store.Flush();
    }

    // ---------------------------------------------------------------- scenes

    /// <summary>Replaces the active scene by the listed scene now (outside a frame). A bad
    /// file is logged and the current scene stays.</summary>
    public bool LoadScene(string nameOrNumber) => LoadScene(nameOrNumber, null);

    /// <summary>Loads a scene as <see cref="LoadScene(string)"/> does, with the random streams and
    /// clocks set to <paramref name="startAs"/> (a scene's <see cref="SceneManager.atLoad"/> of an
    /// earlier load) just before it is built, so it plays out as that load did.</summary>
    public bool LoadScene(string nameOrNumber, HostState? startAs)
    {
        var list = Content.sceneList;
        var entry = int.TryParse(nameOrNumber, out int n) ? list.ByNumber(n) : list.ByName(nameOrNumber);
        if (entry == null) { Log.Error($"{list.File}: no scene '{nameOrNumber}'"); return false; }
        try { LoadNow(entry, startAs); return true; }
        catch (ContentError e)
        {
            Log.Error(e.Message);
            loadFailure = e;
            return false;
        }
    }

    /// <summary>Replaces the active scene; a content error leaves the current one as it was.</summary>
    private void LoadNow(SceneEntry entry, HostState? startAs = null)
    {
        var template = Content.SceneTemplate(entry);
        UnloadAll();
        if (startAs is { } s) RestoreState(s);
        Scenes.atLoad = SaveState();
        Scenes.active = new SceneInfo(entry.number, entry.name, Content.SceneVersion(entry));
        foreach (var root in Content.Build(template)) EnterWorld(root, null);
    }

    /// <summary>Puts a template built in code or from text into the active scene (fixtures).</summary>
    internal void LoadSceneText(string displayName, string json, int number = 0, string? name = null)
    {
        var template = Content.ParseSceneText(displayName, json);
        UnloadAll();
        Scenes.active = new SceneInfo(number, name ?? displayName, ContentLibrary.Digest(json));
        foreach (var root in Content.Build(template)) EnterWorld(root, null);
    }

    private void UnloadAll()
    {
        Ui.SceneUnloading();
        KeyTexts.Clear();
        foreach (var r in rootList.ToArray()) RemoveTree(r);
        ProcessRemovals();
        pool.DropSceneOriginals();
        rootList.Clear();
        Scheduler.Clear();
        Physics.Reset();
        destroyQueue.Clear();
        Compact();
        newBehaviours.Clear();
    }

    // ---------------------------------------------------------------- objects

    /// <summary>Creates an empty object in the active scene.</summary>
    internal GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.SetHost(this);
        if (parent != null) parent.AddChildRaw(go.transform);
        go.activeInHierarchyFlag = parent == null || parent.gameObject.activeInHierarchyFlag;
        EnterWorld(go, parent);
        return go;
    }

    internal List<GameObject>? RootList(GameObject go) => go.inWorld && go.transform.parent == null ? rootList : null;
    internal void AddRoot(GameObject go) { if (!rootList.Contains(go)) rootList.Add(go); }

    private void EnterWorld(GameObject root, Transform? parent)
    {
        if (parent == null) rootList.Add(root);
        root.activeInHierarchyFlag = root.activeSelf && (parent == null || parent.gameObject.activeInHierarchyFlag);
        MarkInWorld(root);
        AttachAll(root);
        EnableAll(root);
    }

    private void MarkInWorld(GameObject go)
    {
        go.inWorld = true;
        // where it was before it entered is no place to draw it coming from
        if (smoothing.enabled) smoothing.Jumped(go.transform);
        var p = go.transform.parent;
        go.activeInHierarchyFlag = go.activeSelf && (p == null || p.gameObject.activeInHierarchyFlag);
        for (int i = 0; i < go.transform.childCount; i++) MarkInWorld(go.transform.GetChild(i).gameObject);
    }

    private static void AttachAll(GameObject go)
    {
        for (int i = 0; i < go.componentList.Count; i++)
        {
            var c = go.componentList[i];
            if (c.attachedToWorld) continue;
            c.attachedToWorld = true;
            c.OnEngineAttach();
        }
        for (int i = 0; i < go.transform.childCount; i++) AttachAll(go.transform.GetChild(i).gameObject);
    }

    private static void EnableAll(GameObject go)
    {
        for (int i = 0; i < go.componentList.Count; i++) go.componentList[i].RefreshEnabled();
        for (int i = 0; i < go.transform.childCount; i++) EnableAll(go.transform.GetChild(i).gameObject);
    }

    internal void ComponentAdded(Component c)
    {
        c.attachedToWorld = true;
        c.OnEngineAttach();
        c.RefreshEnabled();
    }

    internal void BehaviourAttached(Behaviour b) => newBehaviours.Add(b);

    /// <summary>Copies destroyed and waiting to be reused (tests).</summary>
    internal int PooledCopies => pool.Count;

    internal GameObject Instantiate(GameObject original, Vector3? position, float? rotation, Transform? parent)
    {
        // a copy at the top of the scene (a spawner's, a burst) reuses one destroyed earlier
        if (parent == null && pool.Take(original) is { } reused)
        {
            var again = reused.root;
            if (position.HasValue) again.transform.position = position.Value;
            if (rotation.HasValue) again.transform.rotation = rotation.Value;
            EnterWorld(again, null);
            return again;
        }
        var map = new CopyMap();
        var copy = CopyTree(original, map);
        FillCopies(original, copy, map);
        if (parent == null) copy.pooled = new PooledCopy(original, copy, map);
        if (parent != null) parent.AddChildRaw(copy.transform);
        if (position.HasValue) copy.transform.position = position.Value;
        if (rotation.HasValue) copy.transform.rotation = rotation.Value;
        EnterWorld(copy, parent);
        return copy;
    }

    private GameObject CopyTree(GameObject src, CopyMap map)
    {
        var go = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        go.SetHost(this);
        go.SetActiveRaw(src.activeSelf);
        go.transform.CopyPose(src.transform);
        map.Add(src, go);
        map.Add(src.transform, go.transform);
        for (int i = 1; i < src.componentList.Count; i++)
        {
            var sc = src.componentList[i];
            if (sc.removed) continue;
            var c = (Component)Activator.CreateInstance(sc.GetType())!;
            c.Attach(go);
            go.componentList.Add(c);
            map.Add(sc, c);
        }
        for (int i = 0; i < src.transform.childCount; i++)
            go.transform.AddChildRaw(CopyTree(src.transform.GetChild(i).gameObject, map).transform);
        return go;
    }

    private static void FillCopies(GameObject src, GameObject copy, CopyMap map)
    {
        int j = 1;
        for (int i = 1; i < src.componentList.Count; i++)
        {
            if (src.componentList[i].removed) continue;
            copy.componentList[j++].CopyFrom(src.componentList[i], map);
        }
        for (int i = 0; i < src.transform.childCount; i++)
            FillCopies(src.transform.GetChild(i).gameObject, copy.transform.GetChild(i).gameObject, map);
    }

    internal void Destroy(GameObject go, Component? comp, float delay)
    {
        if (go.removed) return;
        if (comp is Transform) { Log.Error($"{go.path}: a Transform cannot be destroyed; destroy the object"); return; }
        if (delay > 0f) { Scheduler.DestroyLater(go, comp, delay); return; }
        if (comp == null) go.pendingDestroy = true;
        destroyQueue.Add((go, comp));
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (go, comp) = destroyQueue[i];
            if (go.removed) continue;
            if (comp != null)
            {
                if (comp.removed) continue;
                comp.removed = true;
                comp.RefreshEnabled();
                if (comp.attachedToWorld) comp.OnEngineRemove();
                go.componentList.Remove(comp);
                listsNeedCompaction = true;
                continue;
            }
            RemoveTree(go);
        }
        destroyQueue.Clear();
        ProcessRemovals();
    }

    private void RemoveTree(GameObject go)
    {
        if (go.removed) return;
        removalScratch.Add(go);
        Collect(go);
        void Collect(GameObject g)
        {
            for (int i = 0; i < g.transform.childCount; i++)
            {
                var c = g.transform.GetChild(i).gameObject;
                if (!c.removed) { removalScratch.Add(c); Collect(c); }
            }
        }
    }

    private void ProcessRemovals()
    {
        if (removalScratch.Count == 0) return;
        // every object of the trees counts as gone before any handler runs
        foreach (var g in removalScratch) { g.removed = true; g.activationEpoch++; }
        foreach (var g in removalScratch)
            foreach (var c in g.componentList) { c.removed = true; c.RefreshEnabled(); }
        foreach (var g in removalScratch)
            foreach (var c in g.componentList) if (c.attachedToWorld) c.OnEngineRemove();
        foreach (var g in removalScratch)
        {
            var p = g.transform.parent;
            if (p != null) { if (!p.gameObject.removed) p.RemoveChildRaw(g.transform); }
            else rootList.Remove(g);
            g.inWorld = false;
        }
        foreach (var g in removalScratch)
            if (g.pooled != null && g.transform.parent == null) pool.Return(g.pooled);
        removalScratch.Clear();
        listsNeedCompaction = true;
    }

    private void Compact()
    {
        updates.RemoveAll(b => b.removed);
        fixedUpdates.RemoveAll(b => b.removed);
        lateUpdates.RemoveAll(b => b.removed);
        unstarted.RemoveAll(b => b.removed);
        listsNeedCompaction = false;
    }

    // ---------------------------------------------------------------- look-ups

    /// <summary>An active object by name (depth first over the scene) or by path from the root ("/a/b").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.StartsWith('/'))
        {
            var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) return null;
            foreach (var r in rootList)
            {
                if (r.name != parts[0] || !r.activeInHierarchy) continue;
                var t = parts.Length == 1 ? r.transform : r.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var r in rootList)
        {
            var found = FindIn(r, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var f = FindIn(go.transform.GetChild(i).gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Any object by path, active or not (tests and tools).</summary>
    public GameObject? FindAny(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var r in rootList)
        {
            if (r.name != parts[0]) continue;
            var t = parts.Length == 1 ? r.transform : r.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
            if (t != null) return t.gameObject;
        }
        return null;
    }

    /// <summary>The first component of type T in the active scene, depth first from the roots in
    /// order; components on inactive objects and switched-off behaviours count only when
    /// <paramref name="includeInactive"/>. Null when there is none.</summary>
    internal T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < rootList.Count; i++)
        {
            var found = FirstOfType<T>(rootList[i], includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FirstOfType<T>(GameObject go, bool includeInactive) where T : class
    {
        if (go.removed || !includeInactive && !go.activeInHierarchy) return null;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.removed || c is not T t) continue;
            if (!includeInactive && c is Behaviour b && !b.enabled) continue;
            return t;
        }
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var found = FirstOfType<T>(go.transform.GetChild(i).gameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in the active scene (tests and tools; allocates).</summary>
    internal List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var r in rootList) Walk(r);
        return list;
        void Walk(GameObject g)
        {
            foreach (var c in g.componentList) if (c is T t && !c.removed) list.Add(t);
            for (int i = 0; i < g.transform.childCount; i++) Walk(g.transform.GetChild(i).gameObject);
        }
    }
}
