namespace Backstep.Desktop.Tests;

/// <summary>The frame rate the window waits for and the time each frame steps the game.</summary>
public class FramePacingTests
{
    private readonly List<int> set = new();

    [Fact]
    public void APacedRunFollowsTheScenesTargetFrameRateOnlyWhenItChanges()
    {
        var pacing = new FramePacing(-1, unpaced: false, fixedStep: false, set.Add);
        pacing.Follow(-1);
        pacing.Follow(30);
        pacing.Follow(30);
        pacing.Follow(-1);
        pacing.Follow(60);
        // a negative rate is "as fast as the display allows"
        Assert.Equal(new[] { 0, 30, 0, 60 }, set);
    }

    [Fact]
    public void AnUnpacedRunNeverWaitsWhateverTheSceneAsks()
    {
        var pacing = new FramePacing(60, unpaced: true, fixedStep: false, set.Add);
        pacing.Follow(30);
        pacing.Follow(60);
        Assert.Equal(new[] { 0 }, set);
    }

    [Theory]
    // unpaced, a replay or a recording → the game time a frame that really took 0.05 s steps
    [InlineData(false, false, 0.05f)]
    [InlineData(true, false, 1f / 60f)]
    [InlineData(false, true, 1f / 60f)]
    [InlineData(true, true, 1f / 60f)]
    public void ReplaysRecordingsAndUnpacedRunsStepExactlyOneSixtiethASecond(bool unpaced, bool fixedStep, float step)
    {
        var pacing = new FramePacing(60, unpaced, fixedStep, set.Add);
        Assert.Equal(step, pacing.Step(0.05f));
    }
}
