namespace Backstep.Engine.Tests.Core;

/// <summary>Counts the fixed steps it is given and sums the game time they carry.</summary>
public sealed class FixedCounter : Behaviour
{
    public int steps;
    public double stepped;
    protected override void FixedUpdate() { steps++; stepped += Time.deltaTime; }
}

public class GameSpeedTests
{
    private static HeadlessHost Host(int speed, float timeScale, out FixedCounter counter)
    {
        var h = Journal.NewHost(typeof(FixedCounter));
        h.Host.Services.settings.gameSpeed = speed;
        h.Time.timeScale = timeScale;
        counter = h.Host.CreateObject("zaman").AddComponent<FixedCounter>();
        return h;
    }

    [Theory]
    // game speed, the behaviours' time scale, game seconds in 2 s of frames, unscaled seconds
    [InlineData(100, 1f, 2.0, 2.0)]
    [InlineData(50, 1f, 1.0, 1.0)]
    [InlineData(70, 1f, 1.4, 1.4)]
    [InlineData(50, 0.3f, 0.3, 1.0)]
    [InlineData(50, 0f, 0.0, 1.0)]
    public void TheGameSpeedSlowsGameTimeUnderTheTimeScale(int speed, float timeScale, double game, double unscaled)
    {
        var h = Host(speed, timeScale, out var counter);
        h.Step(120);

        Assert.Equal(game, h.Time.time, 3);
        Assert.Equal(unscaled, h.Time.unscaledTime, 3);
        // the physics keeps its 50 Hz of game time: one 0.02 s step per 0.02 s of game time
        Assert.InRange(counter.steps, (int)Math.Round(game * 50) - 1, (int)Math.Round(game * 50));
        Assert.Equal(counter.steps * 0.02, counter.stepped, 5);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(55)]
    [InlineData(110)]
    [InlineData(0)]
    public void ASpeedThePanelDoesNotOfferRunsAtFullSpeed(int speed)
    {
        var h = Host(speed, 1f, out _);
        h.Step(60);
        Assert.Equal(1.0, h.Time.time, 3);
        Assert.Equal(1f, h.Time.gameSpeed);
    }

    [Fact]
    public void FullSpeedStepsExactlyAsBefore()
    {
        // a frame at 100 % must give the very floats a frame without the assist gave, or replays drift
        var h = Host(100, 1f, out _);
        h.Step();
        Assert.Equal(HeadlessHost.FrameSeconds, h.Time.deltaTime);
        Assert.Equal(HeadlessHost.FrameSeconds, h.Time.unscaledDeltaTime);
    }

    [Fact]
    public void ALongFrameIsCutToATenthOfASecondBeforeItIsSlowed()
    {
        var h = Host(50, 1f, out var counter);
        h.Host.Frame(0.1f); // the longest frame counted: 0.05 s of game time
        Assert.Equal(2, counter.steps);
        h.Host.Frame(1f); // clamped to 0.1 s first, then halved
        Assert.Equal(5, counter.steps);
        Assert.Equal(0.1, h.Time.time, 4);
    }
}
