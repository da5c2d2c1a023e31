/*
 * Checks how a TileMap's legend turns characters in its rows into prefab copies under the map's
 * object. Files supplies three prefabs and a scene list, Map wraps a legend and rows in a scene,
 * and Host registers the two test behaviours. The good cases add that scene to the source and load
 * it by name, then inspect the copies' positions, names, settings and references. The bad cases
 * pass the text straight to the host and compare the complete error message.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Content;

/// <summary>A tile map's legend places prefab copies in its cells, each as if written as an object.</summary>
public class TileLegendTests
{
    /// <summary>
    /// Tuned and Wired are the test types the prefabs use, so both must be in the registry before a
    /// scene is read.
    /// </summary>
    private static HeadlessHost Host(MemorySource src)
    {
        var reg = new ComponentRegistry();
        reg.Register<Tuned>();
        reg.Register<Wired>();
        return new HeadlessHost(new HostOptions { content = src, registry = reg });
    }

    private static MemorySource Files() => new MemorySource()
        .Add("scenes/scenes.json", """{ "scenes": [ { "number": 1, "name": "lvl", "file": "lvl.json" } ] }""")
        .Add("prefabs/spike.json", """
            { "name": "spike", "tag": "diken", "position": [0, 0, 2], "components": [ { "type": "Tuned", "speed": 2, "target": "@tip" } ],
              "children": [ { "name": "tip", "position": [0, 1] } ] }
            """)
        .Add("prefabs/flame.json", """{ "name": "flame", "components": [ { "type": "Glow", "particleStep": 5 } ] }""")
        .Add("prefabs/wired.json", """{ "name": "wired", "children": [ { "name": "piece", "components": [ { "type": "Wired" } ] } ] }""");

    /// <summary>
    /// The map is the first component of the second object, so legend errors start with
    /// objects[1].components[0]. The legend is spliced in as raw JSON and may hold several entries;
    /// each row is only wrapped in quotes, so a row must not contain a quote or backslash.
    /// </summary>
    private static string Map(string legend, params string[] rows) => $$"""
        { "objects": [ { "name": "a" }, { "name": "ground", "position": [10, -2], "children": [ { "name": "deco" } ], "components": [ { "type": "TileMap",
          "cell": 2, "legend": [ {{legend}} ], "rows": [ {{string.Join(", ", rows.Select(r => $"\"{r}\""))}} ] } ] } ] }
        """;

    /// <summary>
    /// With cell 2 and the map at (10, -2), a cell's centre is x = 10 + (column + 0.5) * 2, and y
    /// counts up from the bottom row. The top of two rows gives y = -2 + 1.5 * 2 = 1, so column 0
    /// lands at (11, 1).
    /// </summary>
    [Fact]
    public void ASymbolPlacesItsPrefabWithItsSettingsAtItsCell()
    {
        var h = Host(Files().Add("scenes/lvl.json", Map(
            """{ "symbol": "^", "prefab": "spike", "set": { "Tuned.count": 9, "tip/Transform.position": [0, 3] } }, { "symbol": "o", "prefab": "spike", "name": "ok", "position": [0.5, 1] }""",
            "^   o", "#####")));
        Assert.True(h.Host.LoadScene("lvl"), h.faults);
        var ground = h.Find("ground")!.transform;
        var spike = ground.Find("spike_0_0")!;
        // column 0 of the top row (cells 2 wide): the cell's centre, the prefab's own depth kept
        Assert.Equal(new Vector3(11f, 1f, 2f), spike.position);
        // count comes from the entry's "set" and speed from the prefab, so a set changes the named
        // field and leaves the others alone.
        Assert.Equal((9, 2f), (spike.gameObject.GetComponent<Tuned>()!.count, spike.gameObject.GetComponent<Tuned>()!.speed));
        Assert.Equal("diken", spike.gameObject.tag);
        // the prefab's own reference reaches the copy's own child
        Assert.Same(spike.Find("tip")!.gameObject, spike.gameObject.GetComponent<Tuned>()!.target);
        // The set moved tip from (0, 1) to (0, 3) relative to the spike: 1 + 3 gives y = 4, and
        // the depth 2 comes from the parent.
        Assert.Equal(new Vector3(11f, 4f, 2f), spike.Find("tip")!.position);
        // the entry's name and position: an offset from the cell
        var other = ground.Find("ok_0_4")!;
        // Column 4 has its centre at x = 10 + 4.5 * 2 = 19, and the offset (0.5, 1) makes (19.5,
        // 2). The entry's position replaces the prefab's whole position, so the prefab's depth of
        // 2 is gone and z is 0.
        Assert.Equal(new Vector3(19.5f, 2f, 0f), other.position);
        // Both symbols use the same prefab, so a zero here shows that the first entry's set did
        // not leak into the prefab or into other copies.
        Assert.Equal(0, other.gameObject.GetComponent<Tuned>()!.count);
        // written children keep their sibling index; placed ones follow them
        Assert.Equal("deco", ground.GetChild(0).gameObject.name);
        // Children can be found by index, so placed copies must not push written ones along; deco
        // therefore has to stay at index 0.
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>
    /// The name is the prefab's name, or the entry's if it gives one, followed by row and column.
    /// Rows count from the top, so the symbol starting the second row gives spike_1_0. Copies
    /// appear row by row, left to right.
    /// </summary>
    [Fact]
    public void EveryPlacedPieceHasANameOfItsOwn()
    {
        var h = Host(Files().Add("scenes/lvl.json", Map("""{ "symbol": "^", "prefab": "spike" }""", "^ ^", "^  ", "###")));
        Assert.True(h.Host.LoadScene("lvl"), h.faults);
        var ground = h.Find("ground")!.transform;
        // The filter drops deco and the ground pieces, which are children of the same object, and
        // keeps child order so the comparison also checks the order of placement.
        var names = Enumerable.Range(0, ground.childCount).Select(i => ground.GetChild(i).gameObject.name).Where(n => n.StartsWith("spike")).ToList();
        Assert.Equal(new[] { "spike_0_0", "spike_0_2", "spike_1_0" }, names);
    }

    /// <summary>
    /// Each message points as deep as the mistake allows: at the row for a symbol missing from the
    /// legend, at the set key for a bad value, and at the entry itself when a required field stays
    /// unset. For a duplicate symbol it is the second entry, legend[1], that is blamed.
    /// </summary>
    [Theory]
    [InlineData("""{ "symbol": "^", "prefab": "spike" }""", "x^",
        "objects[1].components[0].rows[0]: 'x' at column 0 is not in the legend (it has '^')")]
    [InlineData("""{ "symbol": "^", "prefab": "spikes" }""", "^",
        "objects[1].components[0].legend[0].prefab: no such prefab file: prefabs/spikes.json (prefab 'spikes')")]
    [InlineData("""{ "symbol": "^", "prefab": "spike", "set": { "Tuned.speed": "fast" } }""", "^",
        "objects[1].components[0].legend[0].set.Tuned.speed: expected a number")]
    [InlineData("""{ "symbol": "^", "prefab": "spike", "set": { "Tuned.sped": 1 } }""", "^",
        "objects[1].components[0].legend[0].set.Tuned.sped: unknown field 'sped' of Tuned")]
    [InlineData("""{ "symbol": "f", "prefab": "flame", "set": { "Glow.particleStep": 0 } }""", "f",
        "objects[1].components[0].legend[0].set.Glow.particleStep: 0 is outside the allowed range 1 to 10000")]
    [InlineData("""{ "symbol": "w", "prefab": "wired" }""", "w",
        "objects[1].components[0].legend[0]: Wired.target of prefab prefabs/wired.json (children[0].components[0]) is not set: set it with \"set\" or in the prefab")]
    [InlineData("""{ "symbol": "w", "prefab": "wired", "set": { "piece/Wired.target": "@/b" } }""", "w",
        "objects[1].components[0].legend[0].set.piece/Wired.target: no object at '@/b'")]
    [InlineData("""{ "symbol": "^", "prefab": "spike", "colour": 1 }""", "^",
        "objects[1].components[0].legend[0].colour: unknown key")]
    [InlineData("""{ "symbol": "^^", "prefab": "spike" }""", "^",
        "objects[1].components[0].legend[0].symbol: expected one character")]
    [InlineData("""{ "symbol": "#", "prefab": "spike" }""", "#",
        "objects[1].components[0].legend[0].symbol: '#' already means ground or empty")]
    [InlineData("""{ "symbol": "^", "prefab": "spike" }, { "symbol": "^", "prefab": "flame" }""", "^",
        "objects[1].components[0].legend[1].symbol: '^' is in the legend twice")]
    [InlineData("""{ "symbol": "^" }""", "^",
        "objects[1].components[0].legend[0].prefab: expected the name of the prefab the symbol places")]
    public void ABadLegendOrSymbolFailsTheLoadNamingFileAndPath(string legend, string row, string message)
    {
        var h = Host(Files());
        // Loading the text directly lets the ContentError come out unwrapped, so its message can
        // be compared as is. The first argument is the name the message starts with.
        var e = Assert.Throws<ContentError>(() => h.Host.LoadSceneText("scenes/lvl.json", Map(legend, row, "#")));
        Assert.Equal("scenes/lvl.json: " + message, e.Message);
    }

    [Fact]
    public void ASetReferenceOnALegendEntryReachesTheScene()
    {
        var h = Host(Files().Add("scenes/lvl.json", Map("""{ "symbol": "w", "prefab": "wired", "set": { "piece/Wired.target": "@/a" } }""", " w", "##")));
        Assert.True(h.Host.LoadScene("lvl"), h.faults);
        Assert.Same(h.Find("a"), h.Find("ground")!.transform.Find("wired_0_1")!.Find("piece")!.gameObject.GetComponent<Wired>()!.target);
    }
}
