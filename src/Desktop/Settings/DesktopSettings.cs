using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>The player's desktop settings: control bindings, the window mode, volumes and when
/// the on-screen touch controls show.</summary>
internal sealed class DesktopSettings
{
    public ControlBindings bindings = ControlBindings.Defaults();
    public bool fullscreen;
    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public TouchControls touchControls = TouchControls.Auto;
}
