/*
 * Opens a separate X connection, asks the server for raw button presses on the root window and
 * counts the left ones on request. Open does the whole setup and returns null if a step it checks
 * fails, so a caller holding an instance has a working connection. Drain is then called regularly
 * to empty the event queue, and Dispose closes the connection. The structs at the end mirror
 * Xlib's C layouts and are read through raw pointers.
 */
using System.Runtime.InteropServices;

namespace Backstep.Desktop;

/// <summary>
/// Counts left-button presses from the X server itself (XInput2 raw events on a connection of
/// our own), because a click pressed and released between two frames never shows in Raylib's
/// button state. Where there is no X11 or no XInput2 it counts nothing and the game relies on
/// Raylib alone.
/// </summary>
internal sealed unsafe class X11Clicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr display;
    /// <summary>
    /// The number the server gave the XInput extension at run time; Drain uses it to tell XInput2
    /// events from those of other extensions.
    /// </summary>
    private int opcode;

    private X11Clicks() { }

    /// <summary>A counter, or null when this desktop cannot report raw presses.</summary>
    public static X11Clicks? Open(Action<string> log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var c = new X11Clicks();
        try
        {
            c.display = XOpenDisplay(IntPtr.Zero);
            if (c.display == IntPtr.Zero) return null;
            if (XQueryExtension(c.display, "XInputExtension", out c.opcode, out _, out _) == 0) { c.Dispose(); return null; }
            // Passed in as the version wanted and overwritten with what the server supports; a
            // nonzero result means failure.
            int major = 2, minor = 0;
            if (XIQueryVersion(c.display, ref major, ref minor) != 0 || major < 2) { c.Dispose(); return null; }
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            // One bit per event type: 15 >> 3 is byte 1 and 15 & 7 is bit 7, so bits[1] becomes
            // 0x80. Four bytes cover types 0 to 31.
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(c.display, XDefaultRootWindow(c.display), &mask, 1);
            // Xlib buffers requests; flushing sends the selection now, so presses are reported
            // from here on.
            XFlush(c.display);
            // A missing library or function only surfaces at the first call into it, hence the
            // catch around the whole setup. If XOpenDisplay itself was missing, display is still
            // zero and Dispose makes no native call.
            return c;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"short clicks are read from Raylib only ({e.GetType().Name})");
            c.Dispose();
            return null;
        }
    }

    /// <summary>Left-button presses since the last call.</summary>
    public int Drain()
    {
        if (display == IntPtr.Zero) return 0;
        int presses = 0;
        // Room for a whole XEvent, which Xlib pads to 24 longs: 192 bytes at 8 bytes each.
        byte* ev = stackalloc byte[192];
        // XNextEvent blocks on an empty queue, so it is called only when XPending reports
        // something waiting.
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->type != GenericEvent || cookie->extension != opcode) continue;
            // The event carries only a cookie; its data must be fetched before reading and freed
            // afterwards. Zero means nothing was fetched, so there is nothing to free.
            if (XGetEventData(display, cookie) == 0) continue;
            if (cookie->evtype == XIRawButtonPress && ((XIRawEventHead*)cookie->data)->detail == LeftButton) presses++;
            XFreeEventData(display, cookie);
        }
        return presses;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        // Makes a second Dispose harmless and lets a later Drain return 0 instead of using a
        // closed connection.
        display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    /// <summary>
    /// Field order and sizes must match the C struct; nuint stands for C's unsigned long, 8 bytes
    /// on 64-bit Linux.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    // the leading fields of XIRawEvent, up to the button number
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        /// <summary>
        /// With 8-byte longs and pointers this lies at offset 56; changing any field above would
        /// shift it and misread the button.
        /// </summary>
        public int detail;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport("libX11.so.6")] private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
