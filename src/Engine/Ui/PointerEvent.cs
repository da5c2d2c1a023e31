using System.Numerics;

namespace Backstep.Engine;

/// <summary>A pointer event on a widget, in reference-canvas pixels.</summary>
public sealed class PointerEvent
{
    public Vector2 position;
    public Vector2 pressPosition;
}
