namespace Backstep.Engine;

/// <summary>The engine's device. Links are checked here before any opener sees them: only
/// absolute http and https addresses pass; anything else is refused with a log line.
/// Vibration goes to the backend's rumble when it has one.</summary>
public sealed class Device : IDevice
{
    private readonly ILinkOpener opener;
    private readonly Log log;

    /// <summary>A device that opens checked links through <paramref name="opener"/> and logs what
    /// it refuses.</summary>
    public Device(ILinkOpener opener, Log log)
    {
        this.opener = opener;
        this.log = log;
    }

    /// <summary>Gamepad rumble or similar, set by the backend; null does nothing.</summary>
    public Action? rumble;
    /// <inheritdoc/>
    public int screenWidth { get; set; } = (int)Canvas.ReferenceWidth;
    internal int vibrations { get; private set; }

    /// <summary>A short vibration, as the backend's rumble gives it.</summary>
    public void Vibrate()
    {
        vibrations++;
        rumble?.Invoke();
    }

    /// <summary>Opens an http or https address in the browser; anything else is refused and
    /// logged.</summary>
    public void OpenUrl(string url)
    {
        var address = CheckLink(url);
        if (address == null)
        {
            log.Warning($"refused to open link '{url}': only http and https addresses are opened");
            return;
        }
        opener.Open(address);
    }

    /// <summary>The address when <paramref name="url"/> is an absolute http or https link with a host; otherwise null.</summary>
    internal static Uri? CheckLink(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return null;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(u.Host)) return null;
        return u;
    }
}
