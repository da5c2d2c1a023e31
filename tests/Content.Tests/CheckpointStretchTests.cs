namespace Backstep.Content.Tests;

/// <summary>A death never costs much: along the level's replay, no stretch from the start, a
/// checkpoint reached or the exit to the next of them is longer than twenty seconds.</summary>
public class CheckpointStretchTests
{
    private const int LongestFrames = 20 * 60;

    // still to be remade (lead): levels made elsewhere with a stretch too long today; each leaves
    // this list once it is remade
    private static readonly int[] StillToBeRemade = { };

    public static IEnumerable<object[]> Levels() => RouteLists.Levels(StillToBeRemade);

    [Theory]
    [MemberData(nameof(Levels))]
    public void NoStretchBetweenCheckpointsIsLongerThanTwentySeconds(int number)
    {
        var trace = ReplayTrace.Of(number);
        Assert.True(trace.clean, $"level {number}'s replay does not finish it");
        int longest = Longest(trace, out int from);
        Assert.True(longest <= LongestFrames,
            $"level {number}: {longest / 60f:0.0} s from frame {from} to the next checkpoint or the exit (at most {LongestFrames / 60} s)");
    }

    private static int Longest(ReplayTrace trace) => Longest(trace, out _);

    // the longest stretch between the start, the checkpoints reached and the exit, and where it begins
    private static int Longest(ReplayTrace trace, out int from)
    {
        var marks = trace.reachedAt.Values.Where(f => f < trace.frames).Append(0).Append(trace.frames).Order().ToList();
        int longest = 0;
        from = 0;
        for (int i = 1; i < marks.Count; i++)
            if (marks[i] - marks[i - 1] > longest) (longest, from) = (marks[i] - marks[i - 1], marks[i - 1]);
        return longest;
    }

    // a fact rather than a theory, so it still runs once the list is empty
    [Fact]
    public void ALevelLeftToTheLeadLeavesTheListOnceItIsRemade()
    {
        var remade = StillToBeRemade.Where(n => { var trace = ReplayTrace.Of(n); return trace.clean && Longest(trace) <= LongestFrames; }).ToList();
        Assert.True(remade.Count == 0, $"now with no stretch longer than 20 s, take off the list: {string.Join(", ", remade)}");
    }
}
