/*
 * Loads small scenes written as JSON through a GameHost and checks which objects a SceneWalk lists
 * as shadow casters. Both tests go through Walk, which wraps their object text in a scene with a
 * camera, loads it and collects it once. They then read the walk's casters, and the drawing items
 * those casters point into, only up to the counts the walk reports.
 */
using Backstep.Engine;

namespace Backstep.Desktop.Tests;

/// <summary>What casts a shadow (what is solid, what moves, the character) and what does not
/// (scenery, triggers, lights, the interface), and where each shadow goes in drawing order.</summary>
public class CasterTests
{
    /// <summary>
    /// Must stay const: the attributes below interpolate it, and attribute arguments have to be
    /// compile-time constants.
    /// </summary>
    private const string Box = """{ "type": "SpriteRenderer", "sprite": { "shape": "Box" } }""";

    /// <summary>
    /// The text is spliced into the objects array after the camera, so it must be one JSON object
    /// or several separated by commas.
    /// </summary>
    private static SceneWalk Walk(string objects)
    {
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "s", "file": "s.json" } ] }""")
            .Add("scenes/s.json", $$"""
                { "objects": [
                  { "name": "camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5 } ] },
                  {{objects}}
                ] }
                """);
        var host = new GameHost(new HostOptions { content = src });
        // A fixture that does not load stops here with the host's errors as the message, rather
        // than later as a puzzling list of casters.
        Assert.True(host.LoadScene("s"), string.Join("\n", host.Log.Errors.Select(e => e.message)));
        var walk = new SceneWalk();
        walk.Collect(host);
        return walk;
    }

    /// <summary>
    /// A trigger with no body casts nothing; with a Kinematic body it casts, with a Static one it
    /// does not. A solid box that also has a Glow stays out, and so does a collider with no sprite.
    /// </summary>
    [Theory]
    [InlineData(true, $$"""{ "name": "x", "components": [ {{Box}}, { "type": "BoxCollider2D" } ] }""")]
    [InlineData(true, $$"""{ "name": "x", "components": [ {{Box}}, { "type": "Rigidbody2D", "bodyType": "Kinematic" }, { "type": "BoxCollider2D", "isTrigger": true } ] }""")]
    [InlineData(true, $$"""{ "name": "x", "tag": "Player", "components": [ {{Box}} ] }""")]
    [InlineData(false, $$"""{ "name": "x", "components": [ {{Box}} ] }""")]
    [InlineData(false, $$"""{ "name": "x", "components": [ {{Box}}, { "type": "BoxCollider2D", "isTrigger": true } ] }""")]
    [InlineData(false, $$"""{ "name": "x", "components": [ {{Box}}, { "type": "Rigidbody2D", "bodyType": "Static" }, { "type": "BoxCollider2D", "isTrigger": true } ] }""")]
    [InlineData(false, $$"""{ "name": "x", "components": [ {{Box}}, { "type": "BoxCollider2D" }, { "type": "Glow" } ] }""")]
    [InlineData(false, $$"""{ "name": "x", "components": [ {{Box}}, { "type": "BoxCollider2D", "enabled": false } ] }""")]
    [InlineData(false, $$"""{ "name": "x", "components": [ { "type": "BoxCollider2D" } ] }""")]
    // a moving ground piece: its body and collider above the sprites that show it
    [InlineData(true, $$"""{ "name": "y", "components": [ { "type": "Rigidbody2D", "bodyType": "Kinematic" }, { "type": "BoxCollider2D" } ], "children": [ { "name": "x", "components": [ {{Box}} ] }, { "name": "edge", "components": [ {{Box}} ] } ] }""")]
    public void SolidsMovingBodiesAndTheCharacterCastAShadow(bool casts, string obj)
    {
        var walk = Walk(obj);
        // Only the first casterCount entries count, and entries without a body are passed over.
        // For the moving piece the list holds x alone: its sibling edge, under the same body, adds
        // no second entry.
        var shapes = walk.casters.Take(walk.casterCount).Where(c => c.body != null).Select(c => c.body!.gameObject.name).ToList();
        Assert.Equal(casts ? new[] { "x" } : Array.Empty<string>(), shapes);
    }

    [Fact]
    public void AShadowGoesUnderTheFirstOfItsCastersShapesAndInTheirOrder()
    {
        // the character's frame is drawn under its body: the shadow goes under the frame, not onto it
        var walk = Walk($$"""
            { "name": "hero", "tag": "Player", "components": [ { "type": "SpriteRenderer", "sortingOrder": 10, "sprite": { "shape": "Box" } } ],
              "children": [ { "name": "frame", "components": [ { "type": "SpriteRenderer", "sortingOrder": 9, "sprite": { "shape": "Box" } } ] } ] },
            { "name": "ground", "components": [ { "type": "TileMap", "rows": [ "###" ] } ] }
            """);
        Assert.Equal(2, walk.casterCount);
        // A caster's first is an index into items, so this turns it into the name of the object
        // drawn there.
        string Item(int i) => walk.items[i].component.gameObject.name;
        Assert.StartsWith("zemin", walk.casters[0].body!.gameObject.name);
        Assert.NotNull(walk.casters[0].shade);
        Assert.StartsWith("zemin", Item(walk.casters[0].first));
        Assert.Equal("hero", walk.casters[1].body!.gameObject.name);
        // The hero's own sprite has order 10 and its child's has 9, so the caster's body is the
        // hero while its first item is the frame.
        Assert.Equal("frame", Item(walk.casters[1].first));
    }
}
