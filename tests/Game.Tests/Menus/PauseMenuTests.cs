/*
 * Plays small built levels and judges the pause panel, the death menu and the music switch by
 * their effects: time scale, loaded scene, shown objects and stored values. Play starts level 5 in
 * a new host, optionally with a seeded store. Some tests call the menu's methods directly, others
 * go through keys, focus moves or clicks. Scene loads and focus moves are followed by stepped
 * frames before their results are read.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

public class PauseMenuTests
{
    private const string Canvas = "/canvas+hero/canvas";

    /// <summary>
    /// Level 6 is there so that a test can move on to another level, while a reload stays on 5. The
    /// callback receives the store, so a test can seed it.
    /// </summary>
    private static HeadlessHost Play(Action<ProgressStore>? before = null) =>
        Level.With((5, Level.Scene(Level.Exit)), (6, Level.Scene(Level.Exit))).Start("seviye5", before);

    /// <summary>
    /// Looked up at each call instead of being kept, because a reload replaces the scene's objects
    /// and an old reference would belong to the scene that has gone.
    /// </summary>
    private static menu Menu(HeadlessHost h) => h.Get<menu>(Canvas);
    private static AudioSource Music(HeadlessHost h) => h.Get<AudioSource>("/arkaplanmüzik");

    [Fact]
    public void PausingStopsGameTimeAndSwapsTheControlsForThePanel()
    {
        var h = Play();
        Menu(h).pausebutton();
        Assert.Equal(0f, h.Time.timeScale);
        Assert.False(h.Shown(Canvas + "/controls"));
        Assert.True(h.Shown(Canvas + "/pausemenu"));

        Menu(h).devambuton();
        Assert.Equal(1f, h.Time.timeScale);
        Assert.True(h.Shown(Canvas + "/controls"));
        Assert.False(h.Shown(Canvas + "/pausemenu"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void LeavingFromThePausePanelRunsTheHalfSecondAtFullSpeed()
    {
        var h = Play();
        Menu(h).pausebutton();
        Menu(h).anamenubutonu();

        // A delay counted in game time would never run out at a time scale of 0, so leaving has to
        // undo the pause first.
        Assert.Equal(1f, h.Time.timeScale);
        Assert.True(h.Shown(Canvas + "/kararma"));
        Assert.True(h.Get<Animator>("/canvas+hero/hero/heroanim").GetTrigger("menu"));
        // The two waits bracket the half second: at 0.45 s level 5 is still loaded, at 0.55 s
        // scene 0 has replaced it.
        h.StepSeconds(0.45f);
        Assert.Equal(5, h.scene.number);
        h.StepSeconds(0.1f);
        Assert.Equal(0, h.scene.number);
    }

    [Fact]
    public void RestartWhilePausedReloadsTheLevelRunning()
    {
        // A seeded count of 3 tells a kept value from both a raised one (4) and a cleared one (0).
        var h = Play(s => s.SetInt("olme", 3));
        Menu(h).pausebutton();
        // The scene number is 5 before and after, so only a different hero object shows that the
        // level was really reloaded.
        var before = h.Obj("/canvas+hero/hero");

        Menu(h).restartbutonu();
        h.Step();

        Assert.Equal(5, h.scene.number);
        Assert.NotSame(before, h.Obj("/canvas+hero/hero"));
        Assert.Equal(1f, h.Time.timeScale);
        Assert.False(h.Shown(Canvas + "/pausemenu"));
        Assert.Equal(3, h.Store.GetInt("olme"));   // a restart is not a death
    }

    [Fact]
    public void MusicChoiceIsRememberedByEveryLaterLevel()
    {
        var h = Play();
        Assert.False(Music(h).mute);
        // The object named "off" is shown while the music plays and "on" while it is muted, so the
        // pair reads as the reverse of the current state.
        Assert.True(h.Shown(Canvas + "/muzik/off"));
        Assert.False(h.Shown(Canvas + "/muzik/on"));

        Menu(h).musickapa();
        Assert.Equal(1, h.Store.GetInt("ses"));
        Assert.True(Music(h).mute);

        h.Host.Scenes.Load(6);
        h.Step(2);
        Assert.True(Music(h).mute);
        Assert.True(h.Shown(Canvas + "/muzik/on"));
        Assert.False(h.Shown(Canvas + "/muzik/off"));

        Menu(h).musicac();
        Assert.Equal(0, h.Store.GetInt("ses"));
        Assert.False(Music(h).mute);
        // Reloads after the switch back, so that the return to sound is shown to last as well as
        // the mute.
        Menu(h).restartbutonu();
        h.Step(2);
        Assert.False(Music(h).mute);
        Assert.True(h.Shown(Canvas + "/muzik/off"));
        Assert.False(h.Shown(Canvas + "/muzik/on"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ThePauseKeyPausesAndTheWayBackResumesAndKeysReachEveryPauseButton()
    {
        var h = Play();
        h.Press("durdur");
        h.Release("durdur");
        h.Step();
        Assert.Equal(0f, h.Time.timeScale);
        var ui = h.Host.Ui;
        // The first move lands on the first button instead of skipping past it, since the panel
        // had no focus to move from. Each further move goes one button on: devam, yeniden, bastan,
        // anamenu.
        ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("devam", ui.focused!.name);
        ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("yeniden", ui.focused!.name);
        ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("bastan", ui.focused!.name);
        ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("anamenu", ui.focused!.name);
        // The focus rests on "anamenu" here, yet play must resume: going back does not press the
        // focused button.
        ui.Back(); h.Step();   // Esc a second time: the panel's way back is "go on"
        h.Step();
        Assert.Equal(1f, h.Time.timeScale);
        Assert.False(h.Shown(Canvas + "/pausemenu"));
        Assert.True(h.Shown(Canvas + "/controls"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void KeysOnTheDeathMenuStartOnRetryAndReachTheLevelSkip()
    {
        var h = Play();
        h.Get<anakarakter>(Level.Hero).olme();
        h.Step(3);
        h.Host.Ui.ShowFocus();
        h.Step();
        // Showing the focus without moving it already picks the retry button.
        Assert.Equal("tekrar", h.Host.Ui.focused!.name);
        h.Host.Ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("atla", h.Host.Ui.focused!.name);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void RetryOnTheDeathMenuReloadsTheLevelInHalfASecondAndCountsOneDeath()
    {
        var h = Play();
        var before = h.Obj(Level.Hero);
        h.Get<anakarakter>(Level.Hero).olme();
        h.Step(3);
        // Read three frames after the death and just before the click, so the range below measures
        // the wait from the click, not from the death.
        float died = h.Time.time;
        h.Click(Canvas + "/olummenusu/olmemenu/tekrar");
        // The old hero ceasing to exist marks the reload, as the scene number stays 5.
        h.StepUntil(() => !before.exists, 60);
        Assert.InRange(h.Time.time - died, 0.45f, 0.6f);
        Assert.Equal(5, h.scene.number);
        Assert.False(h.Shown(Canvas + "/olummenusu/olmemenu"));
        Assert.Equal(1, h.Store.GetInt("olme"));
        // the five-second reload of the old attempt went with it
        h.StepSeconds(6);
        Assert.Equal(1, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void RestartFromStartForgetsOnlyThisLevelsCheckpoint()
    {
        // Both levels get a value, so clearing the whole store would be caught by the second one.
        // HasKey below demands that the first key is gone, not merely zero.
        var h = Play(s => { s.SetInt("seviye5", 2); s.SetInt("seviye6", 1); });
        Menu(h).pausebutton();
        Menu(h).bastanbutonu();
        h.Step();
        Assert.Equal(5, h.scene.number);
        Assert.False(h.Store.HasKey("seviye5"));
        Assert.Equal(1, h.Store.GetInt("seviye6"));
        Assert.Equal(1f, h.Time.timeScale);
        Assert.False(h.Shown(Canvas + "/pausemenu"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void EnterOnTheDeathMenusFirstFrameRetriesEvenAfterThePauseMenuHadTheFocus()
    {
        var h = Play();
        var ui = h.Host.Ui;
        h.Press("durdur"); h.Release("durdur"); h.Step(2);
        ui.ShowFocus(); h.Step();
        Assert.Equal("devam", ui.focused!.name);
        // Enter on "devam" resumes play and leaves that button as the last one focused. The death
        // menu must not inherit it, or the later Enter would not retry.
        ui.SubmitFocus(); h.Step(2);
        ui.HideFocus();   // playing again: the desktop hides the focus every frame of play
        var before = h.Obj(Level.Hero);
        h.Get<anakarakter>(Level.Hero).olme();
        h.Step();
        // the menu's first frame: the keys are in use, so the focus shows and Enter acts at once
        ui.ShowFocus();
        ui.SubmitFocus();
        h.StepUntil(() => !before.exists, 40);
        Assert.Equal(1, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }
}
