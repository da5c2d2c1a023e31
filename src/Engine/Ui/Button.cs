namespace Backstep.Engine;

/// <summary>A pressable rectangle: a press released over it runs <see cref="onClick"/>. While
/// not <see cref="interactable"/> it ignores the pointer entirely (click and pointer bindings)
/// and is drawn in <see cref="disabledColor"/>.</summary>
public sealed class Button : Widget
{
#pragma warning disable CS1591 // set by name from scene files
    public bool interactable = true;
    public UiBinding[] onClick = Array.Empty<UiBinding>();
    public Color color = Color.white;
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? sprite;
#pragma warning restore CS1591
    /// <summary>The panel's way back: Esc or the gamepad's B presses it.</summary>
    public bool back;

    /// <inheritdoc/>
    public override bool acceptsInput => interactable;
    internal override bool focusable => true;

    /// <summary>Runs the click bindings as a tap would (no effect while not interactable).</summary>
    internal void Click()
    {
        if (interactable && Runs) UiBindings.Run(onClick, this, null);
    }
}
