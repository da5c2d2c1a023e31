using System.Numerics;

namespace Backstep.Engine;

/// <summary>
/// Base of the interface widgets. A widget's rectangle is in canvas pixels of the 1920 × 1080
/// reference canvas, y pointing down: its <see cref="pivot"/> point sits at <see cref="anchoredPosition"/>
/// pixels from the <see cref="anchor"/> point of its parent's rectangle (the nearest widget above it,
/// or the whole canvas). Anchor and pivot are fractions (0, 0 = top left; 0.5, 0.5 = centre).
/// Any widget can carry pointer-down and pointer-up bindings (hold controls).
/// </summary>
public abstract class Widget : Behaviour
{
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    /// <summary>Width and height in canvas pixels.</summary>
    public Vector2 sizeDelta = new(100f, 100f);
    /// <summary>Whether the pointer can hit this widget; off for decoration over buttons.</summary>
    public bool raycastTarget = true;
    public UiBinding[] onPointerDown = Array.Empty<UiBinding>();
    public UiBinding[] onPointerUp = Array.Empty<UiBinding>();

    /// <summary>The rectangle on the canvas (x, y of the top-left corner, width, height).</summary>
    public UiRectangle rect => default;
}
