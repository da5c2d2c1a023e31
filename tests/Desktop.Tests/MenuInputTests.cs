/*
 * Tests how keys and pad input become focus moves and presses, and when the touch controls show.
 * The focus tests set up a FakeInput, then call Frame, which passes it to MenuInput.Update, steps
 * a headless host holding three buttons and reports the focused one. Taps last for one Frame,
 * while held keys and the stick stay as set until the test changes them. The touch control test
 * needs no host: it feeds a TouchControlsView one event at a time and checks the last answer.
 */
using System.Numerics;
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>The menu keys reach the interface's focus; the touch controls follow the input in use.</summary>
public class MenuInputTests
{
    /// <summary>
    /// Stands in for the real devices. Held and tapped keys are separate sets, so a test that wants
    /// a key pressed and then held must add it to both.
    /// </summary>
    private sealed class FakeInput : IInputState
    {
        public readonly HashSet<KeyboardKey> down = new();
        public readonly HashSet<KeyboardKey> tapped = new();
        public readonly HashSet<PadInput> padTapped = new();
        public float stickY;
        public bool KeyDown(KeyboardKey key) => down.Contains(key);
        public bool KeyTapped(KeyboardKey key) => tapped.Contains(key);
        /// <summary>
        /// The downward lean of the left stick is the only pad input that can be held here; every
        /// other one reads as up.
        /// </summary>
        public bool PadDown(PadInput input, float deadZone) => input == PadInput.LeftStickDown && stickY > deadZone;
        public bool PadTapped(PadInput input) => padTapped.Contains(input);
    }

    /// <summary>
    /// Three buttons in a column, a above b above c: y grows downwards, so Down goes from -200 to 0
    /// to 200.
    /// </summary>
    private const string Menu = """
        { "objects": [ { "name": "canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "a", "components": [ { "type": "Button", "anchoredPosition": [0, -200], "sizeDelta": [300, 100] } ] },
            { "name": "b", "components": [ { "type": "Button", "anchoredPosition": [0, 0], "sizeDelta": [300, 100] } ] },
            { "name": "c", "components": [ { "type": "Button", "anchoredPosition": [0, 200], "sizeDelta": [300, 100] } ] } ] } ] }
        """;

    private readonly FakeInput input = new();
    private readonly MenuInput menu = new();
    private readonly HeadlessHost h = new();

    public MenuInputTests()
    {
        h.Host.LoadSceneText("menu", Menu);
        h.Step();
    }

    /// <summary>
    /// Update has to read the taps before they are cleared, and clearing them keeps one tap from
    /// counting again in the next Frame. The host steps afterwards, so the returned name is the
    /// focus after the whole frame, or null when nothing has it. The dt goes to the menu alone and
    /// lets a test pass time for key repeat.
    /// </summary>
    private string? Frame(float dt = 1f / 60f)
    {
        menu.Update(input, h.Host.Ui, dt, 0.5f);
        input.tapped.Clear();
        input.padTapped.Clear();
        h.Step();
        return h.Host.Ui.focused?.name;
    }

    [Fact]
    public void ArrowsAndTheDpadMoveTheFocusAndAHeldDirectionRepeats()
    {
        input.tapped.Add(KeyboardKey.Down);
        Assert.Equal("a", Frame());   // the first key shows the focus where it starts
        input.tapped.Add(KeyboardKey.S);
        Assert.Equal("b", Frame());
        input.padTapped.Add(PadInput.DpadUp);
        Assert.Equal("a", Frame());

        input.tapped.Add(KeyboardKey.Down);
        // Tapped and held at once, as a real key is on its first frame. The tap moves to b; about
        // 0.2 s later nothing has happened, and at about 0.4 s the repeat moves to c.
        input.down.Add(KeyboardKey.Down);
        Assert.Equal("b", Frame());
        Assert.Equal("b", Frame(0.2f));   // held, not yet repeating
        Assert.Equal("c", Frame(0.2f));   // past the repeat delay
        input.down.Clear();

        input.stickY = 0.9f;   // the stick's first lean moves at once
        Assert.Equal("c", Frame());   // nothing below c
        input.stickY = 0f;
        Frame();
    }

    [Fact]
    public void EnterSpaceAndAPressTheFocusAndEscBAndStartGoBack()
    {
        // The first key only brings up the focus, on a, so there is a button for the confirm keys
        // to press.
        input.tapped.Add(KeyboardKey.Down);
        Frame();
        var a = h.Host.Ui.focused!;
        foreach (var key in new[] { KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space })
        {
            input.tapped.Add(key);
            Frame();
            Assert.True(a.pressed, $"{key} did not press the focused button");
            // Lets the press run out before the next key, so that each assertion sees a press of
            // its own.
            h.Step(10);
        }
        input.padTapped.Add(PadInput.A);
        Frame();
        Assert.True(a.pressed);
        h.Step(10);

        var back = h.Host.FindAll<Button>().Single(b => b.name == "c");
        // Marks c as the way back while the focus stays on a; the loop then shows that the back
        // keys reach c and leave the focused button alone.
        back.back = true;
        // Kept as actions because Frame empties the tap sets: each tap must be added just before
        // its own Frame.
        foreach (var press in new Action[] { () => input.tapped.Add(KeyboardKey.Escape), () => input.tapped.Add(KeyboardKey.Backspace),
                                             () => input.padTapped.Add(PadInput.B), () => input.padTapped.Add(PadInput.Start) })
        {
            press();
            Frame();
            Assert.True(back.pressed, "the way back was not pressed");
            Assert.False(a.pressed);
            h.Step(10);
        }
    }

    [Theory]
    [InlineData(TouchControls.Auto, "", false)]
    [InlineData(TouchControls.Auto, "move", true)]
    [InlineData(TouchControls.Auto, "press", true)]
    [InlineData(TouchControls.Auto, "move key", false)]
    [InlineData(TouchControls.Auto, "nudge", false)]
    [InlineData(TouchControls.On, "key", true)]
    [InlineData(TouchControls.Off, "press", false)]
    public void TouchControlsShowForThePointerAndHideAtTheNextKey(TouchControls mode, string steps, bool shown)
    {
        var view = new TouchControlsView();
        var mouse = new Vector2(100, 100);
        // The first call gives the view its starting mouse position, and its answer is the result
        // when steps is empty.
        bool now = view.Update(mode, false, false, false, mouse, true);
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            now = step switch
            {
                "move" => view.Update(mode, false, false, false, mouse += new Vector2(40, 0), true),
                "nudge" => view.Update(mode, false, false, false, mouse += new Vector2(2, 0), true),
                "press" => view.Update(mode, false, true, false, mouse, true),
                _ => view.Update(mode, true, false, false, mouse, true),
            };
        Assert.Equal(shown, now);
    }
}
