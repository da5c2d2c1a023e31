using System.Globalization;
using System.Text;
using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>Writes every log line to standard error and to <c>backstep.log</c> in the data
/// folder. The previous run's log is kept as <c>backstep.log.1</c>. A log file that stops
/// taking lines (a full disk) is said once on standard error and given up; the game goes on.</summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "backstep.log";

    private readonly Stream? stream;
    private readonly StreamWriter? file;
    private readonly TextWriter stderr;
    private bool failed;

    public LogFile(string? folder, TextWriter stderr)
    {
        this.stderr = stderr;
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            Path = System.IO.Path.Combine(folder, FileName);
            if (File.Exists(Path)) File.Move(Path, Path + ".1", overwrite: true);
            stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read);
            file = Writer(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"warning: no log file in {folder} ({e.Message})");
            Path = null;
        }
    }

    /// <summary>A log into <paramref name="stream"/>, shown as <paramref name="path"/> (tests).</summary>
    internal LogFile(Stream stream, string path, TextWriter stderr)
    {
        this.stderr = stderr;
        this.stream = stream;
        Path = path;
        file = Writer(stream);
    }

    private static StreamWriter Writer(Stream s) => new(s, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };

    /// <summary>The log file, or null when none could be opened.</summary>
    public string? Path { get; }

    public void Write(LogEntry entry)
    {
        string level = entry.level switch { LogLevel.Error => "error", LogLevel.Warning => "warning", _ => "info" };
        stderr.WriteLine($"{level}: {entry.message}");
        if (file == null || failed) return;
        try
        {
            file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level}: {entry.message}"));
        }
        catch (IOException e) { GiveUp(e); }
    }

    private void GiveUp(IOException e)
    {
        if (failed) return;
        failed = true;
        stderr.WriteLine($"warning: the log file {Path} cannot be written ({e.Message}); the log goes to standard error only");
    }

    public void Dispose()
    {
        if (file == null) return;
        // the writer keeps what a full disk refused and tries it again when it closes
        try { if (!failed) file.Flush(); }
        catch (IOException e) { GiveUp(e); }
        try { file.Dispose(); }
        catch (IOException) { }
        try { stream!.Dispose(); }
        catch (IOException) { }
    }
}
