using System.Numerics;
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>Reports the mouse (or the first touch) to the host's widgets in reference-canvas
/// pixels, once a frame. Presses that start on the bars outside the game picture are ignored.</summary>
internal sealed class PointerInput
{
    private bool down;

    /// <summary>This frame: a press began, a touch is down, where the mouse is, and whether it is over the picture.</summary>
    public bool pressedNow { get; private set; }
    public bool touch { get; private set; }
    public Vector2 position { get; private set; }
    public bool overPicture { get; private set; }

    /// <summary>Reads this frame's pointer; <paramref name="shortPresses"/> are presses the window
    /// system saw this frame, which Raylib's state misses when the button went up again before the frame.</summary>
    public void Update(GameHost host, Letterbox box, bool focused, int shortPresses = 0)
    {
        Vector2 pos;
        bool held;
        if (Raylib.GetTouchPointCount() > 0)
        {
            pos = Raylib.GetTouchPosition(0);
            held = true;
        }
        else
        {
            pos = Raylib.GetMousePosition();
            held = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
            // a click shorter than a frame: down for this frame, up at the next
            if (!held && !down && shortPresses > 0 && Raylib.IsCursorOnScreen()) held = true;
        }
        touch = Raylib.GetTouchPointCount() > 0 && focused;
        if (!focused) held = false;
        // a press begins only inside the picture; once held it follows the pointer anywhere
        if (held && !down && !box.Contains(pos)) held = false;
        pressedNow = held && !down;
        position = pos;
        overPicture = focused && box.Contains(pos) && Raylib.IsCursorOnScreen();
        down = held;
        host.Ui.SetPointer(box.ToCanvas(pos), held);
        // the wheel turns a sideways list by whole views: down or towards the player turns on
        float wheel = focused ? Raylib.GetMouseWheelMove() : 0f;
        if (wheel != 0f) host.Ui.Scroll(wheel < 0f ? 1 : -1);
    }
}
