/*
 * Checks the entry screen's menu component against the stored progress: which panel opens, which
 * levels can be started, how the list is laid out and marked, and which look the preview wears.
 * Each test seeds the store before the start, since the screen reads its progress when it opens.
 * Many then call the menu's methods directly in place of the buttons, and step the clock to either
 * side of a delay to pin down when its effect appears. Unless "ilkacilis" is stored, the look
 * picker comes up first.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

public class EntryScreenTests
{
    private static girişmenusu Menu(HeadlessHost h) => h.Host.FindAny("/canvas")!.GetComponent<girişmenusu>()!;
    private static void Returning(ProgressStore s) => s.SetInt("ilkacilis", 1);

    [Fact]
    public void FreshInstallAsksForALookFirstAndShowsNoDeaths()
    {
        var h = ShippedContent.WithLevels(3).Start("girişekranı");
        var menu = Menu(h);

        Assert.True(h.Shown("/canvas/ilkacilismenu"));
        Assert.False(h.Shown("/canvas/girismenu"));
        Assert.Equal("TOTAL DEATHS = 0", menu.total.text);
        // With no progress stored, level 1 is the only one that can be started.
        Assert.Equal(new[] { true, false, false }, menu.butonlar.Select(b => b.interactable));
        Assert.Equal(60, h.Host.Application.targetFrameRate);
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// Looks 5 and 12 are stored as chosen. 0 and 13 are not real looks: they still close the
    /// picker and mark the first launch as done, but store nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(12, 12)]
    [InlineData(0, 0)]
    [InlineData(13, 0)]
    public void FirstLaunchChoiceCompletesAndStoresOnlyARealLook(int choice, int stored)
    {
        var h = ShippedContent.WithLevels(1).Start("girişekranı");
        var menu = Menu(h);

        menu.ilksecim(choice);
        h.StepSeconds(0.2f);
        Assert.True(h.Shown("/canvas/ilkacilismenu"));   // the swap waits a quarter second
        h.StepSeconds(0.1f);

        Assert.True(h.Shown("/canvas/girismenu"));
        Assert.False(h.Shown("/canvas/ilkacilismenu"));
        Assert.Equal(1, h.Store.GetInt("ilkacilis"));
        Assert.Equal(stored, h.Store.GetInt("renkkusan"));
        // GetInt gives 0 for a missing key as well, so only HasKey proves that nothing was
        // written.
        Assert.Equal(stored != 0, h.Store.HasKey("renkkusan"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ChosenLookDressesThePreview()
    {
        var h = ShippedContent.WithLevels(1).Start("girişekranı");
        var menu = Menu(h);
        menu.ilksecim(6);
        h.StepSeconds(0.3f);

        var cl3 = h.Host.Resources.LoadMaterial("Materials/cl3")!.color;
        Assert.Equal(cl3, menu.mygm.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(Color.red, menu.eye.GetComponent<SpriteRenderer>()!.color);
    }

    /// <summary>
    /// The count is the progress plus one, capped at the number of levels: 0 gives 1, 3 gives 4, 7
    /// gives 8, and 40 gives 8 too.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(7, 8)]
    [InlineData(40, 8)]
    public void FinishedLevelsAndTheNextOneCanBeStarted(int progress, int enabled)
    {
        var h = ShippedContent.WithLevels(8).Start("girişekranı", s => { Returning(s); s.SetInt("bolumsistemi", progress); });
        var buttons = Menu(h).butonlar;

        Assert.Equal(8, buttons.Length);
        Assert.Equal(enabled, buttons.Count(b => b.interactable));
        // The count alone would pass with the wrong levels open; this requires them to be the
        // first ones in the list.
        Assert.All(buttons.Take(enabled), b => Assert.True(b.interactable));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void EachLevelButtonStartsItsOwnLevelHalfASecondLater()
    {
        var h = ShippedContent.WithLevels(4).Start("girişekranı", Returning);
        var button = Menu(h).butonlar[2];
        // The button's wiring is checked as data, one call with its method and argument, and the
        // same call is then made by hand to time it.
        var call = Assert.Single(button.onClick);
        Assert.Equal("bolumac", call.method);
        Assert.Equal("bolum3", call.arg);

        Menu(h).bolumac("bolum3");
        // At 0.45 seconds the entry screen, scene number 0, is still there; at 0.55 the level has
        // been loaded.
        h.StepSeconds(0.45f);
        Assert.Equal(0, h.scene.number);
        h.StepSeconds(0.1f);
        Assert.Equal("bolum3", h.scene.name);
    }

    [Fact]
    public void ReturningFromAListExitOpensTheLevelListSilently()
    {
        var h = ShippedContent.WithLevels(2).Start("girişekranı", s => { Returning(s); s.SetInt("bolumbitti", 1); });

        Assert.True(h.Shown("/canvas/episodemenu"));
        Assert.False(h.Shown("/canvas/girismenu"));
        // The flag is used up by this visit. If it stayed at 1, later visits to the entry screen
        // would open on the list as well.
        Assert.Equal(0, h.Store.GetInt("bolumbitti"));
        Assert.Equal(0, Menu(h).sesefekti.oneShotCount);
    }

    [Fact]
    public void PanelsSwapAfterAQuarterSecondAndInputReturnsAfterHalf()
    {
        var h = ShippedContent.WithLevels(2).Start("girişekranı", Returning);
        var menu = Menu(h);

        menu.episodebuton();
        Assert.Equal(1, menu.sesefekti.oneShotCount);
        // This object stays hidden from the press until input returns, so it shows the half
        // second: still hidden at 0.3, when the panels have already swapped, and back at 0.55.
        Assert.False(h.Shown("/canvas/eve"));
        h.StepSeconds(0.3f);
        Assert.True(h.Shown("/canvas/episodemenu"));
        Assert.False(h.Shown("/canvas/girismenu"));
        Assert.False(h.Shown("/canvas/eve"));
        h.StepSeconds(0.25f);
        Assert.True(h.Shown("/canvas/eve"));

        menu.episodeback();
        h.StepSeconds(0.3f);
        Assert.True(h.Shown("/canvas/girismenu"));
        Assert.False(h.Shown("/canvas/episodemenu"));

        menu.marketac();
        h.StepSeconds(0.3f);
        Assert.True(h.Shown("/canvas/marketmenu"));
        menu.marketback();
        h.StepSeconds(0.3f);
        Assert.False(h.Shown("/canvas/marketmenu"));
        Assert.True(h.Shown("/canvas/girismenu"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ClosingTheMarketShowsTheStoredLookOnThePreview()
    {
        var h = ShippedContent.WithLevels(1).Start("girişekranı", s => { Returning(s); s.SetInt("renkkusan", 4); });
        var menu = Menu(h);
        // Trying on changes the preview only. Closing the market must read the store again, where
        // look 4 is still kept, and dress the preview in that look's material.
        menu.renkdegistir(6);   // a look tried on but not stored

        menu.marketback();
        h.StepSeconds(0.3f);

        var cl5 = h.Host.Resources.LoadMaterial("Materials/cl5")!.color;
        Assert.Equal(cl5, menu.mygm.GetComponent<SpriteRenderer>()!.color);
    }

    /// <summary>
    /// The cases sit on the edges where the value jumps: 14 leaves the list alone and 15 scrolls
    /// it, 29 and 30 differ, and so do 74 and 75. From 75 on the value stays at 0.393, as 120
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(14, 0.5f)]
    [InlineData(15, 0.081f)]
    [InlineData(29, 0.081f)]
    [InlineData(30, 0.158f)]
    [InlineData(45, 0.236f)]
    [InlineData(74, 0.312f)]
    [InlineData(75, 0.393f)]
    [InlineData(120, 0.393f)]
    public void OpeningTheLevelListScrollsItTowardsTheProgress(int progress, float value)
    {
        var h = ShippedContent.WithLevels(20).Start("girişekranı", s => { Returning(s); s.SetInt("bolumsistemi", progress); });
        var menu = Menu(h);
        // A value that none of the scrolling cases gives, so progress 14 can prove that the list
        // was left where it was.
        menu.scrollbar.value = 0.5f;   // where the player left it

        menu.episodebuton();
        h.StepSeconds(0.3f);

        Assert.Equal(value, menu.scrollbar.value, 3);
    }

    [Fact]
    public void FivePressesOfTheHiddenSequenceOpenTheHiddenScene()
    {
        var h = ShippedContent.WithLevels(1).Start("girişekranı", s => { Returning(s); s.SetInt("olme", 42); });
        var menu = Menu(h);
        var text = menu.bonustext.GetComponent<Text>()!;
        var device = (Device)h.Host.Services.device;
        Assert.Equal("TOTAL DEATHS = 42", menu.total.text);

        menu.bonuskod();
        // The first press puts the warning text in the place of the death total; the next three
        // each change its words.
        Assert.False(menu.total.gameObject.activeSelf);
        Assert.True(menu.bonustext.activeSelf);
        var said = new List<string>();
        for (int i = 2; i <= 4; i++) { menu.bonuskod(); said.Add(text.text); }
        Assert.Equal(new[]
        {
            "Stop pressing the button, bad things are starting to happen",
            "You\u2019re crossing a line, don\u2019t push it any further",
            "You\u2019ve gone too far, the forest knows your name",
        }, said);

        menu.bonuskod();
        Assert.False(menu.bonustext.activeSelf);
        Assert.False(menu.girismenu.activeSelf);
        Assert.True(menu.bonusscene.GetComponent<Animator>()!.GetTrigger("etkin"));
        // One vibration for each of the five presses, the last included.
        Assert.Equal(5, device.vibrations);
    }

    [Fact]
    public void TheLevelListShowsTheColumnsItsScrollbarIsOn()
    {
        var h = ShippedContent.WithLevels(20).Start("girişekranı", s => { Returning(s); s.SetInt("bolumsistemi", 20); });
        var menu = Menu(h);
        menu.episodebuton2();
        h.Step();
        // three to a column, five columns in view
        Assert.Equal(15, menu.butonlar.Count(b => b.gameObject.activeSelf));
        Assert.True(menu.butonlar[0].gameObject.activeSelf);
        Assert.False(menu.butonlar[19].gameObject.activeSelf);

        menu.scrollbar.value = 1f;
        h.Step();
        Assert.False(menu.butonlar[0].gameObject.activeSelf);
        Assert.True(menu.butonlar[19].gameObject.activeSelf);

        h.Click("/canvas/episodemenu/liste/bolum19");
        h.StepUntil(() => h.scene.name == "bolum19", 60);
    }

    [Fact]
    public void TheLevelListIsNumberedRowByRowAndTicksTheFinishedLevels()
    {
        var h = ShippedContent.WithLevels(20).Start("girişekranı", s => { Returning(s); s.SetInt("bolumsistemi", 4); });
        var menu = Menu(h);
        var at = menu.butonlar.Select(b => b.anchoredPosition).ToArray();
        // five to a row: 1 to 5 side by side, 6 under 1; 16 starts the next page to the right
        Assert.All(Enumerable.Range(1, 4), i => Assert.True(at[i].Y == at[0].Y && at[i].X > at[i - 1].X));
        Assert.Equal(at[0].X, at[5].X);
        // Y grows downwards, so a larger Y puts level 6 below level 1.
        Assert.True(at[5].Y > at[0].Y);
        Assert.Equal(at[0].Y, at[15].Y);
        Assert.True(at[15].X > at[4].X);
        Assert.Equal("6", menu.butonlar[5].GetComponentInChildren<Text>(true)!.text);
        var ticked = menu.butonlar.Select(b => b.transform.Find("tamam")!.gameObject.activeSelf).ToArray();
        // Progress 4 ticks levels 1 to 4. Level 5 can be started but isn't finished, so it gets no
        // tick.
        Assert.Equal(new[] { true, true, true, true, false, false }, ticked.Take(6));
        Assert.Equal(4, ticked.Count(t => t));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheLevelListMarksTheLevelsWithASavedCheckpoint()
    {
        // A checkpoint is a value above zero under the level's own name. Level 6 is still locked
        // at progress 4 and must be marked all the same, because the mark doesn't depend on the
        // progress.
        var h = ShippedContent.WithLevels(20).Start("girişekranı", s => { Returning(s); s.SetInt("bolumsistemi", 4); s.SetInt("bolum3", 1); s.SetInt("bolum6", 2); });
        var marked = Menu(h).butonlar.Select(b => b.transform.Find("kayit")!.gameObject.activeSelf).ToArray();
        Assert.Equal(new[] { 3, 6 }, marked.Select((m, i) => (m, n: i + 1)).Where(x => x.m).Select(x => x.n));
        Assert.Equal("", h.faults);
    }
}
