/*
 * Starts real copies of the game on a virtual display and checks how they share, or do not share,
 * a data folder. The first copy has no frame limit, so each test waits for its log to report a
 * frame, runs another copy from inside the callback, and then kills the first. Exit codes, error
 * output and the folder's contents are compared afterwards.
 */
using System.Diagnostics;

namespace Backstep.Desktop.Tests;

/// <summary>Two copies of the game on one data folder: the second says so and leaves, before it
/// touches anything; a copy that was killed leaves nothing that blocks the next.</summary>
[Collection(WindowCollection.Name)]
public class DataFolderTests
{
    private readonly XServer x;

    public DataFolderTests(XServer x) => this.x = x;

    [WindowFact]
    public void ASecondCopyOnTheSameDataFolderExitsWithStatusOneAndAKilledFirstLeavesNoLock()
    {
        var assets = FixtureAssets.Create(("empty", FixtureAssets.Scene("empty")));
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        var log = Path.Combine(data, "backstep.log");
        GameRun? second = null;
        // the first runs until it is killed
        var first = GameRun.Start(x.Display, new[] { "--assets", assets, "--data-dir", data }, env: null, timeoutSeconds: 120, during: game =>
        {
            // Until the first frame is logged the first copy may still be starting and writing
            // files, which would upset the snapshot below.
            WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("first frame presented", StringComparison.Ordinal), "the first copy's first frame");
            try
            {
                // Taken before the second copy starts, so that a file it adds, removes or rewrites
                // shows as a difference. The log and lock are compared by name only, since the
                // running copy may change their bytes.
                var before = Snapshot(data);
                var firstLog = File.ReadAllText(log);
                // The frame limit makes this copy end by itself should it start after all, and the
                // exit code then tells.
                second = GameRun.Start(x.Display, new[] { "--assets", assets, "--data-dir", data, "--frames", "5" });
                Assert.Equal(before, Snapshot(data));
                // the first copy's log goes on growing, but is neither cut nor set aside
                Assert.StartsWith(firstLog, File.ReadAllText(log), StringComparison.Ordinal);
            }
            finally { Process.GetProcessById(game.Pid).Kill(); }
        });
        // Shows that the first copy was really killed and did not leave in good order, which is
        // what gives the third run its meaning.
        Assert.NotEqual(0, first.exitCode);
        Assert.True(second!.exitCode == 1, second.ToString());
        // Exactly one line of error output is allowed, so a stack trace or an extra warning fails
        // the test too.
        var line = Assert.Single(second.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"backstep: Backstep is already running with the data folder '{data}'", line);

        var third = GameRun.Start(x.Display, new[] { "--assets", assets, "--data-dir", data, "--frames", "5" });
        Assert.True(third.exitCode == 0, third.ToString());
    }

    [WindowFact]
    public void CopiesOnDifferentDataFoldersRunSideBySide()
    {
        var assets = FixtureAssets.Create(("empty", FixtureAssets.Scene("empty")));
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        var log = Path.Combine(data, "backstep.log");
        GameRun? other = null;
        var first = GameRun.Start(x.Display, new[] { "--assets", assets, "--data-dir", data }, env: null, timeoutSeconds: 120, during: game =>
        {
            WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("first frame presented", StringComparison.Ordinal), "the first copy's first frame");
            // Gets no --data-dir argument, so it is not pointed at the first copy's folder, and
            // must finish normally while that copy is still running.
            try { other = GameRun.Start(x.Display, new[] { "--assets", assets, "--frames", "5" }); }
            finally { Process.GetProcessById(game.Pid).Kill(); }
        });
        Assert.True(other!.exitCode == 0, other.ToString());
    }

    /// <summary>Every file of the folder, with its bytes but for the running copy's log and lock.</summary>
    private static string Snapshot(string folder) => string.Join("\n", Directory.GetFiles(folder).Order(StringComparer.Ordinal)
        .Select(f => Path.GetFileName(f) is "backstep.log" or "backstep.lock" ? Path.GetFileName(f) : $"{Path.GetFileName(f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));

    /// <summary>
    /// Polls every 20 ms and gives up after 60 s, below the 120 s passed as the first run's
    /// timeout, so the failure names what was being waited for.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (deadline.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"waited 60 s for {what}");
            Thread.Sleep(20);
        }
    }
}
