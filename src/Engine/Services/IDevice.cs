namespace Backstep.Engine;

/// <summary>The device: vibration, opening links and the screen's width.</summary>
public interface IDevice
{
    /// <summary>A short vibration, where the device can.</summary>
    void Vibrate();
    /// <summary>Opens an http or https address in the system's browser; anything else is refused and logged.</summary>
    void OpenUrl(string url);
    /// <summary>Width of the screen in the pixels pointer events are measured in: the reference
    /// canvas's 1920, which the window shows whole, so a drag's share of the screen is
    /// (position − press) / screenWidth whatever the window's size.</summary>
    int screenWidth { get; }
}
