/*
 * Checks the order and timing of behaviour hooks within a frame. Recorder and the types derived
 * from it write lines such as "a.Update@1", label, hook and frame number, to a journal that the
 * tests read back with Journal.Of. Spawner creates an object in mid-frame, SelfDestroyer destroys
 * its own, and Poker tells whether a click reached it after Start. Other tests cover disabled
 * objects, a faulting hook and how fixed steps follow game time.
 */
namespace Backstep.Engine.Tests.Core;

public sealed class Spawner : Recorder
{
    public GameObject? template;
    public bool spawned;
    protected override void Update()
    {
        base.Update();
        if (spawned || template == null) return;
        // The flag limits the spawner to one copy; without it each Update would add another and
        // the expected lines would grow with the frames.
        spawned = true;
        var copy = Instantiate(template);
        // The copy is inactive like its template, so the label can be set before activation runs
        // OnEnable. That is why its first line reads "copy.OnEnable" and not the template's label.
        copy.GetComponent<Recorder>()!.label = "copy";
        copy.SetActive(true);
    }
}

public sealed class SelfDestroyer : Recorder
{
    protected override void Update()
    {
        base.Update();
        Destroy(gameObject);
        // Reaching this line with the object still able to write shows that Destroy only marks it
        // and does not cut the running hook short.
        Note("after-destroy");
    }
}

public class FrameTests
{
    [Fact]
    public void HooksRunInFrameOrderAndStartComesFirst()
    {
        var h = Journal.NewHost();
        var go = h.Host.CreateObject("a");
        // AddComponent runs OnEnable at once, before the label is assigned, so the first expected
        // line has an empty label and frame 0.
        go.AddComponent<Recorder>().label = "a";
        h.Step(2); // 1/60 s a frame: the first fixed step (0.02 s) falls in frame 2
        Assert.Equal(new[] { ".OnEnable@0", "a.Start@1", "a.Update@1", "a.Late@1", "a.Fixed@2", "a.Update@2", "a.Late@2" }, Journal.Of(h));
    }

    [Fact]
    public void ObjectsMadeDuringAFrameStartInTheNext()
    {
        var h = Journal.NewHost();
        var template = h.Host.CreateObject("template");
        template.AddComponent<Recorder>().label = "tpl";
        template.SetActive(false);
        var spawner = h.Host.CreateObject("spawner").AddComponent<Spawner>();
        spawner.label = "sp";
        spawner.template = template;
        h.Step(2);
        var lines = Journal.Of(h).Where(l => l.StartsWith("copy", StringComparison.Ordinal)).ToList();
        // The copy is activated in frame 1, so OnEnable falls there, but Start and all frame hooks
        // wait for frame 2. The 0.02 s fixed step also falls in frame 2.
        Assert.Equal(new[] { "copy.OnEnable@1", "copy.Start@2", "copy.Fixed@2", "copy.Update@2", "copy.Late@2" }, lines);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var h = Journal.NewHost();
        var go = h.Host.CreateObject("d");
        go.AddComponent<SelfDestroyer>().label = "d";
        var child = h.Host.CreateObject("child", go.transform);
        child.AddComponent<Recorder>().label = "c";
        h.Step(2);
        var lines = Journal.Of(h);
        // The frame finishes normally for parent and child, LateUpdate included. Then the whole
        // tree gets OnDisable before any of it gets OnDestroy, parent first each time. The second
        // step adds nothing.
        Assert.Equal(new[] { "d.Update@1", "d.after-destroy@1", "c.Update@1", "d.Late@1", "c.Late@1", "d.OnDisable@1", "c.OnDisable@1", "d.OnDestroy@1", "c.OnDestroy@1" },
            lines.Where(l => !l.Contains("Start") && !l.Contains("OnEnable")));
        Assert.False(go.exists);
        Assert.False(child.exists);
        Assert.Empty(h.Host.roots);
    }

    [Fact]
    public void DisabledBehavioursAndInactiveObjectsGetNoHooks()
    {
        var h = Journal.NewHost();
        var a = h.Host.CreateObject("a");
        var ra = a.AddComponent<Recorder>(); ra.label = "a";
        var b = h.Host.CreateObject("b");
        var rb = b.AddComponent<Recorder>(); rb.label = "b";
        ra.enabled = false;
        b.SetActive(false);
        h.Step(3);
        // Start must be absent too: it is held back until the behaviour can run, not spent while
        // it is off.
        Assert.DoesNotContain(Journal.Of(h), l => l.StartsWith("a.U", StringComparison.Ordinal) || l.StartsWith("b.U", StringComparison.Ordinal) || l.Contains("Start"));
        Assert.Contains("a.OnDisable@0", Journal.Of(h));
        Assert.Contains("b.OnDisable@0", Journal.Of(h));

        ra.enabled = true;
        b.SetActive(true);
        h.Step(1);
        // Three frames have passed, so the first one after switching on is frame 4, and the
        // delayed Start happens there.
        Assert.Contains("a.Start@4", Journal.Of(h));
        Assert.Contains("b.Update@4", Journal.Of(h));
    }

    [Fact]
    public void OnTheDesktopAFaultingHookIsLoggedOnceWithPathAndTheFrameGoesOn()
    {
        var h = Journal.NewHost(FaultPolicy.KeepRunning);
        var parent = h.Host.CreateObject("level");
        var go = h.Host.CreateObject("bad", parent.transform);
        var r = go.AddComponent<Recorder>(); r.label = "bad"; r.throwInUpdate = true;
        var ok = h.Host.CreateObject("ok").AddComponent<Recorder>(); ok.label = "ok";
        h.Step(3);
        var errors = h.Log.Errors.ToList();
        Assert.Single(errors);
        Assert.Contains("/level/bad", errors[0].message);
        Assert.Contains("Recorder.Update", errors[0].message);
        // The healthy object still reaches LateUpdate in frame 3, so the repeated fault in the
        // other one stopped neither that frame nor those before it.
        Assert.Contains("ok.Late@3", Journal.Of(h));
    }

    /// <summary>
    /// Sixty frames of 1/60 s are one real second, and a fixed step takes 0.02 s of scaled time:
    /// scale 0.3 gives 0.3 / 0.02 = 15 steps, and scale 0 gives none. unscaledTime moves on
    /// regardless of the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.3f, 60, 15)]
    [InlineData(0f, 60, 0)]
    [InlineData(0.2f, 60, 10)]
    public void FixedStepsFollowGameTime(float scale, int frames, int expectedSteps)
    {
        var h = Journal.NewHost();
        h.Host.CreateObject("a").AddComponent<Recorder>().label = "a";
        h.Time.timeScale = scale;
        h.Step(frames);
        Assert.Equal(expectedSteps, Journal.Of(h).Count(l => l.Contains("Fixed")));
        Assert.Equal(frames / 60f, h.Time.unscaledTime, 3);
        Assert.Equal(scale * frames / 60f, h.Time.time, 3);
    }

    [Fact]
    public void ALongFrameRunsAtMostFiveFixedStepsAndDropsTheRest()
    {
        var h = Journal.NewHost();
        h.Host.CreateObject("a").AddComponent<Recorder>().label = "a";
        h.Host.Frame(0.5f);   // clamped to 0.1 s: exactly five steps
        // This frame adds less than 0.02 s, so a fixed step in it could only come from time left
        // over by the long frame. Expecting none proves the other 0.4 s was dropped, not carried
        // forward.
        h.Host.Frame(1f / 60f);
        Assert.Equal(5, Journal.Of(h).Count(l => l == "a.Fixed@1"));
        Assert.Equal(0.1f + 1f / 60f, h.Time.time, 4);
        Assert.Equal(0, Journal.Of(h).Count(l => l == "a.Fixed@2"));
    }
}

public sealed class Poker : Recorder
{
    private bool ready;
    /// <summary>
    /// ready is set only here, so the text written by Poke shows whether Start had already run.
    /// </summary>
    protected override void Start() { ready = true; base.Start(); }
    public void Poke() => Note(ready ? "Poke-after-Start" : "Poke-before-Start");
}

public class FirstFrameInputTests
{
    [Fact]
    public void AClickOnAScenesFirstFrameReachesAStartedBehaviour()
    {
        var h = Journal.NewHost(typeof(Poker));
        h.Host.LoadSceneText("fixture", """
            { "objects": [ { "name": "b", "components": [ { "type": "Canvas" },
              { "type": "Button", "sizeDelta": [100, 100], "onClick": [ { "target": "@.", "method": "Poke" } ] },
              { "type": "Poker", "label": "p" } ] } ] }
            """);
        // The click is made before any frame has run, so it has to wait for the first step, where
        // Start must come ahead of it. "@." points the button at its own object, which also
        // carries the Poker.
        h.Click("/b");
        h.Step();
        // The filter also lets "Poke-before-Start" through, so a click delivered too early fails
        // the comparison and is not hidden.
        Assert.Equal(new[] { "p.Start@1", "p.Poke-after-Start@1" }, Journal.Of(h).Where(l => l.Contains("Start")));
    }
}
