using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Backstep.Desktop.Tests;

/// <summary>One run of the real executable, with what it printed and how it ended.</summary>
public sealed class GameRun
{
    public int exitCode;
    public string stdout = "";
    public string stderr = "";
    public string dataDir = "";

    /// <summary>Lines of standard error that contain <paramref name="text"/>.</summary>
    public int ErrLines(string text) => stderr.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    public override string ToString() => $"exit {exitCode}\n--- stdout\n{stdout}\n--- stderr\n{stderr}";

    /// <summary>The built game next to the tests.</summary>
    public static string Executable
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            var host = Path.Combine(dir, OperatingSystem.IsWindows() ? "Backstep.exe" : "Backstep");
            return File.Exists(host) ? host : Path.Combine(dir, "Backstep.dll");
        }
    }

    /// <summary>Runs the game with <paramref name="args"/>. <paramref name="display"/> null runs it
    /// with no display at all. A data folder of its own is made unless the arguments name one.</summary>
    public static GameRun Start(string? display, IEnumerable<string> args, IDictionary<string, string>? env = null, int timeoutSeconds = 90)
        => Start(display, args, env, timeoutSeconds, during: null);

    /// <summary>As <see cref="Start(string?, IEnumerable{string}, IDictionary{string, string}?, int)"/>, running
    /// <paramref name="during"/> with the running game (to send it input) before waiting for it to end.</summary>
    public static GameRun Start(string? display, IEnumerable<string> args, IDictionary<string, string>? env, int timeoutSeconds, Action<RunningGame>? during)
    {
        if (display == null) return Run(null, args, env, timeoutSeconds, during);
        // the window collections run side by side, each on an Xvfb of its own; where they share the
        // session's display, one window at a time, or a new one could take the focus and pause another
        lock (Displays.GetOrAdd(display, _ => new object())) return Run(display, args, env, timeoutSeconds, during);
    }

    private static readonly ConcurrentDictionary<string, object> Displays = new();

    private static GameRun Run(string? display, IEnumerable<string> args, IDictionary<string, string>? env, int timeoutSeconds, Action<RunningGame>? during)
    {
        var run = new GameRun();
        var list = args.ToList();
        if (!list.Contains("--data-dir"))
        {
            run.dataDir = Directory.CreateTempSubdirectory("backstep-data-").FullName;
            list.Add("--data-dir");
            list.Add(run.dataDir);
        }
        else run.dataDir = list[list.IndexOf("--data-dir") + 1];
        var exe = Executable;
        var psi = new ProcessStartInfo(exe.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : exe)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (exe.EndsWith(".dll", StringComparison.Ordinal)) psi.ArgumentList.Add(exe);
        foreach (var a in list) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        // a device-free sound set-up unless the test asks for something else
        psi.Environment["ALSA_CONFIG_PATH"] = AlsaConfig(device: false);
        psi.Environment["PULSE_SERVER"] = "unix:/nonexistent";
        if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;

        using var p = Process.Start(psi)!;
        var outText = new StringBuilder();
        var running = new RunningGame(p.Id);
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (outText) outText.Append(e.Data).Append('\n'); };
        p.ErrorDataReceived += (_, e) => running.Said(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.StandardInput.Close();
        Exception? driveFault = null;
        if (during != null)
        {
            try { during(running); }
            catch (Exception e) { driveFault = e; }
        }
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s:\n{running.Written}");
        }
        p.WaitForExit();
        run.exitCode = p.ExitCode;
        run.stdout = outText.ToString();
        run.stderr = running.Written;
        if (driveFault != null) throw new InvalidOperationException($"driving the window failed:\n{run}", driveFault);
        return run;
    }

    /// <summary>An ALSA set-up with a null sound device (plays into nothing) or with none at all.</summary>
    public static string AlsaConfig(bool device)
    {
        var path = Path.Combine(Path.GetTempPath(), device ? "backstep-alsa-null.conf" : "backstep-alsa-none.conf");
        var text = device
            ? "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n"
            : "</usr/share/alsa/alsa.conf>\npcm.!default { type hw card 99 }\n";
        if (!File.Exists(path) || File.ReadAllText(path) != text) File.WriteAllText(path, text);
        return path;
    }
}
