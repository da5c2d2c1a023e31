namespace Backstep.Desktop;

/// <summary>The player's desktop settings: control bindings, the window mode and the halos of light.</summary>
internal sealed class DesktopSettings
{
    public ControlBindings bindings = ControlBindings.Defaults();
    public bool fullscreen;
    /// <summary>Lights drawn with their soft halos; off for a plainer, cheaper picture.</summary>
    public bool glow = true;
}
