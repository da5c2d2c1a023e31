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
    // a control held while no widget of its name was there has no target yet
    private readonly List<(string name, GameObject? target)> heldControls = new();
    private bool pressHeldAgain;
    private readonly PointerEvent pointerEvent = new();

    private Vector2 pointer;
    private bool pointerSet;
    private bool pointerDown;
    private GameObject? hover;
    private Widget? focus;
    private Widget? flashed;
    private int flashFrames;
    private const int FlashFrames = 6;
    private bool wasDown;
    private Vector2 lastPointer;
    private GameObject? pressed;
    private GameObject? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;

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
    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        pointer = canvasPosition;
        pointerDown = down;
        pointerSet = true;
    }

    // ---------------------------------------------------------------- focus (keys and gamepads)

    /// <summary>The widget keys and gamepads act on, or null; it is drawn as focused only while
    /// <see cref="focusShown"/> (the player is using keys, not the pointer).</summary>
    internal Widget? focused => focus;

    /// <summary>True from the first key or gamepad step until the pointer is pressed again.</summary>
    internal bool focusShown { get; private set; }

    /// <summary>Moves the focus to the nearest widget that takes it in that direction (dx, dy of
    /// -1, 0 or 1, y down), at the start of the next frame like all input. A focused slider or
    /// scrollbar takes left and right as a step of its value. With no focus yet, the first widget
    /// of the screen (top, then left) takes it.</summary>
    public void MoveFocus(int dx, int dy) => queue.Add(new UiCommand(UiCommandKind.MoveFocus, null, null, new Vector2(dx, dy), new Vector2(ShowsOnly(), 0f)));

    /// <summary>Presses the focused widget as a tap would (Enter, Space, the gamepad's A), next frame.</summary>
    public void SubmitFocus() => queue.Add(new UiCommand(UiCommandKind.Submit, null, null, default, new Vector2(ShowsOnly(), 0f)));

    // a key pressed while the focus is not on show only shows it: nothing moves or is pressed unseen
    private float ShowsOnly() => focusShown && CanFocus(focus) ? 0f : 1f;

    /// <summary>Presses the way back of the screen next frame (Esc, the gamepad's B): the active button
    /// marked <see cref="Button.back"/>, if there is one.</summary>
    public void Back() => queue.Add(new UiCommand(UiCommandKind.Back, null, null, default, default));

    /// <summary>True while the screen has a way back (an active button marked <see cref="Button.back"/>).</summary>
    internal bool hasBack => BackButton() != null;

    private void MoveFocusNow(int dx, int dy, bool showOnly)
    {
        focusShown = true;
        if (!CanFocus(focus)) focus = FirstFocusable();
        if (showOnly || focus == null) return;
        if (dx != 0 && dy == 0 && focus!.Step(dx)) return;
        var from = focus!.rect.center;
        Widget? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w == focus || !CanFocus(w)) continue;
            var d = w.rect.center - from;
            float along = d.X * dx + d.Y * dy;
            if (along <= 1f) continue;
            float across = dx != 0 ? MathF.Abs(d.Y) : MathF.Abs(d.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = w; }
        }
        if (best != null) focus = best;
        else if (dx != 0) ScrollPast(focus, dx);
    }

    // at the edge of a list that scrolls sideways: its scrollbar moves on by one view (the handle's
    // share of the track is the share in view), bringing the next widgets in for the next step
    private static void ScrollPast(Widget from, int dx)
    {
        for (var t = from.transform.parent; t != null; t = t.parent)
        {
            var bar = t.gameObject.GetComponentInChildren<Scrollbar>();
            if (bar == null || bar.vertical || !bar.Runs || !bar.interactable || bar.size >= 1f) continue;
            bar.value += dx * bar.size / (1f - bar.size);
            return;
        }
    }

    private void SubmitNow(bool showOnly)
    {
        focusShown = true;
        if (!CanFocus(focus)) focus = FirstFocusable();
        if (showOnly || focus == null) return;
        Flash(focus!);
        Down(focus!.gameObject);
        Up(focus.gameObject, click: true);
    }

    private void BackNow()
    {
        var back = BackButton();
        if (back == null) return;
        Flash(back);
        Down(back.gameObject);
        Up(back.gameObject, click: true);
    }

    private Button? BackButton()
    {
        Button? back = null;
        for (int i = 0; i < widgets.Count; i++)
            if (widgets[i] is Button { back: true } b && b.Runs && b.interactable && b.gameObject.activeInHierarchy) back = b;
        return back;
    }

    /// <summary>The pointer is in use, or no menu is up: the focus stays but is no longer drawn.</summary>
    public void HideFocus() => focusShown = false;

    /// <summary>Keys drive a menu: the focus is drawn (on the screen's first widget if it has none).</summary>
    public void ShowFocus() => focusShown = true;

    private void Flash(Widget w)
    {
        flashed = w;
        flashFrames = FlashFrames;
    }

    private bool CanFocus(Widget? w) =>
        w != null && w.focusable && w.navigable && w.Runs && w.acceptsInput && w.gameObject.activeInHierarchy && widgets.Contains(w);

    private Widget? FirstFocusable()
    {
        Widget? best = null;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (!CanFocus(w)) continue;
            if (best == null) { best = w; continue; }
            if (w.firstFocus != best.firstFocus) { if (w.firstFocus) best = w; continue; }
            var a = w.rect.center;
            var b = best.rect.center;
            if (a.Y < b.Y - 1f || (MathF.Abs(a.Y - b.Y) <= 1f && a.X < b.X)) best = w;
        }
        return best;
    }

    internal bool IsHovered(Widget w) => hover != null && IsAtOrBelow(hover, w.gameObject);

    internal bool IsPressed(Widget w)
    {
        if (flashFrames > 0 && flashed == w) return true;
        if (pressed != null && pointerDown && IsAtOrBelow(pressed, w.gameObject)) return true;
        for (int i = 0; i < heldControls.Count; i++)
            if (heldControls[i].target == w.gameObject) return true;
        return false;
    }

    /// <summary>Holds the active widget named <paramref name="name"/> down (a key mapped to a control).</summary>
    public void PressControl(string name) => queue.Add(new UiCommand(UiCommandKind.Press, null, name, default, default));

    /// <summary>Lets go of the control <paramref name="name"/>: its pointer-up bindings, and a click for a button.</summary>
    public void ReleaseControl(string name) => queue.Add(new UiCommand(UiCommandKind.Release, null, name, default, default));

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

    internal void QueueClick(GameObject target) => queue.Add(new UiCommand(UiCommandKind.Click, target, null, default, default));
    internal void QueueDrag(GameObject target, Vector2 from, Vector2 to) => queue.Add(new UiCommand(UiCommandKind.Drag, target, null, from, to));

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
        for (int i = 0; i < heldControls.Count; i++)
        {
            var held = heldControls[i].target;
            if (held != null && !held.removed && held.activeInHierarchy) Up(held, click: false);
            heldControls[i] = (heldControls[i].name, null);
        }
        pressed = dragTarget = null;
        hover = null;
        focus = flashed = null;
        dragging = false;
        wasDown = false;
        pressHeldAgain = heldControls.Count > 0;
    }

    internal void ProcessInput()
    {
        bool open = inputEnabled;
        if (flashFrames > 0 && --flashFrames == 0) flashed = null;
        // a panel changed under the focus: the new panel's first widget takes it
        if (focusShown && !CanFocus(focus)) focus = FirstFocusable();
        if (pressHeldAgain)
        {
            pressHeldAgain = false;
            for (int i = 0; i < heldControls.Count; i++)
            {
                if (heldControls[i].target != null || ByName(heldControls[i].name) is not { } control) continue;
                heldControls[i] = (heldControls[i].name, control.gameObject);
                if (open) Down(control.gameObject);
            }
        }
        if (queue.Count > 0)
        {
            // handlers may queue more input; that waits for the next frame
            running.AddRange(queue);
            queue.Clear();
            for (int i = 0; i < running.Count; i++)
            {
                if (open) Run(running[i]);
                // blocked input drops presses, but a key let go is no longer held
                else if (running[i].kind == UiCommandKind.Release) Forget(running[i].name!);
            }
            running.Clear();
        }
        ProcessPointer(open);
    }

    private void Run(in UiCommand c)
    {
        switch (c.kind)
        {
            case UiCommandKind.Click:
                if (Usable(c.target) is { } clicked)
                {
                    Down(clicked.gameObject);
                    Up(clicked.gameObject, click: true);
                }
                else if (c.target != null && !c.target.removed) c.target.Host.Log.Warning($"click on {c.target.path}: no widget there takes input");
                break;
            case UiCommandKind.Press:
            {
                var control = ByName(c.name!);
                heldControls.Add((c.name!, control?.gameObject));
                if (control != null) Down(control.gameObject);
                break;
            }
            case UiCommandKind.Release:
            {
                GameObject? target = null;
                for (int i = 0; i < heldControls.Count; i++)
                    if (heldControls[i].name == c.name) { target = heldControls[i].target; heldControls.RemoveAt(i); break; }
                if (target != null && !target.removed) Up(target, click: true);
                else if (ByName(c.name!) is { } control) Up(control.gameObject, click: false);
                break;
            }
            case UiCommandKind.MoveFocus:
                MoveFocusNow((int)c.from.X, (int)c.from.Y, c.to.X > 0f);
                break;
            case UiCommandKind.Submit:
                SubmitNow(c.to.X > 0f);
                break;
            case UiCommandKind.Back:
                BackNow();
                break;
            case UiCommandKind.Drag:
                if (c.target != null && !c.target.removed && c.target.activeInHierarchy)
                {
                    Down(c.target);
                    var e = Event(c.from, c.from);
                    var handler = DragHandler(c.target);
                    if (handler != null)
                    {
                        SendDrag(handler, Hook.OnBeginDrag, e);
                        SendDrag(handler, Hook.OnDrag, Event(c.to, c.from));
                        SendDrag(handler, Hook.OnEndDrag, Event(c.to, c.from));
                    }
                    if (Usable(c.target) is { } slider and (Slider or Scrollbar)) slider.PointerAt(c.to, true);
                    Up(c.target, click: false);
                }
                break;
        }
    }

    private void Forget(string name)
    {
        for (int i = 0; i < heldControls.Count; i++)
            if (heldControls[i].name == name) { heldControls.RemoveAt(i); return; }
    }

    private void ProcessPointer(bool open)
    {
        bool down = pointerDown;
        var p = pointer;
        if (!open)
        {
            // blocked: a press in progress is dropped without its release
            pressed = dragTarget = null;
            dragging = false;
            wasDown = down;
            lastPointer = p;
            return;
        }
        if (pointerSet) hover = HitTest(p)?.gameObject;
        if (down && !wasDown)
        {
            focusShown = false;
            var hit = HitTest(p);
            pressPosition = p;
            dragging = false;
            pressed = hit?.gameObject;
            dragTarget = hit == null ? null : DragHandler(hit.gameObject);
            if (hit != null) Down(hit.gameObject);
            if (hit is Slider or Scrollbar) hit.PointerAt(p, false);
        }
        else if (down && wasDown && p != lastPointer && pressed != null)
        {
            if (!dragging)
            {
                dragging = true;
                if (dragTarget != null) SendDrag(dragTarget, Hook.OnBeginDrag, Event(pressPosition, pressPosition));
            }
            if (dragTarget != null) SendDrag(dragTarget, Hook.OnDrag, Event(p, pressPosition));
            if (Usable(pressed) is { } w and (Slider or Scrollbar)) w.PointerAt(p, true);
        }
        else if (!down && wasDown && pressed != null)
        {
            if (dragging && dragTarget != null) SendDrag(dragTarget, Hook.OnEndDrag, Event(p, pressPosition));
            var over = HitTest(p);
            bool sameButton = over != null && IsAtOrBelow(over.gameObject, pressed);
            Up(pressed, click: !dragging && sameButton);
            pressed = dragTarget = null;
            dragging = false;
        }
        wasDown = down;
        lastPointer = p;
    }

    private PointerEvent Event(Vector2 position, Vector2 press)
    {
        pointerEvent.position = position;
        pointerEvent.pressPosition = press;
        return pointerEvent;
    }

    // --- delivery ---

    private static void Down(GameObject at)
    {
        var w = FirstWith(at, static x => x.onPointerDown.Length > 0);
        if (w != null) UiBindings.Run(w.onPointerDown, w, null);
    }

    private static void Up(GameObject at, bool click)
    {
        var w = FirstWith(at, static x => x.onPointerUp.Length > 0);
        if (w != null) UiBindings.Run(w.onPointerUp, w, null);
        if (!click) return;
        for (var t = at.transform; t != null; t = t.parent)
        {
            var b = t.gameObject.GetComponent<Button>();
            if (b == null || !b.Runs) continue;
            b.Click();
            return;
        }
    }

    /// <summary>The nearest widget at or above <paramref name="at"/> for which <paramref name="has"/>
    /// holds; a button that is not interactable stops the search (it swallows the press).</summary>
    private static Widget? FirstWith(GameObject at, Func<Widget, bool> has)
    {
        for (var t = at.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Widget w || !w.Runs) continue;
                if (!w.acceptsInput) return null;
                if (has(w)) return w;
            }
        }
        return null;
    }

    private static GameObject? DragHandler(GameObject at)
    {
        for (var t = at.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && b.Runs && (b.Has(Hook.OnBeginDrag) || b.Has(Hook.OnDrag) || b.Has(Hook.OnEndDrag)))
                    return t.gameObject;
        }
        return null;
    }

    private static void SendDrag(GameObject target, Hook hook, PointerEvent e)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) b.CallDrag(hook, e);
    }

    private static bool IsAtOrBelow(GameObject x, GameObject ancestor)
    {
        for (var t = x.transform; t != null; t = t.parent) if (t.gameObject == ancestor) return true;
        return false;
    }

    // --- finding widgets ---

    private static Widget? Usable(GameObject? go)
    {
        if (go == null || go.removed || !go.activeInHierarchy) return null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && w.Runs) return w.acceptsInput ? w : null;
        return null;
    }

    private Widget? ByName(string name)
    {
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w.Runs && w.gameObject.name == name) return w.acceptsInput ? w : null;
        }
        return null;
    }

    /// <summary>The top-most widget under <paramref name="p"/> that the pointer can hit, or null.</summary>
    internal Widget? HitTest(Vector2 p)
    {
        Widget? best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.sortingOrder < bestOrder) continue;
            var hit = TopIn(c.gameObject, p);
            if (hit != null && (best == null || c.sortingOrder >= bestOrder)) { best = hit; bestOrder = c.sortingOrder; }
        }
        return best;
    }

    // depth first, later siblings over earlier ones: the last hit is the top-most
    private Widget? TopIn(GameObject go, Vector2 p)
    {
        if (!go.activeInHierarchy) return null;
        Widget? top = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Widget w || !w.Runs) continue;
            if (w.touchControl && !touchControlsShown) return null;
            if (w.raycastTarget && w.rect.Contains(p)) { top = w; break; }
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var below = TopIn(t.GetChild(i).gameObject, p);
            if (below != null) top = below;
        }
        return top;
    }
}
