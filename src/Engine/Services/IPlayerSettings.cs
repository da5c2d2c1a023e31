namespace Backstep.Engine;

/// <summary>The player's own settings that the settings panel shows and changes: volumes, the
/// window, the on-screen controls and which key or button drives each control. The desktop keeps
/// them in its settings file; headless hosts keep them in memory.</summary>
public interface IPlayerSettings
{
    /// <summary>0 to 1, on top of each music source's own volume.</summary>
    float musicVolume { get; set; }
    /// <summary>0 to 1, on top of each sound's own volume.</summary>
    float soundVolume { get; set; }
    /// <summary>Whether the window fills the screen.</summary>
    bool fullscreen { get; set; }
    /// <summary>When the on-screen controls are drawn: <see cref="TouchControls.Auto"/> (while the
    /// pointer or a touch is in use), always, or never.</summary>
    TouchControls touchControls { get; set; }

    /// <summary>The controls that can be bound, by widget name.</summary>
    IReadOnlyList<string> controls { get; }
    /// <summary>What drives the control now, for the panel ("D, Right / DpadRight").</summary>
    string BindingText(string control);
    /// <summary>Waits for the next key or gamepad button and binds it to the control (Esc gives up).</summary>
    void Rebind(string control);
    /// <summary>The control waiting for its new key or button, or null.</summary>
    string? rebinding { get; }

    // the assists, each off by default (see Assists)
    /// <summary>Percent of the normal speed the game runs at: 50 to 100 in steps of 10.</summary>
    int gameSpeed { get; set; }
    /// <summary>A jump pressed a few frames before the character may jump is made when it may.</summary>
    bool jumpBuffer { get; set; }
    /// <summary>Rewinding does not spend the rewind charge.</summary>
    bool infiniteRewind { get; set; }
    /// <summary>Hazards do not kill; a fall below the world puts the character back.</summary>
    bool noDeaths { get; set; }
    /// <summary>The control's keys as a text names them ("Space, W or ↑"), for <see cref="KeyText"/>.</summary>
    string KeysText(string control);
    /// <summary>The last input refused because another control has it, while the rebind still waits; else null.</summary>
    BindingRefusal? refusal { get; }
    /// <summary>Gives every control its shipped keys and buttons again.</summary>
    void ResetBindings();
    /// <summary>Counts changes of the bindings, so texts that name keys are filled again when it moves.</summary>
    int bindingChanges { get; }
}
