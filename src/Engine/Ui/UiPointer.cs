using System.Numerics;

namespace Backstep.Engine;

/// <summary>The pointer's work: what it rests over, the press it holds, its drags, and the widget
/// it hits. A press goes to the top-most widget under it; a press released over the same button
/// clicks it, unless the pointer was dragged.</summary>
internal sealed class UiPointer
{
    private readonly UiSystem ui;
    private readonly UiFocus focus;
    private readonly PointerEvent pointerEvent = new();

    private Vector2 pointer;
    private bool pointerSet;
    private bool pointerDown;
    private GameObject? hover;
    private bool wasDown;
    private Vector2 lastPointer;
    private GameObject? pressed;
    private GameObject? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;

    public UiPointer(UiSystem ui, UiFocus focus)
    {
        this.ui = ui;
        this.focus = focus;
    }

    public void Set(Vector2 canvasPosition, bool down)
    {
        pointer = canvasPosition;
        pointerDown = down;
        pointerSet = true;
    }

    /// <summary>The widget object the pointer rests over, if any.</summary>
    internal GameObject? Hovered => hover;

    public bool IsHovered(Widget w) => hover != null && UiDelivery.IsAtOrBelow(hover, w.gameObject);

    public bool Holds(Widget w) => pressed != null && pointerDown && UiDelivery.IsAtOrBelow(pressed, w.gameObject);

    /// <summary>The scene goes: nothing of it is kept, and a pointer still held presses anew.</summary>
    public void Forget()
    {
        pressed = dragTarget = null;
        hover = null;
        dragging = false;
        wasDown = false;
    }

    /// <summary>A queued drag (tests): press, drag from <paramref name="from"/> to <paramref name="to"/>, let go.</summary>
    public void Drag(GameObject target, Vector2 from, Vector2 to)
    {
        if (target.removed || !target.activeInHierarchy) return;
        UiDelivery.Down(target);
        var e = Event(from, from);
        var handler = UiDelivery.DragHandler(target);
        if (handler != null)
        {
            UiDelivery.SendDrag(handler, Hook.OnBeginDrag, e);
            UiDelivery.SendDrag(handler, Hook.OnDrag, Event(to, from));
            UiDelivery.SendDrag(handler, Hook.OnEndDrag, Event(to, from));
        }
        if (UiDelivery.Usable(target) is { } slider and (Slider or Scrollbar)) slider.PointerAt(to, true);
        UiDelivery.Up(target, click: false);
    }

    /// <summary>The frame's pointer: hover, press, drag and release.</summary>
    public void Process(bool open)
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
            focus.shown = false;
            var hit = HitTest(p);
            pressPosition = p;
            dragging = false;
            pressed = hit?.gameObject;
            dragTarget = hit == null ? null : UiDelivery.DragHandler(hit.gameObject);
            if (hit != null) UiDelivery.Down(hit.gameObject);
            if (hit is Slider or Scrollbar) hit.PointerAt(p, false);
        }
        else if (down && wasDown && p != lastPointer && pressed != null)
        {
            if (!dragging)
            {
                dragging = true;
                if (dragTarget != null) UiDelivery.SendDrag(dragTarget, Hook.OnBeginDrag, Event(pressPosition, pressPosition));
            }
            if (dragTarget != null) UiDelivery.SendDrag(dragTarget, Hook.OnDrag, Event(p, pressPosition));
            if (UiDelivery.Usable(pressed) is { } w and (Slider or Scrollbar)) w.PointerAt(p, true);
        }
        else if (!down && wasDown && pressed != null)
        {
            if (dragging && dragTarget != null) UiDelivery.SendDrag(dragTarget, Hook.OnEndDrag, Event(p, pressPosition));
            var over = HitTest(p);
            bool sameButton = over != null && UiDelivery.IsAtOrBelow(over.gameObject, pressed);
            UiDelivery.Up(pressed, click: !dragging && sameButton);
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

    /// <summary>The top-most widget under <paramref name="p"/> that the pointer can hit, or null.</summary>
    public Widget? HitTest(Vector2 p)
    {
        Widget? best = null;
        int bestOrder = int.MinValue;
        var canvases = ui.Canvases;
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
            if (w.touchControl && !ui.touchControlsShown) return null;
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
