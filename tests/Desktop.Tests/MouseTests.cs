using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>The real mouse in the real window: a drag across a panel moves its scrollbar by its
/// share of the screen, in the same pixels as the pointer whatever the window's size; a click on
/// the sponsor card's CLOSE ends it without the gold.</summary>
[Collection(MouseCollection.Name)]
public class MouseTests
{
    private const int W = 960, H = 540;   // half the canvas: one window pixel is two canvas pixels
    private static readonly Color Handle = new(230, 232, 234, 255);   // the window draws handles light
    private readonly InputXServer x;

    public MouseTests(InputXServer x) => this.x = x;

    // the game runs paced: real pointer events reach it in real time, and its frames are counted
    // against them only through --frames, a budget far above what the input needs
    private GameRun Play(string[] args, Action<Xdo> drive) =>
        GameRun.Start(x.Display, args, env: null, timeoutSeconds: 90, during: game => drive(Xdo.Attach(x.Display, game)));

    // a click at a point of the 1920 × 1080 canvas, in a window of half its size, held over a few
    // frames as a hand's is (short clicks have their own test)
    private static Xdo Click(Xdo mouse, int canvasX, int canvasY) =>
        mouse.Move(canvasX / 2, canvasY / 2).MouseDown(100).MouseUp();

    [InputFact]
    public void ClickingCloseEndsTheSponsorCardWithoutTheGold()
    {
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        File.WriteAllText(Path.Combine(data, Backstep.Engine.ProgressStore.FileName), """{ "ints": { "ilkacilis": 1, "gold": 7 }, "floats": {} }""");
        var run = Play(new[] { "--data-dir", data, "--size", $"{W}x{H}", "--frames", "480" }, mouse =>
        {
            // the market opens a quarter of a second of game time after its button is let go
            Click(mouse, 440, 735).Wait(1000);         // MARKET
            Click(mouse, 1530, 960);                    // WATCH AD
            mouse.WaitForLine("Rewarded ad loaded.");   // and shown on the same frame
            Click(mouse, 1310, 425);                    // CLOSE
        });

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Equal(1, run.ErrLines("Rewarded ad loaded."));
        var progress = File.ReadAllText(Path.Combine(data, Backstep.Engine.ProgressStore.FileName));
        Assert.Contains("\"gold\": 7", progress);
        Assert.DoesNotContain("marketreklam", progress);
    }

    [InputFact]
    public void DraggingAQuarterOfASmallWindowMovesTheScrollbarByOneSixteenth()
    {
        var assets = FixtureAssets.Create(("drag", FixtureAssets.Scene("drag")));
        var shot = Path.Combine(Directory.CreateTempSubdirectory("backstep-drag-").FullName, "shot.png");
        var run = Play(new[] { "--assets", assets, "--size", $"{W}x{H}", "--frames", "420", "--screenshot", shot }, mouse =>
        {
            // a quarter of the window to the left, in small steps so each frame sees the pointer move
            mouse.Move(700, 200, 150).MouseDown(150);
            for (int px = 680; px >= 460; px -= 20) mouse.Move(px, 200, 40);
            mouse.Wait(150).MouseUp();
        });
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
