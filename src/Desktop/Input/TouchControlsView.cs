using System.Numerics;
using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>Decides whether a level's on-screen touch controls are drawn: in the automatic mode
/// they show once the mouse or a touch is used on the game picture and hide again at the next key
/// or gamepad button; the player's setting can keep them always on or always off.</summary>
internal sealed class TouchControlsView
{
    // a mouse nudged by less than this is not "used"
    private const float MoveThreshold = 6f;

    private bool pointerInUse;
    private Vector2 lastMouse = new(float.NaN);

    public bool Update(TouchControls mode, bool keyOrButton, bool pointerPressed, bool touch, Vector2 mouse, bool overPicture)
    {
        bool moved = !float.IsNaN(lastMouse.X) && Vector2.Distance(mouse, lastMouse) >= MoveThreshold;
        lastMouse = mouse;
        if (keyOrButton) pointerInUse = false;
        else if ((pointerPressed || touch || moved) && overPicture) pointerInUse = true;
        return mode switch
        {
            TouchControls.On => true,
            TouchControls.Off => false,
            _ => pointerInUse,
        };
    }
}
