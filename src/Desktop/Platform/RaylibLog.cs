using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>Sends Raylib's own warnings and errors to the game's log (Raylib would print
/// them on standard output, which the bench keeps for its figures).</summary>
internal static unsafe class RaylibLog
{
    private static Log? target;

    public static void Attach(Log log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log == null) return;
        string message;
        try { message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)); }
        catch (Exception) { message = "raylib: " + Marshal.PtrToStringUTF8(new IntPtr(text)); }
        if (level >= (int)TraceLogLevel.Error) log.Error(message);
        else if (level == (int)TraceLogLevel.Warning) log.Warning(message);
        else log.Info(message);
    }
}
