/*
 * Runs the game in its own process and checks what start-up leaves behind and reports. One test
 * starts it twice on the same data folder, expecting a profile after the first run and an
 * identical screenshot from the second. The other reads the trace lines from standard error,
 * checking their order and times, then expects none from a run that did not ask for them.
 */
namespace Backstep.Desktop.Tests;

/// <summary>The compile profile a run leaves in its data folder, which the next start plays back:
/// that start shows the same picture, and what start-up did can be traced on standard error.</summary>
[Collection(WindowCollection.Name)]
public class StartupProfileTests
{
    private readonly XServer x;

    public StartupProfileTests(XServer x) => this.x = x;

    [WindowFact]
    public void ARunLeavesItsProfileInTheDataFolderAndTheNextStartFromItShowsTheSamePicture()
    {
        var assets = FixtureAssets.Create(("shapes", FixtureAssets.Scene("shapes")));
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        var pictures = Directory.CreateTempSubdirectory("backstep-pictures-").FullName;
        var profile = Path.Combine(data, StartupProfile.FileName);
        // Both runs share the assets and data folder, so the second start finds the first one's
        // profile; only the picture's name differs.
        string[] Args(string picture) => new[] { "--unpaced", "--assets", assets, "--data-dir", data, "--frames", "3", "--screenshot", Path.Combine(pictures, picture) };

        var first = GameRun.Start(x.Display, Args("first.png"));
        Assert.True(first.exitCode == 0, first.ToString());
        Assert.True(File.Exists(profile) && new FileInfo(profile).Length > 0, $"no profile at {profile}");

        var second = GameRun.Start(x.Display, Args("second.png"));
        Assert.True(second.exitCode == 0, second.ToString());
        Assert.Equal(File.ReadAllBytes(Path.Combine(pictures, "first.png")), File.ReadAllBytes(Path.Combine(pictures, "second.png")));
    }

    [WindowFact]
    public void TheStartupTraceListsTheStepsInOrderOnlyWhenAskedFor()
    {
        var assets = FixtureAssets.Create(("shapes", FixtureAssets.Scene("shapes")));
        var traced = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets, "--frames", "3" }, new Dictionary<string, string> { [StartupTrace.Variable] = "1" });
        Assert.True(traced.exitCode == 0, traced.ToString());
        var steps = traced.stderr.Split('\n').Where(l => l.StartsWith("startup ", StringComparison.Ordinal)).ToList();
        // Gives a step's position among the trace lines, or -1 when it is absent. The surrounding
        // "] " and " (" make the whole step name match, not just part of a longer one.
        int At(string step) => steps.FindIndex(l => l.Contains("] " + step + " (", StringComparison.Ordinal));
        Assert.True(At("main") == 0 && At("window open") > 0 && At("first frame presented") == steps.Count - 1, traced.stderr);
        // Takes the number between "startup " and " ms", so "startup 12.5 ms" gives 12.5; the
        // invariant culture keeps the dot a decimal point on any machine.
        var times = steps.Select(l => double.Parse(l["startup ".Length..l.IndexOf(" ms", StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Comparing with the sorted copy allows equal times but fails if a step reports an earlier
        // time than the one before it.
        Assert.True(times.SequenceEqual(times.Order()), traced.stderr);

        var plain = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets, "--frames", "3" }, new Dictionary<string, string> { [StartupTrace.Variable] = "" });
        Assert.True(plain.exitCode == 0, plain.ToString());
        Assert.Equal(0, plain.ErrLines("startup"));
    }
}
