namespace Backstep.Desktop;

/// <summary>Gamepad inputs a control can be bound to, named as on the common pad layout
/// (A at the bottom of the right face). Stick directions count as held past the dead zone.</summary>
internal enum PadInput
{
    A, B, X, Y,
    LB, RB, LT, RT,
    Back, Start, Guide,
    LeftStickPress, RightStickPress,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
}
