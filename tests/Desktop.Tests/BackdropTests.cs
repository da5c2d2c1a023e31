using System.Numerics;
using Backstep.Engine;

namespace Backstep.Desktop.Tests;

/// <summary>Which drawn item is a backdrop (an opaque box over the whole camera picture, so what
/// lies under it is left undrawn and its colour clears the picture), and which never is.</summary>
public class BackdropTests
{
    private const int W = 1280, H = 720;

    // a camera 5 units either side of the middle: 1280 × 720 shows 17.8 × 10 units
    private static (SceneWalk walk, Matrix3x2 view) Walk(string wall, string extra = "")
    {
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "s", "file": "s.json" } ] }""")
            .Add("resources.json", """{ "materials": { "Materials/add": { "shader": "additive" }, "Materials/dim": { "color": [1, 1, 1, 0.5] }, "Materials/picture": { "mainTexture": "pictures/wall.png" } } }""")
            .Add("scenes/s.json", $$"""
                { "objects": [
                  { "name": "camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5, "backgroundColor": "#203040" } ] },
                  { "name": "under", "components": [ { "type": "SpriteRenderer", "color": "#ff0000", "sortingOrder": -5, "sprite": { "shape": "Box" } } ] },
                  { "name": "wall", {{wall}} },
                  { "name": "over", "components": [ { "type": "SpriteRenderer", "color": "#00ff00", "sortingOrder": 5, "sprite": { "shape": "Box" } } ] }
                  {{extra}}
                ] }
                """);
        var host = new GameHost(new HostOptions { content = src });
        Assert.True(host.LoadScene("s"), string.Join("\n", host.Log.Errors.Select(e => e.message)));
        var walk = new SceneWalk();
        walk.Collect(host);
        var (cam, world) = walk.cameras[0];
        return (walk, WorldPass.View(world, cam.orthographicSize, 0, 0, W, H));
    }

    private static string Name(SceneWalk walk, int i) => i < 0 ? "none" : walk.items[i].component.gameObject.name;

    [Theory]
    [InlineData("""{ "shape": "Box" }""", "[18, 10.1]", 0, "#336699")]
    // turned a quarter round, a box 10.1 wide and 18 tall covers the same picture
    [InlineData("""{ "shape": "Box" }""", "[10.1, 18]", 90, "#336699")]
    [InlineData("""{ "shape": "Box", "size": [6, 5], "pivot": [0, 0] }""", "[3, 2.1]", 0, "#336699")]
    public void AnOpaqueBoxOverTheWholePictureIsTheBackdrop(string sprite, string scale, float rotation, string colour)
    {
        string position = sprite.Contains("pivot") ? "[-9, -5.05]" : "[0, 0]";
        var (walk, view) = Walk($$"""
            "position": {{position}}, "rotation": {{rotation}}, "scale": {{scale}},
            "components": [ { "type": "SpriteRenderer", "color": "{{colour}}", "sprite": {{sprite}} } ]
            """);
        int i = WorldPass.Backdrop(walk, view, 0, 0, W, H, out var c);
        Assert.Equal("wall", Name(walk, i));
        Assert.Equal(new Raylib_cs.Color(0x33, 0x66, 0x99, 255), c);
        // what it hides is before it in drawing order, what shows over it after
        Assert.Equal("under", Name(walk, i - 1));
        Assert.Equal("over", Name(walk, i + 1));
    }

    [Theory]
    [InlineData("\"color\": \"#33669980\", \"sprite\": { \"shape\": \"Box\" }", "[18, 10.1]", 0)]       // see-through
    [InlineData("\"color\": \"#336699\", \"material\": \"Materials/dim\", \"sprite\": { \"shape\": \"Box\" }", "[18, 10.1]", 0)]
    [InlineData("\"color\": \"#336699\", \"material\": \"Materials/add\", \"sprite\": { \"shape\": \"Box\" }", "[18, 10.1]", 0)] // adds light
    [InlineData("\"color\": \"#336699\", \"material\": \"Materials/picture\", \"sprite\": { \"shape\": \"Box\" }", "[18, 10.1]", 0)]
    [InlineData("\"color\": \"#336699\", \"sprite\": { \"shape\": \"RoundedBox\" }", "[18, 10.1]", 0)]   // its corners show what is under
    [InlineData("\"color\": \"#336699\", \"sprite\": { \"shape\": \"Box\" }", "[17.7, 10.1]", 0)]       // a sliver of picture left at the sides
    [InlineData("\"color\": \"#336699\", \"sprite\": { \"shape\": \"Box\" }", "[18, 10.1]", 10)]        // turned, its corners leave the picture's
    [InlineData("\"color\": \"#336699\", \"sprite\": { \"shape\": \"Box\", \"pivot\": [0, 0] }", "[18, 10.1]", 0)] // placed off to one side
    public void NothingElseIsABackdrop(string renderer, string scale, float rotation)
    {
        var (walk, view) = Walk($$"""
            "rotation": {{rotation}}, "scale": {{scale}}, "components": [ { "type": "SpriteRenderer", {{renderer}} } ]
            """);
        Assert.Equal("none", Name(walk, WorldPass.Backdrop(walk, view, 0, 0, W, H, out _)));
    }

    [Fact]
    public void ATurnedBoxThatMissesOneCornerOfThePictureIsNoBackdrop()
    {
        // a square turned an eighth round, its lower right side 9 units out along (1, -1): the
        // picture's lower right corner lies 9.8 units out that way, its other corners well inside
        var (walk, view) = Walk("""
            "position": [-7.78, 7.78], "rotation": 45, "scale": [40, 40], "components": [ { "type": "SpriteRenderer", "color": "#336699", "sprite": { "shape": "Box" } } ]
            """);
        Assert.Equal("none", Name(walk, WorldPass.Backdrop(walk, view, 0, 0, W, H, out _)));
        // the picture short of its lower right corner is covered
        Assert.Equal("wall", Name(walk, WorldPass.Backdrop(walk, view, 0, 0, W - 60, H - 60, out _)));
    }

    [Fact]
    public void OfTwoBackdropsTheLaterOneHidesTheOther()
    {
        var (walk, view) = Walk("""
            "scale": [18, 10.1], "components": [ { "type": "SpriteRenderer", "color": "#336699", "sprite": { "shape": "Box" } } ]
            """, """
            , { "name": "front wall", "scale": [30, 30], "components": [ { "type": "SpriteRenderer", "color": "#102030", "sortingOrder": 2, "sprite": { "shape": "Box" } } ] }
            """);
        int i = WorldPass.Backdrop(walk, view, 0, 0, W, H, out var c);
        Assert.Equal("front wall", Name(walk, i));
        Assert.Equal(new Raylib_cs.Color(0x10, 0x20, 0x30, 255), c);
    }

    [Fact]
    public void ABoxCoversOnlyTheRectangleAsked()
    {
        // the right half of the picture is covered, the whole of it is not
        var (walk, view) = Walk("""
            "position": [4.5, 0], "scale": [9, 10.1], "components": [ { "type": "SpriteRenderer", "color": "#336699", "sprite": { "shape": "Box" } } ]
            """);
        Assert.Equal("none", Name(walk, WorldPass.Backdrop(walk, view, 0, 0, W, H, out _)));
        Assert.Equal("wall", Name(walk, WorldPass.Backdrop(walk, view, W / 2, 0, W / 2, H, out _)));
    }
}
