/*
 * Holds the colours of scenes, prefabs and code to the palette file. PaletteCheck and PaletteRule
 * judge the shipped content, reflection collects the colours that the game's types declare, and
 * further tests keep the palette groups and the exceptions up to date. The last two tests cover
 * the repair: ColourRewrite on a piece of JSON text, and PaletteTool on a small content folder
 * made for the test.
 */
using System.Reflection;
using Backstep.Engine;
using Backstep.Game;
using Backstep.LevelProbe;

namespace Backstep.Content.Tests;

/// <summary>Every colour of the shipped scenes and prefabs is one of its palette's or mixed from them
/// by the rule of README's "The look"; the colours the code paints are the palette's too.</summary>
public class PaletteTests
{
    /// <summary>
    /// No scene is loaded in these tests; the host only gives access to the content and its
    /// palettes.
    /// </summary>
    private static HeadlessHost Shipped() => new(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create() });

    [Fact]
    public void EveryColourOfEveryShippedSceneAndPrefabIsInItsPaletteOrMixedFromIt()
    {
        var content = Shipped().Host.Content;
        var check = new PaletteCheck(content);
        // Offences from all scenes and prefabs are gathered before the assert, so one run lists
        // everything to be moved.
        var off = new List<OffPalette>();
        foreach (var scene in content.sceneList.entries) off.AddRange(check.Scene(scene));
        foreach (var prefab in PaletteCheck.PrefabNames(ShippedLevels.Assets)) off.AddRange(check.Prefab(prefab));
        Assert.True(off.Count == 0,
            $"{off.Count} colours off their palette (dotnet run --project tools/LevelProbe -- --palette [SCENE...] [--fix] moves them to the nearest):\n"
            + string.Join("\n", off));
    }

    [Fact]
    public void EveryListedSceneAndEveryNumberOfTheCampaignHasAPaletteGroup()
    {
        var content = Shipped().Host.Content;
        var palettes = content.palettes;
        // A listed scene is left out when an exception covers its file as a whole, which is asked
        // with an empty path. Numbers 1 to 72 are then added whether listed or not, and Distinct
        // drops those named twice.
        var numbers = content.sceneList.entries.Select(e => e.number)
            .Where(n => PaletteException.For("scenes/" + content.sceneList.ByNumber(n)!.file, "") == null)
            // the seven chapters and the end are filled in parallel: their palettes are ready first
            .Concat(Enumerable.Range(1, 72)).Distinct().Order();
        var missing = numbers.Where(n => palettes.For(n) == null).ToList();
        Assert.True(missing.Count == 0, "no palette group covers scenes " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData(11, "#100e1a", "#1c1a2b", "#c8bff0")]
    [InlineData(35, "#0e1a1d", "#172a2c", "#86d9c9")]
    [InlineData(47, "#1a1511", "#2b2119", "#e9c48c")]
    [InlineData(58, "#0b0b16", "#161628", "#ffe08f")]
    [InlineData(66, "#150b1f", "#241534", "#ff7ad9")]
    public void AChapterLevelTakesItsChaptersSkyGroundAndEdge(int level, string sky, string ground, string edge)
    {
        // One level from the middle of a chapter stands for its group. Single throws if a colour
        // name is missing or given twice, so either mistake fails the test as well.
        var group = Shipped().Host.Content.palettes.For(level)!;
        Assert.Equal([sky, ground, edge], new[] { "sky", "ground", "edge" }.Select(n => PaletteRule.Hex(group.colors.Single(c => c.name == n).color)));
    }

    [Fact]
    public void EachExceptionStillLetsOffAColourThatIsOffItsPalette()
    {
        // Collects the colours of all scenes and prefabs with their file and JSON path, the two
        // things an exception is matched on.
        var content = Shipped().Host.Content;
        var sites = content.sceneList.entries.SelectMany(e => ContentColors.OfScene(content, e))
            .Concat(PaletteCheck.PrefabNames(ShippedLevels.Assets).SelectMany(p => ContentColors.OfPrefab(content, p))).ToList();
        // An exception earns its place only while it covers at least one colour that the shared
        // bases would refuse. Once the content is put right the exception fails here, so it cannot
        // stay behind and hide a later mistake.
        foreach (var e in PaletteException.All)
            Assert.True(sites.Any(s => e.Covers(s.file, s.jsonPath) && !PaletteRule.Nearest(s.color, content.palettes.BasesFor(null)).allowed),
                $"the exception for {e.file} {e.pathPart} lets off nothing now: remove it ({e.reason})");
    }

    [Fact]
    public void TheCodesNamedColoursAreThePaletteFilesSharedOnes()
    {
        var palettes = Shipped().Host.Content.palettes;
        // The field's name is also the key in the palette file, so renaming one means renaming the
        // other. A new public static field of Look is checked without touching this test, but it
        // must be a Color because its value is cast.
        foreach (var f in typeof(Look).GetFields(BindingFlags.Public | BindingFlags.Static))
            Assert.True(palettes.Shared(f.Name) == (Color)f.GetValue(null)!, $"Look.{f.Name} is not palettes.json's shared \"{f.Name}\"");
    }

    [Fact]
    public void EveryColourTheGamesBehavioursStartWithOrPaintIsMixedFromTheSharedColours()
    {
        // Passing null gives the bases without any level's group: code colours may appear in any
        // level, so they cannot lean on one chapter's palette.
        var bases = Shipped().Host.Content.palettes.BasesFor(null);
        var off = new List<string>();
        foreach (var t in typeof(GameRegistry).Assembly.GetTypes())
        {
            // Only readonly static fields are read, private ones included; a static field that can
            // be reassigned is passed over.
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (f.FieldType == typeof(Color) && f.IsInitOnly) Check($"{t.Name}.{f.Name}", (Color)f.GetValue(null)!);
            // Default values of instance fields exist only on an instance, so component types that
            // cannot be created without arguments are skipped.
            if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t.GetConstructor(Type.EmptyTypes) == null) continue;
            // The component is made outside any scene, so its fields hold just what the
            // initialisers and the constructor gave them.
            var made = Activator.CreateInstance(t)!;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (f.FieldType == typeof(Color)) Check($"{t.Name}.{f.Name}", (Color)f.GetValue(made)!);
        }
        Assert.True(off.Count == 0, string.Join("\n", off));

        void Check(string where, Color c)
        {
            // The nearest allowed colour and how it is mixed go into the message, so the reader
            // sees at once what to write instead.
            var m = PaletteRule.Nearest(c, bases);
            if (!m.allowed) off.Add($"{where}: {PaletteRule.Hex(c)} is off the shared palette; nearest {PaletteRule.Hex(m.color)} ({m.how})");
        }
    }

    [Fact]
    public void TheFixWritesTheNearestAllowedColourWhereTheOffOneStoodAndLeavesTheRestAsItWas()
    {
        // The sample mixes a comment, a hex colour, a list colour and animation keys over two
        // lines, because the rewrite must keep all the text around the colours it replaces.
        const string text = """
            { "objects": [
              // a comment stays
              { "prefab": "x", "set": { "a/SpriteRenderer.color": "#FF0000", "a/TextMesh.color": [0, 1, 0, 0.5] } },
              { "name": "k", "components": [ { "type": "Animator", "curves": [ { "property": "color",
                "keys": [[0, 1, 0, 0, 1],
                         [1.5, 0.2, 0.2, 0.2, 0]] } ] } ] } ] }
            """;
        var red = new Color(0.9f, 0.2f, 0.3f, 1f);
        var green = new Color(0.5f, 0.8f, 0.4f, 0.5f);
        // Each path leads to one colour. In an animation key the first number is the time and the
        // colour is the four after it, so the leading 0 stays while the rest becomes 0.9, 0.2,
        // 0.3, 1.
        var fixedText = ColourRewrite.Apply(text, new Dictionary<string, Color>
        {
            ["objects[0].set.a/SpriteRenderer.color"] = red,
            ["objects[0].set.a/TextMesh.color"] = green,
            ["objects[1].components[0].curves[0].keys[0]"] = red,
        });
        // Each colour keeps its notation: the hex string stays hex, with 0.9, 0.2 and 0.3 becoming
        // e6, 33 and 4c, and the list stays a list. The second animation key was not named and
        // must not change.
        Assert.Equal(text
            .Replace("\"#FF0000\"", "\"#e6334c\"")
            .Replace("[0, 1, 0, 0.5]", "[0.5, 0.8, 0.4, 0.5]")
            .Replace("[[0, 1, 0, 0, 1],", "[[0, 0.9, 0.2, 0.3, 1],"), fixedText);
        // A path that leads nowhere throws, so a wrong path cannot pass for a finished repair.
        Assert.Throws<ArgumentException>(() => ColourRewrite.Apply(text, new Dictionary<string, Color> { ["objects[5].color"] = red }));
    }

    [Fact]
    public void TheProbesPaletteModeRewritesALevelsOffColoursAndLeavesAnUncoveredSceneAlone()
    {
        var dir = Directory.CreateTempSubdirectory("palette").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            // The only group covers level 1 alone, which leaves scene 2 without a palette.
            File.WriteAllText(Path.Combine(dir, "palettes.json"), """
                { "shared": { "danger": "#F2384F", "black": "#000000", "white": "#FFFFFF" },
                  "groups": [ { "name": "night", "levels": [1, 1], "colors": { "sky": "#10182a", "ground": "#1a2438", "edge": "#86b4d8" } } ] }
                """);
            File.WriteAllText(Path.Combine(dir, "scenes", "scenes.json"), """
                { "scenes": [ { "number": 1, "name": "one", "file": "one.json" }, { "number": 2, "name": "two", "file": "two.json" } ] }
                """);
            // Both scenes start with the same pure red, which is in neither the shared colours nor
            // the group, so any difference between them afterwards comes from the tool.
            const string level = """{ "objects": [ { "name": "cam", "components": [ { "type": "Camera", "backgroundColor": "#FF0000" } ] } ] }""";
            File.WriteAllText(Path.Combine(dir, "scenes", "one.json"), level);
            File.WriteAllText(Path.Combine(dir, "scenes", "two.json"), level);

            // The result is 1 while a colour is off or a scene has no group, 0 when all is in
            // order and 2 for a scene that is not listed.
            Assert.Equal(1, PaletteTool.Run(["one", "--assets", dir]));
            // the uncovered one is left as it is, and said so
            Assert.Equal(1, PaletteTool.Run(["one", "two", "--fix", "--assets", dir]));
            // the nearest allowed: the danger red in a little shade
            Assert.Equal(level.Replace("#FF0000", "#dc3348"), File.ReadAllText(Path.Combine(dir, "scenes", "one.json")));
            // This depends on the repair above having been written to disk: the same scene, now
            // asked for by number, has nothing left to report.
            Assert.Equal(0, PaletteTool.Run(["1", "--assets", dir]));
            // a scene no group covers keeps its colours until it is given one
            Assert.Equal(level, File.ReadAllText(Path.Combine(dir, "scenes", "two.json")));
            Assert.Equal(2, PaletteTool.Run(["three", "--assets", dir]));
        }
        finally { Directory.Delete(dir, true); }
    }
}
