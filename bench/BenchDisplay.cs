using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Backstep.Bench;

/// <summary>An Xvfb server the bench started; stopped when the bench is done.</summary>
public sealed partial class BenchDisplay : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process process;

    public BenchDisplay(Process process) => this.process = process;

    /// <summary>True when display <paramref name="n"/> is held by a running server: a lock file
    /// left by a server that was killed names a process that is gone.</summary>
    public static bool Taken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid)) return true;
            return kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() != 3; // ESRCH: no such process
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>True once this server holds display <paramref name="n"/> and listens on it (a
    /// socket left by a killed server may be there before the new one has replaced it).</summary>
    public bool Ready(int n)
    {
        try
        {
            return File.Exists($"/tmp/.X11-unix/X{n}") && File.Exists($"/tmp/.X{n}-lock")
                   && int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) && pid == process.Id;
        }
        catch (IOException) { return false; }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // asked to stop, the server removes its lock file and socket; killed, it leaves them behind
            kill(process.Id, SigTerm);
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        process.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
