/*
 * Works the entry screen through the interface's focus, with some clicks to get to the panel under
 * test. Entry starts the screen as for a returning player, and the tests then move, submit or go
 * back, stepping the host after each input so that the screen can react. Panel changes that take
 * time get a longer wait before anything is checked. The settings tests compare the widgets with
 * the settings object behind them, so a change has to arrive in both.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>The entry screen driven by keys alone (through the interface's focus), its settings
/// panel and Quit button, and the way back from the hidden scene.</summary>
public class EntryKeyboardTests
{
    /// <summary>
    /// Without this key the screen opens on the first-launch look picker, and the main menu's
    /// buttons would not be shown.
    /// </summary>
    private static void Returning(ProgressStore s) => s.SetInt("ilkacilis", 1);

    private static HeadlessHost Entry()
    {
        var h = ShippedContent.WithLevels(3).Start("girişekranı", Returning);
        h.Step();
        return h;
    }

    [Fact]
    public void KeysOpenTheLevelListStartALevelAndEscComesBack()
    {
        var h = Entry();
        var ui = h.Host.Ui;
        // No focus is shown yet, so this first move only brings it up on the first button; it
        // doesn't step past it.
        ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("bolumler", ui.focused!.name);
        ui.SubmitFocus(); h.Step();
        // The panels swap a quarter second after the press and input returns after half a second,
        // so 0.6 seconds outlasts both. A shorter wait could lose the next key.
        h.StepSeconds(0.6f);
        Assert.True(h.Shown("/canvas/episodemenu"));
        ui.Back(); h.Step();
        h.StepSeconds(0.6f);
        Assert.True(h.Shown("/canvas/girismenu"));

        ui.SubmitFocus(); h.Step();   // the focus went back to the first button of the main panel
        h.StepSeconds(0.6f);
        Assert.Equal("bolum1", ui.focused!.name);   // and on to the first open level of the list
        // No progress is stored, so only level 1 is open, and moving down skips the locked ones to
        // the back button.
        ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("geri", ui.focused!.name);   // levels 2 and 3 are locked
        ui.MoveFocus(0, -1); h.Step();
        ui.SubmitFocus(); h.Step();
        h.StepSeconds(0.6f);
        Assert.Equal(1, h.scene.number);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheSettingsPanelChangesVolumesWindowTouchControlsAndBindings()
    {
        var h = Entry();
        var settings = (MemorySettings)h.Host.Services.settings;
        var ui = h.Host.Ui;
        h.Click("/canvas/girismenu/ayarlar");
        h.Step();
        Assert.True(h.Shown("/canvas/ayarlar/panel"));
        Assert.False(h.Shown("/canvas/girismenu"));

        ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("muzik", ui.focused!.name);
        // Each move to the left takes a tenth off the slider: two bring the music from 1 to 0.8,
        // and the single one below brings the sound to 0.9. The comparison is to three decimals
        // because the steps are floating-point.
        ui.MoveFocus(-1, 0); h.Step();
        ui.MoveFocus(-1, 0); h.Step();
        Assert.Equal(0.8f, settings.musicVolume, 3);
        ui.MoveFocus(0, 1); h.Step();
        ui.MoveFocus(-1, 0); h.Step();
        Assert.Equal(0.9f, settings.soundVolume, 3);

        ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("tamekran", ui.focused!.name);
        ui.SubmitFocus(); h.Step();
        Assert.True(settings.fullscreen);
        Assert.Equal("FULLSCREEN: ON", h.Get<Text>("/canvas/ayarlar/panel/tamekran/yazi").text);
        h.Click("/canvas/ayarlar/panel/dokunmatik");
        h.Step();
        Assert.Equal(TouchControls.On, settings.touchControls);
        Assert.Equal("TOUCH CONTROLS: ON", h.Get<Text>("/canvas/ayarlar/panel/dokunmatik/yazi").text);

        var jump = h.Get<Text>("/canvas/ayarlar/panel/kontrol_zipla/yazi");
        Assert.Equal("JUMP: Space, W, ↑", jump.text);
        h.Click("/canvas/ayarlar/panel/kontrol_zipla");
        h.Step();
        // While a row waits for its key, the settings hold the action's name and the row shows a
        // prompt in place of the bindings.
        Assert.Equal("zipla", settings.rebinding);
        Assert.Equal("JUMP: press a key or button", jump.text);
        // The test hands over the new key itself. It replaces the whole list of Space, W and ↑, so
        // K alone is left in the text.
        settings.Bound("K");
        h.Step();
        Assert.Equal("JUMP: K", jump.text);

        ui.Back(); h.Step();
        h.Step();
        Assert.True(h.Shown("/canvas/girismenu"));
        Assert.False(h.Shown("/canvas/ayarlar/panel"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void QuitAsksTheWindowToClose()
    {
        var h = Entry();
        // Checked before the click too, so that the later true can only come from the button.
        Assert.False(h.Host.Application.quitRequested);
        h.Click("/canvas/girismenu/cikis");
        h.Step();
        Assert.True(h.Host.Application.quitRequested);
    }

    [Theory]
    [InlineData("esc")]
    [InlineData("click")]
    [InlineData("wait")]
    public void TheHiddenSceneGivesAWayBack(string how)
    {
        var h = Entry();
        var menu = h.Get<girişmenusu>("/canvas");
        // The fifth call opens the hidden scene and takes the main menu away; the second after it
        // lets the scene settle before one of the three ways back is tried.
        for (int i = 0; i < 5; i++) menu.bonuskod();
        h.StepSeconds(1f);
        Assert.False(h.Shown("/canvas/girismenu"));
        switch (how)
        {
            case "esc": h.Host.Ui.Back(); h.Step(2); break;
            case "click": h.Click("/canvas/bonusscene/geri"); h.Step(2); break;
            // No input at all: the scene has to close by itself within these 5.5 seconds.
            case "wait": h.StepSeconds(5.5f); break;
        }
        Assert.True(h.Shown("/canvas/girismenu"));
        // The press counter must be back at zero, or the next press would carry on from the old
        // sequence.
        Assert.Equal(0, h.Get<girişmenusu>("/canvas").bonus);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void RightAtTheEdgeOfTheLevelListScrollsItToTheLevelsOutOfView()
    {
        // All 20 levels are finished, so no locked button interrupts the walk along the row.
        var h = ShippedContent.WithLevels(20).Start("girişekranı", s => { Returning(s); s.SetInt("bolumsistemi", 20); });
        h.Step();
        var ui = h.Host.Ui;
        h.Click("/canvas/girismenu/bolumler");
        h.StepSeconds(0.6f);
        // The list was opened by a click, so the focus has to be shown explicitly before the moves
        // are counted.
        ui.ShowFocus(); h.Step();
        Assert.Equal("bolum1", ui.focused!.name);
        Assert.False(h.Shown("/canvas/episodemenu/liste/bolum19"));
        for (int i = 0; i < 4; i++) { ui.MoveFocus(1, 0); h.Step(); }
        Assert.Equal("bolum5", ui.focused!.name);   // the last column in view: five to a row
        ui.MoveFocus(1, 0); h.Step();   // nothing further right: the list turns to its next page
        Assert.True(h.Shown("/canvas/episodemenu/liste/bolum19"));
        // A page holds three rows of five, levels 1 to 15, so the next one starts at 16.
        Assert.Equal("bolum16", ui.focused!.name);   // drawn on the new page's first level at once
        ui.MoveFocus(1, 0); h.Step();
        Assert.Equal("bolum17", ui.focused!.name);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheSettingsPanelShowsEachVolumeAndAHintForTheRowInFocusAndTheSoundIsHeardAsItMoves()
    {
        var h = Entry();
        var ui = h.Host.Ui;
        h.Click("/canvas/girismenu/ayarlar");
        h.Step();
        var clicks = h.Get<AudioSource>("/canvas");
        // Later counts are compared with this one, so sounds played while the panel opened don't
        // matter.
        int before = clicks.oneShotCount;
        Assert.Equal(("100 %", "100 %"), (h.Get<Text>("/canvas/ayarlar/panel/muzikdeger").text, h.Get<Text>("/canvas/ayarlar/panel/sesdeger").text));
        Assert.Equal(before, clicks.oneShotCount);   // opening the panel moves no slider

        ui.MoveFocus(0, 1); h.Step();
        ui.MoveFocus(-1, 0); h.Step(2);
        Assert.Equal("90 %", h.Get<Text>("/canvas/ayarlar/panel/muzikdeger").text);
        var hint = h.Get<Text>("/canvas/ayarlar/panel/ipucu");
        Assert.Equal("How loud the music plays", hint.text);
        ui.MoveFocus(0, 1); h.Step();
        ui.MoveFocus(-1, 0); h.Step(2);
        Assert.Equal("90 %", h.Get<Text>("/canvas/ayarlar/panel/sesdeger").text);
        // One more than at the start, although two sliders have moved: the music slider plays no
        // click, the sound slider plays one at its new volume.
        Assert.Equal(before + 1, clicks.oneShotCount);
        ui.MoveFocus(0, 1); h.Step(2);
        Assert.StartsWith("Fill the screen", hint.text);
        // every row says what it does
        var panel = h.Host.FindAny("/canvas/ayarlar")!.GetComponent<ayarlar>()!;
        // Hints and rows are matched by position, so a row added without its hint fails here.
        Assert.Equal(panel.ipucusatirlari.Length, panel.ipuclari.Length);
        Assert.All(panel.ipuclari, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        Assert.Equal("", h.faults);
    }
}
