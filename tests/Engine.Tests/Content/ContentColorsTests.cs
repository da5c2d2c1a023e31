/*
 * Checks ContentColors, which walks a scene or prefab and returns a site for each colour written
 * in that file: the file, the JSON path and the colour. The tests build a small in-memory content
 * set with Files, load it through a HeadlessHost and compare path and hex pairs. Colours are
 * placed in plain fields, nested modules, animation curves, tile legends and prefab overrides, so
 * a search by field name alone would miss some. The last test covers a prefab that can't be read
 * without a scene around it.
 */
namespace Backstep.Engine.Tests.Content;

/// <summary>Every colour a file sets is found where it is written, whatever the field is called.</summary>
public class ContentColorsTests
{
    /// <summary>
    /// The lamp's own colours are in its prefab file, while the scene overrides only the glass text
    /// and, through the tile legend, the sprite. That split is what lets the tests tell a scene's
    /// colours from its prefab's. The source is new on each call, so a test may edit it.
    /// </summary>
    private static MemorySource Files() => new MemorySource()
        .Add("scenes/scenes.json", """{ "scenes": [ { "number": 1, "name": "lvl", "file": "lvl.json" } ] }""")
        .Add("prefabs/lamp.json", """
            { "name": "lamp", "components": [ { "type": "SpriteRenderer", "color": "#112233" } ],
              "children": [ { "name": "glass", "components": [ { "type": "TextMesh", "text": "x", "color": [0.5, 0.5, 0.5, 1] } ] } ] }
            """)
        .Add("scenes/lvl.json", """
            { "objects": [
              { "prefab": "lamp", "set": { "glass/TextMesh.color": "#445566" } },
              { "name": "cam", "components": [ { "type": "Camera", "backgroundColor": "#10182a" },
                { "type": "ParticleSystem", "main": { "startColor": "#aabbcc" } },
                { "type": "Animator", "controller": { "name": "c", "states": [ { "name": "s", "clip": { "name": "s", "length": 1,
                  "curves": [ { "path": "", "property": "color", "keys": [[0, 1, 0, 0, 1], [1, 0, 0, 1, 0.5]] },
                              { "path": "", "property": "localScale.x", "keys": [[0, 1], [1, 2]] } ] } } ] } } ] },
              { "name": "ground", "components": [ { "type": "TileMap", "color": "#1a2438", "edgeColor": "#86b4d8",
                "legend": [ { "symbol": "o", "prefab": "lamp", "set": { "SpriteRenderer.color": "#778899" } } ], "rows": ["o o", "###"] } ] } ] }
            """);

    /// <summary>
    /// Wired must be registered before a file can name it as a component type. The tests that use
    /// only engine components need no registry.
    /// </summary>
    private static ComponentRegistry Registry()
    {
        var reg = new ComponentRegistry();
        reg.Register<Wired>();
        return reg;
    }

    [Fact]
    public void ASceneListsItsOwnColoursWithTheirPathsAndNotThoseItsPrefabsKeep()
    {
        var h = new HeadlessHost(new HostOptions { content = Files() });
        var lib = h.Host.Content;
        var sites = ContentColors.OfScene(lib, lib.sceneList.ByNumber(1)!);
        // The sites are sorted before comparing, so their order is not checked here. A colour key
        // holds a time and then the channels: [1, 0, 0, 1, 0.5] is blue at time 1 with half alpha,
        // written #0000ff80. The localScale.x curve has keys too but sets no colour, so it is
        // absent.
        Assert.Equal(
        [
            "objects[0].set.glass/TextMesh.color #445566",
            "objects[1].components[0].backgroundColor #10182a",
            "objects[1].components[1].main.startColor #aabbcc",
            "objects[1].components[2].controller.states[0].clip.curves[0].keys[0] #ff0000",
            "objects[1].components[2].controller.states[0].clip.curves[0].keys[1] #0000ff80",
            "objects[2].components[0].color #1a2438",
            "objects[2].components[0].edgeColor #86b4d8",
            // one legend entry, two copies: listed once
            "objects[2].components[0].legend[0].set.SpriteRenderer.color #778899",
        ], sites.Select(s => $"{s.jsonPath} {PaletteRule.Hex(s.color)}").Order(StringComparer.Ordinal));
        Assert.All(sites, s => Assert.Equal("scenes/lvl.json", s.file));
    }

    [Fact]
    public void APrefabListsTheColoursOfItsOwnFile()
    {
        var h = new HeadlessHost(new HostOptions { content = Files() });
        var sites = ContentColors.OfPrefab(h.Host.Content, "lamp");
        // Nothing is sorted here, so the order counts: the object's own components come before its
        // children's. A channel of 0.5 is written as 80.
        Assert.Equal(["components[0].color #112233", "children[0].components[0].color #808080"],
            sites.Select(s => $"{s.jsonPath} {PaletteRule.Hex(s.color)}"));
        Assert.All(sites, s => Assert.Equal("prefabs/lamp.json", s.file));
    }

    [Fact]
    public void APrefabThatPointsIntoItsSceneIsReadFromTheScenesThatPlaceIt()
    {
        var files = Files()
            .Add("prefabs/door.json", """{ "name": "door", "components": [ { "type": "SpriteRenderer", "color": "#123456" }, { "type": "Wired", "target": "@/cam" } ] }""");
        // The door's required target is @/cam, a path from the scene root, so it resolves only
        // where a scene has that object. This edit places a door in the scene that holds cam. The
        // search text matches the placed lamp but not the legend entry, where "symbol" comes
        // first.
        files.files["scenes/lvl.json"] = files.files["scenes/lvl.json"].Replace("""{ "prefab": "lamp",""", """{ "prefab": "door" }, { "prefab": "lamp",""");
        var h = new HeadlessHost(new HostOptions { content = files, registry = Registry() });
        var sites = ContentColors.OfPrefab(h.Host.Content, "door");
        Assert.Equal(["components[0].color #123456"], sites.Select(s => $"{s.jsonPath} {PaletteRule.Hex(s.color)}"));
    }
}
