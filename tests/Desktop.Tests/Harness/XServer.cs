using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Backstep.Desktop.Tests;

/// <summary>
/// The display the window tests draw on: the session's own when DISPLAY is set, otherwise
/// an Xvfb server started for the test run (and stopped after it).
/// </summary>
public partial class XServer : IDisposable
{
    private readonly Process? xvfb;

    public XServer() : this(ofItsOwn: false) { }

    /// <param name="ofItsOwn">start an Xvfb server even where DISPLAY is set, if Xvfb is installed</param>
    protected XServer(bool ofItsOwn)
    {
        var session = Environment.GetEnvironmentVariable("DISPLAY");
        var exe = XvfbPath();
        if (!string.IsNullOrEmpty(session) && (!ofItsOwn || exe == null)) { Display = session; return; }
        if (exe == null) throw new InvalidOperationException(SkipReason);
        for (int n = 90; n < 190; n++)
        {
            if (Taken(n)) continue;
            var p = Process.Start(new ProcessStartInfo(exe, $":{n} -screen 0 2560x1440x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (!p.HasExited && !Holds(p, n) && sw.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(50);
            if (!p.HasExited && Holds(p, n))
            {
                xvfb = p;
                Display = $":{n}";
                return;
            }
            Stop(p);
            p.Dispose();
        }
        throw new InvalidOperationException("Xvfb is installed but no display between :90 and :189 could be started");
    }

    public string Display { get; }

    public const string SkipReason = "no display: DISPLAY is unset and Xvfb is not installed (Debian: apt-get install xvfb)";

    /// <summary>True when window tests can run here.</summary>
    public static bool Possible => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() != null;

    private static string? XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, "Xvfb");
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>A display is taken while the process named in its lock file runs; a server that
    /// was killed leaves its lock behind.</summary>
    private static bool Taken(int n)
    {
        int? pid = LockPid(n);
        if (pid == null) return File.Exists($"/tmp/.X{n}-lock");
        return kill(pid.Value, 0) == 0 || Marshal.GetLastPInvokeError() != 3; // ESRCH: no such process
    }

    private static int? LockPid(int n)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) ? pid : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>The server has locked the display and listens on it (a socket a killed server left
    /// may be there before it).</summary>
    private static bool Holds(Process p, int n) => File.Exists($"/tmp/.X11-unix/X{n}") && LockPid(n) == p.Id;

    /// <summary>Asked to stop, the server removes its lock file and socket; killed, it leaves them.</summary>
    private static void Stop(Process p)
    {
        if (p.HasExited) return;
        kill(p.Id, 15);
        if (p.WaitForExit(5000)) return;
        p.Kill();
        p.WaitForExit(5000);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (xvfb == null) return;
        Stop(xvfb);
        xvfb.Dispose();
    }
}
