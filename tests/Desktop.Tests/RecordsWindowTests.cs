using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>Level 1's replay reaches the exit: its card comes up over the world with the time,
/// and the run timer shows in its corner when the setting is on.</summary>
[Collection(RecordsWindowCollection.Name)]
public class RecordsWindowTests
{
    private static readonly Color Gold = new(255, 194, 61, 255);
    private static readonly Color Muted = new(170, 176, 188, 255);
    // the exit is taken at frame 1024; the next level loads half a second later
    private const int CardFrame = 1045;
    private readonly XServer x;

    public RecordsWindowTests(XServer x) => this.x = x;

    private (Picture pic, string progress) Shot(bool timer, string? progress)
    {
        var data = Directory.CreateTempSubdirectory("backstep-records-").FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "version": 1, "runTimer": {{(timer ? "true" : "false")}} }""");
        if (progress != null) File.WriteAllText(Path.Combine(data, "progress.json"), progress);
        var shot = Path.Combine(data, "shot.png");
        var replay = Path.Combine(FixtureAssets.Shipped, "scenes", "levels", "001-first-steps.replay");
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--replay", replay, "--frames", CardFrame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("error:", run.stderr);
        return (Picture.Load(shot), File.ReadAllText(Path.Combine(data, "progress.json")));
    }

    [WindowFact]
    public void TheExitShowsANewBestInGoldAndAnOlderBetterOneInGrey()
    {
        // the two runs are independent: side by side they take the time of one
        var older = Task.Run(() => Shot(timer: false, progress: """{ "ints": { "best.deaths.1": 0 }, "floats": { "best.time.1": 9.5 } }"""));
        var (fresh, saved) = Shot(timer: true, progress: null);
        Assert.Contains("\"best.time.1\"", saved);
        // the card's top edge, in the middle of the picture's width, 300 of 1080 down
        Assert.True(Picture.Near(fresh[640, 202], Gold, 12), $"no gold edge: {fresh[640, 202]}");
        Assert.True(fresh.Count(490, 205, 300, 60, Gold, 40) > 100, "no gold text on the card");
        // the timer: the level's time above the run's total, in gold, under the top left row
        Assert.True(fresh.Count(16, 115, 128, 28, Gold, 40) > 30, "no run total");

        var (beaten, kept) = older.GetAwaiter().GetResult();
        Assert.Contains("\"best.time.1\": 9.5", kept);
        Assert.True(Picture.Near(beaten[640, 202], Muted, 12), $"no grey edge: {beaten[640, 202]}");
        Assert.Equal(0, beaten.Count(16, 115, 128, 28, Gold, 40));
    }
}
