using System.Numerics;

namespace Backstep.Engine;

/// <summary>
/// Turns the frame's pointer and control input into widget events, at the start of each frame.
/// The backend reports the pointer once a frame with <see cref="SetPointer"/> (canvas pixels) and
/// presses on-screen controls by name with <see cref="PressControl"/> / <see cref="ReleaseControl"/>
/// (keys, gamepad, replays); tests queue clicks, presses and drags through the headless host.
/// A press goes to the top-most widget under the pointer that accepts the pointer; pointer-down and
/// pointer-up bindings, clicks and drag hooks go to the nearest object at or above it that has them.
/// A press released over the same button clicks it, unless the pointer was dragged.
/// Controls still held when the scene changes let go of the old scene's widgets (nothing of it is
/// kept) and press the new scene's widgets of the same names, so a key held through a reload acts
/// as held; a pointer still held presses what is under it in the new scene.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Widget> widgets = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<InputDispatcher> dispatchers = new();
    private readonly List<UiCommand> queue = new();
    private readonly List<UiCommand> running = new();
    private readonly UiFocus focus;
    private readonly UiPointer pointer;
    private readonly UiHeldControls held;

    /// <summary>An empty interface: widgets and canvases join it as their scene starts.</summary>
    public UiSystem()
    {
        focus = new UiFocus(widgets);
        pointer = new UiPointer(this, focus);
        held = new UiHeldControls(widgets);
    }

    /// <summary>Widgets in play (active and enabled), in no particular order.</summary>
    internal IReadOnlyList<Widget> Widgets => widgets;
    /// <summary>Canvases in play, for the backend to draw in sorting order.</summary>
    internal IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Whether widgets marked <see cref="Widget.touchControl"/> are drawn and hit by the
    /// pointer. Keys and gamepads press them by name either way.</summary>
    public bool touchControlsShown = true;

    /// <summary>False while input is blocked: the scene has dispatchers and none is enabled.</summary>
    internal bool inputEnabled
    {
        get
        {
            if (dispatchers.Count == 0) return true;
            for (int i = 0; i < dispatchers.Count; i++) if (dispatchers[i].Runs) return true;
            return false;
        }
    }

    /// <summary>The pointer this frame, in canvas pixels, and whether it is held (the backend calls this every frame).</summary>
    public void SetPointer(Vector2 canvasPosition, bool down) => pointer.Set(canvasPosition, down);

    // ---------------------------------------------------------------- focus (keys and gamepads)

    /// <summary>The widget keys and gamepads act on, or null; it is drawn as focused only while
    /// <see cref="focusShown"/> (the player is using keys, not the pointer).</summary>
    internal Widget? focused => focus.focused;

    /// <summary>True from the first key or gamepad step until the pointer is pressed again.</summary>
    internal bool focusShown => focus.shown;

    /// <summary>Moves the focus to the nearest widget that takes it in that direction (dx, dy of
    /// -1, 0 or 1, y down), at the start of the next frame like all input. A focused slider or
    /// scrollbar takes left and right as a step of its value. With no focus yet, the first widget
    /// of the screen (top, then left) takes it.</summary>
    public void MoveFocus(int dx, int dy) => queue.Add(UiCommand.MoveFocus(dx, dy, focus.ShowsOnly));

    /// <summary>Presses the focused widget as a tap would (Enter, Space, the gamepad's A), next frame.</summary>
    public void SubmitFocus() => queue.Add(UiCommand.Submit(focus.ShowsOnly));

    /// <summary>Presses the way back of the screen next frame (Esc, the gamepad's B): the active button
    /// marked <see cref="Button.back"/>, if there is one.</summary>
    public void Back() => queue.Add(UiCommand.Back());

    /// <summary>Turns the sideways list under the pointer by <paramref name="steps"/> views (the mouse
    /// wheel: positive turns on), next frame.</summary>
    public void Scroll(int steps)
    {
        if (steps != 0) queue.Add(UiCommand.Scroll(steps));
    }

    /// <summary>True while the screen has a way back (an active button marked <see cref="Button.back"/>).</summary>
    internal bool hasBack => focus.BackButton() != null;

    /// <summary>The pointer is in use, or no menu is up: the focus stays but is no longer drawn.</summary>
    public void HideFocus() => focus.shown = false;

    /// <summary>Keys drive a menu: the focus is drawn (on the screen's first widget if it has none).</summary>
    public void ShowFocus() => focus.shown = true;

    internal bool IsHovered(Widget w) => pointer.IsHovered(w);

    internal bool IsPressed(Widget w) => focus.IsFlashed(w) || pointer.Holds(w) || held.Holds(w);

    // ---------------------------------------------------------------- controls by name

    /// <summary>Holds the active widget named <paramref name="name"/> down (a key mapped to a control).</summary>
    public void PressControl(string name) => queue.Add(UiCommand.Press(name));

    /// <summary>Lets go of the control <paramref name="name"/>: its pointer-up bindings, and a click for a button.</summary>
    public void ReleaseControl(string name) => queue.Add(UiCommand.Release(name));

    /// <summary>True while a touch control (<see cref="Widget.touchControl"/>) named <paramref name="name"/>
    /// is active and takes input: a level's walk control is in play.</summary>
    public bool ControlInPlay(string name)
    {
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w.touchControl && w.Runs && w.acceptsInput && w.gameObject.name == name) return true;
        }
        return false;
    }

    internal void QueueClick(GameObject target) => queue.Add(UiCommand.Click(target));
    internal void QueueDrag(GameObject target, Vector2 from, Vector2 to) => queue.Add(UiCommand.Drag(target, from, to));

    internal void AddWidget(Widget w) => widgets.Add(w);
    internal void RemoveWidget(Widget w) => widgets.Remove(w);
    internal void AddCanvas(Canvas c) => canvases.Add(c);
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal void AddDispatcher(InputDispatcher d) => dispatchers.Add(d);
    internal void RemoveDispatcher(InputDispatcher d) => dispatchers.Remove(d);

    /// <summary>The scene is about to go: its held controls are let go there (pointer-up, no click),
    /// then nothing of it is kept but the names of the controls still held.</summary>
    internal void SceneUnloading()
    {
        held.SceneUnloading();
        pointer.Forget();
        focus.Forget();
    }

    /// <summary>The frame's end: the focus settles on what the frame left on screen.</summary>
    internal void EndOfFrame() => focus.Settle();

    internal void ProcessInput()
    {
        bool open = inputEnabled;
        focus.Tick();
        held.PressAgain(open);
        if (queue.Count > 0)
        {
            // handlers may queue more input; that waits for the next frame
            running.AddRange(queue);
            queue.Clear();
            for (int i = 0; i < running.Count; i++)
            {
                if (open) Run(running[i]);
                // blocked input drops presses, but a key let go is no longer held
                else if (running[i].kind == UiCommandKind.Release) held.Forget(running[i].control!);
            }
            running.Clear();
        }
        pointer.Process(open);
    }

    private void Run(in UiCommand c)
    {
        switch (c.kind)
        {
            case UiCommandKind.Click:
                if (UiDelivery.Usable(c.target) is { } clicked) UiDelivery.Tap(clicked.gameObject);
                else if (c.target != null && !c.target.removed) c.target.Host.Log.Warning($"click on {c.target.path}: no widget there takes input");
                break;
            case UiCommandKind.Press:
                held.Press(c.control!);
                break;
            case UiCommandKind.Release:
                held.Release(c.control!);
                break;
            case UiCommandKind.MoveFocus:
                focus.Move(c.dx, c.dy, c.showOnly);
                break;
            case UiCommandKind.Submit:
                focus.Submit(c.showOnly);
                break;
            case UiCommandKind.Back:
                focus.Back();
                break;
            case UiCommandKind.Drag:
                if (c.target != null) pointer.Drag(c.target, c.from, c.to);
                break;
            case UiCommandKind.Scroll:
                if (pointer.Hovered is { } over) UiFocus.ScrollPast(over, c.dx);
                break;
        }
    }

    /// <summary>The top-most widget under <paramref name="p"/> that the pointer can hit, or null.</summary>
    internal Widget? HitTest(Vector2 p) => pointer.HitTest(p);
}
