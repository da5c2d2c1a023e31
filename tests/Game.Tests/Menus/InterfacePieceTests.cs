/*
 * Tests small interface components one at a time, each on a canvas written as JSON inside the
 * test. Screen wraps the widgets, Start makes that the only scene of a game and runs it, and the
 * test then drives the component by a drag or a direct call. Results are read from the scene
 * objects, the store, the log or a recording link opener. The last test differs: it runs two
 * levels, to compare a look worn in one scene with the stored one.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

public class InterfacePieceTests
{
    /// <summary>
    /// Declares both triggers the tested components set, etkin for the hint and etkin2 for the
    /// self-removing box, so one animator serves both.
    /// </summary>
    private const string Anim = """{ "type": "Animator", "controller": { "name": "a", "parameters": [ { "name": "etkin", "type": "Trigger" }, { "name": "etkin2", "type": "Trigger" } ], "states": [ { "name": "dur" } ] } }""";

    /// <summary>
    /// The root is named canvas, so widgets are found under "/canvas/", and the "@/canvas/..."
    /// references inside them rely on that name.
    /// </summary>
    private static string Screen(string widgets) => $$"""
        { "objects": [ { "name": "canvas", "components": [ { "type": "Canvas" } ], "children": [ {{widgets}} ] } ] }
        """;

    /// <summary>
    /// The bar lies at y = 1000, clear of the 800 high panel, so a drag at y = 400 lands on the
    /// panel and moves the bar only through scrollrectkayma.
    /// </summary>
    private const string ScrollPanel = """
        { "name": "kaydirma", "components": [ { "type": "Scrollbar", "anchor": [0, 0], "pivot": [0, 0], "anchoredPosition": [0, 1000], "sizeDelta": [1920, 40] } ] },
        { "name": "panel", "components": [ { "type": "Image", "sizeDelta": [1920, 800], "color": "#00000000" },
          { "type": "scrollrectkayma", "scrollbar": "@/canvas/kaydirma" } ] }
        """;

    /// <summary>
    /// The before callback writes to the store ahead of the scene's start, for components that read
    /// their key as they come up.
    /// </summary>
    private static HeadlessHost Start(string sceneJson, Action<ProgressStore>? before = null)
    {
        var c = new ShippedContent()
            .Add("scenes/t/ekran.json", sceneJson)
            .Add(ContentLibrary.SceneListPath, """{ "scenes": [ { "number": 0, "name": "ekran", "file": "t/ekran.json" } ] }""");
        return c.Start("ekran", before);
    }

    [Theory]
    [InlineData(0.9f, -960f, 1f)]        // half the screen to the left: 0.9 + 0.125, held at 1
    [InlineData(0.9f, 960f, 0.775f)]     // half to the right
    [InlineData(0.5f, -1920f, 0.75f)]    // the whole width moves a quarter
    [InlineData(0.1f, 1920f, 0f)]        // held at 0
    public void DraggingThePanelMovesTheScrollbarAQuarterPerScreenWidth(float start, float dx, float expected)
    {
        var h = Start(Screen(ScrollPanel));
        var bar = h.Get<Scrollbar>("/canvas/kaydirma");
        bar.value = start;
        // The drag begins near the edge it moves away from, to leave it room: with dx = -960 it
        // runs from 1900 to 940.
        var from = new Vector2(dx < 0 ? 1900 : 20, 400);

        h.Drag("/canvas/panel", from, from + new Vector2(dx, 0));
        h.Step();

        Assert.Equal(expected, bar.value, 4);
        // startPos keeps the bar's value from the start of the drag, although the bar itself has
        // moved on.
        Assert.Equal(start, h.Get<scrollrectkayma>("/canvas/panel").startPos, 4);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheDragMeasuresInTheSamePixelsAsTheDeviceSWidth()
    {
        // pointer positions are canvas pixels; the device's width is the canvas's, whatever the window
        var h = Start(Screen(ScrollPanel));
        Assert.Equal((int)Canvas.ReferenceWidth, h.Host.Services.device.screenWidth);
        var bar = h.Get<Scrollbar>("/canvas/kaydirma");
        bar.value = 0.5f;
        // The pointer moves 480 of 1920 pixels to the left, a quarter of the width. A full width
        // is worth 0.25, so the bar gains 0.0625 and ends at 0.5625.
        h.Drag("/canvas/panel", new Vector2(1500, 400), new Vector2(1020, 400));   // a quarter of the screen
        h.Step();
        Assert.Equal(0.5625f, bar.value, 4);
    }

    /// <summary>
    /// ANIM is a marker, not JSON; the tests replace it with the animator text before the scene is
    /// parsed.
    /// </summary>
    private const string Hint = """{ "name": "ipucu", "components": [ { "type": "scrollmain", "prefs": "kaydirmaipucu" }, ANIM ] }""";

    [Fact]
    public void AOneTimeHintGoesAfterItPlaysAndNeverComesBack()
    {
        var scene = Screen(Hint.Replace("ANIM", Anim));
        var h = Start(scene);
        Assert.True(h.Shown("/canvas/ipucu"));

        // The key is stored in the same call that sets the trigger, so the hint counts as seen
        // before its animation is over. The object itself goes between 2.1 and 2.25 seconds later.
        h.Get<scrollmain>("/canvas/ipucu").etkin();
        Assert.True(h.Get<Animator>("/canvas/ipucu").GetTrigger("etkin"));
        Assert.Equal(1, h.Store.GetInt("kaydirmaipucu"));
        h.StepSeconds(2.1f);
        Assert.NotNull(h.Host.FindAny("/canvas/ipucu"));
        h.StepSeconds(0.15f);
        Assert.Null(h.Host.FindAny("/canvas/ipucu"));

        // The same host still holds the key at 1, so the reloaded scene drops the hint without
        // playing it.
        h.Host.LoadScene("ekran");
        h.Step();
        Assert.Null(h.Host.FindAny("/canvas/ipucu"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void AHintStaysUntilItsKeyHoldsOne(int stored, bool stays)
    {
        var h = Start(Screen(Hint.Replace("ANIM", Anim)), s => s.SetInt("kaydirmaipucu", stored));
        h.Step();
        Assert.Equal(stays, h.Host.FindAny("/canvas/ipucu") != null);
    }

    [Fact]
    public void ATwoColourButtonSwitchesItsImage()
    {
        var h = Start(Screen("""
            { "name": "dugme", "components": [ { "type": "Image", "color": "#808080" },
              { "type": "butonlaricin", "butonImage": "@/canvas/dugme", "renk1": [1, 0, 0, 1], "renk2": [0, 0, 1, 1] } ] }
            """));
        var b = h.Get<butonlaricin>("/canvas/dugme");
        var image = h.Get<Image>("/canvas/dugme");
        b.RenkDegistir1();
        Assert.Equal(Color.red, image.color);
        b.RenkDegistir2();
        Assert.Equal(Color.blue, image.color);
    }

    [Fact]
    public void ASelfRemovingObjectPlaysItsLeavingThenGoesAfter13Seconds()
    {
        var h = Start(Screen($$"""{ "name": "kutu", "components": [ {{Anim}}, { "type": "butonyoketme", "anim": "@/canvas/kutu" } ] }"""));
        h.Get<butonyoketme>("/canvas/kutu").yoketme();
        Assert.True(h.Get<Animator>("/canvas/kutu").GetTrigger("etkin2"));
        // The two waits bracket the removal: still there at 1.25 seconds, gone by 1.35.
        h.StepSeconds(1.25f);
        Assert.NotNull(h.Host.FindAny("/canvas/kutu"));
        h.StepSeconds(0.1f);
        Assert.Null(h.Host.FindAny("/canvas/kutu"));
    }

    [Theory]
    [InlineData("https://example.org/backstep", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void TheLinkButtonOpensOnlyWebAddresses(string link, bool opened)
    {
        // The link goes through the JSON serializer, so quotes or backslashes in a test address
        // could not break the scene text.
        var c = new ShippedContent()
            .Add("scenes/t/ekran.json", Screen($$"""{ "name": "link", "components": [ { "type": "linkacmacol", "link": {{System.Text.Json.JsonSerializer.Serialize(link)}} } ] }"""))
            .Add(ContentLibrary.SceneListPath, """{ "scenes": [ { "number": 0, "name": "ekran", "file": "t/ekran.json" } ] }""");
        var h = c.Start("ekran");
        var opener = new RecordingLinkOpener();
        // The device is swapped before the click, so addresses are recorded instead of opened, and
        // the refusal warning lands in the host's own log.
        h.Host.Services.device = new Device(opener, h.Log);

        h.Get<linkacmacol>("/canvas/link").linkac();

        Assert.Equal(opened, opener.Opened.Count == 1);
        // A refusal has to leave a trace: the warning appears exactly when nothing was opened.
        Assert.Equal(!opened, h.Log.entries.Any(e => e.level == LogLevel.Warning && e.message.Contains("refused to open link")));
    }

    [Fact]
    public void TheAfterTheEndSceneDressesTheCharacterInSet11WithoutStoringIt()
    {
        var after = Level.Scene("""{ "name": "son", "components": [ { "type": "oyunsonusonrası", "hero": "@/canvas+hero/hero" } ] }""");
        // Set 4 is stored so that it differs from the set 11 look the scene puts on; with equal
        // sets the test could not tell them apart.
        var h = Level.With((1, after), (2, Level.Scene())).Start("seviye1", s => s.SetInt("renkkusan", 4));
        var res = h.Host.Resources;

        Assert.Equal(res.LoadMaterial("Materials/cl13")!.color, h.Get<SpriteRenderer>(Level.Hero).color);
        Assert.Equal(4, h.Store.GetInt("renkkusan"));

        // An ordinary level dresses the character from the store again: set 4 is material cl5,
        // where the scene before showed cl13.
        h.Host.LoadScene("seviye2");
        h.Step(2);
        Assert.Equal(res.LoadMaterial("Materials/cl5")!.color, h.Get<SpriteRenderer>(Level.Hero).color);
        Assert.Equal("", h.faults);
    }
}
