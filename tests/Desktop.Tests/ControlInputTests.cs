/*
 * Drives ControlInput frame by frame with a fake keyboard and gamepad and records the presses and
 * releases it sends to widgets. A test changes the fake's state, calls Frame and compares the
 * returned event text. ControlInput remembers what is held from one Frame to the next, so the
 * order of those calls matters; xUnit makes a new instance of the class for each test case, so
 * nothing carries over between them.
 */
using Raylib_cs;

namespace Backstep.Desktop.Tests;

public class ControlInputTests
{
    /// <summary>
    /// Answers from sets and a stick position that the tests change directly. It is only ever asked
    /// about one key or input at a time, so the order in which events come out is decided by
    /// ControlInput, not by the order of adding.
    /// </summary>
    private sealed class FakeInput : IInputState
    {
        public readonly HashSet<KeyboardKey> down = new();
        public readonly HashSet<KeyboardKey> tapped = new();
        public readonly HashSet<PadInput> padDown = new();
        public float stickX;
        public bool KeyDown(KeyboardKey key) => down.Contains(key);
        public bool KeyTapped(KeyboardKey key) => tapped.Contains(key);
        /// <summary>
        /// The stick counts as an input only when strictly past the dead zone that the caller
        /// passes in, with the sign choosing right or left.
        /// </summary>
        public bool PadDown(PadInput input, float deadZone) =>
            padDown.Contains(input) || (input == PadInput.LeftStickRight && stickX > deadZone) || (input == PadInput.LeftStickLeft && stickX < -deadZone);
        public bool PadTapped(PadInput input) => false;
    }

    /// <summary>
    /// Writes each call down as text in the order it arrives, and reports each control as available
    /// so that no press is held back for that reason.
    /// </summary>
    private sealed class Widgets : IControlTarget
    {
        public readonly List<string> events = new();
        public void Press(string control) => events.Add(control + " down");
        public void Release(string control) => events.Add(control + " up");
        public bool IsAvailable(string control) => true;
    }

    private readonly FakeInput input = new();
    private readonly Widgets widgets = new();
    private readonly ControlInput controls = new(ControlBindings.Defaults());

    /// <summary>
    /// Runs one update and returns only that update's events. Taps are cleared afterwards because a
    /// tap belongs to a single frame, while held keys stay until the test removes them.
    /// </summary>
    private string Frame()
    {
        widgets.events.Clear();
        controls.Update(input, widgets);
        input.tapped.Clear();
        return string.Join(", ", widgets.events);
    }

    [Theory]
    [InlineData(KeyboardKey.A, "sol")]
    [InlineData(KeyboardKey.Left, "sol")]
    [InlineData(KeyboardKey.D, "sag")]
    [InlineData(KeyboardKey.Right, "sag")]
    [InlineData(KeyboardKey.Space, "zipla")]
    [InlineData(KeyboardKey.W, "zipla")]
    [InlineData(KeyboardKey.Up, "zipla")]
    [InlineData(KeyboardKey.LeftShift, "zamangeri")]
    [InlineData(KeyboardKey.R, "zamangeri")]
    [InlineData(KeyboardKey.J, "saldir")]
    [InlineData(KeyboardKey.Escape, "durdur")]
    public void AHeldKeyPressesItsWidgetOnceAndReleasesItOnce(KeyboardKey key, string control)
    {
        input.down.Add(key);
        Assert.Equal($"{control} down", Frame());
        // The key is still down, so a second frame must stay silent although IsDown remains true.
        Assert.Equal("", Frame());
        Assert.True(controls.IsDown(control));
        input.down.Remove(key);
        Assert.Equal($"{control} up", Frame());
        Assert.Equal("", Frame());
    }

    [Fact]
    public void ATapWithinOneFrameStillPressesAndReleases()
    {
        // The key is tapped but never in the down set, as when it goes down and up between two
        // polls; both events must come from the same update.
        input.tapped.Add(KeyboardKey.Space);
        Assert.Equal("zipla down, zipla up", Frame());
        Assert.Equal("", Frame());
    }

    [Fact]
    public void TwoKeysOfOneControlHoldItUntilBothAreUp()
    {
        input.down.Add(KeyboardKey.D);
        Assert.Equal("sag down", Frame());
        input.down.Add(KeyboardKey.Right);
        // The control is already held by D, so the second key adds no press, and lifting D below
        // gives no release while Right is still down.
        Assert.Equal("", Frame());
        input.down.Remove(KeyboardKey.D);
        Assert.Equal("", Frame());
        input.down.Remove(KeyboardKey.Right);
        Assert.Equal("sag up", Frame());
    }

    /// <summary>
    /// 0.3 gives no event and 0.9 does, so the default dead zone lies somewhere from 0.3 to below
    /// 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "sag down")]
    [InlineData(-0.9f, "sol down")]
    [InlineData(0.3f, "")]
    public void TheStickPressesPastItsDeadZone(float x, string expected)
    {
        input.stickX = x;
        Assert.Equal(expected, Frame());
    }

    [Fact]
    public void GamepadButtonsPressTheSameWidgets()
    {
        input.padDown.Add(PadInput.A);
        input.padDown.Add(PadInput.Start);
        Assert.Equal("zipla down, durdur down", Frame());
        input.padDown.Clear();
        Assert.Equal("zipla up, durdur up", Frame());
    }

    [Fact]
    public void LosingFocusReleasesEverythingHeld()
    {
        input.down.Add(KeyboardKey.D);
        input.down.Add(KeyboardKey.LeftShift);
        Frame();
        widgets.events.Clear();
        // Both keys are still in the down set, so the releases come from this call and not from a
        // change of input.
        controls.ReleaseAll(widgets);
        Assert.Equal("sag up, zamangeri up", string.Join(", ", widgets.events));
        Assert.False(controls.IsDown("sag"));
    }
}
