namespace Backstep.Engine;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by dragging
/// across the rectangle; changes run <see cref="onValueChanged"/> with the new value.</summary>
public sealed class Slider : Widget
{
    public float minValue;
    public float maxValue = 1f;
    public bool interactable = true;
    public bool wholeNumbers;
    public UiBinding[] onValueChanged = Array.Empty<UiBinding>();

    public float value { get => 0f; set { _ = value; } }
}
