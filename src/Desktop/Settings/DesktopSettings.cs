using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>The player's desktop settings: control bindings, the window mode, volumes, when the
/// on-screen touch controls show, the halos of light, smooth motion, and the rewarded ad's unit and forced
/// outcome (so every outcome can be tried by hand).</summary>
internal sealed class DesktopSettings
{
    public ControlBindings bindings = ControlBindings.Defaults();
    public bool fullscreen;
    /// <summary>Lights drawn with their soft halos; off for a plainer, cheaper picture.</summary>
    public bool glow = true;
    /// <summary>Moving things drawn between physics steps, so motion shows in every frame.</summary>
    public bool smoothMotion = true;
    /// <summary>The level's time and a run's total shown in a corner.</summary>
    public bool runTimer;
    /// <summary>The ghost of a level's best run drawn in later visits.</summary>
    public bool ghost = true;
    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public TouchControls touchControls = TouchControls.Auto;
    public Backstep.Engine.AdOutcome adOutcome = Backstep.Engine.AdOutcome.Success;
    public string adUnit = Backstep.Engine.Services.DefaultAdUnitId;
    public AssistSettings assists = new();
}
