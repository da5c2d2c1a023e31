using System.Diagnostics;
using Raylib_cs;

namespace Backstep.Bench;

/// <summary>
/// Time from starting a process to its first presented frame: the game on its entry screen, as
/// published for players, and an empty Raylib-cs window for comparison, started alike (the .NET
/// host running an assembly) and alternated, medians of several runs.
/// </summary>
public static class StartupBench
{
    private const int Runs = 7;
    /// <summary>The line either process writes once its first frame is on screen.</summary>
    public const string Marker = "first frame presented";

    public static void Run()
    {
        using var xvfb = DrawBench.StartDisplayIfNeeded();
        string self = Path.Combine(AppContext.BaseDirectory, "Backstep.Bench.dll");
        var work = Directory.CreateTempSubdirectory("backstep-startup");
        try
        {
            string game = Publish(Path.Combine(work.FullName, "game"));
            string data = Directory.CreateDirectory(Path.Combine(work.FullName, "data")).FullName;
            // a run of each first, so both read their files from a warm disk cache
            Time(self, "startup-window");
            Time(game, "--frames", "2", "--data-dir", data);
            var gameTimes = new double[Runs];
            var windowTimes = new double[Runs];
            for (int i = 0; i < Runs; i++)
            {
                windowTimes[i] = Time(self, "startup-window");
                gameTimes[i] = Time(game, "--frames", "2", "--data-dir", data);
            }
            Array.Sort(gameTimes);
            Array.Sort(windowTimes);
            double g = gameTimes[Runs / 2], w = windowTimes[Runs / 2];
            Figures.Progress($"startup: game {gameTimes[0]:0}–{gameTimes[^1]:0} ms, empty window {windowTimes[0]:0}–{windowTimes[^1]:0} ms over {Runs} runs");
            Figures.Print("startup.game_ms", g, "ms");
            Figures.Print("startup.empty_window_ms", w, "ms");
            Figures.Print("startup.ratio", g / w, "x");
        }
        finally { work.Delete(true); }
    }

    /// <summary>Publishes the game as players get it (compiled ahead) into <paramref name="folder"/>;
    /// the path of its assembly.</summary>
    private static string Publish(string folder)
    {
        var project = Path.Combine(RepoRoot(), "src", "Desktop", "Backstep.Desktop.csproj");
        Figures.Progress("startup: publishing the game (Release, compiled ahead)");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-o", folder, "--nologo" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"publishing the game failed (exit {p.ExitCode}):\n{output.Result}{errors}");
        return Path.Combine(folder, "Backstep.dll");
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Backstep.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no Backstep.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>Milliseconds from starting <paramref name="assembly"/> to its marker line.</summary>
    private static double Time(string assembly, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(assembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.OutputDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        double at = -1;
        string? line;
        while ((line = p.StandardError.ReadLine()) != null)
            if (at < 0 && line.Contains(Marker, StringComparison.Ordinal)) at = sw.Elapsed.TotalMilliseconds;
        p.WaitForExit();
        if (at < 0) throw new InvalidOperationException($"{Path.GetFileName(assembly)} showed no frame (exit {p.ExitCode})");
        return at;
    }

    /// <summary>The comparison: open a window, present one cleared frame, say so, close.</summary>
    public static int EmptyWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "empty");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Error.WriteLine(Marker);
        Raylib.CloseWindow();
        return 0;
    }
}
