/*
 * Plays replay files with the executable and checks the picture it saves or the error it gives.
 * The window tests share the collection's X server: Play runs a small fixture scene with or
 * without a replay, and the pace test compares two runs of a shipped level. The refusal tests pass
 * no display, because a replay that cannot be used must be reported before one is needed. There
 * status 2 means the replay names a scene that does not exist, and status 1 that the file itself
 * cannot be read as a replay. The last test starts no process and loads the shipped replays
 * directly.
 */
using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>A replay played by the real executable presses the control widgets it names.</summary>
[Collection(WindowCollection.Name)]
public class ReplayRunTests
{
    private static readonly Color Magenta = new(255, 0, 255, 255);
    private readonly XServer x;

    public ReplayRunTests(XServer x) => this.x = x;

    /// <summary>
    /// Runs the fixture scene for 40 frames and returns its last picture. With null the same run is
    /// made without a replay, which gives the picture to compare against. A failed run stops the
    /// test here, before its picture is loaded.
    /// </summary>
    private (Picture pic, GameRun run) Play(string? replayText)
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        var shot = Path.Combine(dir, "shot.png");
        var assets = FixtureAssets.Create(("replayable", FixtureAssets.Scene("replayable")));
        var args = new List<string> { "--unpaced", "--assets", assets, "--frames", "40", "--screenshot", shot };
        if (replayText != null)
        {
            File.WriteAllText(Path.Combine(dir, "run.replay"), replayText);
            args.AddRange(new[] { "--replay", Path.Combine(dir, "run.replay") });
        }
        var run = GameRun.Start(x.Display, args);
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("error:", run.stderr);
        return (Picture.Load(shot), run);
    }

    [WindowFact]
    public void ThePressInTheReplayStartsWhatItsWidgetIsBoundTo()
    {
        var (idle, _) = Play(null);
        // Without a replay there must be no magenta at all, or the count after the press would
        // prove nothing.
        Assert.Equal(0, idle.Count(0, 0, idle.Width, idle.Height, Magenta, 60));
        // After the three header lines, each line holds a time, a control and a direction. The
        // press lasts from 5 to 6, which leaves the rest of the 40 frames for the sparks to
        // appear.
        var (played, _) = Play("backstep-replay 1\nscene replayable\nseed 3\n5 sag down\n6 sag up\n");
        Assert.True(played.Count(0, 0, played.Width, played.Height, Magenta, 60) > 200, "no sparks after the replayed press");
    }

    [WindowFact]
    public void UnpacedAReplayDrawsTheSameFramesAsAtTheDisplaysPace()
    {
        var replay = Path.Combine(FixtureAssets.Shipped, "scenes", "levels", "001-first-steps.replay");
        // Each picture gets a folder of its own, as the two runs write at the same time.
        string Shot(string name) => Path.Combine(Directory.CreateTempSubdirectory("backstep-pace-").FullName, name);
        var pacedShot = Shot("paced.png");
        var unpacedShot = Shot("unpaced.png");
        // The paced run goes on in the background while the unpaced one plays, so the test takes
        // about as long as the slower of them.
        var paced = Task.Run(() => GameRun.Start(x.Display, new[] { "--replay", replay, "--frames", "150", "--screenshot", pacedShot }));
        var unpaced = GameRun.Start(x.Display, new[] { "--replay", replay, "--frames", "150", "--screenshot", unpacedShot, "--unpaced" });
        Assert.True(unpaced.exitCode == 0, unpaced.ToString());
        Assert.True(paced.Result.exitCode == 0, paced.Result.ToString());
        // With a tolerance of 0 a pixel that differs at all is counted: --unpaced may change how
        // long a run takes, but not what it draws.
        Assert.Equal(0, Picture.Load(pacedShot).Differences(Picture.Load(unpacedShot), tolerance: 0));
    }

    [Fact]
    public void AReplayForAnotherSceneIsRefused()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(dir, "r.replay"), "backstep-replay 1\nscene bolum99\nseed 3\n");
        var assets = FixtureAssets.Create(("replayable", FixtureAssets.Scene("replayable")));
        var run = GameRun.Start(null, new[] { "--assets", assets, "--replay", Path.Combine(dir, "r.replay") });
        // The file is well formed and only its scene is missing, so this ends like a bad --scene
        // flag, with status 2.
        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains("the replay's scene: no scene 'bolum99'", run.stderr);
    }

    [Fact]
    public void ABrokenReplayFileIsAClearError()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(dir, "r.replay"), "backstep-replay 1\nscene replayable\nseed 3\n5 sag sideways\n");
        var assets = FixtureAssets.Create(("replayable", FixtureAssets.Scene("replayable")));
        var run = GameRun.Start(null, new[] { "--assets", assets, "--replay", Path.Combine(dir, "r.replay") });
        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains("line 4: 'sideways' is neither down nor up", run.stderr);
    }

    [Theory]
    [InlineData("backstep-replay 1\nscene replayable\nseed 3\n5 sga down\n", "line 4: unknown control 'sga'")]
    [InlineData("backstep-replay 1\nscene replay able\nseed 3\n", "line 2: 'replay able' is not a scene name or number")]
    public void AReplayWithABadNameIsOneLineAndStatusOne(string text, string message)
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(dir, "r.replay"), text);
        var assets = FixtureAssets.Create(("replayable", FixtureAssets.Scene("replayable")));
        var run = GameRun.Start(null, new[] { "--assets", assets, "--replay", Path.Combine(dir, "r.replay") });
        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains(message, run.stderr);
        // One line in all, so neither a stack trace nor a second message may follow.
        Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void EveryShippedReplayPressesOnlyKnownControls()
    {
        var known = KnownControls.In(new Backstep.Engine.FolderSource(FixtureAssets.Shipped));
        var replays = Directory.GetFiles(Path.Combine(FixtureAssets.Shipped, "scenes"), "*.replay", SearchOption.AllDirectories);
        // Without this, a wrong folder would give an empty list and the loop would pass without
        // loading anything.
        Assert.NotEmpty(replays);
        // There is no assertion on the result: the test relies on Load throwing for a replay it
        // cannot accept.
        foreach (var file in replays) Backstep.Engine.Replay.Load(file, known);
    }
}
