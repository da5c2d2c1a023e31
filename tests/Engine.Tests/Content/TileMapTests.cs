using System.Numerics;

namespace Backstep.Engine.Tests.Content;

public class TileMapTests
{
    [Fact]
    public void RunsBecomeOneGroundPieceEachAndLegendPlacesPrefabs()
    {
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 1, "name": "lvl", "file": "lvl.json" } ] }""")
            .Add("prefabs/spike.json", """{ "name": "spike", "tag": "diken" }""")
            .Add("scenes/lvl.json", """
                { "objects": [ { "name": "ground", "position": [10, -2], "components": [ { "type": "TileMap",
                  "legend": [ { "symbol": "^", "prefab": "spike" } ],
                  "rows": [ "   ^   ##",
                            "####  ###" ] } ] } ] }
                """);
        var h = new HeadlessHost(new HostOptions { content = src });
        Assert.True(h.Host.LoadScene("lvl"), h.faults);
        var ground = h.Find("ground")!.transform;
        var pieces = Enumerable.Range(0, ground.childCount).Select(ground.GetChild).Where(t => t.gameObject.tag == "zemin").ToList();
        Assert.Equal(3, pieces.Count);
        Assert.All(pieces, p => Assert.NotNull(p.gameObject.GetComponent<BoxCollider2D>()));
        // top row run "##" at columns 7-8, one cell above the bottom row
        var top = pieces.Single(p => p.localScale.X == 2f && p.position.Y > -1f);
        Assert.Equal(new Vector3(18f, -0.5f, 0f), top.position);
        // the bottom-right run has ground above its last two cells only: it keeps its edge
        Assert.All(pieces, p => Assert.Equal(1, p.childCount));
        var spike = ground.Find("spike_0_3");
        Assert.NotNull(spike);
        Assert.Equal(new Vector3(13.5f, -0.5f, 0f), spike!.position);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void TheTopEdgeIsDrawnOnlyWhereNothingStandsAbove()
    {
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 1, "name": "lvl", "file": "lvl.json" } ] }""")
            .Add("scenes/lvl.json", """
                { "objects": [ { "name": "ground", "components": [ { "type": "TileMap", "rows": [ "#  ##", "#####" ] } ] } ] }
                """);
        var h = new HeadlessHost(new HostOptions { content = src });
        Assert.True(h.Host.LoadScene("lvl"), h.faults);
        var bottom = h.Find("ground")!.transform.Find("zemin1_0")!;
        // the trench over columns 1 and 2 is the only uncovered stretch of the bottom run
        Assert.Equal(1, bottom.childCount);
        var edge = bottom.GetChild(0);
        Assert.Equal(2f, edge.position.X, 4);
        Assert.Equal(2f, edge.localScale.X * bottom.localScale.X, 4);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void EachPieceIsShadedFromALitTopIntoADarkDepthAndCarriesItsLook()
    {
        var rows = Enumerable.Repeat("####", 8).Prepend("##  ").ToArray();
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 1, "name": "lvl", "file": "lvl.json" } ] }""")
            .Add("scenes/lvl.json", $$"""{ "objects": [ { "name": "ground", "components": [ { "type": "TileMap", "color": "#202020", "edgeColor": "#a0a0a0", "rows": [ {{string.Join(", ", rows.Select(r => $"\"{r}\""))}} ] } ] } ] }""");
        var h = new HeadlessHost(new HostOptions { content = src });
        Assert.True(h.Host.LoadScene("lvl"), h.faults);
        var ground = h.Find("ground")!.transform;
        float Light(int row, int column)
        {
            var piece = ground.Find($"zemin{row}_0")!;
            var shade = piece.gameObject.GetComponent<TileShade>()!;
            Assert.Same(piece.gameObject.GetComponent<SpriteRenderer>(), shade.body);
            float x = (column + 0.5f) / rows[row].Length - 0.5f;
            // the bands come first and cover the run from side to side without a gap
            int i = shade.rects.FindIndex(r => r.X <= x && x <= r.Z && r.Y <= -0.5f && r.W >= 0.5f);
            Assert.True(i >= 0, $"row {row}, column {column} is not covered");
            return shade.colors[i].r;
        }
        // under the open top it is lit, deeper down it darkens to below the body's own colour
        Assert.True(Light(0, 0) > Light(2, 0));
        Assert.True(Light(1, 3) > Light(3, 3));
        Assert.True(Light(8, 0) < 0x20 / 255f);
        // columns 2 and 3 open one row lower than columns 0 and 1
        Assert.True(Light(1, 3) > Light(1, 0));
        Assert.Empty(h.Log.Errors);
    }
    [Theory]
    // a run over a trench is open over the trench; the last row is open all along; a run over ground is closed
    [InlineData("zemin0_0", new[] { 0.25f, 0.5f })]
    [InlineData("zemin1_2", new float[0])]
    [InlineData("zemin2_0", new[] { 0f, 1f })]
    public void APieceKnowsWhereNothingLiesUnderIt(string piece, float[] spans)
    {
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 1, "name": "lvl", "file": "lvl.json" } ] }""")
            .Add("scenes/lvl.json", """
                { "objects": [ { "name": "ground", "components": [ { "type": "TileMap", "rows": [ "####", "# ##", "####" ] } ] } ] }
                """);
        var h = new HeadlessHost(new HostOptions { content = src });
        Assert.True(h.Host.LoadScene("lvl"), h.faults);
        var shade = h.Find("ground")!.transform.Find(piece)!.gameObject.GetComponent<TileShade>()!;
        // spans in the piece's own space, one unit across its run, from its left end
        var found = shade.openBelow.SelectMany(o => new[] { o.X + 0.5f, o.Y + 0.5f }).ToArray();
        Assert.Equal(spans.Length, found.Length);
        for (int i = 0; i < spans.Length; i++) Assert.Equal(spans[i], found[i], 4);
        Assert.Empty(h.Log.Errors);
    }
}
