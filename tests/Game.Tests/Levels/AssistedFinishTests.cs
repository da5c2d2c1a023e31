/*
 * Checks that finishing a level with an assist switched on leaves the key assist.7 in the progress
 * store, and that a later finish without one removes it. Finish seeds the store, starts level 7,
 * switches the assist on and walks to the exit; the tests then read the store of the host it
 * returns. The level list test plays nothing: it writes the keys itself and reads the buttons the
 * entry screen built from them.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Levels;

public class AssistedFinishTests
{
    /// <summary>
    /// A name without a case, such as "none", changes no setting, which gives the theories their
    /// unassisted row.
    /// </summary>
    private static void TurnOn(IPlayerSettings s, string assist)
    {
        switch (assist)
        {
            case "gameSpeed": s.gameSpeed = 90; break;
            case "jumpBuffer": s.jumpBuffer = true; break;
            case "infiniteRewind": s.infiniteRewind = true; break;
            case "noDeaths": s.noDeaths = true; break;
        }
    }

    /// <summary>Level 7 finished at its exit (or the one of <paramref name="exit"/>) with <paramref name="assist"/> on.</summary>
    private static HeadlessHost Finish(string assist, bool markedBefore = false, string exit = "bolumgecmebolgesi")
    {
        var scene = Level.Scene($$"""{ "prefab": "{{exit}}", "position": [30, 0] }""");
        var h = Level.With((7, scene), (8, Level.Scene())).Start("seviye7", s => { if (markedBefore) s.SetInt("assist.7", 1); });
        // The assist goes on after the first frame but before the walk, so it is in force when the
        // exit is touched.
        TurnOn(h.Host.Services.settings, assist);
        h.Walk(30);
        return h;
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("gameSpeed", true)]
    [InlineData("jumpBuffer", true)]
    [InlineData("infiniteRewind", true)]
    [InlineData("noDeaths", true)]
    public void ALevelFinishedWithAnAssistOnIsMarkedAsAssisted(string assist, bool marked)
    {
        var h = Finish(assist);
        Assert.Equal(7, h.Store.GetInt("bolumsistemi"));
        Assert.Equal(marked, AssistedLevels.Marked(h.Store, 7));
        // An unassisted finish must leave no key at all; a stored 0 would fail here.
        Assert.Equal(marked, h.Store.HasKey("assist.7"));
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("noDeaths", true)]
    public void ALaterFinishWithoutAssistsClearsTheMark(string assist, bool stillMarked)
    {
        var h = Finish(assist, markedBefore: true);
        Assert.Equal(stillMarked, h.Store.HasKey("assist.7"));
    }

    [Theory]
    [InlineData("bolumgecmebolgesi-liste")]
    [InlineData("bolumgecmebolgesi-son")]
    public void EveryKindOfExitMarksTheFinish(string exit)
    {
        var h = Finish("noDeaths", exit: exit);
        Assert.True(AssistedLevels.Marked(h.Store, 7));
    }

    [Fact]
    public void TheLevelListShowsAnAOnTheFinishedLevelsLastFinishedWithAnAssist()
    {
        var h = ShippedContent.WithLevels(10).Start("girişekranı", s =>
        {
            s.SetInt("ilkacilis", 1);
            // A progress mark of 5 counts levels 1 to 5 as finished, so the marks on 2 and 5 show
            // and the one on 7 does not.
            s.SetInt("bolumsistemi", 5);
            s.SetInt("assist.2", 1);
            s.SetInt("assist.5", 1);
            s.SetInt("assist.7", 1); // not finished: a stray mark shows nothing
        });
        var buttons = h.Host.FindAny("/canvas")!.GetComponent<girişmenusu>()!.butonlar;
        var marked = buttons.Select(b => b.transform.Find("yardim")!.gameObject.activeSelf).ToArray();
        // Button 0 is level 1, so the two true values at indexes 1 and 4 are levels 2 and 5.
        Assert.Equal(new[] { false, true, false, false, true, false, false, false }, marked.Take(8));
        Assert.Equal("A", buttons[1].transform.Find("yardim")!.GetComponent<Text>()!.text);
        // the finished tick stays as it was
        Assert.True(buttons[1].transform.Find("tamam")!.gameObject.activeSelf);
        Assert.Equal("", h.faults);
    }
}
