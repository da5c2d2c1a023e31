using System.Diagnostics;

namespace Backstep.Desktop.Tests;

/// <summary>Real X input for a running game window, through xdotool (XTEST, so the server sends
/// the window device events as a keyboard and mouse would): key presses and releases,
/// pointer moves and clicks, as a player's devices would send them. The game runs paced for
/// these, and the pauses after each event are real time: they keep two presses out of one frame
/// and give a menu its quarter second to change, which the game has no line in its log to say.</summary>
public sealed class Xdo
{
    private readonly string display;
    private readonly string window;
    private readonly RunningGame game;

    private Xdo(string display, string window, RunningGame game)
    {
        this.display = display;
        this.window = window;
        this.game = game;
    }

    public const string SkipReason = "xdotool is not installed (Debian: apt-get install xdotool)";

    public static bool Installed => Which("xdotool") != null;

    /// <summary>Waits for the window of <paramref name="game"/>, gives it the keyboard and waits for its
    /// first frame, drawn once its first scene has loaded and started.</summary>
    public static Xdo Attach(string display, RunningGame game)
    {
        var id = Run(display, 60, "search", "--sync", "--onlyvisible", "--pid", game.Pid.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        if (id.Length == 0) throw new InvalidOperationException($"no window of process {game.Pid} appeared");
        var x = new Xdo(display, id, game);
        Run(display, 10, "windowfocus", "--sync", id);
        Run(display, 10, "mousemove", "--window", id, "1", "1");
        game.WaitForLine("first frame presented");
        return x;
    }

    /// <summary>Press and release, as fast as xdotool sends them (well inside one frame).</summary>
    public Xdo Key(string key, int thenMs = 250) => Do(thenMs, "key", key);

    public Xdo Down(string key, int thenMs = 0) => Do(thenMs, "keydown", key);

    public Xdo Up(string key, int thenMs = 250) => Do(thenMs, "keyup", key);

    /// <summary>Moves the pointer to window pixel (x, y).</summary>
    public Xdo Move(int x, int y, int thenMs = 100) => Do(thenMs, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A left click with no time between press and release.</summary>
    public Xdo Click(int x, int y, int thenMs = 250)
    {
        Move(x, y);
        return Do(thenMs, "click", "1");
    }

    /// <summary>Presses the left button, to hold it while the pointer moves.</summary>
    public Xdo MouseDown(int thenMs = 0) => Do(thenMs, "mousedown", "1");

    public Xdo MouseUp(int thenMs = 0) => Do(thenMs, "mouseup", "1");

    /// <summary>Waits until the game has written a line containing <paramref name="text"/>.</summary>
    public Xdo WaitForLine(string text)
    {
        game.WaitForLine(text);
        return this;
    }

    public Xdo Wait(int ms)
    {
        Thread.Sleep(ms);
        return this;
    }

    private Xdo Do(int thenMs, params string[] args)
    {
        Run(display, 10, args);
        if (thenMs > 0) Thread.Sleep(thenMs);
        return this;
    }

    private static string Run(string display, int timeoutSeconds, params string[] args)
    {
        var psi = new ProcessStartInfo(Which("xdotool") ?? throw new InvalidOperationException(SkipReason))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: exit {p.ExitCode}: {p.StandardError.ReadToEnd()}");
        return output.Result;
    }

    private static string? Which(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
