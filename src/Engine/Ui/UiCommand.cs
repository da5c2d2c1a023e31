using System.Numerics;

namespace Backstep.Engine;

/// <summary>One queued piece of interface input, run at the start of the next frame. Each kind
/// fills only its own fields; a struct, so queueing input allocates nothing.</summary>
internal readonly record struct UiCommand
{
    public UiCommandKind kind { get; private init; }
    /// <summary>The widget object a click or a drag is aimed at.</summary>
    public GameObject? target { get; private init; }
    /// <summary>The control a press or a release names.</summary>
    public string? control { get; private init; }
    /// <summary>Where a drag starts and ends, in canvas pixels.</summary>
    public Vector2 from { get; private init; }
    public Vector2 to { get; private init; }
    /// <summary>A focus step: -1, 0 or 1 on each axis, y down; a scroll's steps in dx.</summary>
    public int dx { get; private init; }
    public int dy { get; private init; }
    /// <summary>A focus step or press made while the focus was not on show: it only shows it.</summary>
    public bool showOnly { get; private init; }

    public static UiCommand Click(GameObject target) => new() { kind = UiCommandKind.Click, target = target };
    public static UiCommand Drag(GameObject target, Vector2 from, Vector2 to) =>
        new() { kind = UiCommandKind.Drag, target = target, from = from, to = to };
    public static UiCommand Press(string control) => new() { kind = UiCommandKind.Press, control = control };
    public static UiCommand Release(string control) => new() { kind = UiCommandKind.Release, control = control };
    public static UiCommand MoveFocus(int dx, int dy, bool showOnly) =>
        new() { kind = UiCommandKind.MoveFocus, dx = dx, dy = dy, showOnly = showOnly };
    public static UiCommand Submit(bool showOnly) => new() { kind = UiCommandKind.Submit, showOnly = showOnly };
    public static UiCommand Back() => new() { kind = UiCommandKind.Back };
    public static UiCommand Scroll(int steps) => new() { kind = UiCommandKind.Scroll, dx = steps };
}
