using System.Numerics;

namespace Backstep.Engine;

/// <summary>A pointer event on a widget, in reference-canvas pixels (1920 wide, y down). The engine
/// hands the same event object to every hook; copy the positions if you keep them.</summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 position;
    /// <summary>Where the press that started this drag went down.</summary>
    public Vector2 pressPosition;
}
