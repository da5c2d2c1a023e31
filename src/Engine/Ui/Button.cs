namespace Backstep.Engine;

/// <summary>A pressable rectangle: a press released over it runs <see cref="onClick"/>. While
/// not <see cref="interactable"/> it ignores the pointer entirely (click and pointer bindings)
/// and is drawn in <see cref="disabledColor"/>.</summary>
public sealed class Button : Widget
{
    public bool interactable = true;
    public UiBinding[] onClick = Array.Empty<UiBinding>();
    public Color color = Color.white;
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? sprite;
    /// <summary>How the button is shown: the pointer is over it, it is held down, it has the
    /// keyboard or gamepad focus. Only the look reads these.</summary>
    public bool hovered;
    public bool pressed;
    public bool focused;

    public override bool acceptsInput => interactable;

    /// <summary>Runs the click bindings as a tap would (no effect while not interactable).</summary>
    public void Click()
    {
        if (interactable && Runs) UiBindings.Run(onClick, this, null);
    }
}
