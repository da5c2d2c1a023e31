namespace Backstep.Engine;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>What happened, for whoever reads the log.</summary>
    Info,
    /// <summary>Something was refused or fell back; the game goes on.</summary>
    Warning,
    /// <summary>A fault or a content error.</summary>
    Error,
}

/// <summary>One line of the log.</summary>
/// <param name="level">How much it matters.</param>
/// <param name="message">The text as written.</param>
public readonly record struct LogEntry(LogLevel level, string message);

/// <summary>The host's log: every line goes to the sinks (stderr, a file); the newest lines
/// and the first errors are also kept in memory for tests and the error screen, bounded so a
/// long session does not grow without end.</summary>
public sealed class Log
{
    internal const int KeptLines = 4096;
    internal const int KeptErrors = 256;

    private readonly List<LogEntry> lines = new();
    private readonly List<LogEntry> errors = new();
    private readonly List<Action<LogEntry>> sinks = new();
    // by type, path and hook, never by object: a level reloaded after a fault must not keep
    // its dead objects alive here, and its next copy is the same fault
    private readonly HashSet<(string type, string path, string hook)> reportedFaults = new();

    /// <summary>Told of every fault, reported or not (the host applies its fault policy).</summary>
    internal Action<HookFault>? faulted;

    /// <summary>The lines logged so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> entries => lines;

    /// <summary>Also sends every later line to <paramref name="sink"/> (the desktop's file and
    /// standard error).</summary>
    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    /// <summary>Logs what happened.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Logs something refused or fallen back on.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);
    /// <summary>Logs an error.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    internal void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (lines.Count == KeptLines) lines.RemoveRange(0, KeptLines / 4);
        lines.Add(entry);
        if (level == LogLevel.Error && errors.Count < KeptErrors) errors.Add(entry);
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>Logs a fault thrown by a hook with its whole exception (stack trace, file and
    /// line where known), once per behaviour type, object path and hook, so a broken Update
    /// does not flood the log every frame.</summary>
    internal void Fault(Component where, string hook, Exception e) =>
        Fault(where.GetType().Name, where.gameObject.path, hook, e);

    /// <summary>A fault of code that is not a behaviour's hook (a service callback, say).</summary>
    internal void Fault(string type, string path, string hook, Exception e)
    {
        string message = $"fault in {path} {type}.{hook}: {e.GetType().Name}: {e.Message}";
        if (reportedFaults.Add((type, path, hook))) Error(message + "\n" + e);
        faulted?.Invoke(new HookFault(message, path, hook, e));
    }

    /// <summary>How many distinct faults have been reported since the last <see cref="Clear"/>.</summary>
    internal int ReportedFaultCount => reportedFaults.Count;

    /// <summary>The errors logged so far (the first <see cref="KeptErrors"/>).</summary>
    internal IReadOnlyList<LogEntry> Errors => errors;

    internal void Clear()
    {
        lines.Clear();
        errors.Clear();
        reportedFaults.Clear();
    }
}
