namespace Backstep.Engine;

/// <summary>The device: vibration, opening links and the screen's width.</summary>
public interface IDevice
{
    void Vibrate();
    /// <summary>Opens an http or https address in the system's browser; anything else is refused and logged.</summary>
    void OpenUrl(string url);
    /// <summary>Width of the screen (the window's client area) in pixels.</summary>
    int screenWidth { get; }
}
