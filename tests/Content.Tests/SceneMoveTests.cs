/*
 * Runs Renumbering's Insert, Move and Place on a throwaway copy of the assets and the plans, then
 * reads the copy back. Each of those calls only prepares a change, and nothing on disk moves until
 * Apply. The tests therefore note the old numbers first, apply, and compare the re-read scene
 * list, the file names and the "scene" lines in replays and plans. EverySceneLoads and
 * ReplayFinishes then show that the renumbered content still works in the headless host.
 */
using Backstep.Engine;
using Backstep.Game;
using Backstep.SceneMove;

namespace Backstep.Content.Tests;

/// <summary>The renumbering tool, run on a copy of the content: afterwards every scene still loads and
/// the moved levels' replays still finish them.</summary>
public sealed class SceneMoveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and no test
    /// sees another's renumbering.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "backstep-scenemove-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Both copies sit under one root, so a search of root for leftovers, the snapshot and the
    /// clean-up cover the two together.
    /// </summary>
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
        // Climbs one folder at a time; Parent is null above the drive's root, which ends the loop
        // and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var plans = Path.Combine(dir.FullName, "tools", "LevelProbe", "plans");
            if (Directory.Exists(plans)) return plans;
        }
        throw new DirectoryNotFoundException("no tools/LevelProbe/plans above the tests");
    }

    /// <summary>
    /// xUnit calls this after each test, passed or failed, so the copies do not pile up in the temp
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create a missing target folder.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // The loop above makes the target only as the parent of a subfolder, so a source holding
        // nothing but files needs this line.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// Parsed from disk at each access, so it shows the state at that moment. A value needed from
    /// before a change has to be read before Apply.
    /// </summary>
    private SceneList List => SceneList.Parse("scenes.json", File.ReadAllText(Path.Combine(assets, "scenes", "scenes.json")));

    /// <summary>
    /// Gives what follows "scene " on the first such line, so "scene 35" yields "35". Replays and
    /// plans both carry the line; a file without one makes First throw.
    /// </summary>
    private string Scene(string file) => File.ReadLines(file).First(l => l.StartsWith("scene ", StringComparison.Ordinal))["scene ".Length..];

    /// <summary>Every listed scene loads from the copy.</summary>
    private void EverySceneLoads()
    {
        var source = new FolderSource(assets);
        foreach (var e in List.entries)
        {
            var h = new HeadlessHost(new HostOptions { content = source, registry = GameRegistry.Create() });
            // Loading by name and then comparing the number checks that the two still belong
            // together after a renumbering.
            Assert.True(h.Host.LoadScene(e.name), $"{e.name}: {h.faults}");
            Assert.Equal(e.number, h.scene.number);
        }
    }

    /// <summary>The replay beside scene <paramref name="number"/> in the copy names it and finishes it.</summary>
    private void ReplayFinishes(int number)
    {
        var entry = List.ByNumber(number)!;
        var replay = Replay.Load(Path.Combine(assets, "scenes", Path.ChangeExtension(entry.file, ".replay")));
        // The replay's own seed goes to the host, so chance falls as it did for that replay.
        var h = new HeadlessHost(new HostOptions { content = new FolderSource(assets), registry = GameRegistry.Create(), seed = replay.seed });
        Assert.True(h.Host.LoadScene(replay.scene), h.faults);
        Assert.Equal(number, h.scene.number);
        var exit = LevelExit.Of(h.Host);
        // Play stops early once the level is finished. Otherwise it goes on past the replay by 240
        // frames plus the exit's own wait: a delay of 2 would give 360.
        h.Play(replay, until: () => LevelExit.Finished(h.Host, number), framesAfter: 4 * 60 + (int)(exit.delay * 60f));
        Assert.True(LevelExit.Finished(h.Host, number), $"scene {number} ({entry.name}) is not finished by its replay");
        // The host may already have gone on to another scene by now, and then it has to be the one
        // the exit leads to from this number.
        if (h.scene.number != number) Assert.Equal(exit.NextScene(number), h.scene.number);
        // The store counts deaths under this key, so a finish after dying does not pass.
        Assert.Equal(0, h.Store.GetInt("olme"));
    }

    [Fact]
    public void ALevelInsertedBeforeTheFinalOneMovesTheEndUpAndEverythingStillPlays()
    {
        // These three are read before Apply, since List would give the new numbers afterwards.
        int at = List.ByName("sonbolum")!.number;
        int after = List.ByName("oyunsonu")!.number;
        int harder = List.ByName("zorbolum1")!.number;
        Renumbering.Insert(assets, plans, at, "dummy", from: "bolum1").Apply();

        var list = List;
        // The new level is named after its number, and its file gets the number padded to three
        // digits: 34 gives bolum34 and levels/034-dummy.json.
        Assert.Equal(($"bolum{at}", $"levels/{at:D3}-dummy.json"), (list.ByNumber(at)!.name, list.ByNumber(at)!.file));
        // This name carries no number, so it stays while the number and the file's prefix go up by
        // one.
        Assert.Equal((at + 1, $"levels/{at + 1:D3}-the-other-one.json"), (list.ByName("sonbolum")!.number, list.ByName("sonbolum")!.file));
        Assert.Equal(after + 1, list.ByName("oyunsonu")!.number);
        // the harder levels are past a gap: they stay
        Assert.Equal(harder, list.ByName("zorbolum1")!.number);
        foreach (var (stem, number) in new[] { ($"{at:D3}-dummy", at), ($"{at + 1:D3}-the-other-one", at + 1), ($"{after + 1:D3}-after-the-end", after + 1) })
        {
            Assert.Equal($"{number}", Scene(Path.Combine(assets, "scenes", "levels", stem + ".replay")));
            Assert.Equal($"{number}", Scene(Path.Combine(plans, stem + ".plan")));
        }
        // Searching from root covers assets and plans alike: a file left under the old number
        // would mean a copy was made instead of a move.
        Assert.Empty(Directory.EnumerateFiles(root, $"{at:D3}-the-other-one.*", SearchOption.AllDirectories));
        // No file ending in .moving may remain once Apply has returned.
        Assert.Empty(Directory.EnumerateFiles(root, "*.moving", SearchOption.AllDirectories));
        EverySceneLoads();
        // The inserted level is finished by the replay copied along with it.
        ReplayFinishes(at);
        ReplayFinishes(after + 1);
    }

    [Fact]
    public void ALevelInsertedMidCampaignMovesEveryLaterOneUpToTheEnd()
    {
        int end = List.ByName("oyunsonu")!.number, harder = List.ByName("zorbolum1")!.number;
        // Holds the old entries from 2 up to the end, to be matched one by one with what stands a
        // number higher afterwards.
        var before = List.entries.Where(e => e.number is >= 2 && e.number <= end).ToList();
        Renumbering.Insert(assets, plans, 2, "dummy", from: "bolum1").Apply();

        var list = List;
        Assert.Equal("levels/002-dummy.json", list.ByNumber(2)!.file);
        foreach (var e in before)
        {
            var moved = list.ByNumber(e.number + 1)!;
            // The [3..] cuts the three-digit prefix off the old file name, so 007-x.json is
            // expected as 008-x.json. The expected name comes from SceneNames.Moved, whose own
            // results are pinned in SceneNameTests.
            Assert.Equal((SceneNames.Moved(e.name, e.number, e.number + 1), $"levels/{e.number + 1:D3}{Path.GetFileName(e.file)[3..]}"), (moved.name, moved.file));
            Assert.Equal($"{e.number + 1}", Scene(Path.Combine(assets, "scenes", Path.ChangeExtension(moved.file, ".replay"))));
        }
        // past the gap after the end, the harder levels keep their numbers
        Assert.Equal((harder, "zorbolum1"), (list.entries.Where(e => e.number > end + 1).Min(e => e.number), list.ByNumber(harder)!.name));
        EverySceneLoads();
        // Number 2 is now the inserted copy and 3 is the level that used to be 2, so both a new
        // and a shifted replay are played.
        ReplayFinishes(2);
        ReplayFinishes(3);
    }

    [Fact]
    public void ALevelMovedEarlierShiftsTheOnesBetweenWithTheirNamesAndTheirReplaysStillFinishThem()
    {
        var before = List.entries.Where(e => e.number is >= 2 and <= 5).OrderBy(e => e.number).ToList();
        Renumbering.Move(assets, plans, 5, 2).Apply();

        // 5 to 2, and 2, 3 and 4 one up: each keeps its short name under its new number
        var order = new[] { before[3], before[0], before[1], before[2] };
        // The index starts at 0 and the run at 2, hence i + 2. Number, name and file are compared
        // as one string, so a level that got only some of them changed fails.
        Assert.Equal(
            order.Select((e, i) => $"{i + 2} bolum{i + 2} levels/{i + 2:D3}{Path.GetFileName(e.file)[3..]}"),
            List.entries.Where(e => e.number is >= 2 and <= 5).OrderBy(e => e.number).Select(e => $"{e.number} {e.name} {e.file}"));
        // The plan now at 3 came from level 2, so its scene line has to have been rewritten along
        // with its file name.
        Assert.Equal("3", Scene(Path.Combine(plans, Path.ChangeExtension(Path.GetFileName(List.ByNumber(3)!.file), ".plan"))));
        EverySceneLoads();
        for (int n = 2; n <= 5; n++) ReplayFinishes(n);
    }

    [Fact]
    public void ALevelPlacedAtAnUnusedNumberTakesItsNameFilesAndReplayThereAndNothingElseMoves()
    {
        int end = List.ByName("oyunsonu")!.number;
        var others = List.entries.Where(e => e.number != end).Select(e => $"{e.number} {e.name}").ToList();
        // Keeps the part after the number, so the new file names can be built without writing the
        // level's short name here.
        string stem = Path.GetFileNameWithoutExtension(List.ByNumber(end)!.file)[3..];
        Renumbering.Place(assets, plans, end, 119).Apply();

        Assert.Equal(("oyunsonu", $"levels/119{stem}.json"), (List.ByNumber(119)!.name, List.ByNumber(119)!.file));
        // Place leaves a gap at the old number; the later scenes are not moved down to fill it.
        Assert.Null(List.ByNumber(end));
        Assert.Equal(others, List.entries.Where(e => e.number != 119).Select(e => $"{e.number} {e.name}"));
        Assert.Equal("119", Scene(Path.Combine(assets, "scenes", "levels", $"119{stem}.replay")));
        Assert.Equal("119", Scene(Path.Combine(plans, $"119{stem}.plan")));
        ReplayFinishes(119);
    }

    [Fact]
    public void ADryRunListsEveryChangeAndTouchesNothing()
    {
        // Lists each file's path with a hash of its bytes, so a rename, an edit, an added file or
        // a deleted one changes the text. Sorting keeps the order of enumeration from doing so.
        string Snapshot() => string.Join("\n", Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetRelativePath(root, f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));
        int at = List.ByName("sonbolum")!.number, after = at + 1;
        string first = Path.GetFileNameWithoutExtension(List.ByNumber(1)!.file);
        var before = Snapshot();
        // Apply is deliberately not called: the plan is complete at this point and Listing can
        // describe it.
        var r = Renumbering.Insert(assets, plans, at, "dummy", from: "1");
        Assert.Equal(before, Snapshot());
        // The order is compared too: renames, then the scene lines under the files' new names,
        // then the copied files, and the scene list last.
        Assert.Equal(new[]
        {
            $"rename assets/scenes/levels/{at:D3}-the-other-one.json -> assets/scenes/levels/{at + 1:D3}-the-other-one.json",
            $"rename assets/scenes/levels/{at:D3}-the-other-one.replay -> assets/scenes/levels/{at + 1:D3}-the-other-one.replay",
            $"rename plans/{at:D3}-the-other-one.plan -> plans/{at + 1:D3}-the-other-one.plan",
            $"rename assets/scenes/levels/{after:D3}-after-the-end.json -> assets/scenes/levels/{after + 1:D3}-after-the-end.json",
            $"rename assets/scenes/levels/{after:D3}-after-the-end.replay -> assets/scenes/levels/{after + 1:D3}-after-the-end.replay",
            $"rename plans/{after:D3}-after-the-end.plan -> plans/{after + 1:D3}-after-the-end.plan",
            $"assets/scenes/levels/{at + 1:D3}-the-other-one.replay: scene line now {at + 1}",
            $"plans/{at + 1:D3}-the-other-one.plan: scene line now {at + 1}",
            $"assets/scenes/levels/{after + 1:D3}-after-the-end.replay: scene line now {after + 1}",
            $"plans/{after + 1:D3}-after-the-end.plan: scene line now {after + 1}",
            $"write assets/scenes/levels/{at:D3}-dummy.json (a copy of assets/scenes/levels/{first}.json)",
            $"write assets/scenes/levels/{at:D3}-dummy.replay (a copy of assets/scenes/levels/{first}.replay)",
            $"write plans/{at:D3}-dummy.plan (a copy of plans/{first}.plan)",
            $"assets/scenes/scenes.json: list scene {at} \"bolum{at}\" (levels/{at:D3}-dummy.json)",
        }, r.Listing());
    }

    /// <summary>
    /// Each request is a command and its arguments parted by single spaces, so no argument may
    /// contain one; an insert takes number, short name and source scene.
    /// </summary>
    [Theory]
    [InlineData("move 1 999", "scenes 1 to 999 are not all listed: a move stays within an unbroken run of numbers")]
    [InlineData("insert 3 dummy nosuch", "no scene 'nosuch' in the scene list")]
    [InlineData("insert 3 Dummy_Level 1", "'Dummy_Level' is not a short name of lower-case letters, digits and dashes")]
    [InlineData("insert 0 dummy 1", "0 is not a scene number from 1 to 999")]
    [InlineData("insert 1 first-steps 2", "assets/scenes/levels/001-first-steps.json is there already")]
    [InlineData("place 2 3", "scene 3 is taken: place needs an unused number (move shifts the run between)")]
    [InlineData("place 119 200", "no scene 119 in the scene list")]
    public void ARequestThatCannotBeCarriedOutIsRefusedBeforeAnythingChanges(string request, string message)
    {
        var w = request.Split(' ');
        // The exception has to come from Move, Place or Insert itself. Apply is never reached, so
        // a refusal happens while the change is still only planned.
        var e = Assert.Throws<ArgumentException>(() => w[0] switch
        {
            "move" => Renumbering.Move(assets, plans, int.Parse(w[1]), int.Parse(w[2])),
            "place" => Renumbering.Place(assets, plans, int.Parse(w[1]), int.Parse(w[2])),
            _ => Renumbering.Insert(assets, plans, int.Parse(w[1]), w[2], from: w[3]),
        });
        Assert.Equal(message, e.Message);
    }
}
