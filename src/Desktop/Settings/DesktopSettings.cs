using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>The player's desktop settings: control bindings, the window mode, volumes, when the
/// on-screen touch controls show, and the rewarded ad's unit and forced outcome (so every outcome
/// can be tried by hand).</summary>
internal sealed class DesktopSettings
{
    public ControlBindings bindings = ControlBindings.Defaults();
    public bool fullscreen;
    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public TouchControls touchControls = TouchControls.Auto;
    public Backstep.Engine.AdOutcome adOutcome = Backstep.Engine.AdOutcome.Success;
    public string adUnit = Backstep.Engine.Services.DefaultAdUnitId;
}
