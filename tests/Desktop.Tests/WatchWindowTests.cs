namespace Backstep.Desktop.Tests;

/// <summary>WATCH in the real window, driven by the real mouse: level 1's best run, kept by its
/// replay, plays back from the level list to the exit and back, and nothing of it is kept; a run
/// that no longer plays out, or that the player leaves with Esc, returns to the list the same way.</summary>
[Collection(MouseCollection.Name)]
public class WatchWindowTests
{
    private const int W = 960, H = 540;   // half the canvas
    private readonly InputXServer x;

    public WatchWindowTests(InputXServer x) => this.x = x;

    /// <summary>A data folder where level 1's replay has just set the best time, and so kept its run.</summary>
    private string AfterLevelOne()
    {
        var data = Directory.CreateTempSubdirectory("backstep-watch-").FullName;
        File.WriteAllText(Path.Combine(data, "progress.json"), """{ "ints": { "ilkacilis": 1 }, "floats": {} }""");
        var replay = Path.Combine(FixtureAssets.Shipped, "scenes", "levels", "001-first-steps.replay");
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--replay", replay, "--frames", "1100", "--data-dir", data });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(data, "run.1.txt")), run.ToString());
        return data;
    }

    private static Xdo Click(Xdo mouse, int canvasX, int canvasY) =>
        mouse.Move(canvasX / 2, canvasY / 2).MouseDown(100).MouseUp();

    /// <summary>Opens the level list, turns WATCH on and picks level 1; then <paramref name="then"/>.</summary>
    private GameRun Watch(string data, Action<Xdo> then) =>
        GameRun.Start(x.Display, new[] { "--data-dir", data, "--size", $"{W}x{H}", "--frames", "3000" }, env: null, timeoutSeconds: 120, during: game =>
        {
            var mouse = Xdo.Attach(x.Display, game);
            Click(mouse, 440, 565).Wait(1000);   // LEVELS
            Click(mouse, 1480, 960).Wait(300);   // WATCH
            Click(mouse, 380, 345);              // level 1
            mouse.WaitForLine("watching the best run of level 1");
            then(mouse);
            mouse.WaitForLine("scene 0 girişekranı started");
        });

    private static string Kept(string data) =>
        string.Join("\n", new[] { "progress.json", "ghost.1.txt", "run.1.txt" }.Select(f => File.ReadAllText(Path.Combine(data, f))));

    [InputFact]
    public void TheBestRunPlaysToTheExitAndNothingOfItIsKept()
    {
        var data = AfterLevelOne();
        var before = Kept(data);
        var run = Watch(data, mouse => mouse.WaitForLine("the best run of level 1 reached the exit"));
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Equal(0, run.ErrLines("the character died"));
        Assert.Equal(0, run.ErrLines("scene 2 "));
        Assert.Equal(before, Kept(data));
    }

    [InputTheory]
    [InlineData("changed", "the best run of level 1 no longer reaches the exit")]
    [InlineData("esc", "stopped watching level 1")]
    public void ARunThatNoLongerPlaysOutOrIsLeftGoesBackToTheList(string how, string line)
    {
        var data = AfterLevelOne();
        var runFile = Path.Combine(data, "run.1.txt");
        // without its jumps the run falls short of the exit, as after a change to the level
        if (how == "changed") File.WriteAllLines(runFile, File.ReadAllLines(runFile).Where(l => !l.Contains(" zipla ", StringComparison.Ordinal)));
        var before = Kept(data);
        var run = Watch(data, mouse =>
        {
            if (how == "esc") mouse.Wait(1500).Key("Escape");
            mouse.WaitForLine(line);
        });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Equal(0, run.ErrLines("reached the exit"));
        Assert.Equal(before, Kept(data));
    }
}
