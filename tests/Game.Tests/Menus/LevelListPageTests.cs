/*
 * Turns the pages of the level list by focus keys, wheel and drag, and compares the numbers on
 * show with three fixed page strings. Open starts the entry screen and opens the list; Shown reads
 * the active buttons back in the order the player sees them. The steps between inputs matter,
 * because a turned page and its new focus are read only after a step.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>The level list shows one page of whole rows at a time and turns it by keys, wheel and drag.</summary>
public class LevelListPageTests
{
    private const string Liste = "/canvas/episodemenu/liste";

    /// <summary>
    /// The more callback runs after the usual keys are set, so a test can add to them or override
    /// them.
    /// </summary>
    private static HeadlessHost Open(int levels = 40, Action<ProgressStore>? more = null)
    {
        var h = ShippedContent.WithLevels(levels).Start("girişekranı", s => { s.SetInt("ilkacilis", 1); s.SetInt("bolumsistemi", 39); more?.Invoke(s); });
        h.Click("/canvas/girismenu/bolumler");
        h.StepSeconds(0.5f);
        return h;
    }

    /// <summary>The level numbers on show, in reading order (row by row).</summary>
    private static string Shown(HeadlessHost h)
    {
        // Sorting by the place on screen, not by array order, means a button laid out in the wrong
        // spot also fails the comparison.
        var list = h.Host.FindAny("/canvas")!.GetComponent<girişmenusu>()!.butonlar
            .Where(b => b.gameObject.activeInHierarchy)
            .OrderBy(b => b.rect.y).ThenBy(b => b.rect.x)
            .Select(b => b.gameObject.name["bolum".Length..]);
        return string.Join(" ", list);
    }

    /// <summary>
    /// A full page is three rows of five; 40 levels leave ten for the last page.
    /// </summary>
    private const string Page1 = "1 2 3 4 5 6 7 8 9 10 11 12 13 14 15";
    private const string Page2 = "16 17 18 19 20 21 22 23 24 25 26 27 28 29 30";
    private const string Page3 = "31 32 33 34 35 36 37 38 39 40";

    [Fact]
    public void RightAtThePagesEdgeTurnsToTheNextWholePage()
    {
        var h = Open();
        Assert.Equal(Page1, Shown(h));
        var ui = h.Host.Ui;
        ui.ShowFocus();
        h.Step();
        Assert.Equal("bolum1", ui.focused!.name);
        // Four moves go from level 1 to 5, the end of the first row, and must not turn the page
        // yet.
        for (int i = 0; i < 4; i++) { ui.MoveFocus(1, 0); h.Step(); }
        Assert.Equal(("bolum5", Page1), (ui.focused!.name, Shown(h)));
        ui.MoveFocus(1, 0); h.Step(2);
        Assert.Equal(Page2, Shown(h));
        // Focus goes to the first level of the new page, not to level 6, which would be next in
        // number.
        Assert.Equal("bolum16", ui.focused!.name);
        // Four moves walk from 16 to 20, and the fifth crosses the edge to 31.
        for (int i = 0; i < 5; i++) { ui.MoveFocus(1, 0); h.Step(2); }
        Assert.Equal(Page3, Shown(h));
        Assert.Equal("bolum31", ui.focused!.name);
        // Leaving the first column to the left turns one page back.
        ui.MoveFocus(-1, 0); h.Step();
        Assert.Equal(Page2, Shown(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheWheelOverTheListTurnsItsPages()
    {
        var h = Open();
        h.Host.Ui.SetPointer(new Vector2(500, 400), false);
        h.Step();
        h.Host.Ui.Scroll(1); h.Step();
        Assert.Equal(Page2, Shown(h));
        h.Host.Ui.Scroll(1); h.Step();
        h.Host.Ui.Scroll(1); h.Step();   // no page after the last
        Assert.Equal(Page3, Shown(h));
        h.Host.Ui.Scroll(-1); h.Step();
        Assert.Equal(Page2, Shown(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ADragAcrossTheListTurnsItsPageAndClicksNothing()
    {
        var h = Open();
        // Dragging 400 pixels to the left brings the next page, and the same distance to the right
        // brings the previous one back. The drag starts on a level button on purpose.
        h.Drag(Liste + "/bolum3", new Vector2(900, 400), new Vector2(500, 400));
        h.Step();
        Assert.Equal(Page2, Shown(h));
        // The scene is unchanged, so letting go of the drag did not count as a click on the level.
        Assert.Equal("girişekranı", h.scene.name);
        h.Drag(Liste + "/bolum18", new Vector2(500, 400), new Vector2(900, 400));
        h.Step();
        Assert.Equal(Page1, Shown(h));
        // a nudge is not a turn
        h.Drag(Liste + "/bolum3", new Vector2(900, 400), new Vector2(860, 400));
        h.Step();
        Assert.Equal(Page1, Shown(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void BeatenSkippedAndLockedLevelsLookDifferent()
    {
        // Level 2 lies below the stored progress of 39 but carries a skip mark, so it shows
        // atlandi in place of tamam. Level 40 is open but not yet finished and shows neither; its
        // button is b[39], as the array counts from zero.
        var h = Open(40, s => s.SetInt(LevelProgress.SkipKey(2), 1));
        bool Child(int n, string child) => h.Obj($"{Liste}/bolum{n}/{child}").activeSelf;
        var b = h.Host.FindAny("/canvas")!.GetComponent<girişmenusu>()!.butonlar;
        Assert.Equal((true, false), (Child(1, "tamam"), Child(1, "atlandi")));
        Assert.Equal((false, true), (Child(2, "tamam"), Child(2, "atlandi")));
        Assert.Equal((false, false), (Child(40, "tamam"), Child(40, "atlandi")));
        Assert.True(b[39].interactable);
        Assert.Equal("", h.faults);
    }
}
