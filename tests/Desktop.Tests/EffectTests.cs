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
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets, "--frames", "8", "--size", size, "--screenshot", shot });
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
    public void TheTapeHasScanLinesAndBleedsItsColours()
    {
        var (tv, _) = Shot("tv");
        // over the plain background far from the glitch and the bar, rows come in pairs, light then dark
        double light = 0, dark = 0;
        for (int y = 560; y < 660; y++)
        {
            double b = Brightness(tv, y, 1, 100, 400);
            if ((y & 2) == 0) light += b;
            else dark += b;
        }
        Assert.True(light > dark * 1.06, $"light rows {light / 50:0.0}, dark rows {dark / 50:0.0}");
        // red is read a little to the right and blue a little to the left: the red box's red spills
        // past its left edge (x 244) and stops short of its right edge (x 316)
        double leftRed = 0, rightRed = 0;
        for (int y = 215; y < 250; y++)
        {
            leftRed += tv[241, y].R + tv[242, y].R;
            rightRed += tv[317, y].R + tv[318, y].R;
        }
        Assert.True(leftRed > rightRed + 70 * 70, $"red left of the box {leftRed / 70:0}, right of it {rightRed / 70:0}");
    }

    [WindowFact]
    public void UnderTheTapeABoxOverThePictureStillHidesWhatIsUnderIt()
    {
        var (tv, run) = Shot("tvbackdrop");
        Assert.DoesNotContain("error:", run.stderr);
        // where the red box lies under the wall (rows 288 to 432) the picture is the wall's, as just
        // below the box in the same columns
        var under = Mean(tv, 404, 350, 40, 20);
        var beside = Mean(tv, 404, 440, 40, 20);
        for (int k = 0; k < 3; k++) Assert.True(Math.Abs(under[k] - beside[k]) < 10, $"under the wall {string.Join(",", under)}, beside it {string.Join(",", beside)}");
        // and the wall's light blue (#336699), not the camera's dark background (#203040), washed by the tape
        Assert.True(under[2] > 90 && under[1] > 70, $"the wall became {string.Join(",", under)}");
        // the green box over the wall at (3, 0) shows
        var over = Mean(tv, 836, 350, 40, 20);
        Assert.True(over[1] > over[0] + 60, $"the green box became {string.Join(",", over)}");
    }

    private static double[] Mean(Picture pic, int x0, int y0, int w, int h)
    {
        var sum = new double[3];
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) { var c = pic[x, y]; sum[0] += c.R; sum[1] += c.G; sum[2] += c.B; }
        for (int k = 0; k < 3; k++) sum[k] = Math.Round(sum[k] / (w * h), 1);
        return sum;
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

    private static double Brightness(Picture pic, int y0, int rows) => Brightness(pic, y0, rows, 0, pic.Width);

    private static double Brightness(Picture pic, int y0, int rows, int x0, int columns)
    {
        long sum = 0;
        for (int y = y0; y < y0 + rows; y++)
            for (int x = x0; x < x0 + columns; x++) { var c = pic[x, y]; sum += c.R + c.G + c.B; }
        return sum / (3.0 * rows * columns);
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
