using System.Diagnostics;
using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>A test that drags the real mouse with xdotool; skipped where it is not installed.</summary>
public sealed class MouseFactAttribute : FactAttribute
{
    public MouseFactAttribute()
    {
        if (!XServer.Possible) Skip = XServer.SkipReason;
        else if (!File.Exists("/usr/bin/xdotool")) Skip = "xdotool is not installed (Debian: apt-get install xdotool)";
    }
}

/// <summary>The real mouse in the real window: a drag across a panel moves its scrollbar by its
/// share of the screen, in the same pixels as the pointer whatever the window's size; a click on
/// the sponsor card's CLOSE ends it without the gold.</summary>
[Collection(WindowCollection.Name)]
public class MouseTests
{
    private const int W = 960, H = 540;   // half the canvas: one window pixel is two canvas pixels
    private static readonly Color Handle = new(230, 232, 234, 255);   // the window draws handles light
    private readonly XServer x;

    public MouseTests(XServer x) => this.x = x;

    private string AwaitWindow()
    {
        var wait = Stopwatch.StartNew();
        string id = "";
        while ((id = WindowId()).Length == 0 && wait.Elapsed.TotalSeconds < 30) Thread.Sleep(100);
        Assert.True(id.Length > 0, "the window did not open");
        Thread.Sleep(500);
        return id;
    }

    // a click at a point of the 1920 × 1080 canvas, in a window of half its size
    private void Click(string id, int canvasX, int canvasY)
    {
        Xdo("mousemove", "--window", id, (canvasX / 2).ToString(), (canvasY / 2).ToString());
        Thread.Sleep(100);
        // held over a few frames: a press and release inside one frame is not seen
        Xdo("mousedown", "1");
        Thread.Sleep(100);
        Xdo("mouseup", "1");
    }

    [MouseFact]
    public void ClickingCloseEndsTheSponsorCardWithoutTheGold()
    {
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        File.WriteAllText(Path.Combine(data, Backstep.Engine.ProgressStore.FileName), """{ "ints": { "ilkacilis": 1, "gold": 7 }, "floats": {} }""");
        var game = Task.Run(() => GameRun.Start(x.Display, new[] { "--data-dir", data, "--size", $"{W}x{H}", "--frames", "480" }));
        var id = AwaitWindow();

        Click(id, 440, 735);       // MARKET
        Thread.Sleep(1000);
        Click(id, 1530, 960);      // WATCH AD
        Thread.Sleep(1500);        // loaded and showing
        Click(id, 1310, 275);      // CLOSE

        var run = game.Result;
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Equal(1, run.ErrLines("Rewarded ad loaded."));
        var progress = File.ReadAllText(Path.Combine(data, Backstep.Engine.ProgressStore.FileName));
        Assert.Contains("\"gold\": 7", progress);
        Assert.DoesNotContain("marketreklam", progress);
    }

    private void Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("/usr/bin/xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.Display;
        using var p = Process.Start(psi)!;
        p.WaitForExit(5000);
    }

    private string WindowId()
    {
        var psi = new ProcessStartInfo("/usr/bin/xdotool", "search --name Backstep") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = x.Display;
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(5000);
        return text.Trim().Split('\n')[0].Trim();
    }

    [MouseFact]
    public void DraggingAQuarterOfASmallWindowMovesTheScrollbarByOneSixteenth()
    {
        var assets = FixtureAssets.Create(("drag", FixtureAssets.Scene("drag")));
        var shot = Path.Combine(Directory.CreateTempSubdirectory("backstep-drag-").FullName, "shot.png");
        var game = Task.Run(() => GameRun.Start(x.Display, new[] { "--assets", assets, "--size", $"{W}x{H}", "--frames", "420", "--screenshot", shot }));

        var id = AwaitWindow();
        // a quarter of the window to the left, in small steps so each frame sees the pointer move
        Xdo("mousemove", "--window", id, "700", "200");
        Thread.Sleep(150);
        Xdo("mousedown", "1");
        Thread.Sleep(150);
        for (int px = 680; px >= 460; px -= 20)
        {
            Xdo("mousemove", "--window", id, px.ToString(), "200");
            Thread.Sleep(40);
        }
        Thread.Sleep(150);
        Xdo("mouseup", "1");

        var run = game.Result;
        Assert.True(run.exitCode == 0, run.ToString());
        var pic = Picture.Load(shot);
        int left = -1;
        for (int px = 0; px < W && left < 0; px++)
            if (Picture.Near(pic[px, 505], Handle, 30)) left = px;
        // the handle starts at value × (track − handle) = value × 1536 canvas pixels = value × 768 here
        Assert.True(left >= 0, "no scrollbar handle");
        Assert.InRange(left, 48 - 3, 48 + 3);   // 0 + 1/4 × 0.25 = 0.0625 → 48 px, not twice that
    }
}
