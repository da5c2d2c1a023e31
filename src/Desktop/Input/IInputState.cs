using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>This frame's keyboard and gamepad state, as the control mapping reads it.</summary>
internal interface IInputState
{
    bool KeyDown(KeyboardKey key);
    /// <summary>Pressed at some moment of this frame, even if already released again.</summary>
    bool KeyTapped(KeyboardKey key);
    /// <summary>Held on any connected gamepad (stick directions past <paramref name="deadZone"/>).</summary>
    bool PadDown(PadInput input, float deadZone);
    /// <summary>Pressed at some moment of this frame on any connected gamepad.</summary>
    bool PadTapped(PadInput input);
}
