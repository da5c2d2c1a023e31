using Backstep.Engine;
using Backstep.Game;
using Backstep.SceneMove;

namespace Backstep.Content.Tests;

/// <summary>The renumbering tool, run on a copy of the content: afterwards every scene still loads and
/// the moved levels' replays still finish them.</summary>
public sealed class SceneMoveTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "backstep-scenemove-" + Guid.NewGuid().ToString("N"));
    private readonly string assets, plans;

    public SceneMoveTests()
    {
        assets = Path.Combine(root, "assets");
        plans = Path.Combine(root, "plans");
        CopyFolder(ShippedLevels.Assets.root, assets);
        CopyFolder(Plans(), plans);
    }

    /// <summary>The level probe's plans, found up from the test's folder (the assets are copied beside it).</summary>
    private static string Plans()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var plans = Path.Combine(dir.FullName, "tools", "LevelProbe", "plans");
            if (Directory.Exists(plans)) return plans;
        }
        throw new DirectoryNotFoundException("no tools/LevelProbe/plans above the tests");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private SceneList List => SceneList.Parse("scenes.json", File.ReadAllText(Path.Combine(assets, "scenes", "scenes.json")));

    private string Scene(string file) => File.ReadLines(file).First(l => l.StartsWith("scene ", StringComparison.Ordinal))["scene ".Length..];

    /// <summary>Every listed scene loads from the copy.</summary>
    private void EverySceneLoads()
    {
        var source = new FolderSource(assets);
        foreach (var e in List.entries)
        {
            var h = new HeadlessHost(new HostOptions { content = source, registry = GameRegistry.Create() });
            Assert.True(h.Host.LoadScene(e.name), $"{e.name}: {h.faults}");
            Assert.Equal(e.number, h.scene.number);
        }
    }

    /// <summary>The replay beside scene <paramref name="number"/> in the copy names it and finishes it.</summary>
    private void ReplayFinishes(int number)
    {
        var entry = List.ByNumber(number)!;
        var replay = Replay.Load(Path.Combine(assets, "scenes", Path.ChangeExtension(entry.file, ".replay")));
        var h = new HeadlessHost(new HostOptions { content = new FolderSource(assets), registry = GameRegistry.Create(), seed = replay.seed });
        Assert.True(h.Host.LoadScene(replay.scene), h.faults);
        Assert.Equal(number, h.scene.number);
        var exit = LevelExit.Of(h.Host);
        h.Play(replay, until: () => LevelExit.Finished(h.Host, number), framesAfter: 4 * 60 + (int)(exit.delay * 60f));
        Assert.True(LevelExit.Finished(h.Host, number), $"scene {number} ({entry.name}) is not finished by its replay");
        if (h.scene.number != number) Assert.Equal(exit.NextScene(number), h.scene.number);
        Assert.Equal(0, h.Store.GetInt("olme"));
    }

    [Fact]
    public void ALevelInsertedBeforeTheFinalOneMovesTheEndUpAndEverythingStillPlays()
    {
        int at = List.ByName("sonbolum")!.number;
        int after = List.ByName("oyunsonu")!.number;
        int harder = List.ByName("zorbolum1")!.number;
        Renumbering.Insert(assets, plans, at, "dummy", from: "bolum1").Apply();

        var list = List;
        Assert.Equal(($"bolum{at}", $"levels/{at:D3}-dummy.json"), (list.ByNumber(at)!.name, list.ByNumber(at)!.file));
        Assert.Equal((at + 1, $"levels/{at + 1:D3}-the-other-one.json"), (list.ByName("sonbolum")!.number, list.ByName("sonbolum")!.file));
        Assert.Equal(after + 1, list.ByName("oyunsonu")!.number);
        // the harder levels are past a gap: they stay
        Assert.Equal(harder, list.ByName("zorbolum1")!.number);
        foreach (var (stem, number) in new[] { ($"{at:D3}-dummy", at), ($"{at + 1:D3}-the-other-one", at + 1), ($"{after + 1:D3}-after-the-end", after + 1) })
        {
            Assert.Equal($"{number}", Scene(Path.Combine(assets, "scenes", "levels", stem + ".replay")));
            Assert.Equal($"{number}", Scene(Path.Combine(plans, stem + ".plan")));
        }
        Assert.Empty(Directory.EnumerateFiles(root, $"{at:D3}-the-other-one.*", SearchOption.AllDirectories));
        Assert.Empty(Directory.EnumerateFiles(root, "*.moving", SearchOption.AllDirectories));
        EverySceneLoads();
        ReplayFinishes(at);
        ReplayFinishes(after + 1);
    }

    [Fact]
    public void ALevelMovedEarlierShiftsTheOnesBetweenWithTheirNamesAndTheirReplaysStillFinishThem()
    {
        Renumbering.Move(assets, plans, 5, 2).Apply();

        var list = List;
        Assert.Equal(
            new[] { "1 bolum1 levels/001-first-steps.json", "2 bolum2 levels/002-rewind.json", "3 bolum3 levels/003-spikes.json",
                "4 bolum4 levels/004-pits.json", "5 bolum5 levels/005-checkpoints.json", "6 bolum6 levels/006-switched-spikes.json" },
            list.entries.Where(e => e.number is >= 1 and <= 6).Select(e => $"{e.number} {e.name} {e.file}"));
        Assert.Equal("3", Scene(Path.Combine(plans, "003-spikes.plan")));
        EverySceneLoads();
        for (int n = 2; n <= 5; n++) ReplayFinishes(n);
    }

    [Fact]
    public void ADryRunListsEveryChangeAndTouchesNothing()
    {
        string Snapshot() => string.Join("\n", Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetRelativePath(root, f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));
        var before = Snapshot();
        var r = Renumbering.Insert(assets, plans, 34, "dummy", from: "1");
        Assert.Equal(before, Snapshot());
        Assert.Equal(new[]
        {
            "rename assets/scenes/levels/034-the-other-one.json -> assets/scenes/levels/035-the-other-one.json",
            "rename assets/scenes/levels/034-the-other-one.replay -> assets/scenes/levels/035-the-other-one.replay",
            "rename plans/034-the-other-one.plan -> plans/035-the-other-one.plan",
            "rename assets/scenes/levels/035-after-the-end.json -> assets/scenes/levels/036-after-the-end.json",
            "rename assets/scenes/levels/035-after-the-end.replay -> assets/scenes/levels/036-after-the-end.replay",
            "rename plans/035-after-the-end.plan -> plans/036-after-the-end.plan",
            "assets/scenes/levels/035-the-other-one.replay: scene line now 35",
            "plans/035-the-other-one.plan: scene line now 35",
            "assets/scenes/levels/036-after-the-end.replay: scene line now 36",
            "plans/036-after-the-end.plan: scene line now 36",
            "write assets/scenes/levels/034-dummy.json (a copy of assets/scenes/levels/001-first-steps.json)",
            "write assets/scenes/levels/034-dummy.replay (a copy of assets/scenes/levels/001-first-steps.replay)",
            "write plans/034-dummy.plan (a copy of plans/001-first-steps.plan)",
            "assets/scenes/scenes.json: list scene 34 \"bolum34\" (levels/034-dummy.json)",
        }, r.Listing());
    }

    [Theory]
    [InlineData("move 33 121", "scene 36 is not listed: a move stays within an unbroken run of numbers")]
    [InlineData("insert 34 dummy nosuch", "no scene 'nosuch' in the scene list")]
    [InlineData("insert 34 Dummy_Level 1", "'Dummy_Level' is not a short name of lower-case letters, digits and dashes")]
    [InlineData("insert 0 dummy 1", "0 is not a scene number from 1 to 999")]
    [InlineData("insert 34 the-other-one 1", "assets/scenes/levels/034-the-other-one.json is there already")]
    public void ARequestThatCannotBeCarriedOutIsRefusedBeforeAnythingChanges(string request, string message)
    {
        var w = request.Split(' ');
        var e = Assert.Throws<ArgumentException>(() => w[0] == "move"
            ? Renumbering.Move(assets, plans, int.Parse(w[1]), int.Parse(w[2]))
            : Renumbering.Insert(assets, plans, int.Parse(w[1]), w[2], from: w[3]));
        Assert.Equal(message, e.Message);
    }
}
