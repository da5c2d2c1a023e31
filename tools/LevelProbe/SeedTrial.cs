using Backstep.Engine;
using Backstep.Game;

namespace Backstep.LevelProbe;

/// <summary>Plays a replay's inputs under other seeds than its own, to see how much of the level's
/// solution is luck.</summary>
public static class SeedTrial
{
    /// <summary>Whether the replay's inputs finish its level, with no death, under <paramref name="seed"/>.</summary>
    public static bool Finishes(Replay replay, int seed, float extraSeconds)
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create(), seed = seed });
        if (!h.Host.LoadScene(replay.scene)) return false;
        int start = h.scene.number;
        var player = new ReplayPlayer(replay);
        int end = replay.lastFrame + (int)((extraSeconds + LevelExit.Of(h.Host).delay) * 60f);
        try
        {
            for (int f = 0; f <= end; f++)
            {
                if (LevelExit.Finished(h.Host, start)) return h.Store.GetInt("olme") == 0;
                if (h.Store.GetInt("olme") != 0) return false;
                player.Feed(f, (control, down) => { if (down) h.Press(control); else h.Release(control); });
                h.Step();
            }
        }
        catch (Exception) { return false; }
        return LevelExit.Finished(h.Host, start) && h.Store.GetInt("olme") == 0;
    }

    /// <summary>Prints which of the seeds after the replay's own fail, and how many finish.</summary>
    public static int Run(Replay replay, int count, float extraSeconds)
    {
        var finished = new bool[count];
        Parallel.For(0, count, i => finished[i] = Finishes(replay, replay.seed + 1 + i, extraSeconds));
        var failed = Enumerable.Range(0, count).Where(i => !finished[i]).Select(i => replay.seed + 1 + i);
        Console.WriteLine($"scene {replay.scene}: {count - failed.Count()}/{count} finish; failing seeds: {string.Join(' ', failed)}");
        return failed.Any() ? 1 : 0;
    }
}
