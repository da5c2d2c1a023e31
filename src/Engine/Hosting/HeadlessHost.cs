using System.Runtime.CompilerServices;
using System.Text;

namespace Backstep.Engine;

/// <summary>
/// A host with no window and no sound, stepped at a fixed 60 Hz with a fake wall clock and a
/// captured log: what tests, replays and the bench run on.
/// </summary>
public sealed class HeadlessHost
{
    internal const float FrameSeconds = 1f / 60f;

    /// <summary>A host without a window; faults are rethrown unless the options say
    /// otherwise.</summary>
    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        options.faults ??= FaultPolicy.Rethrow;
        Clock = options.clock as FakeClock ?? new FakeClock();
        options.clock = Clock;
        Host = new GameHost(options);
    }

    /// <summary>A host on the shipped assets with <paramref name="registry"/>, on scene
    /// <paramref name="scene"/> (name or number).</summary>
    internal static HeadlessHost Load(string scene, ComponentRegistry registry, string? dataFolder = null, int seed = 1)
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = registry, dataFolder = dataFolder, seed = seed });
        if (!h.Host.LoadScene(scene)) throw new InvalidOperationException(string.Join("\n", h.Log.Errors.Select(e => e.message)));
        return h;
    }

    /// <summary>A host on the shipped assets on the replay's scene, seeded with the replay's seed.</summary>
    internal static HeadlessHost Load(Replay replay, ComponentRegistry registry, string? dataFolder = null) =>
        Load(replay.scene, registry, dataFolder, replay.seed);

    /// <summary>
    /// Plays <paramref name="replay"/> from the next frame on (its frame 0), pressing and releasing
    /// controls before the frames they belong to, as the desktop does; then steps
    /// <paramref name="framesAfter"/> more frames. With <paramref name="until"/>, stops as soon as it
    /// holds and throws <see cref="ConditionNotMet"/> (naming it) if it never did.
    /// </summary>
    public void Play(Replay replay, Func<bool>? until = null, int framesAfter = 0,
        [CallerArgumentExpression(nameof(until))] string? untilText = null)
    {
        var player = new ReplayPlayer(replay);
        Action<string, bool> apply = (control, down) => { if (down) Press(control); else Release(control); };
        int last = replay.lastFrame + Math.Max(0, framesAfter);
        for (int f = 0; f <= last; f++)
        {
            if (until != null && until()) return;
            player.Feed(f, apply);
            Frame();
        }
        if (until != null && !until()) throw NotMet(untilText, $"by the end of the replay (frame {last})");
    }

#pragma warning disable IDE1006 // the world's services, read as the classes they stand for (Time.deltaTime, Scenes.Load)
    /// <summary>The world this host runs.</summary>
    public GameHost Host { get; }
    internal FakeClock Clock { get; }
    /// <summary>The world's log.</summary>
    public Log Log => Host.Log;
    /// <summary>The world's saved progress.</summary>
    public ProgressStore Store => Host.Store;
#pragma warning restore IDE1006
    internal Time Time => Host.Time;
    /// <summary>The scene that is playing.</summary>
    public SceneInfo scene => Host.Scenes.active;

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s, then throws the first fault that
    /// was not expected.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Declares the faults this test expects: a fault whose message contains one of
    /// <paramref name="fragments"/> ("fault in /x") is logged but does not fail the step.</summary>
    internal void ExpectFaults(params string[] fragments) => Host.ExpectFaults(fragments);

    /// <summary>One frame; then the first fault of it (or of anything since the last step,
    /// such as a scene load) is thrown, unless it was expected.</summary>
    private void Frame()
    {
        ThrowFault();
        Host.Frame(FrameSeconds);
        ThrowFault();
    }

    /// <summary>Throws the first unexpected fault since the last check, if any.</summary>
    internal void ThrowFault()
    {
        var f = Host.TakeFault();
        if (f != null) throw f;
    }

    internal void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds and returns the frames it took;
    /// throws <see cref="ConditionNotMet"/>, naming the condition as written, if it did not
    /// hold within <paramref name="maxFrames"/>.</summary>
    internal int StepUntil(Func<bool> condition, int maxFrames,
        [CallerArgumentExpression(nameof(condition))] string? conditionText = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame();
        }
        if (condition()) return maxFrames;
        throw NotMet(conditionText, $"within {maxFrames} frames");
    }

    /// <summary>How many log lines a failed wait quotes.</summary>
    internal const int QuotedLogLines = 20;

    private ConditionNotMet NotMet(string? condition, string when)
    {
        var text = new StringBuilder();
        text.Append("never true ").Append(when).Append(": ").Append(condition ?? "(condition)").Append('\n');
        text.Append("scene: ").Append(scene).Append(", frame ").Append(Time.frameCount).Append('\n');
        text.Append("faults so far: ").Append(Log.Errors.Count == 0 ? "none" : "\n" + faults).Append('\n');
        text.Append("last log lines:");
        var lines = Log.entries;
        for (int i = Math.Max(0, lines.Count - QuotedLogLines); i < lines.Count; i++)
            text.Append("\n  ").Append(lines[i].level).Append(' ').Append(lines[i].message);
        return new ConditionNotMet(text.ToString());
    }

    /// <summary>The active object with this name or path in the running scene, or null.</summary>
    public GameObject? Find(string nameOrPath) => Host.Find(nameOrPath);

    // --- input, run at the start of the next frame ---

    /// <summary>A tap on the widget at <paramref name="path"/>: pointer down, up and click.</summary>
    internal void Click(string path) => Host.Ui.QueueClick(Widget(path));

    /// <summary>Holds the active widget named <paramref name="controlName"/> (its pointer-down bindings).</summary>
    public void Press(string controlName) => Host.Ui.PressControl(controlName);

    /// <summary>Lets go of the widget named <paramref name="controlName"/> (its pointer-up bindings).</summary>
    public void Release(string controlName) => Host.Ui.ReleaseControl(controlName);

    /// <summary>A drag over the widget at <paramref name="path"/> from one canvas point to another.</summary>
    internal void Drag(string path, System.Numerics.Vector2 from, System.Numerics.Vector2 to) => Host.Ui.QueueDrag(Widget(path), from, to);

    private GameObject Widget(string path) => Host.Find(path) ?? throw new InvalidOperationException($"no active object at '{path}'");

    /// <summary>Every logged error so far, one per line; empty when the run was clean.</summary>
    public string faults => string.Join("\n", Log.Errors.Select(e => e.message));
}
