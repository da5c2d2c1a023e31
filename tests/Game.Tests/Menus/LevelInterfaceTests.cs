/*
 * Presses the controls, pause, music and death menus of a level in a headless host and checks what
 * reaches the character, the clock, the store and the scene number. Play starts level 4, which has
 * an exit, with an empty level 5 behind it as the place that skipping or finishing leads to. Input
 * is handled on a step, so a press or click is followed by one before its effect is read.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>The shipped level interface, pressed the way a player presses it.</summary>
public class LevelInterfaceTests
{
    private const string Canvas = "/canvas+hero/canvas";

    private static HeadlessHost Play() =>
        Level.With((4, Level.Scene(Level.Exit)), (5, Level.Scene())).Start("seviye4", s => s.SetInt("bolumsistemi", 4));

    [Fact]
    public void WalkControlsHoldAndReleaseTheCharacter()
    {
        var h = Play();
        var hero = h.Get<anakarakter>(Level.Hero);

        h.Press("sag");
        h.Step();
        // yurume1 is 1 while walking right, 2 while walking left and 0 when neither button is
        // held.
        Assert.Equal(1, hero.yurume1);
        h.Release("sag");
        h.Press("sol");
        h.Step();
        Assert.Equal(2, hero.yurume1);
        h.Release("sol");
        h.Step();
        Assert.Equal(0, hero.yurume1);

        h.Press("zamangeri");
        h.Step();
        Assert.True(hero.isRewinding);
        h.Release("zamangeri");
        h.Step();
        Assert.False(hero.isRewinding);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void PauseButtonAndPanelButtonsReachThePauseMenu()
    {
        var h = Play();
        h.Click(Canvas + "/controls/durdur");
        h.Step();
        // Time stands still at scale 0, yet steps must go on handling clicks, or the resume button
        // below could never be reached.
        Assert.Equal(0f, h.Time.timeScale);
        Assert.True(h.Shown(Canvas + "/pausemenu"));

        h.Click(Canvas + "/pausemenu/devam");
        h.Step();
        Assert.Equal(1f, h.Time.timeScale);

        h.Click(Canvas + "/muzik/off");
        h.Step();
        // The stored value is inverted: 1 means the sound is off and 0 that it is on.
        Assert.Equal(1, h.Store.GetInt("ses"));
        h.Click(Canvas + "/muzik/on");
        h.Step();
        Assert.Equal(0, h.Store.GetInt("ses"));
    }

    [Fact]
    public void DyingShowsTheDeathMenuWhoseButtonSkipsTheLevel()
    {
        var h = Play();
        // Calling olme directly brings up the death menu without needing a trap in the level.
        h.Get<anakarakter>(Level.Hero).olme();
        h.Step();
        Assert.True(h.Shown(Canvas + "/olummenusu/olmemenu"));
        Assert.False(h.Shown(Canvas + "/controls"));

        h.Click(Canvas + "/olummenusu/olmemenu/atla");
        h.StepUntil(() => h.scene.number == 5, 60);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ASkippedLevelIsRememberedUntilItsExitIsReachedItself()
    {
        var h = Play();
        int level = h.scene.number;
        h.Get<anakarakter>(Level.Hero).olme();
        h.Step();
        h.Click(Canvas + "/olummenusu/olmemenu/atla");
        h.StepUntil(() => h.scene.number == level + 1, 60);
        Assert.True(h.Store.HasKey(LevelProgress.SkipKey(level)));

        // Going back to the skipped level and walking to its exit at x = 30 clears the mark, so
        // the key lasts only until the level is finished by playing it.
        h.Host.Scenes.Load(level);
        h.Step(2);
        h.Walk(30);
        h.StepUntil(() => h.scene.number == level + 1, 120);
        Assert.False(h.Store.HasKey(LevelProgress.SkipKey(level)));
        Assert.Equal("", h.faults);
    }
}
