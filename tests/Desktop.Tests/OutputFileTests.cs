namespace Backstep.Desktop.Tests;

/// <summary>Files a run is asked to write (--screenshot, --capture): a place that cannot take
/// them is one clear line and status 1, never a crash or a run that says it went well.</summary>
[Collection(WindowCollection.Name)]
public class OutputFileTests
{
    private readonly XServer x;

    public OutputFileTests(XServer x) => this.x = x;

    /// <summary>The flag, where its file goes (below a file, or in a file system no one can write)
    /// and the folder the error names.</summary>
    public static TheoryData<string, string> Unwritable => new()
    {
        { "--screenshot", "below a file" },
        { "--screenshot", "read-only" },
        { "--capture", "below a file" },
        { "--capture", "read-only" },
    };

    [WindowTheory]
    [MemberData(nameof(Unwritable))]
    public void AFolderThatCannotBeWrittenIsOneLineAndStatusOneBeforeTheRun(string flag, string place)
    {
        var tmp = Directory.CreateTempSubdirectory("backstep-out-").FullName;
        var aFile = Path.Combine(tmp, "a-file");
        File.WriteAllText(aFile, "");
        // even root cannot make a folder in /proc
        var dir = place == "below a file" ? Path.Combine(aFile, "pictures") : "/proc/backstep-pictures";
        var file = Path.Combine(dir, flag == "--capture" ? "run.gif" : "shot.png");
        var run = GameRun.Start(x.Display, new[] { "--assets", FixtureAssets.Create(("shapes", FixtureAssets.Scene("shapes"))), "--frames", "5", flag, file });
        Assert.True(run.exitCode == 1, run.ToString());
        var line = Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(flag, line);
        Assert.Contains($"'{dir}'", line);
        Assert.False(File.Exists(Path.Combine(run.dataDir, "backstep.log")), "the run should stop before it starts its log");
    }

    [WindowFact]
    public void AScreenshotThatCannotBeSavedAtTheEndIsStatusOne()
    {
        // a folder where the picture should go: found only when the picture is written
        var shot = Path.Combine(Directory.CreateTempSubdirectory("backstep-out-").FullName, "shot.png");
        Directory.CreateDirectory(shot);
        var run = GameRun.Start(x.Display, new[] { "--assets", FixtureAssets.Create(("shapes", FixtureAssets.Scene("shapes"))), "--frames", "5", "--screenshot", shot });
        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Equal(1, run.ErrLines($"screenshot could not be saved: {shot}"));
    }
}
