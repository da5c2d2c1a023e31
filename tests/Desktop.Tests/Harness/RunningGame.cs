using System.Diagnostics;
using System.Text;

namespace Backstep.Desktop.Tests;

/// <summary>The game while it runs: its process id and what it has written to standard error so
/// far, so a test can wait for the game to say it is ready instead of guessing how long that takes.</summary>
public sealed class RunningGame
{
    private readonly StringBuilder log = new();
    private bool ended;

    internal RunningGame(int pid) => Pid = pid;

    public int Pid { get; }

    /// <summary>Standard error so far.</summary>
    public string Written
    {
        get { lock (log) return log.ToString(); }
    }

    /// <summary>Called with each line of standard error, and with null at its end.</summary>
    internal void Said(string? line)
    {
        lock (log)
        {
            if (line != null) log.Append(line).Append('\n');
            else ended = true;
            Monitor.PulseAll(log);
        }
    }

    /// <summary>Waits until the game has written a line containing <paramref name="text"/>. The time-out
    /// only fails a broken run; a run that ends first fails at once. Both say what was written.</summary>
    public void WaitForLine(string text, int timeoutSeconds = 60)
    {
        var wait = Stopwatch.StartNew();
        lock (log)
        {
            while (!log.ToString().Contains(text, StringComparison.Ordinal))
            {
                if (ended) throw new InvalidOperationException($"the game ended before it wrote '{text}':\n{log}");
                var left = TimeSpan.FromSeconds(timeoutSeconds) - wait.Elapsed;
                if (left <= TimeSpan.Zero) throw new TimeoutException($"the game did not write '{text}' within {timeoutSeconds} s:\n{log}");
                Monitor.Wait(log, left);
            }
        }
    }
}
