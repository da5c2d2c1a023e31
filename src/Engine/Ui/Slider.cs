using System.Numerics;

namespace Backstep.Engine;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/>, set from code or by
/// pressing and dragging across the rectangle (left is the minimum); each change runs
/// <see cref="onValueChanged"/>, whose methods get the new value unless the binding gives its own argument.</summary>
public sealed class Slider : Widget
{
#pragma warning disable CS1591 // set by name from scene files
    public float minValue;
    public float maxValue = 1f;
    public bool interactable = true;
    public bool wholeNumbers;
    public UiBinding[] onValueChanged = Array.Empty<UiBinding>();
    public Color color = Color.white;
    public Color fillColor = Color.white;

    private float current;

    public float value
    {
        get => current;
        set
        {
            float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
            float v = Math.Clamp(value, lo, hi);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == current) return;
            current = v;
            // no bindings, no boxed value: the rewind bar moves every other frame
            if (Runs && onValueChanged.Length > 0) UiBindings.Run(onValueChanged, this, current);
        }
    }
#pragma warning restore CS1591

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (current - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    /// <inheritdoc/>
    public override bool acceptsInput => interactable;
    internal override bool focusable => true;

    /// <summary>A tenth of the range per step (one whole number at least).</summary>
    internal override bool Step(int direction)
    {
        float span = maxValue - minValue;
        float by = wholeNumbers ? MathF.Max(1f, MathF.Round(span / 10f)) : span / 10f;
        value = current + direction * by;
        return true;
    }

    internal override void PointerAt(Vector2 canvasPoint, bool dragging)
    {
        _ = dragging;
        var r = rect;
        if (r.width > 0f) normalizedValue = Math.Clamp((canvasPoint.X - r.x) / r.width, 0f, 1f);
    }
}
