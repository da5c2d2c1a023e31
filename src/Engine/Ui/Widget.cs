using System.Numerics;

namespace Backstep.Engine;

/// <summary>
/// Base of the interface widgets. A widget's rectangle is in pixels of the 1920 × 1080 reference
/// canvas, x right and y down. Its <see cref="pivot"/> point sits <see cref="anchoredPosition"/>
/// pixels from the <see cref="anchor"/> point of its parent's rectangle (the nearest widget above it,
/// or the whole canvas); anchor and pivot are fractions of a rectangle (0, 0 top left, 0.5, 0.5 centre,
/// 1, 1 bottom right). The object's transform adds to this, so animations can move and scale interface
/// objects: local position is an extra offset in pixels (y down), local scale scales the rectangle
/// about its pivot, and objects without a widget in between pass both on to their children.
/// Any widget can carry pointer-down and pointer-up bindings (hold controls).
/// </summary>
public abstract class Widget : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    /// <summary>Width and height in canvas pixels (before scale).</summary>
    public Vector2 sizeDelta = new(100f, 100f);
    /// <summary>Whether the pointer can hit this widget; off for decoration over buttons.</summary>
    public bool raycastTarget = true;
    public UiBinding[] onPointerDown = Array.Empty<UiBinding>();
    public UiBinding[] onPointerUp = Array.Empty<UiBinding>();
#pragma warning restore CS1591
    /// <summary>Whether keys and gamepads can move the focus here (buttons, sliders and scrollbars only).</summary>
    public bool navigable = true;
    /// <summary>One of a level's on-screen touch controls: the backend may hide these (and the pointer
    /// then passes through them) while keys or a gamepad drive the game; see <see cref="UiSystem.touchControlsShown"/>.</summary>
    public bool touchControl;
    /// <summary>Takes the focus first when its panel shows (otherwise the top, then left, widget does).</summary>
    public bool firstFocus;
    /// <summary>While this widget is on screen, keys and gamepads move the focus only among its own
    /// descendants (a menu over a dim layer: nothing behind it is reached).</summary>
    public bool modal;

    /// <summary>The pointer rests over the widget (or a child of it).</summary>
    public bool hovered => Host.Ui.IsHovered(this);
    /// <summary>Held down now: by the pointer, a key mapped to it, or a key that just pressed it.</summary>
    public bool pressed => Host.Ui.IsPressed(this);
    /// <summary>Keys and gamepads act on this widget, and the player is using them.</summary>
    public bool focused => Host.Ui.focusShown && Host.Ui.focused == this;

    /// <summary>Kinds the focus can rest on.</summary>
    internal virtual bool focusable => false;

    /// <summary>A left or right step on the focused widget (sliders move their value); false when it has none.</summary>
    internal virtual bool Step(int direction) { _ = direction; return false; }

    /// <summary>The rectangle on the canvas (top-left corner and size, in canvas pixels).</summary>
    public UiRectangle rect => UiLayout.RectOf(this);

    /// <summary>Whether the widget reacts to the pointer now (buttons and sliders can be made unpressable).</summary>
    public virtual bool acceptsInput => true;

    /// <summary>The pointer went down on the widget or released over it after dragging across it.</summary>
    internal virtual void PointerAt(Vector2 canvasPoint, bool dragging) { _ = canvasPoint; _ = dragging; }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        Host.Ui.AddWidget(this);
    }

    internal override void OnEngineDisable()
    {
        Host.Ui.RemoveWidget(this);
        base.OnEngineDisable();
    }
}
