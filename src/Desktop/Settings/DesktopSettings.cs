namespace Backstep.Desktop;

/// <summary>The player's desktop settings: control bindings and the window mode.</summary>
internal sealed class DesktopSettings
{
    public ControlBindings bindings = ControlBindings.Defaults();
    public bool fullscreen;
}
