using System.Diagnostics;

namespace Backstep.Engine;

/// <summary>Opens a link with the desktop's opener program (xdg-open, open, or explorer), started
/// directly with the address as its only argument: no shell ever sees the text.</summary>
public sealed class ProcessLinkOpener : ILinkOpener
{
    private readonly Log log;

    /// <summary>An opener that logs when the system cannot open a link.</summary>
    public ProcessLinkOpener(Log log) => this.log = log;

    /// <inheritdoc/>
    public void Open(Uri address)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var p = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open {address.AbsoluteUri}: {e.Message}");
        }
    }
}
