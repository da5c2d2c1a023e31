using System.Collections.Concurrent;
using Backstep.Engine;
using Backstep.Game;
using Backstep.LevelProbe;

namespace Backstep.Content.Tests;

/// <summary>One play of a level's replay from a fresh store, with what the route tests read from it:
/// how long it took to the exit, how much of that went without walking, and when each checkpoint
/// took the character in. Each level is played once and kept for every test that asks.</summary>
internal sealed class ReplayTrace
{
    private const int GraceFrames = 4 * 60;
    private static readonly ConcurrentDictionary<int, Lazy<ReplayTrace>> Played = new();

    /// <summary>A checkpoint of the level: its object's path and the number it stores.</summary>
    public readonly record struct Checkpoint(string path, int point);

    public int number { get; private init; }
    /// <summary>The exit was reached with no death.</summary>
    public bool clean { get; private set; }
    /// <summary>Frames from the first to the exit's being reached (its own wait left out).</summary>
    public int frames { get; private set; }
    /// <summary>Of <see cref="frames"/>, those the player had the controls in (a cutscene hides them).</summary>
    public int playable { get; private set; }
    /// <summary>Of <see cref="playable"/>, those with neither walking control held.</summary>
    public int still { get; private set; }
    public IReadOnlyList<Checkpoint> checkpoints { get; private set; } = Array.Empty<Checkpoint>();
    /// <summary>The frame each checkpoint number was first stored at.</summary>
    public IReadOnlyDictionary<int, int> reachedAt { get; private set; } = new Dictionary<int, int>();
    public IReadOnlyList<ReplayRun.Input> inputs { get; private init; } = Array.Empty<ReplayRun.Input>();
    public int seed { get; private init; }

    public static ReplayTrace Of(int number) =>
        Played.GetOrAdd(number, n => new Lazy<ReplayTrace>(() => Play(n))).Value;

    private static ReplayTrace Play(int number)
    {
        var replay = Replay.Load(ShippedLevels.ReplayPath(ShippedLevels.List.ByNumber(number)!));
        var trace = new ReplayTrace { number = number, inputs = ReplayRun.Inputs(replay), seed = replay.seed };
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = replay.seed });
        if (!h.Host.LoadScene(replay.scene)) throw new InvalidOperationException(h.faults);
        trace.checkpoints = h.Host.FindAll<savenoktasıkilitsiz>().Select(c => new Checkpoint(c.gameObject.path, c.point)).ToList();
        string key = h.scene.name;
        int wait = (int)(LevelExit.Of(h.Host).delay * 60f);
        int end = replay.lastFrame + GraceFrames + wait;
        var player = new ReplayPlayer(replay);
        var reached = new Dictionary<int, int>();
        var stillBy = new List<int>(end + 1);
        var playableBy = new List<int>(end + 1);
        var controls = h.Host.FindAny("canvas+hero/canvas/controls");
        bool left = false, right = false;
        int still = 0, playable = 0;
        for (int f = 0; f <= end; f++)
        {
            player.Feed(f, (control, down) =>
            {
                if (control == "sol") left = down;
                if (control == "sag") right = down;
                if (down) h.Press(control); else h.Release(control);
            });
            // while a cutscene has the controls hidden there is nothing to hold
            if (controls == null || controls.activeInHierarchy)
            {
                playable++;
                if (!left && !right) still++;
            }
            stillBy.Add(still);
            playableBy.Add(playable);
            h.Step();
            int stored = h.Store.GetInt(key);
            if (stored != 0) reached.TryAdd(stored, f);
            if (h.Store.GetInt("olme") > 0) break;
            if (LevelExit.Finished(h.Host, number))
            {
                trace.clean = true;
                trace.frames = Math.Max(1, f + 1 - wait);
                trace.still = stillBy[trace.frames - 1];
                trace.playable = playableBy[trace.frames - 1];
                break;
            }
        }
        trace.reachedAt = reached;
        return trace;
    }

    /// <summary>Whether these inputs, in place of the replay's, finish the level with no death.</summary>
    public bool FinishesWith(IReadOnlyList<ReplayRun.Input> others) =>
        new ReplayRun(ShippedLevels.Assets, number.ToString(System.Globalization.CultureInfo.InvariantCulture)).Play(others, seed).clean;
}
