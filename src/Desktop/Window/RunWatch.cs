using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Desktop;

/// <summary>
/// WATCH: plays a level's best run again from its kept inputs. The store is put on trial (nothing
/// of the watched play is saved or counted), the random streams and clocks are set to where they
/// stood at the run's load, and each frame gets the run's own step and inputs; the player's controls
/// do nothing but the way back (Esc, B, a click). A run whose level has changed, or that no longer
/// reaches the exit, says so. Either way the game returns to the level list as it was.
/// </summary>
internal sealed class RunWatch
{
    // a run that has not reached the exit this long after its last frame no longer plays out
    private const int GraceFrames = 60;

    public const string Changed = "This level has changed since its best run: the run no longer plays out.";
    public const string Unreadable = "The best run of this level could not be read.";

    private readonly GameHost host;
    private readonly IControlTarget controls;
    private readonly LevelVisit visit;
    private readonly RunTape run = new();
    private HostState before;
    private SceneInfo? watched;
    private int frame, nextInput;

    /// <summary>Whether a run is playing back.</summary>
    public bool watching => watched != null;
    /// <summary>The level being watched, and its best time (for the overlay).</summary>
    public int scene { get; private set; } = -1;
    /// <summary>The last word for the player ("… no longer plays out"), shown for a while; null when all went well.</summary>
    public string? notice { get; private set; }
    /// <summary>Real seconds the notice has left.</summary>
    public float noticeLeft { get; private set; }

    public RunWatch(GameHost host, IControlTarget controls)
    {
        this.host = host;
        this.controls = controls;
        visit = host.Services.Keep<LevelVisit>();
    }

    /// <summary>Before each frame: starts a watch the level list asked for.</summary>
    public void Poll(float realSeconds)
    {
        if (noticeLeft > 0f) noticeLeft -= realSeconds;
        if (watching || visit.watchRequest < 0) return;
        int n = visit.watchRequest;
        visit.watchRequest = -1;
        Start(n);
    }

    private void Start(int n)
    {
        SceneInfo? info;
        try { info = host.Scenes.Listed(n); }
        catch (ContentError e) { Say(Unreadable, e.Message); return; }
        var text = host.Store.ReadFile(BestRun.FileName(n));
        if (info == null || text == null) { Say(Unreadable, $"{BestRun.FileName(n)}: missing"); return; }
        var problem = BestRun.Parse(text, info, run);
        if (problem != null)
        {
            Say(problem == BestRun.OtherVersion ? Changed : Unreadable, $"{BestRun.FileName(n)}: {problem}");
            return;
        }
        before = host.SaveState();
        host.Store.BeginTrial(run.store);
        visit.watching = true;
        visit.tape.Stop();
        frame = 0;
        nextInput = 0;
        scene = n;
        if (!host.LoadScene(info.name, run.start)) { End(Unreadable, "the level could not be loaded", loopLogs: false); return; }
        watched = host.Scenes.active;
        host.Log.Info($"watching the best run of level {n} ({run.frames} frames)");
    }

    /// <summary>This frame's inputs go to the game; returns the frame's step.</summary>
    public float Feed()
    {
        var inputs = run.inputs;
        for (; nextInput < inputs.Count && inputs[nextInput].frame <= frame; nextInput++)
        {
            var e = inputs[nextInput];
            if (e.down) controls.Press(e.control); else controls.Release(e.control);
        }
        return frame < run.frames ? run.frameSteps[frame] : FramePacing.FixedStepSeconds;
    }

    /// <summary>After each watched frame: the end of the run, or the sign that it no longer plays out.</summary>
    public void AfterFrame()
    {
        if (watched == null) return;
        frame++;
        if (LevelExit.Finished(host, scene)) { End(null, $"the best run of level {scene} reached the exit", loopLogs: true); return; }
        bool reloaded = !ReferenceEquals(host.Scenes.active, watched);
        if (reloaded || frame > run.frames + GraceFrames) End(Changed, $"the best run of level {scene} no longer reaches the exit", loopLogs: true);
    }

    /// <summary>The way back: Esc, B or a click.</summary>
    public void Leave() => End(null, $"stopped watching level {scene}", loopLogs: false);

    /// <summary>Back to the list as it was. <paramref name="loopLogs"/>: the end comes after a frame,
    /// whose scene change the window's loop reports; otherwise it is reported here.</summary>
    private void End(string? say, string log, bool loopLogs)
    {
        if (watched != null || visit.watching)
        {
            foreach (var c in Held()) controls.Release(c);
            host.Store.EndTrial();
            host.RestoreState(before);
            visit.watching = false;
            watched = null;
            visit.openList = true;
            if (host.LoadScene("0") && !loopLogs) DesktopGame.SceneStarted(host);
        }
        if (say != null) Say(say, log); else host.Log.Info(log);
    }

    private IEnumerable<string> Held()
    {
        var down = new HashSet<string>();
        var inputs = run.inputs;
        for (int i = 0; i < nextInput && i < inputs.Count; i++)
            if (inputs[i].down) down.Add(inputs[i].control); else down.Remove(inputs[i].control);
        return down;
    }

    private void Say(string text, string log)
    {
        host.Log.Warning(log);
        notice = text;
        noticeLeft = 5f;
    }
}
