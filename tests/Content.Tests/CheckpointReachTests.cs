namespace Backstep.Content.Tests;

/// <summary>A checkpoint stands where the route goes: the level's own replay is taken in by every
/// one of them, so none hangs out of reach above the ground the character walks.</summary>
public class CheckpointReachTests
{
    // still to be remade (lead): levels of others whose replays pass a checkpoint by; each leaves
    // this list once its checkpoints stand on its route
    private static readonly int[] StillToBeRemade = { };

    public static IEnumerable<object[]> Levels() => RouteLists.Levels(StillToBeRemade);

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryCheckpointIsReachedByTheLevelsReplay(int number)
    {
        var trace = ReplayTrace.Of(number);
        Assert.True(trace.clean, $"level {number}'s replay does not finish it");
        var missed = trace.checkpoints.Where(c => !trace.reachedAt.TryGetValue(c.point, out int at) || at >= trace.frames).ToList();
        Assert.True(missed.Count == 0,
            $"level {number}: the replay never reaches {string.Join(", ", missed.Select(c => $"'{c.path}' (point {c.point})"))}");
    }

    [Fact]
    public void NoTwoCheckpointsOfALevelStoreTheSameNumber()
    {
        // the second of two alike is never stored: the first already holds its number
        var alike = ShippedLevels.Levels().Select(d => ReplayTrace.Of((int)d[0]))
            .Where(t => t.checkpoints.GroupBy(c => c.point).Any(g => g.Count() > 1))
            .Select(t => $"level {t.number}: {string.Join(", ", t.checkpoints.Select(c => $"'{c.path}' {c.point}"))}").ToList();
        Assert.True(alike.Count == 0, string.Join("\n", alike));
    }
}
