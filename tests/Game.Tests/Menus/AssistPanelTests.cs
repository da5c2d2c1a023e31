/*
 * Opens the ASSISTS panel from the entry screen's settings and checks that every press changes
 * both the stored setting and the text of its row. Settings brings the host to the open settings
 * panel; from there one test goes on by focus moves and submits, the other by clicks. Both step
 * the host after each input before they read the result, and both leave the panel again to see the
 * settings return.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>The ASSISTS panel reached from the entry screen's settings, by the keys and by the pointer.</summary>
public class AssistPanelTests
{
    private const string Panel = "/canvas/yardimlar/panel";

    /// <summary>
    /// The stored "ilkacilis" makes the entry screen open on its main menu, whose settings button
    /// is clicked here, instead of the first-launch look picker.
    /// </summary>
    private static HeadlessHost Settings()
    {
        var h = ShippedContent.WithLevels(3).Start("girişekranı", s => s.SetInt("ilkacilis", 1));
        h.Click("/canvas/girismenu/ayarlar");
        h.Step();
        return h;
    }

    private static string Row(HeadlessHost h, string row) => h.Get<Text>($"{Panel}/{row}/yazi").text;

    [Fact]
    public void TheKeysReachTheAssistsFromTheSettingsAndTurnEachOnAndBack()
    {
        var h = Settings();
        var s = h.Host.Services.settings;
        var ui = h.Host.Ui;
        // down the settings to RESET TO DEFAULTS, and across to ASSISTS beside it
        for (int i = 0; i < 7; i++) { ui.MoveFocus(0, 1); h.Step(); }
        // The panel was opened by a click, so the first of the seven moves only shows the focus on
        // the top row, and the other six walk down: ses, tamekran, kontrol_sol, kontrol_zipla,
        // kontrol_saldir, varsayilan.
        Assert.Equal("varsayilan", ui.focused!.name);
        ui.MoveFocus(1, 0); h.Step();
        Assert.Equal("yardim", ui.focused!.name);
        ui.SubmitFocus(); h.Step();
        h.Step();
        Assert.True(h.Shown(Panel));
        Assert.False(h.Shown("/canvas/ayarlar/panel"));
        Assert.Equal(new[] { "GAME SPEED: 100 %", "JUMP BUFFER: OFF", "INFINITE REWIND: OFF", "NO DEATHS: OFF" },
            new[] { Row(h, "oyunhizi"), Row(h, "ziplamatamponu"), Row(h, "sinirsizgeri"), Row(h, "olumsuzluk") });

        // the first row takes the focus; each press turns the speed one step down
        Assert.Equal("oyunhizi", ui.focused!.name);
        ui.SubmitFocus(); h.Step();
        Assert.Equal(90, s.gameSpeed);
        Assert.Equal("GAME SPEED: 90 %", Row(h, "oyunhizi"));
        ui.MoveFocus(0, 1); h.Step();
        Assert.Equal("ziplamatamponu", ui.focused!.name);
        ui.SubmitFocus(); h.Step();
        Assert.True(s.jumpBuffer);
        Assert.Equal("JUMP BUFFER: ON", Row(h, "ziplamatamponu"));

        ui.Back(); h.Step();
        h.Step();
        Assert.True(h.Shown("/canvas/ayarlar/panel"));
        Assert.False(h.Shown(Panel));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void EveryRowShowsItsValueAndTheSpeedGoesRoundFromFullToHalf()
    {
        var h = Settings();
        var s = h.Host.Services.settings;
        h.Click("/canvas/ayarlar/panel/yardim");
        h.Step();

        var speeds = new List<string>();
        // Five presses go down in tens from 100 to 50, and the sixth wraps round to 100, so the
        // speed never shows a value below 50 here.
        for (int i = 0; i < 6; i++)
        {
            h.Click($"{Panel}/oyunhizi");
            h.Step();
            speeds.Add(Row(h, "oyunhizi"));
        }
        Assert.Equal(new[] { "GAME SPEED: 90 %", "GAME SPEED: 80 %", "GAME SPEED: 70 %", "GAME SPEED: 60 %", "GAME SPEED: 50 %", "GAME SPEED: 100 %" }, speeds);
        Assert.Equal(100, s.gameSpeed);

        h.Click($"{Panel}/sinirsizgeri");
        h.Step();
        h.Click($"{Panel}/olumsuzluk");
        h.Step();
        Assert.True(s.infiniteRewind && s.noDeaths);
        Assert.Equal(("INFINITE REWIND: ON", "NO DEATHS: ON"), (Row(h, "sinirsizgeri"), Row(h, "olumsuzluk")));
        // A second press on the same row must turn the assist off again, in the setting as well as
        // in the text.
        h.Click($"{Panel}/olumsuzluk");
        h.Step();
        Assert.False(s.noDeaths);
        Assert.Equal("NO DEATHS: OFF", Row(h, "olumsuzluk"));

        h.Click($"{Panel}/geri");
        h.Step();
        Assert.True(h.Shown("/canvas/ayarlar/panel"));
        Assert.Equal("", h.faults);
    }
}
