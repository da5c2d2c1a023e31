using Backstep.LevelProbe;

namespace Backstep.Content.Tests;

/// <summary>The difficulty mode's take-off window: how far a jump's press can move with the run still clean.</summary>
public class TakeOffWindowTests
{
    [Theory]
    // frame, limit, the frames a press may fall on (from, to), a frame inside that fails all the same, earlier, later
    [InlineData(100, 8, 95, 103, -1, 5, 3)]
    [InlineData(100, 8, 0, 1000, -1, 8, 8)]
    [InlineData(100, 8, 100, 100, -1, 0, 0)]
    [InlineData(2, 8, 0, 5, -1, 2, 3)]
    [InlineData(100, 8, 90, 110, 98, 1, 8)]
    public void ThePressMovesFrameByFrameEachWayUntilTheRunFails(int frame, int limit, int from, int to, int hole, int earlier, int later)
    {
        var tried = new List<int>();
        var w = TakeOffWindow.Measure(frame, limit, shift =>
        {
            tried.Add(shift);
            int at = frame + shift;
            return at >= from && at <= to && at != hole;
        });
        Assert.Equal((earlier, later, earlier + later + 1), (w.earlier, w.later, w.width));
        // it stops at the first failure each way and never goes past the limit
        Assert.All(tried, s => Assert.InRange(s, -limit, limit));
        Assert.Equal(tried.Count, tried.Distinct().Count());
    }

    private static List<ReplayRun.Input> Inputs(string text) => text.Split(", ")
        .Select(l => l.Split(' ')).Select(w => new ReplayRun.Input(int.Parse(w[0]), w[1], w[2] == "down")).ToList();

    private static string Text(List<ReplayRun.Input> inputs) => string.Join(", ", inputs.Select(e => $"{e.frame} {e.control} {(e.down ? "down" : "up")}"));

    [Theory]
    [InlineData(1, -3, "10 sag down, 17 zipla down, 19 zipla up, 30 zipla down, 32 zipla up, 40 sag up")]
    [InlineData(1, 5, "10 sag down, 25 zipla down, 27 zipla up, 30 zipla down, 32 zipla up, 40 sag up")]
    [InlineData(3, 9, "10 sag down, 20 zipla down, 22 zipla up, 39 zipla down, 40 sag up, 41 zipla up")]
    [InlineData(1, -30, "0 zipla down, 0 zipla up, 10 sag down, 30 zipla down, 32 zipla up, 40 sag up")]
    public void AJumpsPressMovesWithItsOwnReleaseAndTheOrderStaysByFrame(int press, int shift, string expected)
    {
        var inputs = Inputs("10 sag down, 20 zipla down, 22 zipla up, 30 zipla down, 32 zipla up, 40 sag up");
        Assert.Equal(expected, Text(Difficulty.Shifted(inputs, press, shift)));
    }
}
