using System.Diagnostics;
using System.Globalization;

namespace Backstep.Bench;

/// <summary>Measuring helpers shared by the suites.</summary>
public static class Figures
{
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));

    public static void Progress(string message) => Console.Error.WriteLine(message);

    /// <summary>Median time of <paramref name="samples"/> runs of <paramref name="action"/>, in microseconds.</summary>
    public static double MedianMicros(int samples, Action action)
    {
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(times);
        return times[samples / 2];
    }

    /// <summary>Bytes allocated on this thread per run of <paramref name="action"/>, after warm-up.</summary>
    public static double AllocatedPerRun(int runs, Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }
}
