using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Bench;

/// <summary>
/// Every shipped level played by its replay: the median cost of a frame, the bytes allocated
/// per frame once the host is warm, and the time from a death's reload request to the first
/// playable frame of the reloaded level.
/// </summary>
public static class LevelBench
{
    // the first second of a level starts its behaviours
    private const int SettleFrames = 60;
    private const int Reloads = 11;
    private const int WarmReloads = 3;
    private const int MaxSettleRuns = 4;
    // longer than the runtime's wait for a quiet compiler (100 ms)
    private const int SettleMillis = 250;

    public static void Run()
    {
        var assets = FolderSource.FindAssets();
        var list = new HeadlessHost(new HostOptions { content = assets }).Host.Content.sceneList;
        foreach (var entry in list.entries)
            if (entry.number >= 1) Level(assets, entry);
    }

    private static void Level(FolderSource assets, SceneEntry entry)
    {
        var replay = Replay.Load(Path.Combine(assets.root, "scenes", Path.ChangeExtension(entry.file, ".replay")));
        string name = "level." + entry.number.ToString(CultureInfo.InvariantCulture);

        var h = new HeadlessHost(new HostOptions { content = assets, registry = GameRegistry.Create(), seed = replay.seed });
        // the first runs warm the runtime and the host's pools; the last is measured
        Play(h, replay, entry, null);
        Settle(() => Play(h, replay, entry, null));
        var run = new PlayFigures();
        Play(h, replay, entry, run);
        double reloadMs = ReloadMillis(h, replay, entry);

        Figures.Progress($"{name} ({entry.name}): {run.frames} frames; the physics library allocated "
            + $"{run.libraryBytes / (double)run.frames:0.#} B a frame, the rest {(run.bytes - run.libraryBytes) / (double)run.frames:0.#} B "
            + $"in {run.framesAllocatingOutsideLibrary} frames");
        Figures.Print(name + ".frame_us", run.MedianMicros(), "us");
        Figures.Print(name + ".alloc_bytes_per_frame", run.bytes / (double)run.frames, "B");
        Figures.Print(name + ".reload_ms", reloadMs, "ms");
    }

    /// <summary>A method runs as quickly compiled code until it has been called a while and the
    /// compiler has been idle for a moment; only then is its optimised code made, in the
    /// background. Code first met in this level (the lasers' rays in level 27) would otherwise be
    /// measured unoptimised: plays again, pausing before and after, until nothing more is compiled
    /// or four times.</summary>
    private static void Settle(Action play)
    {
        for (int i = 0; i < MaxSettleRuns; i++)
        {
            long before = JitInfo.GetCompiledMethodCount();
            Thread.Sleep(SettleMillis);
            play();
            Thread.Sleep(SettleMillis);
            if (JitInfo.GetCompiledMethodCount() == before) return;
        }
    }

    /// <summary>Loads the level as a first visit would: no checkpoint stored, the fixed steps
    /// falling on the same frames as in a fresh host (five steps every six frames, even after a
    /// slow-motion zone), and the
    /// random draws starting again from the replay's seed (spawners draw from them).</summary>
    private static void Begin(HeadlessHost h, Replay replay, SceneEntry entry)
    {
        // controls held when a scene changes stay held in the next one: a run that ended
        // holding one (a television exit takes the character walking) must not walk the next
        foreach (var e in replay.events) h.Release(e.control);
        h.Step();
        while (h.Time.frameCount % 6 != 0) h.Step();
        // a slow-motion zone leaves the fixed clock out of step with the frames: start it afresh
        h.Time.fixedClock = h.Time.gameClock;
        h.Store.DeleteKey(entry.name);
        h.Host.Reseed(replay.seed);
        if (!h.Host.LoadScene(replay.scene)) throw new InvalidOperationException(h.faults);
    }

    /// <summary>Plays the replay until the level hands over to the next scene; the level's first
    /// second and the frame that loads the next scene are not counted.</summary>
    private static void Play(HeadlessHost h, Replay replay, SceneEntry entry, PlayFigures? figures)
    {
        Begin(h, replay, entry);
        var player = new ReplayPlayer(replay);
        var physics = h.Host.Physics;
        void Apply(string control, bool down)
        {
            if (down) h.Press(control);
            else h.Release(control);
        }
        int last = replay.lastFrame + (int)((10f + LevelExit.Of(h.Host).delay) * 60f);
        for (int f = 0; f <= last; f++)
        {
            player.Feed(f, Apply);
            long lib0 = physics.LibraryAllocatedBytes;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            h.Host.Frame(HeadlessHost.FrameSeconds);
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
            long lib = physics.LibraryAllocatedBytes - lib0;
            if (LevelExit.Finished(h.Host, entry.number))
            {
                if (h.Log.Errors.Any()) throw new InvalidOperationException(h.faults);
                return;
            }
            if (figures != null && f >= SettleFrames) figures.Add(us, bytes, lib);
        }
        throw new InvalidOperationException($"{replay.scene}: the replay did not finish the level");
    }

    /// <summary>Kills the character and times the frame in which the level reloads plus the
    /// first frame of the reloaded level; the median of several deaths, after a few to warm up.</summary>
    private static double ReloadMillis(HeadlessHost h, Replay replay, SceneEntry entry)
    {
        Begin(h, replay, entry);
        h.Step(SettleFrames);
        // the final level's character cannot die and the scene after it has no death menu:
        // there a reload is the scene loaded again, as the pause menu's restart does
        var kind = LevelExit.Of(h.Host).kind;
        bool mortal = kind is not (ExitKind.FinalLevel or ExitKind.AfterTheEnd);
        var times = new List<double>();
        for (int i = 0; i < WarmReloads + Reloads; i++)
        {
            var hero = Hero(h);
            if (mortal) hero.GetComponent<anakarakter>()!.olme();
            else h.Host.Scenes.Load(entry.name);
            double ms = 0;
            for (int f = 0; f < 10 * 60; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                h.Host.Frame(HeadlessHost.FrameSeconds);
                double frameMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (Hero(h) == hero) continue;
                // the reload happened at the end of this frame; the next one starts the new level
                long t1 = Stopwatch.GetTimestamp();
                h.Host.Frame(HeadlessHost.FrameSeconds);
                ms = frameMs + Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
                break;
            }
            if (ms == 0) throw new InvalidOperationException($"{replay.scene}: a death did not reload the level");
            if (i >= WarmReloads) times.Add(ms);
            h.Step(SettleFrames);
        }
        if (h.Log.Errors.Any()) throw new InvalidOperationException(h.faults);
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>The scene's character object: the level's, or the after-the-end scene's.</summary>
    private static GameObject Hero(HeadlessHost h) =>
        h.Host.FindAny("canvas+hero/hero") ?? h.Host.FindAny("hero") ?? throw new InvalidOperationException("no character");

    private sealed class PlayFigures
    {
        private readonly List<double> times = new();
        public long bytes;
        public long libraryBytes;
        public int frames;
        public int framesAllocatingOutsideLibrary;

        public void Add(double us, long allocated, long library)
        {
            times.Add(us);
            bytes += allocated;
            libraryBytes += library;
            frames++;
            if (allocated > library) framesAllocatingOutsideLibrary++;
        }

        public double MedianMicros()
        {
            times.Sort();
            return times[times.Count / 2];
        }
    }
}
