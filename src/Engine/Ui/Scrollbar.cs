namespace Backstep.Engine;

/// <summary>A value from 0 to 1 with a handle of <see cref="size"/> (share of the track).</summary>
public sealed class Scrollbar : Widget
{
    public float size = 0.2f;
    public bool interactable = true;
    public UiBinding[] onValueChanged = Array.Empty<UiBinding>();

    public float value { get => 0f; set { _ = value; } }
}
