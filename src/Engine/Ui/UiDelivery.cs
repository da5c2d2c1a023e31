namespace Backstep.Engine;

/// <summary>How a press, a release, a click and a drag reach the widgets and behaviours at or above
/// the object they land on.</summary>
internal static class UiDelivery
{
    public static void Down(GameObject at)
    {
        var w = FirstWith(at, static x => x.onPointerDown.Length > 0);
        if (w != null) UiBindings.Run(w.onPointerDown, w, null);
    }

    public static void Up(GameObject at, bool click)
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

    /// <summary>A press and its release in one go, clicking.</summary>
    public static void Tap(GameObject at)
    {
        Down(at);
        Up(at, click: true);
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

    /// <summary>The nearest object at or above <paramref name="at"/> with a behaviour that takes drag hooks.</summary>
    public static GameObject? DragHandler(GameObject at)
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

    public static void SendDrag(GameObject target, Hook hook, PointerEvent e)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) b.CallDrag(hook, e);
    }

    public static bool IsAtOrBelow(GameObject x, GameObject ancestor)
    {
        for (var t = x.transform; t != null; t = t.parent) if (t.gameObject == ancestor) return true;
        return false;
    }

    /// <summary>The running widget on <paramref name="go"/> if it takes input now, or null.</summary>
    public static Widget? Usable(GameObject? go)
    {
        if (go == null || go.removed || !go.activeInHierarchy) return null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && w.Runs) return w.acceptsInput ? w : null;
        return null;
    }
}
