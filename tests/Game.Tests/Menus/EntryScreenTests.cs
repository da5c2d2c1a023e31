using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

public class EntryScreenTests
{
    private static girişmenusu Menu(HeadlessHost h) => h.Host.FindAny("/canvas")!.GetComponent<girişmenusu>()!;
    private static bool Shown(HeadlessHost h, string path) => h.Host.FindAny(path)!.activeInHierarchy;
    private static void Returning(ProgressStore s) => s.SetInt("ilkacilis", 1);

    [Fact]
    public void Fresh_install_asks_for_a_look_first_and_shows_no_deaths()
    {
        var h = ShippedContent.WithLevels(3).Start("girişekranı");
        var menu = Menu(h);

        Assert.True(Shown(h, "/canvas/ilkacilismenu"));
        Assert.False(Shown(h, "/canvas/girismenu"));
        Assert.Equal("TOTAL DEATHS = 0", menu.total.text);
        Assert.Equal(new[] { true, false, false }, menu.butonlar.Select(b => b.interactable));
        Assert.Equal(60, h.Host.Application.targetFrameRate);
        Assert.Equal("", h.Faults);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(12, 12)]
    [InlineData(0, 0)]
    [InlineData(13, 0)]
    public void First_launch_choice_completes_and_stores_only_a_real_look(int choice, int stored)
    {
        var h = ShippedContent.WithLevels(1).Start("girişekranı");
        var menu = Menu(h);

        menu.ilksecim(choice);
        h.StepSeconds(0.2f);
        Assert.True(Shown(h, "/canvas/ilkacilismenu"));   // the swap waits a quarter second
        h.StepSeconds(0.1f);

        Assert.True(Shown(h, "/canvas/girismenu"));
        Assert.False(Shown(h, "/canvas/ilkacilismenu"));
        Assert.Equal(1, h.Store.GetInt("ilkacilis"));
        Assert.Equal(stored, h.Store.GetInt("renkkusan"));
        Assert.Equal(stored != 0, h.Store.HasKey("renkkusan"));
        Assert.Equal("", h.Faults);
    }

    [Fact]
    public void Chosen_look_dresses_the_preview()
    {
        var h = ShippedContent.WithLevels(1).Start("girişekranı");
        var menu = Menu(h);
        menu.ilksecim(6);
        h.StepSeconds(0.3f);

        var cl3 = h.Host.Resources.LoadMaterial("Materials/cl3")!.color;
        Assert.Equal(cl3, menu.mygm.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(Color.red, menu.eye.GetComponent<SpriteRenderer>()!.color);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(7, 8)]
    [InlineData(40, 8)]
    public void Finished_levels_and_the_next_one_can_be_started(int progress, int enabled)
    {
        var h = ShippedContent.WithLevels(8).Start("girişekranı", s => { Returning(s); s.SetInt("bolumsistemi", progress); });
        var buttons = Menu(h).butonlar;

        Assert.Equal(8, buttons.Length);
        Assert.Equal(enabled, buttons.Count(b => b.interactable));
        Assert.All(buttons.Take(enabled), b => Assert.True(b.interactable));
        Assert.Equal("", h.Faults);
    }

    [Fact]
    public void Each_level_button_starts_its_own_level_half_a_second_later()
    {
        var h = ShippedContent.WithLevels(4).Start("girişekranı", Returning);
        var button = Menu(h).butonlar[2];
        var call = Assert.Single(button.onClick);
        Assert.Equal("bolumac", call.method);
        Assert.Equal("bolum3", call.arg);

        Menu(h).bolumac("bolum3");
        h.StepSeconds(0.45f);
        Assert.Equal(0, h.Scene.number);
        h.StepSeconds(0.1f);
        Assert.Equal("bolum3", h.Scene.name);
    }

    [Fact]
    public void Returning_from_a_list_exit_opens_the_level_list_silently()
    {
        var h = ShippedContent.WithLevels(2).Start("girişekranı", s => { Returning(s); s.SetInt("bolumbitti", 1); });

        Assert.True(Shown(h, "/canvas/episodemenu"));
        Assert.False(Shown(h, "/canvas/girismenu"));
        Assert.Equal(0, h.Store.GetInt("bolumbitti"));
        Assert.Equal(0, Menu(h).sesefekti.oneShotCount);
    }

    [Fact]
    public void Panels_swap_after_a_quarter_second_and_input_returns_after_half()
    {
        var h = ShippedContent.WithLevels(2).Start("girişekranı", Returning);
        var menu = Menu(h);

        menu.episodebuton();
        Assert.Equal(1, menu.sesefekti.oneShotCount);
        Assert.False(Shown(h, "/canvas/eve"));
        h.StepSeconds(0.3f);
        Assert.True(Shown(h, "/canvas/episodemenu"));
        Assert.False(Shown(h, "/canvas/girismenu"));
        Assert.False(Shown(h, "/canvas/eve"));
        h.StepSeconds(0.25f);
        Assert.True(Shown(h, "/canvas/eve"));

        menu.episodeback();
        h.StepSeconds(0.3f);
        Assert.True(Shown(h, "/canvas/girismenu"));
        Assert.False(Shown(h, "/canvas/episodemenu"));

        menu.marketac();
        h.StepSeconds(0.3f);
        Assert.True(Shown(h, "/canvas/marketmenu"));
        menu.marketback();
        h.StepSeconds(0.3f);
        Assert.False(Shown(h, "/canvas/marketmenu"));
        Assert.True(Shown(h, "/canvas/girismenu"));
        Assert.Equal("", h.Faults);
    }

    [Fact]
    public void Closing_the_market_shows_the_stored_look_on_the_preview()
    {
        var h = ShippedContent.WithLevels(1).Start("girişekranı", s => { Returning(s); s.SetInt("renkkusan", 4); });
        var menu = Menu(h);
        menu.renkdegistir(6);   // a look tried on but not stored

        menu.marketback();
        h.StepSeconds(0.3f);

        var cl5 = h.Host.Resources.LoadMaterial("Materials/cl5")!.color;
        Assert.Equal(cl5, menu.mygm.GetComponent<SpriteRenderer>()!.color);
    }
}
