/*
 * Walks the focus through the shipped menus and compares the names it lands on with an expected
 * path. Entry and Level bring up the menu to test, and Walk shows the focus, makes one move per
 * letter and records the focused widget after each step. A path therefore has one name more than
 * its moves.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>Arrow keys and the d-pad take the focus where the eye expects on every shipped menu:
/// a widget level with the focus before a nearer one off to the side, nothing behind a dim layer.</summary>
public class FocusMoveTests
{
    private static HeadlessHost Entry(string? open, bool firstLaunch = false)
    {
        var h = ShippedContent.WithLevels(20).Start("girişekranı", s =>
        {
            // Left out for a first launch, so that the look picker opens instead of the main menu.
            if (!firstLaunch) s.SetInt("ilkacilis", 1);
            s.SetInt("bolumsistemi", 7);
        });
        if (open != null) h.Click(open);
        h.StepSeconds(0.5f);
        return h;
    }

    private static HeadlessHost Level(bool dead)
    {
        var h = Fixtures.Level.With((5, Fixtures.Level.Scene(Fixtures.Level.Exit))).Start("seviye5");
        // Dying opens the death menu; otherwise a press and release of the pause button opens the
        // pause menu.
        if (dead) h.Get<anakarakter>(Fixtures.Level.Hero).olme();
        else { h.Press("durdur"); h.Release("durdur"); }
        h.Step(3);
        return h;
    }

    /// <summary>Shows the focus, then steps it: L, R, U, D.</summary>
    private static string Walk(HeadlessHost h, string moves)
    {
        var ui = h.Host.Ui;
        ui.ShowFocus();
        h.Step();
        var seen = new List<string> { ui.focused?.name ?? "-" };
        foreach (char m in moves)
        {
            // Down is positive, and any letter other than L, R or U counts as down.
            var (dx, dy) = m switch { 'L' => (-1, 0), 'R' => (1, 0), 'U' => (0, -1), _ => (0, 1) };
            ui.MoveFocus(dx, dy);
            h.Step();
            seen.Add(ui.focused?.name ?? "-");
        }
        return string.Join(" ", seen);
    }

    /// <summary>
    /// A move with nothing to go to repeats the name, as in "geri geri". In the level list, five to
    /// a row, RRDLU goes 1, 2, 3, down to 8, left to 7 and up to 2.
    /// </summary>
    [Theory]
    [InlineData(null, "DDRU", "bolumler market ayarlar cikis market")]
    [InlineData("/canvas/girismenu/ayarlar", "DDRDLDRDL", "muzik ses tamekran dokunmatik kontrol_sag kontrol_sol kontrol_zipla kontrol_zamangeri kontrol_durdur kontrol_saldir")]
    [InlineData("/canvas/girismenu/ayarlar", "DDDDDDLRR", "muzik ses tamekran kontrol_sol kontrol_zipla kontrol_saldir varsayilan geri varsayilan yardim")]
    [InlineData("/canvas/girismenu/market", "RDDDRL", "set1 set2 set8 geri geri reklam geri")]
    [InlineData("/canvas/girismenu/bolumler", "RRDLU", "bolum1 bolum2 bolum3 bolum8 bolum7 bolum2")]
    public void OnTheEntryScreen(string? open, string moves, string path) => Assert.Equal(path, Walk(Entry(open), moves));

    [Fact]
    public void OnTheFirstLaunchLookPicker() => Assert.Equal("renk1 renk4 renk6 renk7 renk6", Walk(Entry(null, firstLaunch: true), "RRRL"));

    [Fact]
    public void OnThePauseMenu() => Assert.Equal("devam yeniden bastan anamenu bastan", Walk(Level(dead: false), "DDDU"));

    [Fact]
    public void OnTheDeathMenuNothingBehindItsDimLayerIsReached() =>
        Assert.Equal("tekrar atla atla atla tekrar tekrar", Walk(Level(dead: true), "DRDUR"));

    [Fact]
    public void APanelOpenedByAKeyIsDrawnWithItsFocusInItsFirstFrame()
    {
        var h = Entry(null);
        var ui = h.Host.Ui;
        // The walk also passes the market button, which is cut out of the path before comparing.
        Assert.Equal("bolumler ayarlar", Walk(h, "DD").Replace(" market", ""));
        ui.SubmitFocus();
        h.Step();
        Assert.True(h.Shown("/canvas/ayarlar/panel"));
        // A single step after the submit has to be enough; a second one would hide a frame drawn
        // without focus.
        Assert.Equal("muzik", ui.focused!.name);
        Assert.True(ui.focused.focused);
    }
}
