using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Opens the sound device. Several Raylib audio calls crash the process when there is no
/// device, so everything that plays sound asks <see cref="ready"/> first; without a device
/// the game runs silently and the engine's audio clocks go on as usual.
/// </summary>
internal static unsafe partial class AudioDevice
{
    public static bool ready { get; private set; }

    public static void Open(Log log)
    {
        QuietAlsa();
        // the line below tells of a missing device; Raylib's own warning would say it twice
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
        if (ready) log.Info("audio device ready");
        else log.Warning("no audio device: the game runs silently");
    }

    public static void Close()
    {
        if (!ready) return;
        Raylib.CloseAudioDevice();
        ready = false;
    }

    // ALSA prints a screen of errors to stderr while it looks for a card that is not there;
    // the one line above says all the player needs.
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);
}
