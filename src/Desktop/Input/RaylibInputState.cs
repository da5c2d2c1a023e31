/*
 * Turns Raylib's input calls into per-frame answers for the control and menu code. Poll has to run
 * once a frame before the queries: it refreshes the held and tapped key tables, masks the window's
 * shortcuts and updates which pads are connected. Key queries then only read those tables, while
 * pad queries ask Raylib directly, limited to pads that the last Poll found connected. Watch
 * decides which keys have their held state polled, whereas taps are recorded for any key code that
 * fits the table.
 */
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Reads the keyboard and gamepads from Raylib once a frame. Short taps are caught from the
/// key queue (a key pressed and released within one frame is not "down" at any poll). The
/// window's own shortcuts (F11, Alt+Enter) are taken out here, so they never reach the game.
/// </summary>
internal sealed class RaylibInputState : IInputState
{
    public const int MaxPads = 4;
    /// <summary>
    /// Size of both key tables; a code outside 0 to 511 is ignored when polled and answers false
    /// when queried.
    /// </summary>
    private const int KeyCount = 512;

    /// <summary>
    /// Indexed by key code and refreshed for watched keys only, so an unwatched key reads as not
    /// held even while it is down.
    /// </summary>
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] tapped = new bool[KeyCount];
    private KeyboardKey[] watched = Array.Empty<KeyboardKey>();
    private readonly bool[] padConnected = new bool[MaxPads];
    private readonly Action<string> announce;

    public RaylibInputState(ControlBindings bindings, Action<string> announce)
    {
        this.announce = announce;
        Watch(bindings);
    }

    /// <summary>Polls the keys of <paramref name="bindings"/> (again, after a rebind) and the menu keys.</summary>
    public void Watch(ControlBindings bindings)
    {
        // The Alt keys must be watched because Poll reads Alt from the held table. The set drops
        // duplicates, so a key bound to two controls is polled once.
        var keys = new HashSet<KeyboardKey> { KeyboardKey.F11, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.LeftAlt, KeyboardKey.RightAlt };
        foreach (var k in MenuInput.Keys) keys.Add(k);
        foreach (var list in bindings.keys.Values) foreach (var k in list) keys.Add(k);
        watched = new KeyboardKey[keys.Count];
        keys.CopyTo(watched);
        // A key that has just left the watched list is no longer refreshed, so a true left here
        // would read as held forever. Every key reads as up until the next Poll.
        Array.Clear(down);
    }

    /// <summary>A key or gamepad button was pressed this frame, or a stick leans: the player is on keys or a pad.</summary>
    public bool keyOrButton { get; private set; }

    /// <summary>The first key pressed this frame (a rebind), or <see cref="KeyboardKey.Null"/>.</summary>
    public KeyboardKey FirstTapped()
    {
        // Scans by key code, not by time: with A (65) and B (66) tapped in one frame, A is
        // returned. Starts at 1 because 0 is Null, the answer for no key.
        for (int k = 1; k < KeyCount; k++) if (tapped[k] && k != (int)KeyboardKey.F11) return (KeyboardKey)k;
        return KeyboardKey.Null;
    }

    /// <summary>A gamepad button pressed this frame (a rebind), if any.</summary>
    public PadInput? PadPressed()
    {
        // Goes in the enum's order, so A wins over B when both are pressed. Stick directions have
        // no button and are skipped, so leaning a stick never answers a rebind.
        foreach (var input in Enum.GetValues<PadInput>())
            if (Button(input) != GamepadButton.Unknown && PadTapped(input)) return input;
        return null;
    }

    /// <summary>F11 or Alt+Enter was pressed this frame.</summary>
    public bool fullscreenToggle { get; private set; }

    public void Poll()
    {
        Array.Clear(tapped);
        for (int i = 0; i < watched.Length; i++)
        {
            int k = (int)watched[i];
            // The cast turns a negative code into a huge number, so one comparison guards both
            // ends of the table.
            if ((uint)k < KeyCount) down[k] = Raylib.IsKeyDown(watched[i]);
        }
        // Empties Raylib's queue, which returns 0 when nothing is left. Unwatched keys are
        // recorded too, which lets a rebind pick up a key that nothing uses yet.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < KeyCount) tapped[k] = true;

        // Alt counts while held, Enter only when tapped, so holding both toggles once. This has to
        // be worked out before the masking below wipes the same entries.
        bool alt = down[(int)KeyboardKey.LeftAlt] || down[(int)KeyboardKey.RightAlt];
        bool enter = tapped[(int)KeyboardKey.Enter] || tapped[(int)KeyboardKey.KpEnter];
        fullscreenToggle = tapped[(int)KeyboardKey.F11] || (alt && enter);
        Mask(KeyboardKey.F11);
        if (alt) { Mask(KeyboardKey.Enter); Mask(KeyboardKey.KpEnter); }

        // Runs after the masking, so F11 does not count as the player using the keys.
        bool any = false;
        for (int k = 0; k < KeyCount && !any; k++) any = tapped[k];
        for (int p = 0; p < MaxPads; p++)
        {
            if (!padConnected[p]) continue;
            // The lean limit is a fixed 0.5, independent of the dead zone given to PadDown: 0.6
            // counts in either direction, exactly 0.5 does not.
            any |= Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown
                || MathF.Abs(Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftX)) > 0.5f || MathF.Abs(Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftY)) > 0.5f;
        }
        keyOrButton = any;

        // Only changes are announced; since the flags start false, pads already plugged in are
        // announced by the first Poll. Coming last, a new pad counts towards keyOrButton from the
        // next frame, but the pad queries see it in this one.
        for (int p = 0; p < MaxPads; p++)
        {
            bool now = Raylib.IsGamepadAvailable(p);
            if (now == padConnected[p]) continue;
            padConnected[p] = now;
            announce(now ? $"gamepad {p} connected: {PadName(p)}" : $"gamepad {p} disconnected");
        }
    }

    private static unsafe string PadName(int pad)
    {
        var name = Raylib.GetGamepadName(pad);
        // Raylib hands back a native C string, copied here into a managed one.
        return name == null ? "?" : new string(name);
    }

    /// <summary>
    /// Clears held and tapped together, so neither query can report the key this frame. There is no
    /// range check: pass only codes below KeyCount.
    /// </summary>
    private void Mask(KeyboardKey k) { down[(int)k] = false; tapped[(int)k] = false; }

    public bool KeyDown(KeyboardKey key) => (uint)key < KeyCount && down[(int)key];
    public bool KeyTapped(KeyboardKey key) => (uint)key < KeyCount && tapped[(int)key];

    public bool PadDown(PadInput input, float deadZone)
    {
        for (int p = 0; p < MaxPads; p++)
        {
            if (!padConnected[p]) continue;
            if (StickLean(p, input, deadZone)) return true;
            var b = Button(input);
            if (b != GamepadButton.Unknown && Raylib.IsGamepadButtonDown(p, b)) return true;
        }
        return false;
    }

    public bool PadTapped(PadInput input)
    {
        var b = Button(input);
        if (b == GamepadButton.Unknown) return false;
        for (int p = 0; p < MaxPads; p++)
            if (padConnected[p] && Raylib.IsGamepadButtonPressed(p, b)) return true;
        return false;
    }

    /// <summary>
    /// Raylib's Y axis is negative upwards. The comparison is strict: with a dead zone of 0.25,
    /// -0.3 on X is left and -0.25 is nothing.
    /// </summary>
    private static bool StickLean(int pad, PadInput input, float deadZone) => input switch
    {
        PadInput.LeftStickLeft => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) < -deadZone,
        PadInput.LeftStickRight => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) > deadZone,
        PadInput.LeftStickUp => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) < -deadZone,
        PadInput.LeftStickDown => Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) > deadZone,
        _ => false,
    };

    /// <summary>
    /// Stick directions fall through to Unknown, which callers must test for before asking Raylib
    /// about a button.
    /// </summary>
    internal static GamepadButton Button(PadInput input) => input switch
    {
        PadInput.A => GamepadButton.RightFaceDown,
        PadInput.B => GamepadButton.RightFaceRight,
        PadInput.X => GamepadButton.RightFaceLeft,
        PadInput.Y => GamepadButton.RightFaceUp,
        PadInput.LB => GamepadButton.LeftTrigger1,
        PadInput.RB => GamepadButton.RightTrigger1,
        PadInput.LT => GamepadButton.LeftTrigger2,
        PadInput.RT => GamepadButton.RightTrigger2,
        PadInput.Back => GamepadButton.MiddleLeft,
        PadInput.Start => GamepadButton.MiddleRight,
        PadInput.Guide => GamepadButton.Middle,
        PadInput.LeftStickPress => GamepadButton.LeftThumb,
        PadInput.RightStickPress => GamepadButton.RightThumb,
        PadInput.DpadUp => GamepadButton.LeftFaceUp,
        PadInput.DpadDown => GamepadButton.LeftFaceDown,
        PadInput.DpadLeft => GamepadButton.LeftFaceLeft,
        PadInput.DpadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };
}
