/*
 * Runs the shipped platform and wall prefabs frame by frame and checks their timing, position and
 * animator state against the game clock. Most tests open a floorless level 11, drop a box or the
 * character on the piece, wait for the body type, animator state or parent to change, and measure
 * from that moment. The character starts without gravity, so it stays out of the way until a test
 * needs it. The last test instead loads pieces with missing wiring and expects the load to fail.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Traps;

/// <summary>The shipped platform pieces in small levels: what falls, what comes back, what carries.</summary>
public class PlatformTests
{
    /// <summary>A level without a floor: the character starts at (x, y), the pieces as given.</summary>
    private static HeadlessHost Open(string pieces, float x = -30, float y = 20)
    {
        // Gravity 0 keeps the character hanging at its start, since there is no floor to hold it.
        // At the default (-30, 20) it is far from pieces placed around the origin, so only the
        // test's own striker touches them.
        var json = $$"""
            { "objects": [
              { "prefab": "level-base", "set": { "hero/Transform.position": [{{x}}, {{y}}], "hero/Rigidbody2D.gravityScale": 0 } },
              { "prefab": "arkaplanmuzik" },
              {{pieces}}
            ] }
            """;
        return Level.With((11, json)).Start("seviye11");
    }

    /// <summary>
    /// Adds a plain 0.8 by 0.8 body that falls by itself, to show that a strike need not come from
    /// the character. The body is returned so that a caller can destroy the box after use.
    /// </summary>
    private static Rigidbody2D DropBox(HeadlessHost h, Vector2 at)
    {
        var box = h.Host.CreateObject("top");
        box.transform.position = new Vector3(at, 0);
        box.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var rb = box.AddComponent<Rigidbody2D>();
        rb.gravityScale = 3;
        return rb;
    }

    /// <summary>
    /// Moves the existing character above the piece and turns on the gravity that Open had switched
    /// off. Without that second step it would hang in the air and never strike.
    /// </summary>
    private static void DropHero(HeadlessHost h, Vector2 at)
    {
        var hero = h.Obj(Level.Hero);
        hero.transform.position = new Vector3(at, 0);
        hero.GetComponent<Rigidbody2D>()!.gravityScale = 9;
    }

    private static Vector2 At(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    [Theory]
    [InlineData("hero")]
    [InlineData("box")]
    public void AReturningPlatformFallsWhenStruckAndHangsAtHomeAgain15SLater(string striker)
    {
        var h = Open("""{ "prefab": "yeredusenzemin", "name": "donen", "position": [0, 0] }""");
        var platform = h.Obj("/donen/zemin");
        var rb = platform.GetComponent<Rigidbody2D>()!;
        var anim = platform.GetComponent<Animator>()!;
        if (striker == "hero") DropHero(h, new Vector2(0, 1.2f)); else DropBox(h, new Vector2(0, 1.2f));
        // The change from static to dynamic is the visible sign of the strike, so the clock read
        // next is the zero point for the times below. The limit counts frames: 30 is half a
        // second.
        h.StepUntil(() => rb.bodyType == RigidbodyType2D.Dynamic, 30);
        float struck = h.Time.time;

        // Stops just short of the return: at 1.2 s the platform is still falling in bekle, bitis
        // starts at 1.25 s, and at 1.5 s the body is static and exactly home again.
        h.StepSeconds(1.2f);
        Assert.True(platform.transform.position.Y < -3f, "it falls");
        Assert.Equal("bekle", anim.currentStateName);
        h.StepUntil(() => anim.IsInState("bitis"), 10);
        Assert.Equal(1.25f, h.Time.time - struck, 0.05f);
        h.StepUntil(() => rb.bodyType == RigidbodyType2D.Static, 30);
        Assert.Equal(1.5f, h.Time.time - struck, 0.05f);
        Assert.Equal(Vector2.Zero, At(platform));

        // the switch to dynamic re-sends the touch at the next step: that echo is the same
        // strike, so no second "bitis" follows the return
        for (int f = 0; f < 60; f++)
        {
            h.Step();
            Assert.NotEqual("bitis", anim.currentStateName);
        }
        Assert.Equal("bekle", anim.currentStateName);
        // A trigger left set would not show in the state name yet, but would start another return
        // later, so it is checked as well.
        Assert.False(anim.GetTrigger("bitis"));
        Assert.Equal(RigidbodyType2D.Static, rb.bodyType);
        Assert.Equal(Vector2.Zero, At(platform));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AReturnedPlatformFallsAgainAtItsNextTouchWithNoLimit()
    {
        var h = Open("""{ "prefab": "yeredusenzemin", "name": "donen", "position": [0, 0] }""");
        var platform = h.Obj("/donen/zemin");
        var rb = platform.GetComponent<Rigidbody2D>()!;
        for (int round = 0; round < 3; round++)
        {
            // Every round gets a fresh box, and the old one is destroyed at the end of the round,
            // so each fall has a new touch as its cause. The 20 frames after the removal let
            // things settle before the next drop.
            var box = DropBox(h, new Vector2(0, 1.2f));
            h.StepUntil(() => rb.bodyType == RigidbodyType2D.Dynamic, 30);
            h.StepUntil(() => rb.bodyType == RigidbodyType2D.Static, 120);
            Assert.Equal(Vector2.Zero, At(platform));
            EngineObject.Destroy(box.gameObject);
            h.Step(20);
        }
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void EachStrikeOnTheWayDownBringsOneMoreReturn()
    {
        // a ledge 2 below catches the falling platform: that second strike sends it home once more
        var h = Open("""
            { "prefab": "yeredusenzemin", "name": "donen", "position": [0, 0] },
            { "name": "cikinti", "tag": "zemin", "position": [0, -2.5], "scale": [4, 1], "components": [ { "type": "BoxCollider2D" } ] }
            """);
        var platform = h.Obj("/donen/zemin");
        var rb = platform.GetComponent<Rigidbody2D>()!;
        var anim = platform.GetComponent<Animator>()!;
        DropBox(h, new Vector2(0, 1.2f));
        h.StepUntil(() => rb.bodyType == RigidbodyType2D.Dynamic, 30);
        h.StepUntil(() => rb.bodyType == RigidbodyType2D.Static, 120);
        // The ledge strike has its own return still due. It plays while the platform already hangs
        // at home, which is why the position is zero even during bitis.
        h.StepUntil(() => anim.IsInState("bitis"), 60);
        Assert.Equal(Vector2.Zero, At(platform));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AReturningPlatformThatFallsOntoTheKillFloorIsGoneForGood()
    {
        var h = Open("""
            { "prefab": "yeredusenzemin", "name": "donen", "position": [0, 0] },
            { "prefab": "yeredusme", "position": [0, -3], "scale": [6, 1, 1] }
            """);
        DropBox(h, new Vector2(0, 1.2f));
        // Three seconds is twice the 1.5 s a return takes, so a platform that could still come
        // back would be home by now. The death count stays 0 because the character hangs far away
        // and only the platform meets the kill floor.
        h.StepSeconds(3f);
        Assert.Null(h.Host.FindAny("/donen/zemin"));
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ALostPlatformFallsAtAnyStrikeAndIsRemoved20SAfterTheFirst()
    {
        var h = Open("""{ "prefab": "yeredusenbasit", "name": "kirik", "position": [0, 0] }""");
        var platform = h.Obj("/kirik");
        var rb = platform.GetComponent<Rigidbody2D>()!;
        DropBox(h, new Vector2(0, 1.2f));
        h.StepUntil(() => rb.bodyType == RigidbodyType2D.Dynamic, 30);
        float struck = h.Time.time;
        // The limit is 21 s of frames, one more than the expected 20 s, so a removal that comes
        // slightly late is still measured and judged by the tolerance below.
        h.StepUntil(() => !platform.exists, 60 * 21);
        Assert.Equal(20f, h.Time.time - struck, 0.05f);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AMeltingWallMeltsAtTheFirstTouchAndIsGoneHalfASecondLater()
    {
        var h = Open("""{ "prefab": "eriyenduvar", "name": "buz", "position": [0, 0], "scale": [1, 3, 1] }""");
        var wall = h.Obj("/buz");
        // Ten untouched frames in dur show that the melting waits for a touch and does not start
        // with the level.
        h.Step(10);
        Assert.Equal("dur", wall.GetComponent<Animator>()!.currentStateName);
        DropBox(h, new Vector2(0, 2.2f));
        h.StepUntil(() => wall.GetComponent<Animator>()!.IsInState("erime"), 30);
        float touched = h.Time.time;
        h.StepUntil(() => !wall.exists, 60);
        Assert.Equal(0.5f, h.Time.time - touched, 0.05f);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AFerrySetsOffOnceHoweverOftenTheCharacterStepsOnItsPlate()
    {
        // This level comes from Level.Scene and so has a floor: the character has to walk on and
        // off the plate at x 10.
        var h = Level.With((11, Level.Scene("""{ "prefab": "zamanlizemin", "name": "feribot", "position": [10, -0.5] }"""))).Start("seviye11");
        var ferry = h.Obj("/feribot/zemin");
        var anim = ferry.GetComponent<Animator>()!;
        h.Step(30);
        // The ferry hangs 2.5 to the right of its prefab's root at x 10. The ride ends at 20.5, so
        // it covers 8 in all.
        Assert.Equal(12.5f, ferry.transform.position.X, 3);
        h.Walk(10);
        h.StepUntil(() => anim.IsInState("etkin"), 5);
        float x = ferry.transform.position.X;
        for (int i = 0; i < 3; i++)
        {
            // Each pass leaves the plate and steps on it again while the ferry is under way. A
            // trigger left waiting would restart the ride later, and a restart now would put x
            // back, so both are checked.
            h.Walk(0);
            h.Walk(10);
            Assert.False(anim.GetTrigger("etkin"), "no second start waits");
            Assert.True(ferry.transform.position.X > x, "it goes on without starting over");
            x = ferry.transform.position.X;
        }
        h.StepSeconds(4f);
        Assert.Equal(20.5f, ferry.transform.position.X, 2);
        Assert.Equal("", h.faults);
    }

    // --- the moving platform and the character

    private const string Slider = """{ "prefab": "hareketlizemin", "name": "kayan", "position": [0, 0] }""";

    [Fact]
    public void TheCharacterRidesAMovingPlatformAsItsChildAndStepsOffBackToSibling1()
    {
        var h = Open(Slider, x: 0, y: 1.2f);
        var hero = h.Obj(Level.Hero);
        var canvasHero = h.Obj("/canvas+hero").transform;
        // it stood elsewhere among its siblings before: it still comes back at index 1
        hero.transform.SetSiblingIndex(0);
        // Gravity comes on only after the sibling index has been changed, so the landing, which
        // makes the character a child of the platform, finds it at index 0.
        hero.GetComponent<Rigidbody2D>()!.gravityScale = 9;
        var platform = h.Obj("/kayan/zemin");
        h.StepUntil(() => hero.transform.parent == platform.transform, 30);
        h.StepSeconds(2.5f);
        Assert.Equal(platform.transform, hero.transform.parent);
        Assert.True(platform.transform.position.X > 4f);
        Assert.Equal(platform.transform.position.X, hero.transform.position.X, 0.05f);

        // One frame of the jump button is enough to leave the platform, and leaving is what hands
        // the character back to its old parent.
        h.Press("zipla");
        h.Step();
        h.Release("zipla");
        h.StepUntil(() => hero.transform.parent == canvasHero, 20);
        Assert.Equal(1, hero.transform.GetSiblingIndex());
        // The object named canvas must follow the character directly: returning to index 1 has to
        // restore the order of the siblings and not just the parent.
        Assert.Equal("canvas", canvasHero.GetChild(2).gameObject.name);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ATiltingPlatformCarriesTheCharacterRoundItsPivotAndKeepsItUpright()
    {
        var h = Open("""{ "prefab": "hareketlizemin-donen", "name": "terazi", "position": [0, 0] }""", x: 1.5f, y: 1.2f);
        var hero = h.Obj(Level.Hero);
        hero.GetComponent<Rigidbody2D>()!.gravityScale = 9;
        var platform = h.Obj("/terazi/zemin");
        h.StepUntil(() => hero.transform.parent == platform.transform, 30);
        // Keeps the largest distance from the surface over all frames, so one bad frame fails the
        // test even if the character ends in the right place.
        float worst = 0f;
        // the first half second of the tilt (the character has no friction: on a steeper slope it slides off)
        for (int f = 0; f < 30; f++)
        {
            h.Step();
            // where the tilted top surface is under the character
            var local = platform.transform.InverseTransformPoint(new Vector2(hero.transform.position.X, hero.transform.position.Y));
            worst = MathF.Max(worst, MathF.Abs(local.Y - 0.73f));
            Assert.Equal(platform.transform, hero.transform.parent);
            Assert.Equal(0f, hero.transform.rotation, 0.01f);
        }
        Assert.True(worst < 0.15f, $"it stays on the surface (off by {worst:0.000})");
        // Guards the checks above: on a platform that never turned, staying upright and on the
        // surface would prove nothing.
        Assert.True(platform.transform.rotation > 3f, "the platform did tilt");
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// The first value is the component's type name, which may hold Turkish letters where the
    /// prefab's name has none: yeredüşenzemin here, yeredusenzemin in the tests above. The letters
    /// must match exactly.
    /// </summary>
    [Theory]
    [InlineData("yeredusenbasit", "rb")]
    [InlineData("yeredüşenzemin", "rb")]
    [InlineData("eriyenduvar", "anim")]
    [InlineData("zamanlızemin", "anim")]
    [InlineData("yerebasma", "anakarakter")]
    [InlineData("collideranimetkin", "anim")]
    [InlineData("colliderliyoketme", "obje")]
    [InlineData("yoketme", "gm")]
    [InlineData("yertuzagi", "obje")]
    [InlineData("dikentuzagıcol", "anim")]
    [InlineData("donusumdiken", "tuzak")]
    public void APieceMissingItsWiringFailsTheLevelLoadNamingTheFileAndPlace(string piece, string field)
    {
        // This scene is written out whole and holds nothing but the piece, so its index is 0 and
        // not the 3 seen where Level.Scene adds its own objects.
        var content = Level.With((11, $$"""{ "objects": [ { "name": "parca", "components": [ { "type": "{{piece}}" } ] } ] }"""));
        var h = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create() });
        Assert.False(h.Host.LoadScene("seviye11"));
        // Exactly one error is allowed, so a missing reference must not set off a row of follow-up
        // messages.
        var error = Assert.Single(h.Log.Errors).message;
        Assert.StartsWith($"scenes/t/11.json: objects[0].components[0]: {piece}.{field} is not set", error);
    }
}
