/*
 * Compares a SceneWalk that is kept across frames with a new one that has nothing to reuse, after
 * changes to a fixture scene. Scene builds the host, Change applies one named change, and Drawn,
 * Widgets and Shadows turn a walk's arrays into text for comparison. The sorts counter shows
 * whether an order was reused or worked out again. The last test drives OrderCache directly, with
 * plain keys.
 */
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Desktop.Tests;

/// <summary>The drawing order is kept between frames: after every kind of change it is the order a
/// fresh walk sorts, and a frame in which nothing that orders the scene changed sorts nothing.</summary>
public class DrawOrderCacheTests
{
    private static string Sprite(int order) => $$"""{ "type": "SpriteRenderer", "sortingOrder": {{order}}, "sprite": { "shape": "Box" } }""";

    /// <summary>
    /// The objects are chosen so that ties matter: a and e share order and depth, as do b1 and c,
    /// while b2 differs from those two only in depth. The inactive d and the two canvases give the
    /// changes below something to act on.
    /// </summary>
    private static GameHost Scene()
    {
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "s", "file": "s.json" } ] }""")
            .Add("scenes/s.json", $$"""
                { "objects": [
                  { "name": "camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5 } ] },
                  { "name": "a", "components": [ {{Sprite(0)}} ] },
                  { "name": "b", "components": [ {{Sprite(2)}} ], "children": [
                    { "name": "b1", "components": [ {{Sprite(1)}} ] },
                    { "name": "b2", "position": [0, 0, 1], "components": [ {{Sprite(1)}}, { "type": "BoxCollider2D" } ] }
                  ] },
                  { "name": "c", "components": [ {{Sprite(1)}}, { "type": "BoxCollider2D" } ] },
                  { "name": "d", "active": false, "components": [ {{Sprite(1)}} ] },
                  { "name": "e", "components": [ {{Sprite(0)}}, { "type": "BoxCollider2D" } ] },
                  { "name": "canvas", "components": [ { "type": "Canvas", "sortingOrder": 1 } ], "children": [
                    { "name": "back", "components": [ { "type": "Image" } ] },
                    { "name": "front", "components": [ { "type": "Image" } ] }
                  ] },
                  { "name": "hud", "components": [ { "type": "Canvas" } ], "children": [ { "name": "mark", "components": [ { "type": "Image" } ] } ] }
                ] }
                """);
        var host = new GameHost(new HostOptions { content = src });
        Assert.True(host.LoadScene("s"), string.Join("\n", host.Log.Errors.Select(e => e.message)));
        return host;
    }

    /// <summary>
    /// Throws when the path finds nothing, so a misspelt name fails by that name instead of as a
    /// null reference.
    /// </summary>
    private static GameObject Get(GameHost host, string path) => host.FindAny(path) ?? throw new InvalidOperationException(path);

    private static SpriteRenderer Renderer(GameHost host, string path) => Get(host, path).GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Each string is a case of Change, so an entry added here needs a case there or it throws.
    /// </summary>
    public static readonly TheoryData<string> Changes = new()
    {
        "added", "destroyed", "deactivated", "activated", "renderer disabled", "reparented", "moved among its siblings",
        "given another sorting order", "moved nearer", "canvas brought to the top", "collider switched off", "moved",
    };

    private static void Change(GameHost host, string change)
    {
        switch (change)
        {
            case "added": EngineObject.Instantiate(Get(host, "a"), new Vector2(1f, 1f), 0f); break;
            case "destroyed": EngineObject.Destroy(Get(host, "b/b1")); break;
            case "deactivated": Get(host, "b").SetActive(false); break;
            case "activated": Get(host, "d").SetActive(true); break;
            case "renderer disabled": Renderer(host, "c").enabled = false; break;
            // Both have order 0 at the same depth, so scene order decides: as a child of e, a is
            // now met after it.
            case "reparented": Get(host, "a").transform.SetParent(Get(host, "e").transform, true); break;
            // Moves a behind e among the root objects, which swaps the two in drawing order since
            // nothing else separates them.
            case "moved among its siblings": Get(host, "a").transform.SetSiblingIndex(5); break;
            case "given another sorting order": Renderer(host, "a").sortingOrder = 5; break;
            // At z 1 b2 is drawn before b1 and c, which have the same sorting order; at z -1 it is
            // the nearest and is drawn after them.
            case "moved nearer": Get(host, "b/b2").transform.localPosition = new Vector3(0f, 0f, -1f); break;
            // Puts the hud above the other canvas, whose order is 1, so its mark moves to the end
            // of the widgets.
            case "canvas brought to the top": Get(host, "hud").GetComponent<Canvas>()!.sortingOrder = 2; break;
            // Leaves the sprites and their order alone; c merely stops casting, so the difference
            // shows only in Shadows.
            case "collider switched off": Get(host, "c").GetComponent<BoxCollider2D>()!.enabled = false; break;
            case "moved": Get(host, "c").transform.localPosition = new Vector3(3f, -2f, 0f); break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// Includes the position as well as the name, so a walk that keeps the order but holds on to
    /// old positions is caught too.
    /// </summary>
    private static string Drawn(SceneWalk walk) =>
        string.Join(" ", walk.items.Take(walk.itemCount).Select(i => $"{i.component.gameObject.name}@{i.world.Translation}"));

    private static string Widgets(SceneWalk walk) => string.Join(" ", walk.widgets.Take(walk.widgetCount).Select(w => w.widget.gameObject.name));

    /// <summary>
    /// Gives each caster's body and the index of its first item. A caster may have no body, in
    /// which case only the index tells it apart.
    /// </summary>
    private static string Shadows(SceneWalk walk) =>
        string.Join(" ", walk.casters.Take(walk.casterCount).Select(c => $"{c.body?.gameObject.name}:{c.first}"));

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterEachKindOfChangeTheOrderIsTheOneAFreshWalkSorts(string change)
    {
        var host = Scene();
        var kept = new SceneWalk();
        kept.Collect(host);
        host.Frame(1f / 60f);
        // Collected twice before the change, so that the walk already holds an order from an
        // earlier frame and could wrongly reuse it.
        kept.Collect(host);
        string before = Drawn(kept), widgetsBefore = Widgets(kept), shadowsBefore = Shadows(kept);

        Change(host, change);
        // The frame runs between the change and the collection, and both walks then read the host
        // in the same state.
        host.Frame(1f / 60f);
        kept.Collect(host);
        var fresh = new SceneWalk();
        fresh.Collect(host);

        Assert.Equal(Drawn(fresh), Drawn(kept));
        Assert.Equal(Widgets(fresh), Widgets(kept));
        Assert.Equal(Shadows(fresh), Shadows(kept));
        // the change shows, so the fixture really changed what is drawn
        Assert.True(before != Drawn(kept) || widgetsBefore != Widgets(kept) || shadowsBefore != Shadows(kept), $"nothing drawn changed when {change}");
    }

    [Fact]
    public void AFrameInWhichThingsOnlyMoveSortsNothingAndDrawsThemWhereTheyAre()
    {
        var host = Scene();
        var walk = new SceneWalk();
        walk.Collect(host);
        // Guards the comparisons below: if the counter never rose, an unchanged count would prove
        // nothing.
        Assert.True(walk.sorts > 0);
        int sorts = walk.sorts;
        walk.Collect(host);
        Assert.Equal(sorts, walk.sorts);

        // Changes x, y and rotation but not z, which is part of the sorting key, so the kept order
        // must remain valid.
        Get(host, "c").transform.localPosition = new Vector3(3f, -2f, 0f);
        Get(host, "b").transform.localRotation = 30f;
        host.Frame(1f / 60f);
        walk.Collect(host);
        Assert.Equal(sorts, walk.sorts);
        var fresh = new SceneWalk();
        fresh.Collect(host);
        // Unchanged sorts alone would also pass if stale positions were drawn, so the result is
        // checked against a new walk.
        Assert.Equal(Drawn(fresh), Drawn(walk));
        Assert.Contains("c@<3, -2>", Drawn(walk));
    }

    [Fact]
    public void KeysInAnotherCollectionOrderAreSortedAgainAndTheSameKeysAreNot()
    {
        // the same keys in another collection order: a different order to draw
        var cache = new OrderCache();
        // The results are positions in the order of adding, by rising key: 3, 1, 2 gives 1, 2, 0.
        // The second frame repeats the first and leaves the count at 1. The third has the same
        // keys in another order and sorts again; the fourth has one key fewer, which also counts
        // as a change although its keys already rise.
        long[][] frames = { new long[] { 3, 1, 2 }, new long[] { 3, 1, 2 }, new long[] { 1, 3, 2 }, new long[] { 1, 3 } };
        int[][] expected = { new[] { 1, 2, 0 }, new[] { 1, 2, 0 }, new[] { 0, 2, 1 }, new[] { 0, 1 } };
        int[] sorts = { 1, 1, 2, 3 };
        for (int f = 0; f < frames.Length; f++)
        {
            // Each frame is bracketed by Begin and End, with the keys added between them; the same
            // cache serves all four, so sorts is a running total.
            cache.Begin();
            foreach (var k in frames[f]) cache.Add(k);
            Assert.Equal(expected[f], cache.End().ToArray());
            Assert.Equal(sorts[f], cache.sorts);
        }
    }
}
