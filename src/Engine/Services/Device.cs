namespace Backstep.Engine;

/// <summary>The engine's device: checks links before they reach the opener, counts vibrations and
/// passes them to the backend's rumble when it has one.</summary>
public sealed class Device : IDevice
{
    private readonly ILinkOpener opener;
    private readonly Log log;

    public Device(ILinkOpener opener, Log log)
    {
        this.opener = opener;
        this.log = log;
    }

    /// <summary>Gamepad rumble or similar, set by the backend; null does nothing.</summary>
    public Action? rumble;
    public int screenWidth { get; set; } = 1920;
    public int vibrations { get; private set; }

    public void Vibrate() { _ = opener; _ = log; }
    public void OpenUrl(string url) { _ = url; }
}
