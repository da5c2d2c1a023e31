/*
 * Clicks through the entry screen in a headless host and samples each frame while one panel gives
 * way to another. A test starts its own host, lets the screen run for half a second, clicks a
 * button at its centre, and then either records frames or clicks again before the change is over.
 * The helpers walk the object tree anew at each call, so a result describes the frame it was taken
 * in and the host must be stepped between two samples.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>The entry screen's panels fade into each other, and the fade only draws: every
/// button stays where it stands, and a click made while it runs lands where it did without it.</summary>
public class PanelTransitionTests
{
    private static HeadlessHost Start() =>
        ShippedContent.WithLevels(20).Start("girişekranı", s => { s.SetInt("ilkacilis", 1); s.SetInt("bolumsistemi", 5); });

    /// <summary>
    /// Yields a parent before its children and does not filter on activity, so callers that want
    /// what is on screen test activeInHierarchy themselves. The walk is lazy: the tree must not
    /// change while a result is being enumerated.
    /// </summary>
    private static IEnumerable<GameObject> All(GameObject o)
    {
        yield return o;
        for (int i = 0; i < o.transform.childCount; i++)
            foreach (var c in All(o.transform.GetChild(i).gameObject)) yield return c;
    }

    private static IEnumerable<GameObject> Everything(HeadlessHost h) => h.Host.roots.SelectMany(All);

    /// <summary>
    /// Keyed by path, so two active buttons with the same path would make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, UiRectangle> ButtonsShown(HeadlessHost h) =>
        Everything(h).Where(o => o.activeInHierarchy && o.GetComponent<Button>() != null)
            .ToDictionary(o => o.path, o => o.GetComponent<Button>()!.rect);

    /// <summary>How much of a veil lies over the picture now: the panel change's and any panel's own.</summary>
    private static float Veil(HeadlessHost h) =>
        Everything(h).Where(o => o.activeInHierarchy && (o.name == "gecis" || o.name == "perde"))
            .Select(o => o.GetComponent<Image>()!.color.a).DefaultIfEmpty(0f).Max();

    /// <summary>
    /// Press and release get a frame each, so a click costs two frames and a fade it starts is
    /// already under way on return.
    /// </summary>
    private static void ClickAt(HeadlessHost h, Vector2 at)
    {
        h.Host.Ui.SetPointer(at, true);
        h.Step();
        h.Host.Ui.SetPointer(at, false);
        h.Step();
    }

    [Theory]
    [InlineData("/canvas/girismenu/bolumler", "/canvas/episodemenu")]
    [InlineData("/canvas/girismenu/market", "/canvas/marketmenu")]
    [InlineData("/canvas/girismenu/ayarlar", "/canvas/ayarlar/panel")]
    public void APanelChangeFadesButNoButtonMovesWhileItRuns(string button, string panel)
    {
        var h = Start();
        h.StepSeconds(0.5f);
        var before = ButtonsShown(h);
        ClickAt(h, h.Get<Button>(button).rect.center);
        var seen = new List<Dictionary<string, UiRectangle>>();
        float veil = 0f;
        for (int f = 0; f < 40; f++)
        {
            seen.Add(ButtonsShown(h));
            // The strongest veil of the run is kept, because a reading from one frame could fall
            // where the fade has barely begun or is nearly over.
            veil = MathF.Max(veil, Veil(h));
            h.Step();
        }
        Assert.True(h.Shown(panel));
        var after = ButtonsShown(h);
        Assert.True(veil > 0.5f, $"no fade between the panels (at most {veil:0.00})");
        // A button still shown at the end must have stood at its final place in each frame; one
        // that has gone must have stood where it was before the click. A path found in neither set
        // fails the lookup, and with it the test.
        foreach (var frame in seen)
            foreach (var (path, r) in frame)
                Assert.Equal(after.TryGetValue(path, out var settled) ? settled : before[path], r);
        // the veils are pictures only: the pointer passes through them
        Assert.All(Everything(h).Where(o => o.name is "gecis" or "perde"), o => Assert.False(o.GetComponent<Image>()!.raycastTarget, o.path));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AClickWhileTheSettingsFadeInLandsOnTheButtonUnderIt()
    {
        var h = Start();
        h.StepSeconds(0.5f);
        ClickAt(h, h.Get<Button>("/canvas/girismenu/ayarlar").rect.center);
        // Proves that the next click falls within the fade; without this the test would also pass
        // with no fade at all.
        Assert.True(Veil(h) > 0.3f, "the settings are not fading in");
        ClickAt(h, h.Get<Button>("/canvas/ayarlar/panel/geri").rect.center);
        Assert.True(h.Shown("/canvas/girismenu"));
        Assert.False(h.Shown("/canvas/ayarlar/panel"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AClickWhileTheLevelListFadesInIsHeldAsBeforeAndOneAfterStartsTheLevel()
    {
        var h = Start();
        h.StepSeconds(0.5f);
        ClickAt(h, h.Get<Button>("/canvas/girismenu/bolumler").rect.center);
        h.StepSeconds(0.3f);
        Assert.True(h.Shown("/canvas/episodemenu"));
        // the screen's input waits out the change, fade or no fade
        ClickAt(h, h.Get<Button>("/canvas/episodemenu/liste/bolum2").rect.center);
        // The same wait is enough for the later click to load the level, so still being on the
        // entry screen means this click was not taken.
        h.StepSeconds(0.6f);
        Assert.Equal("girişekranı", h.scene.name);
        ClickAt(h, h.Get<Button>("/canvas/episodemenu/liste/bolum2").rect.center);
        h.StepSeconds(0.6f);
        Assert.Equal("bolum2", h.scene.name);
        Assert.Equal("", h.faults);
    }
}
