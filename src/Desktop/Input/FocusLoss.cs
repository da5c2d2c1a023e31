namespace Backstep.Desktop;

/// <summary>What losing the window's focus does: every held control is let go (its key release
/// will never arrive), and a level that shows a pause control is paused through it, so the
/// press goes wherever the other controls go (into a recording too). A replay feeds its own
/// presses and is left alone.</summary>
internal static class FocusLoss
{
    public static void Handle(ControlInput controls, IControlTarget target, bool replaying)
    {
        controls.ReleaseAll(target);
        if (replaying || !target.IsAvailable(ControlNames.Pause)) return;
        target.Press(ControlNames.Pause);
        target.Release(ControlNames.Pause);
    }
}
