namespace Backstep.Engine;

/// <summary>The on-screen controls held by name (keys, gamepads, replays). A control held while no
/// widget of its name was there has no target yet. Controls still held when the scene changes let go
/// of the old scene's widgets and press the new scene's widgets of the same names, so a key held
/// through a reload acts as held.</summary>
internal sealed class UiHeldControls
{
    private readonly List<Widget> widgets;
    private readonly List<(string name, GameObject? target)> held = new();
    private bool pressAgain;

    public UiHeldControls(List<Widget> widgets) => this.widgets = widgets;

    public bool Holds(Widget w)
    {
        for (int i = 0; i < held.Count; i++)
            if (held[i].target == w.gameObject) return true;
        return false;
    }

    public void Press(string name)
    {
        var control = ByName(name);
        held.Add((name, control?.gameObject));
        if (control != null) UiDelivery.Down(control.gameObject);
    }

    /// <summary>Lets go: the held widget clicks; a control not held lets go of its widget without a click.</summary>
    public void Release(string name)
    {
        GameObject? target = null;
        for (int i = 0; i < held.Count; i++)
            if (held[i].name == name) { target = held[i].target; held.RemoveAt(i); break; }
        if (target != null && !target.removed) UiDelivery.Up(target, click: true);
        else if (ByName(name) is { } control) UiDelivery.Up(control.gameObject, click: false);
    }

    /// <summary>A key let go while input was blocked is no longer held.</summary>
    public void Forget(string name)
    {
        for (int i = 0; i < held.Count; i++)
            if (held[i].name == name) { held.RemoveAt(i); return; }
    }

    /// <summary>The scene is about to go: its held widgets are let go there (pointer-up, no click),
    /// then only the names are kept, to press again in the next scene.</summary>
    public void SceneUnloading()
    {
        for (int i = 0; i < held.Count; i++)
        {
            var target = held[i].target;
            if (target != null && !target.removed && target.activeInHierarchy) UiDelivery.Up(target, click: false);
            held[i] = (held[i].name, null);
        }
        pressAgain = held.Count > 0;
    }

    /// <summary>The first frame of a new scene: the names still held find their widgets, pressed
    /// down unless input is blocked.</summary>
    public void PressAgain(bool open)
    {
        if (!pressAgain) return;
        pressAgain = false;
        for (int i = 0; i < held.Count; i++)
        {
            if (held[i].target != null || ByName(held[i].name) is not { } control) continue;
            held[i] = (held[i].name, control.gameObject);
            if (open) UiDelivery.Down(control.gameObject);
        }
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
}
