namespace Backstep.Content.Tests;

/// <summary>A level is played on the move: at most a quarter of its replay, up to the exit, goes
/// with neither walking control held. A cutscene, which hides the controls, is not counted.</summary>
public class StillShareTests
{
    private const float MostStill = 0.25f;

    // where waiting is the idea itself
    private static readonly (int number, string reason)[] Waiting = { };

    // still to be remade (lead): levels made elsewhere that stand still too long today; each leaves
    // this list once it is remade
    private static readonly int[] StillToBeRemade = { };

    public static IEnumerable<object[]> Levels() =>
        RouteLists.Levels(StillToBeRemade.Concat(Waiting.Select(w => w.number)).ToArray());

    [Theory]
    [MemberData(nameof(Levels))]
    public void AtMostAQuarterOfTheReplayIsSpentWithoutWalking(int number)
    {
        var trace = ReplayTrace.Of(number);
        Assert.True(trace.clean, $"level {number}'s replay does not finish it");
        Assert.True(trace.playable > 0, $"level {number}: the controls never show");
        float share = (float)trace.still / trace.playable;
        Assert.True(share <= MostStill,
            $"level {number}: {trace.still / 60f:0.0} of {trace.playable / 60f:0.0} s played ({share:P0}) without walking (at most {MostStill:P0})");
    }

    // a fact rather than a theory, so it still runs once the list is empty
    [Fact]
    public void ALevelLeftToTheLeadLeavesTheListOnceItIsRemade()
    {
        var remade = StillToBeRemade.Where(n =>
        {
            var trace = ReplayTrace.Of(n);
            return trace.clean && trace.playable > 0 && (float)trace.still / trace.playable <= MostStill;
        }).ToList();
        Assert.True(remade.Count == 0, $"now standing still at most a quarter of the replay, take off the list: {string.Join(", ", remade)}");
    }
}
