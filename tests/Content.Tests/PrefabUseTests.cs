/*
 * Works out, from the JSON of the shipped levels and prefabs alone, which level numbers hold each
 * prefab, and fails for a prefab held by fewer than two. Placed collects the names one document
 * mentions, HoldersOf follows those names through nested prefabs, and Holders keeps the result for
 * the shipped content, computed on first use and shared by the tests. Two name lists take prefabs
 * out of the rule, and two further tests keep those lists honest. The last test runs HoldersOf on
 * small made-up content, so the counting is checked apart from what ships.
 */
using System.Text.Json;

namespace Backstep.Content.Tests;

/// <summary>No piece is made for one level only: every prefab a level can hold stands in at least
/// two shipped levels, counting what the level places itself, its tile map's legend and the prefabs
/// those place in turn. The story's one-offs and the parts of other pieces are named below.</summary>
public class PrefabUseTests
{
    /// <summary>
    /// By default JsonDocument throws on comments and trailing commas, so without these options the
    /// first content file using either would stop the whole count.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Each name is a prefab's file name without ".json". Being listed here takes it out of
    /// Prefabs(), so no level count is asked of it; the reason is for the reader and no test checks
    /// it.
    /// </summary>
    private static readonly (string prefab, string reason)[] NotOnTheirOwn =
    {
        // the story's one-offs
        ("ilkbolumdusman", "the opening level's ambush"),
        ("ruh", "the spirit level's spirits"),
        ("savepatlama", "the spirit level's walls, burst by its spirits"),
        ("level-base-son", "the final level's base, with its own character"),
        ("herosonbolum", "the final level's character, part of its base"),
        ("sonsahne", "the final level's closing words"),
        ("bolumgecmebolgesi-liste", "the exit back to the level list: every campaign level leads on to the next, so none ends there"),
        // parts of other pieces
        ("level-button", "the entry screen's level buttons, made by its list"),
        ("herozipla", "the jump's puff, made by the character"),
        ("yerebasma", "the character's foot sensor, part of the character"),
        ("herooldu", "the death burst, made by the character"),
        ("ok", "an arrow, made by its spawner"),
        ("kart", "a card, made by its spawner"),
        ("dino", "a dinosaur, made by its spawner"),
        ("bowlingtop", "a ball, made by its spawner"),
        ("cointuzak", "a rolling coin, made by its spawner"),
        ("takiplisilahmermi", "a turret's shot, made by the turret"),
        ("caprazisin", "a cross burst's sparks, made by the star"),
        ("bossyavrusu", "a boss's young, made by its nest"),
        ("bombapatlama", "a bomb's burst"),
        ("mermipatlama", "a shot's burst"),
        ("zehirsicrama", "poison's splash"),
        ("susicrama", "water's splash"),
        ("alevkivilcim", "a flame's sparks"),
        ("dikenparca", "a broken spike's shards"),
        ("dusmanparca", "an enemy's pieces"),
        ("basitparca", "a broken trap's pieces"),
        ("ruhpatlama", "a spirit's burst"),
    };

    // still to be placed (lead): pieces the new chapters are putting into their levels; each leaves
    // this list once it stands in two levels
    private static readonly string[] StillToBePlaced = { };

    private static string PrefabFolder => Path.Combine(ShippedLevels.Assets.root, "prefabs");

    /// <summary>
    /// Gives one test case for each JSON file directly in the folder, less the names on either
    /// list. The ordinal sort keeps the cases in the same order on different machines, which the
    /// file system's own order would not promise.
    /// </summary>
    public static IEnumerable<object[]> Prefabs() =>
        Directory.GetFiles(PrefabFolder, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)
            .Where(p => !NotOnTheirOwn.Any(n => n.prefab == p) && !StillToBePlaced.Contains(p)).Select(p => new object[] { p! });

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void EveryPieceStandsInAtLeastTwoLevels(string prefab)
    {
        // A prefab that no level holds has no key in Holders, so an empty list stands in and the
        // message can report 0 levels instead of the lookup throwing.
        var levels = Holders.Value.TryGetValue(prefab, out var found) ? found : new List<int>();
        // The list has a level once however often the prefab is placed there: five copies in level
        // 3 alone count as 1, and the message reads "stands in 1 level(s) (3)".
        Assert.True(levels.Count >= 2,
            $"prefab '{prefab}' stands in {levels.Count} level(s){(levels.Count > 0 ? $" ({string.Join(", ", levels)})" : "")}: place it in two or more");
    }

    [Fact]
    public void EveryPieceNamedAsAnExceptionIsAPrefab()
    {
        // A listed prefab that is renamed or deleted shows up here; otherwise its entry would stay
        // behind, excusing nothing.
        var missing = NotOnTheirOwn.Select(n => n.prefab).Concat(StillToBePlaced)
            .Where(p => !File.Exists(Path.Combine(PrefabFolder, p + ".json"))).ToList();
        Assert.True(missing.Count == 0, $"no such prefab: {string.Join(", ", missing)}");
    }

    [Fact]
    public void APieceLeftToTheLeadLeavesTheListOnceItStandsInTwoLevels()
    {
        // A name on this list may stand in no level or in one. At two it fails here, and once
        // taken off the list it comes under the two-level rule like the others.
        var placed = StillToBePlaced.Where(p => Holders.Value.TryGetValue(p, out var l) && l.Count >= 2).ToList();
        Assert.True(placed.Count == 0, $"now in two levels or more, take off the list: {string.Join(", ", placed)}");
    }

    [Fact]
    public void ALevelsPlacementsAreCountedThroughItsLegendAndTheNestedPrefabs()
    {
        // a level with a spike drawn by its legend and a trap whose prefab holds a flame
        var prefabs = new Dictionary<string, string>
        {
            ["diken"] = """{"name": "diken"}""",
            ["tuzak"] = """{"name": "tuzak", "children": [{"prefab": "alev"}]}""",
            ["alev"] = """{"name": "alev"}""",
            ["yalniz"] = """{"name": "yalniz"}""",
        };
        var levels = new[]
        {
            (1, """{"objects": [{"name": "zemin", "components": [{"type": "TileMap", "legend": [{"symbol": "^", "prefab": "diken"}], "rows": ["^#"]}]}]}"""),
            // comments are allowed in content files
            (2, "// a trap\n{\"objects\": [{\"prefab\": \"tuzak\"}, {\"prefab\": \"diken\"}]}"),
        };
        // Level 1 names diken only in its legend. Level 2 names tuzak and diken, and tuzak brings
        // in alev, so alev is held by level 2 though that level never mentions it.
        var holders = HoldersOf(levels, prefabs);
        Assert.Equal(new[] { 1, 2 }, holders["diken"]);
        Assert.Equal(new[] { 2 }, holders["tuzak"]);
        Assert.Equal(new[] { 2 }, holders["alev"]);
        // A prefab held by no level is absent from the result, not present with an empty list, so
        // callers have to use TryGetValue.
        Assert.False(holders.ContainsKey("yalniz"));
    }

    // the shipped levels each prefab stands in, directly or inside another placed prefab
    private static readonly Lazy<Dictionary<string, List<int>>> Holders = new(() => HoldersOf(
        ShippedLevels.List.entries.Where(e => e.number >= 1)
            .Select(e => (e.number, File.ReadAllText(Path.Combine(ShippedLevels.Assets.root, "scenes", e.file)))),
        Directory.GetFiles(PrefabFolder, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f)!, File.ReadAllText)));

    /// <summary>
    /// Turns the name-to-JSON map of prefabs and the levels' JSON into a map from prefab to level
    /// numbers, listed in the order the levels come in.
    /// </summary>
    private static Dictionary<string, List<int>> HoldersOf(IEnumerable<(int number, string json)> levels, IReadOnlyDictionary<string, string> prefabs)
    {
        // Each prefab is parsed once, up front, and only the names it mentions itself are kept;
        // deeper nesting is followed per level below.
        var inside = prefabs.ToDictionary(p => p.Key, p => Placed(p.Value));
        var holders = new Dictionary<string, List<int>>();
        foreach (var (number, json) in levels)
        {
            var all = new HashSet<string>();
            var open = new Stack<string>(Placed(json));
            // Add returns false for a name already seen, so each prefab is opened once per level
            // and prefabs that hold one another cannot loop forever. A name with no prefab JSON is
            // still counted, but has nothing inside to follow.
            while (open.TryPop(out var p))
                if (all.Add(p) && inside.TryGetValue(p, out var more)) foreach (var m in more) open.Push(m);
            foreach (var p in all)
            {
                if (!holders.TryGetValue(p, out var list)) holders[p] = list = new List<int>();
                // Since the names come from a set, a level's number is added once per prefab.
                list.Add(number);
            }
        }
        return holders;
    }

    private static HashSet<string> Placed(string json)
    {
        // The document is disposed on return. The set may outlive it because GetString hands back
        // strings of their own, not views into the document.
        using var doc = JsonDocument.Parse(json, Lenient);
        var set = new HashSet<string>();
        Placed(doc.RootElement, set);
        return set;
    }

    // every "prefab" an object entry or a legend entry names
    private static void Placed(JsonElement node, HashSet<string> into)
    {
        if (node.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in node.EnumerateObject())
            {
                // The key counts at whatever depth it stands, which is how object entries, legends
                // and children are all covered by one rule. A "prefab" whose value is not a string
                // is searched like any other value.
                if (p.Name == "prefab" && p.Value.ValueKind == JsonValueKind.String) into.Add(p.Value.GetString()!);
                else Placed(p.Value, into);
            }
        }
        else if (node.ValueKind == JsonValueKind.Array)
            foreach (var v in node.EnumerateArray()) Placed(v, into);
    }
}
