/*
 * Tests the interface widgets end to end: scenes are loaded from JSON text, input is fed through
 * the headless host or its Ui, and the outcome is read from what the scene's behaviours noted.
 * Menu records the calls that bindings make and Dragged records drag hooks, both as strings, so
 * order and arguments are compared together. Most tests start from Screen, which loads the shared
 * Canvas layout. Input is queued, so a Step has to follow it before its effect can be checked.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Ui;

#pragma warning disable IDE1006 // handlers carry the game's lowercase names, as buttons name them
/// <summary>Methods the interface calls, noting each call.</summary>
public sealed class Menu : Behaviour
{
    public List<string> calls = new();
    public void bolumac(int n) => calls.Add($"bolumac {n}");
    /// <summary>
    /// The invariant culture keeps 0.25 from becoming "0,25" on a machine with a decimal comma,
    /// which would fail the string comparisons.
    /// </summary>
    public void sesayar(float v) => calls.Add($"sesayar {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    public void yaz(string s) => calls.Add($"yaz {s}");
    public void durdur() => calls.Add("durdur");
    public void yurumesag() => calls.Add("yurumesag");
    public void durma() => calls.Add("durma");
}
#pragma warning restore IDE1006

/// <summary>Notes the drag hooks of its object.</summary>
public sealed class Dragged : Behaviour
{
    /// <summary>
    /// Begin and end note the pointer's own x, while drag notes the distance from the press, so a
    /// swapped press and current position would show up in the text.
    /// </summary>
    public List<string> events = new();
    protected override void OnBeginDrag(PointerEvent e) => events.Add($"begin {e.position.X}");
    protected override void OnDrag(PointerEvent e) => events.Add($"drag {e.position.X - e.pressPosition.X}");
    protected override void OnEndDrag(PointerEvent e) => events.Add($"end {e.position.X}");
}

public class WidgetTests
{
    /// <summary>
    /// Coordinates in the tests come from this layout on a 1920 by 1080 screen with y growing
    /// downwards: anchor [1, 0] is the top right corner. Moving or resizing a widget here means
    /// changing the pointer positions and rectangles the tests use. The label is a raycast target
    /// on purpose, so that it covers its button.
    /// </summary>
    private const string Canvas = """
        { "objects": [
          { "name": "logic", "components": [ { "type": "Menu" } ] },
          { "name": "events", "components": [ { "type": "InputDispatcher" } ] },
          { "name": "canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "play", "components": [ { "type": "Button", "anchoredPosition": [400, 0], "sizeDelta": [200, 100],
                "onClick": [ { "target": "@/logic", "method": "bolumac", "arg": 3 } ] } ],
              "children": [ { "name": "label", "components": [ { "type": "Text", "text": "PLAY", "raycastTarget": true } ] } ] },
            { "name": "durdur", "components": [ { "type": "Button", "anchor": [1, 0], "pivot": [1, 0], "sizeDelta": [100, 100],
                "onClick": [ { "target": "@/logic", "method": "durdur" } ] } ] },
            { "name": "sag", "components": [ { "type": "Image", "anchor": [1, 1], "pivot": [1, 1], "anchoredPosition": [-20, -20], "sizeDelta": [200, 200],
                "onPointerDown": [ { "target": "@/logic", "method": "yurumesag" } ],
                "onPointerUp": [ { "target": "@/logic", "method": "durma" } ] } ] },
            { "name": "panel", "components": [ { "type": "Image", "anchor": [0, 0.5], "pivot": [0, 0.5], "sizeDelta": [600, 800] }, { "type": "Dragged" } ],
              "children": [ { "name": "volume", "components": [ { "type": "Slider", "sizeDelta": [400, 50],
                  "onValueChanged": [ { "target": "@/logic", "method": "sesayar" } ] } ] } ] } ] } ] }
        """;

    private static HeadlessHost Screen()
    {
        var reg = new ComponentRegistry();
        reg.Register<Menu>();
        reg.Register<Dragged>();
        var h = new HeadlessHost(new HostOptions { registry = reg });
        h.Host.LoadSceneText("ui", Canvas);
        h.Step();
        return h;
    }

    /// <summary>
    /// Looks "logic" up afresh on every call, so after a reload it gives the new scene's list; a
    /// test that wants the old one must fetch it before loading.
    /// </summary>
    private static List<string> Calls(HeadlessHost h) => h.Find("logic")!.GetComponent<Menu>()!.calls;

    /// <summary>
    /// The argument is fitted to the method's parameter: 2.7 loses its fraction for an int, the
    /// whole number 4 serves as a float, and a method without parameters ignores the 5. Strings
    /// carry their own quotes because the text is pasted into the JSON as it is.
    /// </summary>
    [Theory]
    [InlineData("bolumac", "3", "bolumac 3")]
    [InlineData("bolumac", "2.7", "bolumac 2")]
    [InlineData("sesayar", "0.25", "sesayar 0.25")]
    [InlineData("sesayar", "4", "sesayar 4")]
    [InlineData("yaz", "\"merhaba\"", "yaz merhaba")]
    [InlineData("durdur", "5", "durdur")]
    public void ClickBindingsPassTheirArgument(string method, string arg, string expected)
    {
        var reg = new ComponentRegistry();
        reg.Register<Menu>();
        var h = new HeadlessHost(new HostOptions { registry = reg });
        h.Host.LoadSceneText("b", $$"""
            { "objects": [ { "name": "logic", "components": [ { "type": "Menu" } ] },
              { "name": "canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "b", "components": [ { "type": "Button", "onClick": [ { "target": "@/logic", "method": "{{method}}", "arg": {{arg}} } ] } ] } ] } ] }
            """);
        h.Click("/canvas/b");
        Assert.Empty(Calls(h));   // input runs at the start of the next frame
        h.Step();
        Assert.Equal(new[] { expected }, Calls(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ADisabledDispatcherBlocksClicksPressesAndDrags()
    {
        var h = Screen();
        h.Find("events")!.GetComponent<InputDispatcher>()!.enabled = false;
        h.Click("/canvas/play");
        h.Press("sag");
        h.Drag("/canvas/panel", new Vector2(960, 500), new Vector2(0, 500));
        // The middle of the play button: press and release here would click it if input were not
        // blocked.
        h.Host.Ui.SetPointer(new Vector2(1360, 540), true);
        h.Step();
        h.Host.Ui.SetPointer(new Vector2(1360, 540), false);
        h.Step();
        Assert.Empty(Calls(h));
        Assert.Empty(h.Find("panel")!.GetComponent<Dragged>()!.events);
        h.Find("events")!.GetComponent<InputDispatcher>()!.enabled = true;
        h.Click("/canvas/play");
        h.Step();
        // Exactly one call: the input given while the dispatcher was off was dropped, not kept for
        // later.
        Assert.Equal(new[] { "bolumac 3" }, Calls(h));
    }

    [Fact]
    public void AnUnpressableButtonIgnoresClicks()
    {
        var h = Screen();
        h.Find("/canvas/play")!.GetComponent<Button>()!.interactable = false;
        h.Click("/canvas/play");
        h.Step();
        Assert.Empty(Calls(h));
    }

    [Fact]
    public void HoldControlsRunDownAndUpBindingsByName()
    {
        var h = Screen();
        h.Press("sag");
        h.Step();
        Assert.Equal(new[] { "yurumesag" }, Calls(h));
        // Ten held frames add no call, since the down binding runs once per press and not once per
        // frame.
        h.Step(10);
        h.Release("sag");
        h.Step();
        Assert.Equal(new[] { "yurumesag", "durma" }, Calls(h));
        h.Press("durdur");
        h.Release("durdur");   // a key tap on a button clicks it
        h.Step();
        Assert.Equal("durdur", Calls(h)[^1]);
    }

    /// <summary>
    /// The corner is the parent's anchor point plus the offset, less pivot times size. For play, x
    /// is 960 + 400 - 100 = 1260 and y is 540 - 50 = 490. The volume slider counts from its panel:
    /// x is 0 + 300 - 200 = 100.
    /// </summary>
    [Theory]
    [InlineData("/canvas/play", 1260, 490, 200, 100)]
    [InlineData("/canvas/durdur", 1820, 0, 100, 100)]
    [InlineData("/canvas/sag", 1700, 860, 200, 200)]
    [InlineData("/canvas/panel", 0, 140, 600, 800)]
    [InlineData("/canvas/panel/volume", 100, 515, 400, 50)]
    public void RectanglesFollowAnchorPivotAndParent(string path, float x, float y, float w, float hgt)
    {
        var h = Screen();
        var r = h.Find(path)!.GetComponent<Widget>()!.rect;
        Assert.Equal(new UiRectangle(x, y, w, hgt), r);
    }

    [Fact]
    public void ThePointerClicksTheButtonUnderItAndADragAwayCancels()
    {
        var h = Screen();
        var ui = h.Host.Ui;
        var onLabel = new Vector2(1360, 540);   // the button's text child takes the hit; the click goes to the button
        Assert.Equal("label", ui.HitTest(onLabel)!.name);
        ui.SetPointer(onLabel, true); h.Step();
        ui.SetPointer(onLabel, false); h.Step();
        Assert.Equal(new[] { "bolumac 3" }, Calls(h));
        ui.SetPointer(onLabel, true); h.Step();
        // The button spans x 1260 to 1460, so at 1000 the pointer is released outside it and the
        // press must not become a click.
        ui.SetPointer(new Vector2(1000, 540), true); h.Step();
        ui.SetPointer(new Vector2(1000, 540), false); h.Step();
        Assert.Single(Calls(h));
    }

    [Fact]
    public void DragsReportPressAndCurrentPositions()
    {
        var h = Screen();
        var ui = h.Host.Ui;
        h.Drag("/canvas/panel", new Vector2(500, 500), new Vector2(20, 500));
        h.Step();
        var events = h.Find("panel")!.GetComponent<Dragged>()!.events;
        // The middle entry is 20 - 500 = -480, the offset from where the press began.
        Assert.Equal(new[] { "begin 500", "drag -480", "end 20" }, events);
        events.Clear();
        // The same hooks driven by hand, a frame per move. The point is inside the panel but above
        // the slider, which spans y 515 to 565. Begin reports the press at 50, drag 80 - 50 = 30,
        // and the release adds only an end.
        ui.SetPointer(new Vector2(50, 200), true); h.Step();
        ui.SetPointer(new Vector2(80, 200), true); h.Step();
        ui.SetPointer(new Vector2(90, 200), false); h.Step();
        Assert.Equal(new[] { "begin 50", "drag 30", "end 90" }, events);
    }

    [Fact]
    public void SlidersClampTheirValueAndReportChanges()
    {
        var h = Screen();
        var s = h.Find("/canvas/panel/volume")!.GetComponent<Slider>()!;
        // 2 is clamped to 1 and reported; setting 1 again changes nothing and stays silent; -3 is
        // clamped to 0 and reported.
        s.value = 2f;
        s.value = 1f;
        s.value = -3f;
        Assert.Equal(0f, s.value);
        // The track runs from x 100 for 400 pixels, so (200 - 100) / 400 = 0.25. Letting go at the
        // same place reports nothing more.
        h.Host.Ui.SetPointer(new Vector2(200, 540), true); h.Step();   // a quarter along the track
        h.Host.Ui.SetPointer(new Vector2(200, 540), false); h.Step();
        Assert.Equal(0.25f, s.value, 3);
        Assert.Equal(new[] { "sesayar 1", "sesayar 0", "sesayar 0.25" }, Calls(h));
    }

    /// <summary>
    /// Each entry is the whole binding, holding one bad field, and the error must name the file,
    /// object, component, binding index and field.
    /// </summary>
    [Theory]
    [InlineData("\"arg\": [1, 2]", "onClick[0].arg: expected a number, a string or true/false")]
    [InlineData("\"target\": \"@/nowhere\"", "onClick[0].target: no object at '@/nowhere'")]
    [InlineData("\"method\": 3", "onClick[0].method: expected a string")]
    public void BadBindingsFailAtLoadNamingThePlace(string entry, string message)
    {
        var reg = new ComponentRegistry();
        var h = new HeadlessHost(new HostOptions { registry = reg });
        var e = Assert.Throws<ContentError>(() => h.Host.LoadSceneText("bad.json", $$"""
            { "objects": [ { "name": "b", "components": [ { "type": "Button", "onClick": [ { {{entry}} } ] } ] } ] }
            """));
        Assert.Contains("bad.json: objects[0].components[0]." + message, e.Message);
    }

    [Fact]
    public void AControlHeldThroughAReloadIsHeldInTheNewSceneAndLetsTheOldOneGo()
    {
        var h = Screen();
        h.Press("sag");
        h.Step();
        var old = OldScene(h);
        // Holds only a list of strings, which does not refer back to its Menu, so keeping it does
        // not keep the old scene alive for the check below.
        var oldCalls = Calls(h);
        h.Host.LoadSceneText("ui", Canvas);   // a death's reload
        Assert.Equal(new[] { "yurumesag", "durma" }, oldCalls);   // let go in the old scene as it went
        h.Step();
        Assert.Equal(new[] { "yurumesag" }, Calls(h));   // the new scene's logic was pressed
        // The second collection frees objects that had to wait for their finalizers to run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(old.IsAlive, "the held control kept the old scene alive");
        h.Release("sag");
        h.Step();
        Assert.Equal(new[] { "yurumesag", "durma" }, Calls(h));
    }

    [Fact]
    public void AControlLetGoWhileInputIsBlockedIsNotPressedAgainAfterALoad()
    {
        var h = Screen();
        h.Press("sag");
        h.Step();
        h.Find("/events")!.GetComponent<InputDispatcher>()!.enabled = false;
        h.Release("sag");
        h.Step();
        // The fresh scene brings its own enabled dispatcher, so a press still remembered from
        // before would reach the new logic within the two steps.
        h.Host.LoadSceneText("ui", Canvas);
        h.Step(2);
        Assert.Empty(Calls(h));
    }

    // kept out of line so no local of the test holds the old objects
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference OldScene(HeadlessHost h) => new(h.Find("/canvas/sag"));

    [Fact]
    public void KeysMoveAVisibleFocusAcrossTheButtonsAndPressIt()
    {
        var h = Screen();
        var ui = h.Host.Ui;
        Assert.Null(ui.focused);
        ui.MoveFocus(0, 1); h.Step();   // the first step only shows the focus, on the top widget
        Assert.Equal("durdur", ui.focused!.name);
        Assert.True(ui.focused.focused);
        // Both play and the slider lie to the left of durdur; the nearer one, play, takes the
        // focus.
        ui.MoveFocus(-1, 0); h.Step();
        Assert.Equal("play", ui.focused!.name);
        ui.SubmitFocus(); h.Step();
        Assert.True(ui.focused.pressed);
        Assert.Equal(new[] { "bolumac 3" }, Calls(h));
        ui.MoveFocus(-1, 0); h.Step();
        var volume = h.Find("/canvas/panel/volume")!.GetComponent<Slider>()!;
        Assert.Same(volume, ui.focused);
        ui.MoveFocus(1, 0); h.Step();   // on a slider left and right move its value
        ui.MoveFocus(1, 0); h.Step();
        // Two steps from 0 make 0.2, so one key step moves the slider by 0.1.
        Assert.Equal(0.2f, volume.value, 3);
        Assert.Same(volume, ui.focused);
        ui.MoveFocus(0, 1); h.Step();   // nothing below: the focus stays
        Assert.Same(volume, ui.focused);
        Assert.False(ui.hasBack);   // no way back on this screen
        // A submitted button stays pressed for some frames after the key, as checked above, and
        // must have let go by the end of this wait.
        h.Step(FlashFramesAndOne);
        Assert.False(h.Find("/canvas/play")!.GetComponent<Button>()!.pressed);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ThePointerHoversAndPressesButtonsAndHidesTheFocus()
    {
        var h = Screen();
        var ui = h.Host.Ui;
        var play = h.Find("/canvas/play")!.GetComponent<Button>()!;
        ui.MoveFocus(0, 1); h.Step();
        ui.SetPointer(new Vector2(1360, 540), false); h.Step();
        Assert.True(play.hovered);
        Assert.False(play.pressed);
        // Hovering alone leaves the focus visible; it is the press that hides it. The Ui still
        // remembers the focused widget then, and only the widget's own flag goes false.
        Assert.True(ui.focused!.focused);
        ui.SetPointer(new Vector2(1360, 540), true); h.Step();
        Assert.True(play.pressed);
        Assert.False(ui.focused!.focused);
        ui.SetPointer(new Vector2(10, 10), false); h.Step();
        Assert.False(play.hovered);
        Assert.False(play.pressed);
    }

    [Fact]
    public void TheWayBackIsTheActiveBackButtonAndAHiddenPanelGivesUpTheFocus()
    {
        var h = Screen();
        var ui = h.Host.Ui;
        var durdur = h.Find("/canvas/durdur")!.GetComponent<Button>()!;
        durdur.back = true;
        Assert.True(ui.hasBack);
        ui.Back(); h.Step();
        Assert.Equal(new[] { "durdur" }, Calls(h));
        ui.MoveFocus(0, 1); h.Step();
        Assert.Same(durdur, ui.focused);
        durdur.gameObject.SetActive(false);
        h.Step();
        // Centres are what fit this order: play and the slider are both centred on y 540, so the
        // smaller x wins, 300 against 1360, although play's top edge is higher.
        Assert.Equal("volume", ui.focused!.name);   // top, then left: the slider beside the play button
        // The back button is still marked but inactive, so it no longer counts as a way back.
        Assert.False(ui.hasBack);
        h.Find("/events")!.GetComponent<InputDispatcher>()!.enabled = false;
        ui.SubmitFocus(); h.Step();   // blocked input blocks keys too
        Assert.Single(Calls(h));
    }

    /// <summary>
    /// Steps to wait until a button pressed through SubmitFocus no longer reads as pressed; too few
    /// would fail the check after it.
    /// </summary>
    private const int FlashFramesAndOne = 7;
}
