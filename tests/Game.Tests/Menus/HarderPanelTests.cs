/*
 * Runs the entry screen and single harder levels in a headless host and reads the result off the
 * scene objects and the progress store. A test fills the store before the start, because the entry
 * screen is checked against the keys it starts with, then clicks or calls a method and steps time
 * past the delay involved. The panel tests use a made-up scene list from Game; the play-through
 * test builds one harder level with a real exit and follows its keys from the first finish to the
 * second.
 */
using System.Globalization;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>The entry screen after the end: the level list stops before the final level, and the
/// harder levels have a panel of their own once the ending has opened them.</summary>
public class HarderPanelTests
{
    /// <summary>Three ordinary levels, the final level and the after-the-end scene, then
    /// <paramref name="harder"/> harder levels from 121 on; all empty scenes.</summary>
    private static ShippedContent Game(int harder)
    {
        // The numbers jump from 5 to 121, so the list under test has to tell ordinary from harder
        // levels with a gap between them. Only entry 0 names a scene file that is not the shared
        // empty one, since the entry screen is what the tests look at.
        var c = new ShippedContent();
        var entries = new List<string> { """{ "number": 0, "name": "girişekranı", "file": "levels/000-girisekrani.json" }""" };
        for (int n = 1; n <= 3; n++) entries.Add($$"""{ "number": {{n}}, "name": "bolum{{n}}", "file": "t/bos.json" }""");
        entries.Add("""{ "number": 4, "name": "sonbolum", "file": "t/bos.json" }""");
        entries.Add("""{ "number": 5, "name": "oyunsonu", "file": "t/bos.json" }""");
        // The name counts from one and the number from 121: with harder = 4 this gives zorbolum1
        // at 121 up to zorbolum4 at 124.
        for (int k = 0; k < harder; k++) entries.Add($$"""{ "number": {{121 + k}}, "name": "zorbolum{{k + 1}}", "file": "t/bos.json" }""");
        c.Add("scenes/t/bos.json", """{ "objects": [ { "name": "bos" } ] }""");
        c.Add(ContentLibrary.SceneListPath, $$"""{ "scenes": [ {{string.Join(", ", entries)}} ] }""");
        return c;
    }

    private static HarderLevels Panel(HeadlessHost h) => h.Get<HarderLevels>("/canvas");

    [Fact]
    public void TheLevelListStopsBeforeTheFinalLevel()
    {
        // Progress of 40 lies far past the three ordinary levels, so no button is held back by it.
        // Three buttons then mean that numbers 4 and 5 were left out of the list, not merely
        // locked.
        var h = Game(3).Start("girişekranı", s => { s.SetInt("ilkacilis", 1); s.SetInt("bolumsistemi", 40); });
        var menu = h.Get<girişmenusu>("/canvas");
        Assert.Equal(3, menu.butonlar.Length);
        Assert.All(menu.butonlar, b => Assert.True(b.interactable));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void BeforeTheEndingTheHarderLevelsStayHidden()
    {
        // Three harder levels exist here; only the harderacik key is absent, so that key alone
        // accounts for the hidden button and the empty list.
        var h = Game(3).Start("girişekranı", s => s.SetInt("ilkacilis", 1));
        Assert.False(h.Shown("/canvas/girismenu/zor"));
        Assert.Empty(Panel(h).butonlar);
        Assert.False(h.Shown("/canvas/zormenu"));
    }

    [Fact]
    public void AfterTheEndingThePanelListsEveryHarderLevelMarksTheFinishedAndCountsThem()
    {
        var h = Game(4).Start("girişekranı", s =>
        {
            s.SetInt("ilkacilis", 1);
            s.SetInt("harderacik", 1);
            // Finished keys count harder levels from zero: "1" is level 122 and "3" is level 124,
            // which gives the second and fourth buttons the bitti colour. kacharder is set to 2 to
            // agree with these two keys.
            s.SetInt("1", 1);
            s.SetInt("3", 1);
            s.SetInt("kacharder", 2);
        });
        var panel = Panel(h);
        Assert.True(h.Shown("/canvas/girismenu/zor"));

        h.Click("/canvas/girismenu/zor");
        // the panels swap after a quarter second; input waits for the transition's end
        h.StepSeconds(0.6f);
        Assert.True(h.Shown("/canvas/zormenu"));
        Assert.False(h.Shown("/canvas/girismenu"));
        Assert.Equal(new[] { "1", "2", "3", "4" }, panel.butonlar.Select(b => b.GetComponentInChildren<Text>()!.text));
        Assert.Equal(new[] { false, true, false, true }, panel.butonlar.Select(b => b.color == panel.bitti));
        Assert.All(panel.butonlar, b => Assert.True(b.interactable));
        Assert.Equal("FINISHED 2 / 4", h.Get<Text>("/canvas/zormenu/sayac").text);

        // Button names count from one, so zor3 leads to 121 + 2 = 123.
        h.Click("/canvas/zormenu/liste/zor3");
        h.StepSeconds(0.4f);
        Assert.Equal(0, h.scene.number);   // a level start waits half a second
        h.StepSeconds(0.2f);
        Assert.Equal(123, h.scene.number);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ThePanelsWayBackReturnsToTheMainPanel()
    {
        var h = Game(2).Start("girişekranı", s => { s.SetInt("ilkacilis", 1); s.SetInt("harderacik", 1); });
        Panel(h).zorac();
        // The way back is registered by the time the opening transition has ended, so the test
        // waits that out before asking for it.
        h.StepSeconds(0.6f);
        Assert.True(h.Host.Ui.hasBack);
        h.Host.Ui.Back();
        // Just over the quarter second that the panel swap takes.
        h.StepSeconds(0.3f);
        Assert.False(h.Shown("/canvas/zormenu"));
        Assert.True(h.Shown("/canvas/girismenu"));
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData(121, "0")]
    [InlineData(126, "5")]
    [InlineData(130, "9")]
    public void AHarderLevelFinishedFromAFreshStoreKeepsItsKeyTheCountAndItsLabel(int number, string key)
    {
        // The exit stands at x = 30, which is why Walk(30) finishes the level. The label starts
        // with its unfinished text, so a later change must come from the levelrenk component
        // beside it.
        var level = Level.Scene("""
            { "prefab": "bolumgecmebolgesi-son", "position": [30, 0] },
            { "name": "durum", "components": [ { "type": "TextMesh", "text": "Not finished yet" }, { "type": "levelrenk" } ] }
            """);
        var c = Level.With((number, level));
        var h = c.Start("seviye" + number.ToString(CultureInfo.InvariantCulture));
        Assert.Equal("Not finished yet", h.Get<TextMesh>("/durum").text);
        h.Walk(30);
        h.StepSeconds(0.6f);
        Assert.Equal(0, h.scene.number);
        // The key is the level number less 121, so 126 is stored under "5". The ordinary progress
        // in bolumsistemi must not move when a harder level is finished.
        Assert.Equal(1, h.Store.GetInt(key));
        Assert.Equal(1, h.Store.GetInt("kacharder"));
        Assert.Equal(0, h.Store.GetInt("bolumsistemi"));

        // Loading in the same host keeps the store, so the label now meets a finished key.
        h.Host.LoadScene("seviye" + number.ToString(CultureInfo.InvariantCulture));
        h.Step(2);
        Assert.Equal("Completed", h.Get<TextMesh>("/durum").text);
        h.Walk(30);
        h.StepSeconds(0.6f);
        // A second finish of the same level must leave the count at 1, or replaying would inflate
        // the panel's total.
        Assert.Equal(1, h.Store.GetInt("kacharder"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AHarderLevelLastFinishedWithAnAssistShowsItsA()
    {
        var h = Game(3).Start("girişekranı", s =>
        {
            s.SetInt("ilkacilis", 1);
            s.SetInt("harderacik", 1);
            // Finished keys count from zero while assist keys carry the level number. Level 121 is
            // finished without an assist, 122 has both keys, and 123 has only the assist, so just
            // the middle button is marked.
            s.SetInt("0", 1);
            s.SetInt("1", 1);
            s.SetInt("assist.122", 1);
            s.SetInt("assist.123", 1); // not finished: nothing shows
        });
        var marked = Panel(h).butonlar.Select(b => b.transform.Find("yardim")!.gameObject.activeSelf);
        Assert.Equal(new[] { false, true, false }, marked);
        Assert.Equal("", h.faults);
    }
}
