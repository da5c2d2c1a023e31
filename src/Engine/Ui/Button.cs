namespace Backstep.Engine;

/// <summary>A pressable rectangle: a press released over it runs <see cref="onClick"/>. While
/// not <see cref="interactable"/> it ignores the pointer entirely (click and pointer bindings).</summary>
public sealed class Button : Widget
{
    public bool interactable = true;
    public UiBinding[] onClick = Array.Empty<UiBinding>();
    public Color color = Color.white;
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? sprite;
}
