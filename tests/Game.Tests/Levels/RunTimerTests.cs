/*
 * Plays small three-level games on a headless host and reads the level time and run time from the
 * LevelVisit service. Play seeds the stored progress and starts a level, and the other helpers ask
 * that service for its figures at the host's current clock. The tests then pause, die, walk into
 * an exit or load a level directly, and check which of the two times stops, restarts or carries
 * on. Splits are read twice, as the text in LevelVisit and as the number in the store.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Levels;

/// <summary>The level's time and a run's total, which the run timer shows.</summary>
public class RunTimerTests
{
    private const string Canvas = "/canvas+hero/canvas";

    private static HeadlessHost Play(int finished = 0, string start = "seviye1") =>
        Level.With((1, Level.Scene(Level.Exit)), (2, Level.Scene(Level.Exit)), (3, Level.Scene(Level.Exit)))
            .Start(start, s => s.SetInt("bolumsistemi", finished));

    private static LevelVisit Visit(HeadlessHost h) => h.Host.Services.Keep<LevelVisit>();
    private static float LevelTime(HeadlessHost h) => Visit(h).LevelSeconds(h.Time.time);
    private static float Run(HeadlessHost h) => Visit(h).RunSeconds(h.Time.time);

    [Theory]
    [InlineData(0, "seviye1", true)]
    [InlineData(1, "seviye1", false)]
    [InlineData(0, "seviye2", false)]
    public void ARunIsTimedFromLevelOneOnAFreshProgress(int finished, string start, bool timed)
    {
        var h = Play(finished, start);
        Assert.Equal(timed, Visit(h).running);
    }

    [Fact]
    public void ThePauseMenuHoldsBothTimes()
    {
        var h = Play();
        h.StepSeconds(1f);
        // Both times are read before the pause, so the exact comparisons after two more seconds
        // prove that neither moved at all.
        float level = LevelTime(h), run = Run(h);
        h.Get<menu>(Canvas).pausebutton();
        h.StepSeconds(2f);
        Assert.Equal(level, LevelTime(h));
        Assert.Equal(run, Run(h));
        h.Get<menu>(Canvas).devambuton();
        h.StepSeconds(1f);
        Assert.InRange(LevelTime(h), level + 0.95f, level + 1.05f);
    }

    [Fact]
    public void ADeathStartsTheLevelsTimeAgainButNotTheRuns()
    {
        var h = Play();
        h.StepSeconds(1f);
        float loaded = Visit(h).loadTime;
        h.Get<anakarakter>(Level.Hero).olme();
        // The same level loads again after a death, so its number can't show the reload; a changed
        // loadTime does.
        h.StepUntil(() => Visit(h).loadTime != loaded, 6 * 60);
        h.StepSeconds(0.5f);
        Assert.InRange(LevelTime(h), 0.45f, 0.6f);
        // the second before, the five of the death menu, the half second since
        Assert.InRange(Run(h), 6.4f, 6.7f);
        Assert.True(Visit(h).running);
        Assert.Equal(1, Visit(h).deaths);
    }

    [Fact]
    public void TheRunGoesOnIntoTheNextLevelWithASplitAtTheExitAndTheBestSplitKept()
    {
        var h = Play();
        h.StepSeconds(1f);
        h.Walk(30);
        Assert.Equal("split 1.0", Visit(h).split);
        // The text is rounded to one decimal, while the store keeps the raw seconds, hence a range
        // here.
        float split = h.Store.GetFloat(LevelRecords.SplitKey(1));
        Assert.InRange(split, 1f, 1.1f);
        // the time between the exit and the load is the run's too
        h.StepUntil(() => h.scene.number == 2, 60);
        h.Step();
        Assert.True(Visit(h).running);
        Assert.InRange(Run(h), split + 0.5f, split + 0.6f);
        Assert.Null(Visit(h).split);
        h.Walk(30);
        Assert.True(h.Store.HasKey(LevelRecords.SplitKey(2)));
    }

    [Fact]
    public void ALaterRunSaysHowFarItIsFromTheBestSplit()
    {
        // The stored best is 0.5 and the exit is reached at about 1.0, which gives +0.5. The
        // slower split must leave the stored one as it was.
        var h = Level.With((1, Level.Scene(Level.Exit)), (2, Level.Scene()))
            .Start("seviye1", s => s.SetFloat(LevelRecords.SplitKey(1), 0.5f));
        h.StepSeconds(1f);
        h.Walk(30);
        Assert.StartsWith("split 1.0 · +0.5", Visit(h).split);
        Assert.Equal(0.5f, h.Store.GetFloat(LevelRecords.SplitKey(1)));
    }

    [Fact]
    public void ALevelLoadedOtherwiseEndsTheRun()
    {
        var h = Play();
        // Level 3 is loaded straight from level 1, without passing an exit, and that is what ends
        // the run.
        h.Host.Scenes.Load(3);
        h.Step(2);
        Assert.Equal(3, h.scene.number);
        Assert.False(Visit(h).running);
    }
}
