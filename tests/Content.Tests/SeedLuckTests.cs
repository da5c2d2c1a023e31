using System.Collections.Concurrent;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>A level's solution is the player's, not the dice's: the replay's inputs finish it under
/// nearly every other seed, so the sounds and looks of a player's jumps never decide the traps.</summary>
public class SeedLuckTests
{
    private const int Seeds = 32;
    private const int Needed = 30;
    private const int GraceFrames = 4 * 60;

    // every level's seeds in one pass, so a long level's runs share the cores with the short ones'
    private static readonly Lazy<IReadOnlyDictionary<int, Tally>> Verdicts = new(PlayAll);

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void TheReplayFinishesTheLevelUnderThirtyOfThirtyTwoOtherSeeds(int number)
    {
        var tally = Verdicts.Value[number];
        Assert.True(tally.failed <= Seeds - Needed, $"level {number} is not finished under seeds {string.Join(", ", tally.failing.Order())}");
    }

    private sealed class Tally
    {
        public Replay replay = null!;
        public int finished, failed;
        public readonly ConcurrentBag<int> failing = new();
        public bool settled => Volatile.Read(ref finished) >= Needed || Volatile.Read(ref failed) > Seeds - Needed;
    }

    private static IReadOnlyDictionary<int, Tally> PlayAll()
    {
        var tallies = ShippedLevels.Numbers().Select(d => (int)d[0]).ToDictionary(n => n,
            n => new Tally { replay = Replay.Load(ShippedLevels.ReplayPath(ShippedLevels.List.ByNumber(n)!)) });
        var runs = Enumerable.Range(1, Seeds).SelectMany(i => tallies.Keys.Select(n => (number: n, i)));
        Parallel.ForEach(runs, run =>
        {
            var tally = tallies[run.number];
            // settled either way: the seeds left cannot change the verdict
            if (tally.settled) return;
            // seeds after the replay's own, so none of them is the one it was made with
            int seed = tally.replay.seed + run.i;
            if (Finishes(tally.replay, run.number, seed)) Interlocked.Increment(ref tally.finished);
            else { tally.failing.Add(seed); Interlocked.Increment(ref tally.failed); }
        });
        return tallies;
    }

    private static bool Finishes(Replay replay, int number, int seed)
    {
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = seed });
        if (!h.Host.LoadScene(replay.scene)) throw new InvalidOperationException(h.faults);
        var player = new ReplayPlayer(replay);
        int last = replay.lastFrame + GraceFrames + (int)(LevelExit.Of(h.Host).delay * 60f);
        for (int f = 0; f <= last && !LevelExit.Finished(h.Host, number); f++)
        {
            // a death ends the run: the replay was a clean one
            if (h.Store.GetInt("olme") != 0) return false;
            player.Feed(f, (control, down) => { if (down) h.Press(control); else h.Release(control); });
            h.Step();
        }
        return LevelExit.Finished(h.Host, number) && h.Store.GetInt("olme") == 0;
    }
}
