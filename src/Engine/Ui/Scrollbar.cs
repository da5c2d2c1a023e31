using System.Numerics;

namespace Backstep.Engine;

/// <summary>A value from 0 to 1 with a handle of <see cref="size"/> (share of the track), set
/// from code or by dragging along the track; each change runs <see cref="onValueChanged"/>.</summary>
public sealed class Scrollbar : Widget
{
#pragma warning disable CS1591 // set by name from scene files
    [Within(0, 1)] public float size = 0.2f;
    public bool interactable = true;
    /// <summary>Along x (0 at the left) or, when vertical, along y (0 at the bottom).</summary>
    public bool vertical;
    public UiBinding[] onValueChanged = Array.Empty<UiBinding>();
    public Color color = Color.white;
    public Color handleColor = Color.white;

    private float current;

    public float value
    {
        get => current;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == current) return;
            current = v;
            if (Runs && onValueChanged.Length > 0) UiBindings.Run(onValueChanged, this, current);
        }
    }
#pragma warning restore CS1591

    /// <inheritdoc/>
    public override bool acceptsInput => interactable;
    internal override bool focusable => true;

    internal override bool Step(int direction)
    {
        value = current + direction * 0.1f;
        return true;
    }

    internal override void PointerAt(Vector2 canvasPoint, bool dragging)
    {
        _ = dragging;
        var r = rect;
        float track = (vertical ? r.height : r.width) * (1f - size);
        if (track <= 0f) return;
        float handleStart = vertical ? r.y + r.height - canvasPoint.Y : canvasPoint.X - r.x;
        value = (handleStart - (vertical ? r.height : r.width) * size * 0.5f) / track;
    }
}
