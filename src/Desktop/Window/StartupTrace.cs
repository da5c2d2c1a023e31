using System.Diagnostics;

namespace Backstep.Desktop;

/// <summary>
/// Where start-up spends its time: with BACKSTEP_STARTUP_TRACE=1 each step of the way to the
/// first frame is noted and the notes go to standard error once that frame is on screen: the
/// milliseconds since the program's first line ran, the thread that took the step, what compiling
/// code had cost that thread and how many collections had run by then. Off, a mark costs one test
/// of a flag.
/// </summary>
internal static class StartupTrace
{
    public const string Variable = "BACKSTEP_STARTUP_TRACE";
    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly long Began = Stopwatch.GetTimestamp();
    private static readonly List<(string step, long at, int thread, double compiling, int collections)> Marks = new();

    /// <summary>Notes that <paramref name="step"/> has just finished.</summary>
    public static void Mark(string step)
    {
        if (!On) return;
        double compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        // the time is read inside the lock, so the notes stand in the order they were taken
        lock (Marks) Marks.Add((step, Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId, compiling, GC.CollectionCount(0)));
    }

    /// <summary>Writes the notes so far, and what the whole process compiled and allocated.</summary>
    public static void Report()
    {
        if (!On) return;
        lock (Marks)
        {
            foreach (var m in Marks)
                Console.Error.WriteLine(FormattableString.Invariant(
                    $"startup {Stopwatch.GetElapsedTime(Began, m.at).TotalMilliseconds,7:0.0} ms [{m.thread,2}] {m.step} (compiling {m.compiling:0.0} ms on this thread, {m.collections} collections)"));
            Console.Error.WriteLine(FormattableString.Invariant(
                $"startup: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0.0} ms, {GC.GetTotalAllocatedBytes() / 1e6:0.0} MB allocated"));
            Marks.Clear();
        }
    }
}
