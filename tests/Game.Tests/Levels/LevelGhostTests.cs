/*
 * Plays level 7 and checks when the path of its best run is written, read back, refused or left
 * out. Open starts a host on a data folder, or on none to keep things in memory; Run walks for a
 * while, takes the exit and flushes the store. A second Open on the same folder plays the part of
 * a later visit. What was loaded is read from the LevelVisit kept by the host's services.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Levels;

/// <summary>The ghost of a level's best run: kept beside the progress, read in later visits of the same level version.</summary>
public sealed class LevelGhostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with an empty folder,
    /// which Dispose removes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("backstep-ghost-").FullName;
    private string GhostFile => Path.Combine(folder, LevelGhost.FileName(7));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Moving the exit changes the level's version while its number stays 7.
    /// </summary>
    private static ShippedContent Levels(float exitAt = 30) =>
        Level.With((7, Level.Scene($$"""{ "prefab": "bolumgecmebolgesi", "position": [{{exitAt}}, 0] }""")), (8, Level.Scene()));

    private HeadlessHost Open(ShippedContent content, string? dataFolder)
    {
        var h = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create(), dataFolder = dataFolder });
        Assert.True(h.Host.LoadScene("seviye7"), h.faults);
        h.Step(2);
        return h;
    }

    /// <summary>Walks right for <paramref name="seconds"/>, then takes the exit.</summary>
    private static void Run(HeadlessHost h, float seconds)
    {
        // The time the key is held decides how long the run lasts, and so which of two runs is the
        // better one.
        h.Press("sag");
        h.StepSeconds(seconds);
        h.Release("sag");
        h.Walk(30);
        h.Step();
        // The tests look for the file right after this, so a pending write has to be done now.
        h.Store.Flush(now: true);
    }

    private static LevelVisit Visit(HeadlessHost h) => h.Host.Services.Keep<LevelVisit>();

    [Fact]
    public void TheBestRunsPathIsKeptBesideTheProgressAndFollowedInTheNextVisit()
    {
        var content = Levels();
        var first = Open(content, folder);
        Run(first, 1f);
        Assert.True(File.Exists(GhostFile));
        int samples = Visit(first).ghost.count;
        Assert.InRange(samples, 50, 60);

        var second = Open(content, folder);
        var v = Visit(second);
        Assert.True(v.HasGhost(7));
        Assert.Equal(samples, v.ghost.count);
        // half a second in, the ghost has walked on from where the character stands
        second.StepSeconds(0.5f);
        // Ghost times count from the load of the level, so the load time is taken off the clock
        // first.
        var at = v.ghost.At(second.Time.time - v.loadTime, out int facing);
        // Nobody presses a key in the second visit: the character stands at the start while the
        // ghost repeats the walk to the right.
        Assert.True(at.X > second.Obj(Level.Hero).transform.position.X + 1f, $"ghost at {at}");
        Assert.Equal(1, facing);
        Assert.Equal("", second.faults);
    }

    [Fact]
    public void ASlowerRunLeavesTheGhostAsItWas()
    {
        var content = Levels();
        Run(Open(content, folder), 0.5f);
        // The 0.5 s run sets the best; the 1.5 s run after it must leave the text unchanged to the
        // letter.
        var before = File.ReadAllText(GhostFile);
        Run(Open(content, folder), 1.5f);
        Assert.Equal(before, File.ReadAllText(GhostFile));
    }

    /// <summary>
    /// Each row is right up to the point it tests, because the version is checked before the
    /// samples: {v} becomes the real version, so that the last three rows get as far as the count
    /// or a bad number.
    /// </summary>
    [Theory]
    [InlineData("nonsense", "not a ghost file")]
    [InlineData("backstep-ghost 1\nscene 8\nversion {v}\nsamples 0\n", "another level")]
    [InlineData("backstep-ghost 1\nscene 7\nversion 0000000000000000\nsamples 1\n0 0 1\n", "another version of the level")]
    [InlineData("backstep-ghost 1\nscene 7\nversion {v}\nsamples 2\n0 0 1\n", "bad sample count")]
    [InlineData("backstep-ghost 1\nscene 7\nversion {v}\nsamples 2\n0 0 1\n1 zero 1\n", "line 6")]
    [InlineData("backstep-ghost 1\nscene 7\nversion {v}\nsamples 1\nNaN 0 1\n", "line 5")]
    public void ADamagedGhostOrOneOfAnotherLevelVersionIsIgnoredWithAWarning(string text, string said)
    {
        var content = Levels();
        // This host is opened without a folder just to learn the level's current version.
        var probe = Open(content, null);
        File.WriteAllText(GhostFile, text.Replace("{v}", probe.scene.version));
        var h = Open(content, folder);
        Assert.False(Visit(h).HasGhost(7));
        // Single also demands that the ghost is warned about once and no more.
        var warning = Assert.Single(h.Log.entries, e => e.level == LogLevel.Warning && e.message.Contains("ghost.7.txt")).message;
        Assert.Contains(said, warning);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AGhostOfTheLevelAsItIsNowIsRead()
    {
        var content = Levels();
        var probe = Open(content, null);
        // A well-formed file by hand: after the header come two samples, each with x, y and a
        // facing, the second one facing left.
        File.WriteAllText(GhostFile, $"backstep-ghost 1\nscene 7\nversion {probe.scene.version}\nsamples 2\n0 0.5 1\n1 0.5 -1\n");
        var h = Open(content, folder);
        Assert.True(Visit(h).HasGhost(7));
        Assert.Equal(-1, Visit(h).ghost.facings[1]);
    }

    [Fact]
    public void TheLevelChangedSinceLeavesItsGhostUnread()
    {
        Run(Open(Levels(), folder), 0.5f);
        // The same folder, but the exit now stands at 31 instead of 30, so the stored version no
        // longer fits.
        var h = Open(Levels(exitAt: 31), folder);
        Assert.False(Visit(h).HasGhost(7));
        Assert.Contains(h.Log.entries, e => e.message.Contains("another version of the level"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheGhostShowsOnlyWhenTheCharacterSetsOutWhereItDid(bool atCheckpoint, bool shown)
    {
        var content = Level.With((7, Level.Scene("""
            { "prefab": "savenoktasi", "name": "nokta1", "position": [10, 1], "set": { "savenoktasıkilitsiz.point": 1 } },
            { "prefab": "bolumgecmebolgesi", "position": [30, 0] }
            """)), (8, Level.Scene()));
        var h = Open(content, null);
        Run(h, 0.5f);
        // A stored checkpoint makes the next load start at (10, 1), while the ghost set out from
        // the origin, so it is not offered.
        if (atCheckpoint) h.Store.SetInt("seviye7", 1);
        h.Host.Scenes.Load(7);
        h.Step(2);
        Assert.Equal(shown, Visit(h).HasGhost(7));
    }

    [Fact]
    public void WithoutADataFolderTheGhostIsKeptForTheSessionOnly()
    {
        var h = Open(Levels(), null);
        Run(h, 0.5f);
        // The folder exists but was not handed to the host, so a file in it would have come from
        // elsewhere than the chosen data folder.
        Assert.Empty(Directory.GetFiles(folder));
        h.Host.Scenes.Load(7);
        h.Step(2);
        Assert.True(Visit(h).HasGhost(7));
    }
}
