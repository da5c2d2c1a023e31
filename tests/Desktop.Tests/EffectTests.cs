using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>The camera's image effects: the television shader over the fixture scene.</summary>
[Collection(WindowCollection.Name)]
public class EffectTests
{
    private readonly XServer x;

    public EffectTests(XServer x) => this.x = x;

    private (Picture pic, GameRun run) Shot(string scene, string size = "1280x720")
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory().FullName, "shot.png");
        var resources = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "resources.json"));
        var assets = FixtureAssets.CreateWith(resources, (scene, FixtureAssets.Scene(scene)));
        var run = GameRun.Start(x.Display, new[] { "--assets", assets, "--frames", "8", "--size", size, "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        return (Picture.Load(shot), run);
    }

    [WindowFact]
    public void TheTelevisionShaderRedrawsTheCameraImage()
    {
        var (plain, _) = Shot("shapes");
        var (tv, run) = Shot("tv");
        Assert.DoesNotContain("error:", run.stderr);
        int changed = plain.Differences(tv);
        Assert.True(changed > plain.Width * plain.Height / 3, $"only {changed} pixels changed");
        // the picture is still the scene: the red box reads red where it was
        var c = tv[280, 226];
        Assert.True(c.R > 120 && c.R > c.G + c.B, $"the red box became {c}");
        // the tracking glitch sits at _xScanline (a quarter down) and the rolling bar at _yScanline
        // (half way): their rows are changed more than rows far from both
        long glitch = plain.Distance(tv, 170, 20), bar = plain.Distance(tv, 350, 20), calm = plain.Distance(tv, 600, 20);
        Assert.True(glitch > calm * 3 / 2, $"glitch rows {glitch}, calm rows {calm}");
        Assert.True(bar > calm * 3 / 2, $"bar rows {bar}, calm rows {calm}");
    }

    [WindowFact]
    public void WithBarsTheShaderRedrawsTheWholePictureArea()
    {
        // 1600 × 1200 shows a 1600 × 900 picture between bars of 150 rows: the same picture as a 1600 × 900 window
        var (barred, run) = Shot("tv", "1600x1200");
        var (plain, _) = Shot("tv", "1600x900");
        Assert.DoesNotContain("error:", run.stderr);
        // bands of 60 rows at the picture's top, middle and bottom are lit as in the window without bars
        foreach (int y in new[] { 0, 420, 840 })
        {
            double a = Brightness(barred, 150 + y, 60), b = Brightness(plain, y, 60);
            Assert.True(Math.Abs(a - b) < 6, $"rows {y}…{y + 60} of the picture: {a:0.0} between bars, {b:0.0} without");
        }
    }

    private static double Brightness(Picture pic, int y0, int rows)
    {
        long sum = 0;
        for (int y = y0; y < y0 + rows; y++)
            for (int x = 0; x < pic.Width; x++) { var c = pic[x, y]; sum += c.R + c.G + c.B; }
        return sum / (3.0 * rows * pic.Width);
    }

    [WindowFact]
    public void AMissingShaderIsLoggedOnceAndThePictureGoesThroughUnchanged()
    {
        var (plain, _) = Shot("shapes");
        var (broken, run) = Shot("brokenshader");
        Assert.Equal(1, run.ErrLines("shaders/nosuch.fs: shader not found"));
        Assert.True(plain.Differences(broken) < 200, $"{plain.Differences(broken)} pixels differ");
    }
}
