/*
 * Covers the market panel of the entry screen: the gold counter, the owned state of the set pairs,
 * equipping a set, and the mark on the set being worn. Opened starts the game, opens the panel and
 * waits for its transition; tests then call butonlar or click the panel's buttons. The choice is
 * kept under renkkusan, and the tests compare that key with the preview's body colour, the marks
 * and finally the character in a level.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

public class MarketTests
{
    private const string Panel = "/canvas/marketmenu";

    /// <summary>
    /// ilkacilis at 1 says the first launch is over. The one level is there so that a look can be
    /// followed out of the menu.
    /// </summary>
    private static HeadlessHost Entry(Action<ProgressStore>? more = null) =>
        Level.With((1, Level.Scene(Level.Exit))).Start("girişekranı", s => { s.SetInt("ilkacilis", 1); more?.Invoke(s); });

    private static satinalmabutonu Market(HeadlessHost h) => h.Get<satinalmabutonu>("/canvas");

    private static HeadlessHost Opened(Action<ProgressStore>? more = null)
    {
        var h = Entry(more);
        h.Get<girişmenusu>("/canvas").marketac();
        h.StepSeconds(0.6f);
        return h;
    }

    private static Color Body(HeadlessHost h) => h.Get<SpriteRenderer>("/onizleme").color;

    [Theory]
    [InlineData(false, 0, "0")]
    [InlineData(true, 0, "0")]
    [InlineData(true, 37, "37")]
    public void TheGoldCounterShowsTheStoredGold(bool stored, int gold, string shown)
    {
        // When stored is false the key is never written, which tells a missing key apart from a
        // stored 0; both must show "0".
        var h = Entry(s => { if (stored) s.SetInt("gold", gold); });
        Assert.Equal(shown, h.Get<Text>(Panel + "/altin").text);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void EveryPairStartsOwnedAndEachSetButtonShowsItsLook()
    {
        var h = Opened();
        var market = Market(h);
        Assert.Equal(20, market.buton.Length);
        // buton holds two objects per pair: the even index shows when the pair is not owned, the
        // odd one when it is. Pair 3 is at 6 and 7.
        for (int k = 0; k < 10; k++)
        {
            Assert.False(market.buton[2 * k].activeSelf, $"pair {k} not owned");
            Assert.True(market.buton[2 * k + 1].activeInHierarchy, $"pair {k} owned button hidden");
        }
        var res = h.Host.Resources;
        for (int n = 1; n <= 12; n++)
        {
            // Sets count from 1 and the array from 0, so set 12 is ornekler[11].
            var swatch = market.ornekler[n - 1].transform;
            Assert.Equal(renksetleri.renk(res, n, renksetleri.govde), swatch.Find("govde")!.GetComponent<Image>()!.color);
            Assert.Equal(renksetleri.renk(res, n, renksetleri.cerceveRengi), swatch.Find("cerceve")!.GetComponent<Image>()!.color);
            Assert.Equal(renksetleri.renk(res, n, renksetleri.gozRengi), swatch.Find("goz")!.GetComponent<Image>()!.color);
        }
        // set 12's frame comes from a material, every other frame is a plain colour
        Assert.Equal(res.LoadMaterial("Materials/cl9")!.color, market.ornekler[11].transform.Find("cerceve")!.GetComponent<Image>()!.color);
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(5, 7, 4)]
    [InlineData(10, 12, 9)]
    public void APairButtonEquipsItsSetAndShowsItsOwnedState(int i, int set, int pair)
    {
        var h = Opened();
        var market = Market(h);
        market.buton[2 * pair].SetActive(true);    // as if it had not been owned
        market.buton[2 * pair + 1].SetActive(false);

        market.butonlar(i);

        Assert.Equal(set, h.Store.GetInt("renkkusan"));
        Assert.False(market.buton[2 * pair].activeSelf);
        Assert.True(market.buton[2 * pair + 1].activeSelf);
        Assert.Equal(renksetleri.renk(h.Host.Resources, set, renksetleri.govde), Body(h));
        // The store, the pair and the preview change within the call; the mark is read after a
        // step.
        h.Step();
        Assert.True(market.isaretler[set - 1].activeInHierarchy);
        Assert.Equal(1, market.isaretler.Count(m => m.activeSelf));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(-2)]
    public void ASetNumberOutOfRangeChangesNothing(int i)
    {
        var h = Opened(s => s.SetInt("renkkusan", 5));
        var market = Market(h);
        var before = Body(h);
        // ToArray takes the states now; a lazy query would be read after the call and compare the
        // buttons with themselves.
        var pairs = market.buton.Select(b => b.activeSelf).ToArray();

        market.butonlar(i);

        Assert.Equal(5, h.Store.GetInt("renkkusan"));
        Assert.Equal(before, Body(h));
        Assert.Equal(pairs, market.buton.Select(b => b.activeSelf));
        Assert.True(market.isaretler[4].activeSelf);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void SetsOneAndTwoEquipThroughTheMenuAndMoveTheMark()
    {
        var h = Opened(s => s.SetInt("renkkusan", 9));
        var market = Market(h);
        Assert.True(market.isaretler[8].activeSelf);

        // Set 2 has a button directly under renkler, while set 7 sits inside its pair, cift7.
        h.Click(Panel + "/renkler/set2");
        h.Step(2);

        Assert.Equal(2, h.Store.GetInt("renkkusan"));
        Assert.True(market.isaretler[1].activeSelf);
        Assert.False(market.isaretler[8].activeSelf);
        // a pair button clicked, too, goes through the same path
        h.Click(Panel + "/renkler/cift7/set7");
        h.Step(2);
        Assert.Equal(7, h.Store.GetInt("renkkusan"));
        Assert.True(market.isaretler[6].activeSelf);
    }

    [Fact]
    public void TheMarkFollowsALookPickedOnTheFirstLaunch()
    {
        // ilkacilis is left unset here, so no look has been chosen yet and no set is marked.
        var h = Level.With((1, Level.Scene(Level.Exit))).Start("girişekranı");
        var menu = h.Get<girişmenusu>("/canvas");
        Assert.Equal(0, Market(h).isaretler.Count(m => m.activeSelf));

        // ilksecim takes the set number as it is, without the offset butonlar uses: 6 is set 6,
        // marked at isaretler[5].
        menu.ilksecim(6);
        h.StepSeconds(0.6f);

        Assert.True(Market(h).isaretler[5].activeSelf);
        Assert.Equal(1, Market(h).isaretler.Count(m => m.activeSelf));
    }

    [Fact]
    public void ALookEquippedInTheMarketIsWornByTheNextLevelSCharacter()
    {
        // Starting from set 1 makes the change to set 6, which wears material cl3, visible in the
        // preview.
        var h = Opened(s => s.SetInt("renkkusan", 1));
        var cl3 = h.Host.Resources.LoadMaterial("Materials/cl3")!.color;

        h.Click(Panel + "/renkler/cift6/set6");
        h.Step(2);
        Assert.Equal(cl3, Body(h));
        h.Get<girişmenusu>("/canvas").marketback();
        h.StepSeconds(0.6f);
        Assert.Equal(cl3, Body(h));   // the preview leaves the market in the stored look

        // The level's character is a different object from the preview, so a matching colour shows
        // that the look travelled through the store.
        h.Get<girişmenusu>("/canvas").bolumac("seviye1");
        h.StepUntil(() => h.scene.name == "seviye1", 60);
        h.Step();
        Assert.Equal(cl3, h.Get<SpriteRenderer>(Level.Hero).color);
        Assert.Equal("", h.faults);
    }
}
