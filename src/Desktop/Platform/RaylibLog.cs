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
    private static readonly System.Collections.Concurrent.ConcurrentQueue<(int level, string message)> Waiting = new();

    public static void Attach(Log log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        target = log;
        while (Waiting.TryDequeue(out var m)) Write(log, m.level, m.message);
    }

    /// <summary>Keeps Raylib's warnings until <see cref="Attach"/> names the log (the window opens
    /// while the log is being made).</summary>
    public static void Buffer()
    {
        target = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    private static void Write(Log log, int level, string message)
    {
        if (level >= (int)TraceLogLevel.Error) log.Error(message);
        else if (level == (int)TraceLogLevel.Warning) log.Warning(message);
        else log.Info(message);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        string message;
        try { message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)); }
        catch (Exception) { message = "raylib: " + Marshal.PtrToStringUTF8(new IntPtr(text)); }
        if (log == null) Waiting.Enqueue((level, message));
        else Write(log, level, message);
    }
}
