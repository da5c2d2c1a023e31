namespace Backstep.Desktop;

/// <summary>Who takes a frame's input. Exactly one does, so a press never reaches two places.</summary>
internal enum InputMode
{
    /// <summary>A scene failed to load: only the way back (Esc, Start, a click) counts.</summary>
    LoadFailure,
    /// <summary>A replay feeds its recorded controls; the player's keys do nothing.</summary>
    Replay,
    /// <summary>A level's best run plays back: the keys only lead back to the level list.</summary>
    Watch,
    /// <summary>The sponsor card shows: only its close is reachable.</summary>
    SponsorCard,
    /// <summary>The settings panel waits for the key or button of a new binding.</summary>
    Rebinding,
    /// <summary>No walking control is in play (menus, pause, death): the keys move the focus too.</summary>
    Menus,
    /// <summary>A level is played: the keys press its controls.</summary>
    Play,
}
