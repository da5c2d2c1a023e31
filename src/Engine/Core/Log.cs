namespace Backstep.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The host's log: every line is kept and handed to the sinks (stderr, a file).</summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = new();
    private readonly List<Action<LogEntry>> sinks = new();
    private readonly HashSet<(object, string)> reportedFaults = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        entries.Add(entry);
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>Logs a fault thrown by a hook, once per behaviour and hook, so a broken
    /// Update does not flood the log every frame.</summary>
    public void Fault(Component where, string hook, Exception e)
    {
        if (!reportedFaults.Add((where, hook))) return;
        Error($"fault in {where.gameObject.path} {where.GetType().Name}.{hook}: {e.GetType().Name}: {e.Message}");
    }

    public IEnumerable<LogEntry> Errors => entries.Where(e => e.Level == LogLevel.Error);

    public void Clear() => entries.Clear();
}
