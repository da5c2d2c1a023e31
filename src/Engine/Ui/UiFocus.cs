namespace Backstep.Engine;

/// <summary>The focus keys and gamepads move and press: which widget has it, whether it is on show,
/// and the few frames a widget they pressed is drawn held.</summary>
internal sealed class UiFocus
{
    private readonly List<Widget> widgets;
    private Widget? focus;
    private Widget? flashed;
    private int flashFrames;
    private const int FlashFrames = 6;

    public UiFocus(List<Widget> widgets) => this.widgets = widgets;

    public Widget? focused => focus;

    /// <summary>True from the first key or gamepad step until the pointer is pressed again.</summary>
    public bool shown;

    // a key pressed while the focus is not on show only shows it: nothing moves or is pressed unseen
    // on show with no widget yet (a panel just opened), the press goes to the panel's first widget
    internal bool ShowsOnly => !(shown && (focus == null || CanFocus(focus)));

    /// <summary>The frame's start: a flash runs out, and a panel changed under the focus hands it
    /// to the new panel's first widget.</summary>
    public void Tick()
    {
        if (flashFrames > 0 && --flashFrames == 0) flashed = null;
        Settle();
    }

    /// <summary>The focus follows what is on screen now: also at the frame's end, so a panel opened
    /// during the frame is drawn with its focus in its very first frame.</summary>
    public void Settle()
    {
        FindModal();
        // a widget gone from sight is no focus: unseen, it is forgotten, so the next panel starts afresh
        if (!CanFocus(focus)) focus = shown ? FirstFocusable() : null;
    }

    public bool IsFlashed(Widget w) => flashFrames > 0 && flashed == w;

    /// <summary>The scene goes: nothing of it is kept.</summary>
    public void Forget() => focus = flashed = null;

    public void Move(int dx, int dy, bool showOnly)
    {
        shown = true;
        FindModal();
        if (!CanFocus(focus)) focus = FirstFocusable();
        if (showOnly || focus == null) return;
        if (dx != 0 && dy == 0 && focus!.Step(dx)) return;
        var here = focus!.rect;
        var from = here.center;
        // a widget level with the focus (in the same row for a sideways step, the same column
        // for an upward one) wins over a nearer one off to the side, as the eye expects
        Widget? best = null;
        bool bestInLine = false;
        float bestScore = float.MaxValue;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w == focus || !CanFocus(w)) continue;
            var r = w.rect;
            var d = r.center - from;
            float along = d.X * dx + d.Y * dy;
            if (along <= 1f) continue;
            float across = dx != 0 ? MathF.Abs(d.Y) : MathF.Abs(d.X);
            bool inLine = dx != 0 ? Overlap(here.y, here.height, r.y, r.height) : Overlap(here.x, here.width, r.x, r.width);
            float score = along + 2f * across;
            if (inLine != bestInLine ? inLine : score < bestScore)
            {
                bestScore = score; best = w; bestInLine = inLine;
            }
        }
        // at the edge of a sideways list, nothing level with the focus: the list turns on
        // rather than the focus leaving it for a widget off to the side
        if (dx != 0 && !bestInLine && ListBar(focus.gameObject) is { } bar && bar.transform.parent != focus.transform.parent
            && (dx > 0 ? bar.value < 1f : bar.value > 0f)) ScrollPast(focus, dx);
        else if (best != null) focus = best;
    }

    // at the edge of a list that scrolls sideways: its scrollbar moves on by one view (the handle's
    // share of the track is the share in view), bringing the next widgets in for the next step
    private static void ScrollPast(Widget from, int dx) => ScrollPast(from.gameObject, dx);

    /// <summary>Moves the scrollbar of the sideways list that holds <paramref name="from"/> on by
    /// <paramref name="views"/> views (negative: back).</summary>
    public static void ScrollPast(GameObject from, int views)
    {
        if (ListBar(from) is { } bar) bar.value += views * bar.size / (1f - bar.size);
    }

    // the scrollbar of the sideways list that holds the object, if it is one that can move
    private static Scrollbar? ListBar(GameObject from)
    {
        for (var t = from.transform.parent; t != null; t = t.parent)
        {
            var bar = t.gameObject.GetComponentInChildren<Scrollbar>();
            if (bar == null || bar.vertical || !bar.Runs || !bar.interactable || bar.size >= 1f) continue;
            return bar;
        }
        return null;
    }

    public void Submit(bool showOnly)
    {
        shown = true;
        FindModal();
        if (!CanFocus(focus)) focus = FirstFocusable();
        if (showOnly || focus == null) return;
        Flash(focus!);
        UiDelivery.Tap(focus!.gameObject);
    }

    public void Back()
    {
        var back = BackButton();
        if (back == null) return;
        Flash(back);
        UiDelivery.Tap(back.gameObject);
    }

    /// <summary>The screen's way back: the last active, pressable button marked <see cref="Button.back"/>.</summary>
    public Button? BackButton()
    {
        Button? back = null;
        for (int i = 0; i < widgets.Count; i++)
            if (widgets[i] is Button { back: true } b && b.Runs && b.interactable && b.gameObject.activeInHierarchy) back = b;
        return back;
    }

    private void Flash(Widget w)
    {
        flashed = w;
        flashFrames = FlashFrames;
    }

    private static bool Overlap(float a, float aLength, float b, float bLength) => a < b + bLength - 1f && b < a + aLength - 1f;

    private bool CanFocus(Widget? w) =>
        w != null && w.focusable && w.navigable && w.Runs && w.acceptsInput && w.gameObject.activeInHierarchy && widgets.Contains(w)
        && (modal == null || UiDelivery.IsAtOrBelow(w.gameObject, modal.gameObject));

    // the last open modal panel keeps the keys to itself: nothing behind its dim layer is reached
    private Widget? modal;

    private void FindModal()
    {
        modal = null;
        for (int i = 0; i < widgets.Count; i++)
            if (widgets[i].modal && widgets[i].Runs && widgets[i].gameObject.activeInHierarchy) modal = widgets[i];
    }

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
}
