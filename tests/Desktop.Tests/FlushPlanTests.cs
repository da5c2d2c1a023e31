namespace Backstep.Desktop.Tests;

/// <summary>A frame is handed to the renderer in a few large parts, never more than four, however
/// many draw calls it makes.</summary>
public class FlushPlanTests
{
    private const int Call = 4096;

    /// <summary>The hand-overs of each frame, the frames' draw calls given as vertex counts.</summary>
    private static List<List<int>> Flushes(params int[][] frames)
    {
        var plan = new FlushPlan(Call);
        var result = new List<List<int>>();
        foreach (var calls in frames)
        {
            plan.BeginFrame();
            var at = new List<int>();
            for (int i = 0; i < calls.Length; i++)
                if (plan.Sent(calls[i])) at.Add(i);
            result.Add(at);
        }
        return result;
    }

    private static int[] Calls(int count, int vertices = Call) => Enumerable.Repeat(vertices, count).ToArray();

    [Theory]
    // a frame of 35 full calls, the first one with nothing to go by, then as the last
    [InlineData(35, 35)]
    // the scene grows from 9 calls to 40 in one frame, then shrinks to 3
    [InlineData(9, 40)]
    [InlineData(40, 3)]
    public void NoFrameIsHandedOverMoreThanFourTimes(int first, int second)
    {
        foreach (var frame in Flushes(Calls(first), Calls(second), Calls(second)))
            Assert.InRange(frame.Count, 0, FlushPlan.MaxFlushes);
    }

    [Fact]
    public void AFrameLikeTheLastGoesInQuarters()
    {
        var frames = Flushes(Calls(36), Calls(36));
        Assert.Equal(new[] { 8, 17, 26, 35 }, frames[1]);
    }

    [Fact]
    public void SmallDrawCallsAreGatheredIntoOneHandOver()
    {
        // a hundred calls of 40 vertices: less in all than one full call is worth
        var frames = Flushes(Calls(100, 40), Calls(100, 40));
        Assert.All(frames, Assert.Empty);
    }
}
