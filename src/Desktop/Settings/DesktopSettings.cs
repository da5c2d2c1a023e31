namespace Backstep.Desktop;

/// <summary>The player's desktop settings: control bindings, the window mode, the halos of light
/// and the rewarded ad's unit and forced outcome (so every outcome can be tried by hand).</summary>
internal sealed class DesktopSettings
{
    public ControlBindings bindings = ControlBindings.Defaults();
    public bool fullscreen;
    /// <summary>Lights drawn with their soft halos; off for a plainer, cheaper picture.</summary>
    public bool glow = true;
    public Backstep.Engine.AdOutcome adOutcome = Backstep.Engine.AdOutcome.Success;
    public string adUnit = Backstep.Engine.Services.DefaultAdUnitId;
}
