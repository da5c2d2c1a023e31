using System.Globalization;
using System.Text;
using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>Writes every log line to standard error and to <c>backstep.log</c> in the data
/// folder. The previous run's log is kept as <c>backstep.log.1</c>.</summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "backstep.log";

    private readonly StreamWriter? file;
    private readonly TextWriter stderr;

    public LogFile(string? folder, TextWriter stderr)
    {
        this.stderr = stderr;
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            Path = System.IO.Path.Combine(folder, FileName);
            if (File.Exists(Path)) File.Move(Path, Path + ".1", overwrite: true);
            file = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"warning: no log file in {folder} ({e.Message})");
            Path = null;
        }
    }

    /// <summary>The log file, or null when none could be opened.</summary>
    public string? Path { get; }

    public void Write(LogEntry entry)
    {
        string level = entry.level switch { LogLevel.Error => "error", LogLevel.Warning => "warning", _ => "info" };
        stderr.WriteLine($"{level}: {entry.message}");
        if (file == null) return;
        try
        {
            file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level}: {entry.message}"));
        }
        catch (IOException) { }
    }

    public void Dispose() => file?.Dispose();
}
