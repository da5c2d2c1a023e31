using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Keys and gamepads on the menus: arrows (or WASD), the d-pad and the left stick move the
/// interface's focus, Enter, Space and the gamepad's A press it, Esc, Backspace, B and Start take
/// the screen's way back. Runs only while no walking control is on screen (menus, pause, death),
/// so in play the same keys walk and jump. A held direction repeats.
/// </summary>
internal sealed class MenuInput
{
    private const float RepeatDelay = 0.35f, RepeatEvery = 0.1f;

    public static readonly KeyboardKey[] Keys =
    {
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.W, KeyboardKey.S, KeyboardKey.A, KeyboardKey.D,
        KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space, KeyboardKey.Escape, KeyboardKey.Backspace,
    };

    private int heldX, heldY;
    private float repeatIn;

    public void Update(IInputState input, UiSystem ui, float dt, float deadZone)
    {
        int dx = 0, dy = 0;
        bool fresh = false;
        if (Tapped(input, KeyboardKey.Left, KeyboardKey.A) || input.PadTapped(PadInput.DpadLeft)) { dx = -1; fresh = true; }
        else if (Tapped(input, KeyboardKey.Right, KeyboardKey.D) || input.PadTapped(PadInput.DpadRight)) { dx = 1; fresh = true; }
        else if (Tapped(input, KeyboardKey.Up, KeyboardKey.W) || input.PadTapped(PadInput.DpadUp)) { dy = -1; fresh = true; }
        else if (Tapped(input, KeyboardKey.Down, KeyboardKey.S) || input.PadTapped(PadInput.DpadDown)) { dy = 1; fresh = true; }

        // held directions (keys, d-pad, stick) repeat; the stick's first lean counts as a press
        int hx = Held(input, deadZone, KeyboardKey.Left, KeyboardKey.A, PadInput.DpadLeft, PadInput.LeftStickLeft) ? -1
               : Held(input, deadZone, KeyboardKey.Right, KeyboardKey.D, PadInput.DpadRight, PadInput.LeftStickRight) ? 1 : 0;
        int hy = Held(input, deadZone, KeyboardKey.Up, KeyboardKey.W, PadInput.DpadUp, PadInput.LeftStickUp) ? -1
               : Held(input, deadZone, KeyboardKey.Down, KeyboardKey.S, PadInput.DpadDown, PadInput.LeftStickDown) ? 1 : 0;
        if (fresh) repeatIn = RepeatDelay;
        else if ((hx != 0 || hy != 0) && (hx != heldX || hy != heldY)) { dx = hx; dy = hy; repeatIn = RepeatDelay; }
        else if (hx != 0 || hy != 0)
        {
            repeatIn -= dt;
            if (repeatIn <= 0f) { dx = hx; dy = hy; repeatIn = RepeatEvery; }
        }
        heldX = hx;
        heldY = hy;

        if (dx != 0 || dy != 0) ui.MoveFocus(dx, dy);
        if (Tapped(input, KeyboardKey.Enter, KeyboardKey.KpEnter) || input.KeyTapped(KeyboardKey.Space) || input.PadTapped(PadInput.A)) ui.SubmitFocus();
        if (Tapped(input, KeyboardKey.Escape, KeyboardKey.Backspace) || input.PadTapped(PadInput.B) || input.PadTapped(PadInput.Start)) ui.Back();
    }

    /// <summary>Forgets held directions (a level took over the keys).</summary>
    public void Reset() { heldX = heldY = 0; }

    private static bool Tapped(IInputState input, KeyboardKey a, KeyboardKey b) => input.KeyTapped(a) || input.KeyTapped(b);

    private static bool Held(IInputState input, float deadZone, KeyboardKey a, KeyboardKey b, PadInput pad, PadInput stick) =>
        input.KeyDown(a) || input.KeyDown(b) || input.PadDown(pad, deadZone) || input.PadDown(stick, deadZone);
}
