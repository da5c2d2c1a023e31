using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>A level's best run kept for WATCH plays out again, exit and all, when it is started from
/// the state kept with it later in a session that has played other scenes since.</summary>
public sealed class BestRunTests
{
    private const float Step = 1f / 60f;

    private static HeadlessHost Host(int seed) =>
        new(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = seed });

    /// <summary>Plays scene <paramref name="number"/>'s replay, taping it as the window does.</summary>
    private static RunTape Tape(HeadlessHost h, int number, Replay replay)
    {
        Assert.True(h.Host.LoadScene(number.ToString(System.Globalization.CultureInfo.InvariantCulture)), h.faults);
        var tape = new RunTape();
        tape.Begin(number, h.Host.Scenes.atLoad, h.Store.Values());
        var events = replay.events;
        int next = 0;
        for (int f = 0; f <= replay.lastFrame + 600 && !LevelExit.Finished(h.Host, number); f++)
        {
            for (; next < events.Count && events[next].frame <= f; next++)
            {
                var e = events[next];
                if (e.down) h.Host.Ui.PressControl(e.control); else h.Host.Ui.ReleaseControl(e.control);
                tape.Input(e.control, e.down);
            }
            tape.Frame(Step);
            h.Host.Frame(Step);
        }
        Assert.True(LevelExit.Finished(h.Host, number), $"level {number}'s replay does not finish it");
        return tape;
    }

    /// <summary>Plays a kept run from its own start; true when it reaches the exit by its last frame.</summary>
    private static bool PlaysOut(HeadlessHost h, int number, RunTape run)
    {
        h.Store.BeginTrial(run.store);
        Assert.True(h.Host.LoadScene(number.ToString(System.Globalization.CultureInfo.InvariantCulture), run.start), h.faults);
        int next = 0;
        for (int f = 0; f < run.frames; f++)
        {
            for (; next < run.inputs.Count && run.inputs[next].frame <= f; next++)
            {
                var e = run.inputs[next];
                if (e.down) h.Host.Ui.PressControl(e.control); else h.Host.Ui.ReleaseControl(e.control);
            }
            h.Host.Frame(run.frameSteps[f]);
            if (LevelExit.Finished(h.Host, number)) return true;
        }
        return LevelExit.Finished(h.Host, number);
    }

    [Theory]
    [InlineData("first-steps")]
    [InlineData("poison-rain")]
    [InlineData("arrows")]
    [InlineData("lasers")]
    public void AKeptRunPlaysOutAgainLaterInAnotherSession(string level)
    {
        var entry = ShippedLevels.Called(level);
        int number = entry.number;
        var replay = Replay.Load(ShippedLevels.ReplayPath(entry));
        var first = Host(replay.seed);
        var tape = Tape(first, number, replay);
        var info = first.Host.Scenes.Listed(number)!;
        var text = BestRun.Format(info, tape);

        // played back in a session on another seed, whose clocks and draws have gone on through other scenes
        var later = Host(seed: 99);
        later.Store.SetInt("bolumsistemi", 40);
        later.Store.SetInt("ilkacilis", 1);
        Assert.True(later.Host.LoadScene("2"));
        later.Step(300);
        var run = new RunTape();
        Assert.Null(BestRun.Parse(text, later.Host.Scenes.Listed(number)!, run));
        Assert.Equal((tape.frames, tape.inputs.Count), (run.frames, run.inputs.Count));
        Assert.True(PlaysOut(later, number, run), $"level {number}'s kept run does not reach the exit again");
    }
}
