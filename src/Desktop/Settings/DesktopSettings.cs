namespace Backstep.Desktop;

/// <summary>The player's desktop settings: control bindings, the window mode and the
/// rewarded ad's unit and forced outcome (so every outcome can be tried by hand).</summary>
internal sealed class DesktopSettings
{
    public ControlBindings bindings = ControlBindings.Defaults();
    public bool fullscreen;
    public Backstep.Engine.AdOutcome adOutcome = Backstep.Engine.AdOutcome.Success;
    public string adUnit = Backstep.Engine.Services.DefaultAdUnitId;
}
