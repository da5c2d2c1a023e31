
/*
 * Measures the bytes allocated by interface input over repeated frames. Round plays one cycle of
 * hold, release, focus move and submit; the test warms it up, then counts bytes over many more
 * rounds and checks that the input really arrived.
 */
namespace Backstep.Engine.Tests.Ui;

/// <summary>Keys and gamepads queue interface input on every press: once warm, holding a control,
/// letting it go and stepping or pressing the focus cost the frame nothing.</summary>
public class UiInputAllocationTests
{
    private const string Screen = """
        { "objects": [
          { "name": "logic", "components": [ { "type": "PressCounter" } ] },
          { "name": "canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "sag", "components": [ { "type": "Image", "sizeDelta": [200, 200],
                "onPointerDown": [ { "target": "@/logic", "method": "basildi" } ],
                "onPointerUp": [ { "target": "@/logic", "method": "birakildi" } ] } ] },
            { "name": "a", "components": [ { "type": "Button", "anchoredPosition": [-400, 300] } ] },
            { "name": "b", "components": [ { "type": "Button", "anchoredPosition": [400, 300] } ] } ] } ] }
        """;

    /// <summary>
    /// Focus goes right, then left, and ends on "a", so the rounds after the first start from the
    /// same state. Press and release fall in different frames, which makes the control truly held
    /// for one.
    /// </summary>
    private static void Round(HeadlessHost h)
    {
        h.Press("sag");
        h.Step();
        h.Release("sag");
        h.Host.Ui.MoveFocus(1, 0);
        h.Step();
        h.Host.Ui.MoveFocus(-1, 0);
        h.Host.Ui.SubmitFocus();
        h.Step();
    }

    [Fact]
    public void HeldControlsAndFocusStepsAllocateNothingOnceWarm()
    {
        var reg = new ComponentRegistry();
        reg.Register<PressCounter>();
        var h = new HeadlessHost(new HostOptions { registry = reg });
        h.Host.LoadSceneText("ui", Screen);
        h.Step();
        var counter = h.Find("logic")!.GetComponent<PressCounter>()!;
        for (int i = 0; i < 3; i++) Round(h);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Round(h);
        // Taken before the asserts, whose own allocations would otherwise count.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        // 3 warm-up rounds and 50 measured ones, with one press each; a lost press would make the
        // zero above meaningless.
        Assert.Equal(53, counter.downs);
        Assert.Equal(53, counter.ups);
        Assert.Equal("a", h.Host.Ui.focused?.gameObject.name);
    }
}
