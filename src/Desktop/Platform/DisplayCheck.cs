using System.Runtime.InteropServices;

namespace Backstep.Desktop;

/// <summary>Raylib's window set-up crashes the process when there is no display to open, so
/// the program asks first.</summary>
internal static partial class DisplayCheck
{
    public const string NoDisplay = "no display: run under a desktop session or xvfb-run";

    // the probe's connection, kept until the window has its own: a bare X server (Xvfb) resets
    // when its last client leaves, and the window's connection would wait tens of milliseconds
    // for that reset
    private static IntPtr held;

    /// <summary>Null when a window can be opened, otherwise why not. Call <see cref="Release"/>
    /// once the window is open.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return NoDisplay;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"cannot open display '{display}': {NoDisplay}";
            Release();
            held = d;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // without libX11 the window library cannot use X either
            return $"no X11 library to open display '{display}' ({e.Message})";
        }
    }

    /// <summary>Closes the probe's connection.</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
