/*
 * Checks what a host does when a behaviour's hook throws. Faulter throws from one chosen hook and
 * Broken from a missing reference; NewHost and AddFaulter set up a host and an object at
 * /level/trap. Without a policy the headless host finishes the frame and then throws the first
 * undeclared fault from Step, while KeepRunning logs each distinct fault once and goes on. The
 * memory test reloads a faulting level many times to show that the record of reported faults does
 * not keep old copies alive.
 */
namespace Backstep.Engine.Tests.Core;

/// <summary>Throws from the hook named by <see cref="where"/>, every time it runs.</summary>
public sealed class Faulter : Behaviour
{
    public string where = "Update";
    public int lateCalls;

    /// <summary>
    /// Every hook calls this with its own name and only the one equal to where throws, so one type
    /// covers all cases. The text ends with that name, which the tests find again in the inner
    /// exception.
    /// </summary>
    private void Boom(string hook) { if (where == hook) throw new InvalidOperationException("boom in " + hook); }
    protected override void Start()
    {
        Boom("Start");
        // Invoke and Routine are not frame hooks, so Start has to set them going. The delay of
        // 0.05 s spans several frames of 1/60 s, which makes the fault arrive in a later step than
        // the others.
        if (where == "Invoke") Invoke(nameof(Later), 0.05f);
        if (where == "Routine") StartRoutine(nameof(Steps));
    }
    protected override void OnEnable() => Boom("OnEnable");
    protected override void Update() => Boom("Update");
    protected override void FixedUpdate() => Boom("FixedUpdate");
    /// <summary>
    /// The count goes up before the throw, so a frame whose LateUpdate faults is still counted.
    /// </summary>
    protected override void LateUpdate() { lateCalls++; Boom("LateUpdate"); }
    public void Later() => Boom("Invoke");
    private IEnumerator<Wait> Steps()
    {
        // Waiting one frame puts the throw in a resumed routine and not inside the Start call that
        // began it, so the fault is reported as the routine's.
        yield return Wait.NextFrame;
        Boom("Routine");
    }
}

/// <summary>A behaviour whose designer left its reference empty.</summary>
public sealed class Broken : Behaviour
{
    public GameObject? target;
    /// <summary>
    /// target stays null unless something sets it, so each Update throws a NullReferenceException.
    /// </summary>
    protected override void Update() => target!.SetActive(false);
}

public class FaultPolicyTests
{
    /// <summary>
    /// Leaving faults null keeps the headless default, which throws from Step. The expected texts
    /// mark faults that are logged without failing the step.
    /// </summary>
    private static HeadlessHost NewHost(FaultPolicy? faults = null, params string[] expected)
    {
        var registry = new ComponentRegistry();
        registry.Register<Faulter>();
        registry.Register<Recorder>();
        var options = new HostOptions { registry = registry, faults = faults };
        options.expectedFaults.AddRange(expected);
        return new HeadlessHost(options);
    }

    /// <summary>
    /// The trap hangs under level, so its path is /level/trap. where is set after AddComponent,
    /// which is early enough for Start and later hooks but too late for OnEnable.
    /// </summary>
    private static Faulter AddFaulter(HeadlessHost h, string where)
    {
        var level = h.Host.CreateObject("level");
        var f = h.Host.CreateObject("trap", level.transform).AddComponent<Faulter>();
        f.where = where;
        return f;
    }

    [Theory]
    [InlineData("Start", "Faulter.Start")]
    [InlineData("Update", "Faulter.Update")]
    [InlineData("FixedUpdate", "Faulter.FixedUpdate")]
    [InlineData("LateUpdate", "Faulter.LateUpdate")]
    [InlineData("Invoke", "Faulter.Later")]
    [InlineData("Routine", "Faulter.routine Steps")]
    public void AHeadlessHostThrowsTheFirstFaultAtTheEndOfItsStep(string where, string hook)
    {
        var h = NewHost();
        var f = AddFaulter(h, where);
        int frames = 0;
        // The step that throws never reaches frames++, so frames holds the number of steps
        // completed before it. An Update fault leaves 0 there and one LateUpdate call, which is
        // why the last assertion adds 1.
        var thrown = Assert.Throws<HookFault>(() => { for (; frames < 10; frames++) h.Step(); });
        Assert.Contains("fault in /level/trap " + hook, thrown.Message);
        Assert.Equal("/level/trap", thrown.Path);
        var inner = Assert.IsType<InvalidOperationException>(thrown.InnerException);
        Assert.Equal("boom in " + where, inner.Message);
        // the frame that faulted ran to its end before the step threw
        Assert.Equal(frames + 1, f.lateCalls);
    }

    [Fact]
    public void AFaultOutsideAFrameIsThrownByTheNextStepBeforeItRuns()
    {
        var h = NewHost();
        var go = h.Host.CreateObject("trap", h.Host.CreateObject("level").transform);
        // The object is switched off first so that adding the component does not run OnEnable
        // while where still says "Update". Switching it on afterwards raises the fault between
        // frames.
        go.SetActive(false);
        go.AddComponent<Faulter>().where = "OnEnable";
        go.SetActive(true);
        var thrown = Assert.Throws<HookFault>(() => h.Step());
        Assert.Contains("/level/trap Faulter.OnEnable", thrown.Message);
        // A frame count of zero proves the pending fault was thrown before the step began a frame.
        Assert.Equal(0, h.Time.frameCount);
    }

    [Fact]
    public void DeclaredFaultsAreLoggedButDoNotFailTheStep()
    {
        // A fault can be declared by a call or through the host's options, and the text may match
        // any part of the message: one host uses its start, the other only the hook name.
        var byCall = NewHost();
        byCall.ExpectFaults("fault in /level/trap");
        AddFaulter(byCall, "Update");
        var byOption = NewHost(null, "Faulter.Update");
        AddFaulter(byOption, "Update");
        foreach (var h in new[] { byCall, byOption })
        {
            h.Step(5);
            Assert.Contains("boom in Update", h.faults);
        }

        // an undeclared fault next to a declared one still fails
        var other = NewHost();
        // Both objects fault in the same frame, and the declared one comes first. The undeclared
        // LateUpdate fault must still be the one thrown.
        other.ExpectFaults("fault in /level/trap");
        AddFaulter(other, "Update");
        other.Host.CreateObject("door").AddComponent<Faulter>().where = "LateUpdate";
        Assert.Contains("/door Faulter.LateUpdate", Assert.Throws<HookFault>(() => other.Step()).Message);
    }

    [Fact]
    public void TheDesktopLogsTheWholeExceptionOncePerTypePathAndHookAndKeepsRunning()
    {
        var h = NewHost(FaultPolicy.KeepRunning);
        var f = AddFaulter(h, "Update");
        h.Step(30);
        // LateUpdate ran in all 30 frames although Update threw in each, while the log holds one
        // error.
        Assert.Equal(30, f.lateCalls);
        var error = Assert.Single(h.Log.Errors).message;
        Assert.StartsWith("fault in /level/trap Faulter.Update: InvalidOperationException: boom in Update", error);
        // the stack trace with the file and line of the throw
        Assert.Contains("Faulter.Boom", error);
        // This ties the test to its own file name: renaming the file or moving Faulter elsewhere
        // breaks the match.
        Assert.Matches(@"FaultPolicyTests\.cs:line \d+", error);

        // the same fault of a copy at the same path is the same report; after Clear it is new
        EngineObject.Destroy(f.gameObject.transform.parent!.gameObject);
        // Destruction completes at the end of a frame, so this step removes the old level before
        // another is built at the same path.
        h.Step();
        AddFaulter(h, "Update");
        h.Step(3);
        Assert.Single(h.Log.Errors);
        h.Log.Clear();
        h.Step();
        Assert.Single(h.Log.Errors);
    }
}

/// <summary>Measures the process's live memory, so it runs alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection { public const string Name = "alone"; }

[Collection(AloneCollection.Name)]
public class FaultMemoryTests
{
    [Fact]
    public void ALevelWithABrokenReferenceReloadedAThousandTimesKeepsMemoryFlat()
    {
        var registry = new ComponentRegistry();
        registry.Register<Broken>();
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 1, "name": "broken", "file": "broken.json" } ] }""")
            .Add("scenes/broken.json", """{ "objects": [ { "name": "level", "children": [ { "name": "door", "components": [ { "type": "Broken" } ] } ] } ] }""");
        var h = new HeadlessHost(new HostOptions { content = src, registry = registry });
        // Every loaded copy faults in its first Update, so without this declaration the first step
        // would throw.
        h.ExpectFaults("fault in /level/door Broken.Update");
        Assert.True(h.Host.LoadScene("broken"));
        h.Step();
        var copies = new List<WeakReference> { WeakRefTo(h, "door") };

        long before = 0;
        for (int i = 0; i < 1000; i++)
        {
            // The baseline is taken after 100 reloads, so caches and other first-use memory are
            // already counted and the growth covers the remaining 900.
            if (i == 100) before = Settled();
            h.Host.Scenes.Load(1);
            h.Step(2);
            // One copy is sampled at every hundredth reload, which with the first makes eleven
            // weak references. They do not keep the behaviours alive themselves.
            if (i % 100 == 0) copies.Add(WeakRefTo(h, "door"));
        }
        h.Host.Scenes.Load(1);
        h.Step(2);
        // Settled has to run before the weak references are checked, because an unloaded copy
        // counts as alive until a collection has taken it.
        long after = Settled();

        Assert.All(copies, c => Assert.False(c.IsAlive, "an unloaded copy of the level is still held"));
        // Every reload creates a new Broken, but its type, path and hook are the same, so a
        // thousand copies add up to one reported fault.
        Assert.Equal(1, h.Log.ReportedFaultCount);
        Assert.Single(h.Log.Errors);
        // the weak references above are the exact check; this bound only catches a slow leak of
        // something else per reload, and leaves room for the runtime's own noise under load
        Assert.True(after - before < 1024 * 1024, $"memory grew by {after - before} bytes over 900 reloads");
        Assert.True(h.Log.entries.Count <= Log.KeptLines);

        h.Log.Clear();
        Assert.Equal(0, h.Log.ReportedFaultCount);
        h.Step();
        Assert.Single(h.Log.Errors);     // reported again after Clear
    }

    /// <summary>
    /// Kept out of line so that the strong reference to the behaviour lives only in this method's
    /// frame. Inlined, it could linger in the test's own frame and keep a copy alive through the
    /// collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference WeakRefTo(HeadlessHost h, string name) => new(h.Find(name)!.GetComponent<Broken>());

    private static long Settled()
    {
        // The first collection queues objects with finalizers, the wait lets those run, and the
        // second collection frees what they held. A single pass would leave such objects in the
        // measurement.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
