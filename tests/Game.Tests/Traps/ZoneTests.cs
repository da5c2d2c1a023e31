/*
 * Drives the area pieces (water, flame, slow zone, light and ring) through stepped physics and
 * checks what they do to bodies, time and the character's death. Scene builds a bare world from
 * JSON for the falling box, while the other tests start seviye4 with a character in it. Tests
 * often place an object by writing its position, and the change takes effect only once the host is
 * stepped, so steps come between a move and its assertion.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Traps;

public class ZoneTests
{
    /// <summary>
    /// The inactive sicrama object is the template that Area refers to as "@/sicrama". The given
    /// objects are pasted after a comma, so they must be one or more JSON objects separated by
    /// commas.
    /// </summary>
    private static HeadlessHost Scene(string objects)
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        h.Host.LoadSceneText("deneme", $$"""{ "objects": [ { "name": "sicrama", "active": false }, {{objects}} ] }""");
        return h;
    }

    private static int Splashes(HeadlessHost h)
    {
        // Starts at -1 to leave out the template, which has the same name as its copies: three
        // matching roots mean two splashes.
        int n = -1;
        foreach (var r in h.Host.roots) if (r.name == "sicrama") n++;
        return n;
    }

    /// <summary>
    /// The type doubles as object name and component type, so water and flame share one test. The
    /// box is 2 high around y 0 and so spans -1 to 1.
    /// </summary>
    private static string Area(string type, float x, float width) => $$"""
        { "name": "{{type}}", "position": [{{x}}, 0], "components": [ { "type": "{{type}}", "ps": "@/sicrama" }, { "type": "BoxCollider2D", "isTrigger": true, "size": [{{width}}, 2] } ] }
        """;

    /// <summary>A falling box with one collider or two, dropped through a two-unit-high area at the origin.</summary>
    private static string Faller(int colliders)
    {
        var extra = colliders == 2 ? """, { "type": "BoxCollider2D", "size": [0.3, 0.3], "offset": [0.05, 0] }""" : "";
        return $$"""{ "name": "kutu", "position": [0, 2], "components": [ { "type": "Rigidbody2D", "gravityScale": 1 }, { "type": "BoxCollider2D", "size": [0.4, 0.4] }{{extra}} ] }""";
    }

    [Theory]
    [InlineData("su", 1, -1f)]
    [InlineData("su", 2, 1f)]     // each collider turns the body once: twice is back to normal
    [InlineData("alev", 1, -1f)]
    [InlineData("alev", 2, 1f)]
    public void WaterAndFlameTurnABodyOncePerColliderWhileInside(string zone, int colliders, float inside)
    {
        var h = Scene(Area(zone, 0, 6) + ", " + Faller(colliders));
        var body = h.Obj("kutu").GetComponent<Rigidbody2D>()!;
        // The push downwards carries the box into the area even after the first collider has
        // turned its gravity upwards.
        body.velocity = new Vector2(0, -6);
        // Waits for the splash of the last collider: the smaller one's lower edge is 0.05 higher,
        // so it may enter a step later.
        h.StepUntil(() => Splashes(h) == colliders, 60);
        Assert.Equal(inside, body.gravityScale);
        h.Obj("kutu").transform.position = new Vector3(0, 6, 0);   // out again
        h.Step(3);
        // Leaving splashes once per collider as well: one collider gives 2 in all, two give 4.
        Assert.Equal(2 * colliders, Splashes(h));
        Assert.Equal(1f, body.gravityScale);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void WaterGivesTheCharacterItsJumpsBackAndSplashesWhatHasNoBody()
    {
        var h = Level.With((4, Level.Scene("""{ "prefab": "su", "position": [6, 2] }, { "name": "tas", "position": [14, 3], "components": [ { "type": "BoxCollider2D", "size": [0.5, 0.5] } ] }"""))).Start("seviye4");
        var hero = h.Get<anakarakter>(Level.Hero);
        var body = h.Get<Rigidbody2D>(Level.Hero);
        float normal = body.gravityScale;
        // The jumps are used up by hand, so the 3 read below must come from the water.
        hero.yerdemi = 0;
        h.Walk(6, 3);
        Assert.Equal(3, hero.yerdemi);
        Assert.Equal(-normal, body.gravityScale);
        h.Walk(0, 0.5f);
        Assert.Equal(normal, body.gravityScale);
        // the pool moved onto a stone that has no body: a splash and nothing else
        h.Obj("su").transform.position = new Vector3(14, 1, 0);
        h.Step(3);
        Assert.Equal("", h.faults);
    }

    private const string TwoSlowZones = """
        { "prefab": "zamanyavas", "position": [6, -1] }, { "prefab": "zamanyavas", "position": [9, -1] }
        """;

    [Fact]
    public void LeavingEitherOfTwoOverlappingSlowZonesRestoresFullSpeed()
    {
        var h = Level.With((4, Level.Scene(TwoSlowZones))).Start("seviye4");
        // Zones centred on 6 and 9 that overlap from 6 to 9 reach 3 to either side: 3–9 and 6–12.
        // That puts 7.5 in both and 10.5 in the second only.
        h.Walk(7.5f);    // inside both (they overlap from 6 to 9)
        Assert.Equal(zamanyavas.yavas, h.Time.timeScale);
        h.Obj(Level.Hero).transform.position = new System.Numerics.Vector3(10.5f, 0, 0);   // out of the first, still inside the second
        h.StepUntil(() => h.Time.timeScale == 1f, 30);
        // Going out of the second zone too must not change the speed again.
        h.Walk(20f);
        Assert.Equal(1f, h.Time.timeScale);
    }

    [Fact]
    public void DyingInsideASlowZoneEndsTheSlowMotionBeforeTheLevelReloads()
    {
        var h = Level.With((4, Level.Scene("""{ "prefab": "zamanyavas", "position": [8, -1] }, { "prefab": "diken", "position": [9, 0] }"""))).Start("seviye4");
        h.Walk(7);
        Assert.Equal(zamanyavas.yavas, h.Time.timeScale);
        h.Press("sag");
        // Steps are slowed as well: 300 of them give only about 1.5 s of game time at a scale of
        // 0.3.
        h.StepUntil(() => h.Store.GetInt("olme") == 1, 300);
        h.Step(3);
        Assert.Equal(1f, h.Time.timeScale);   // the dead character's collider is off: it has left the zone
        h.Release("sag");
    }

    [Fact]
    public void ASlowZoneSlowsTimedCallsAndIgnoresAnythingButTheCharacter()
    {
        var h = Level.With((4, Level.Scene("""{ "prefab": "zamanyavas", "position": [20, -1] }, { "name": "top", "position": [20, 3], "components": [ { "type": "Rigidbody2D", "gravityScale": 0 }, { "type": "BoxCollider2D", "size": [0.5, 0.5] } ] }"""))).Start("seviye4");
        // The character has not walked here yet, so this is the check that the other body leaves
        // time alone.
        h.Step(10);
        Assert.Equal(1f, h.Time.timeScale);
        h.Walk(20);
        float before = h.Time.time;
        h.Step(60);
        // Sixty steps are one second at full speed; the game clock may advance by only 0.3 of it.
        Assert.Equal(0.3f, h.Time.time - before, 2);
    }

    private const string TwoLights = """
        { "prefab": "isikkurtarici", "position": [6, -1] }, { "prefab": "isikkurtarici", "position": [9, -1] },
        { "name": "dikenler", "tag": "diken", "position": [12, 4], "components": [ { "type": "BoxCollider2D", "size": [1, 1] } ] }
        """;

    [Fact]
    public void InTheLightNothingKillsAndAnOverlappingLightKeepsTheCharacterSafe()
    {
        var h = Level.With((4, Level.Scene(TwoLights))).Start("seviye4");
        var hero = h.Get<anakarakter>(Level.Hero);
        var body = h.Get<Rigidbody2D>(Level.Hero);
        // Without gravity the character stays at the height it is put at, where the spike is later
        // placed.
        body.gravityScale = 0f;
        h.Walk(7.5f, 1);
        Assert.False(hero.olmedegiskeni);
        // leaving the first light while inside the second: the step's exits go out before its stays,
        // so the second light lowers the flag again within the same step and no frame sees it raised
        hero.transform.position = new Vector3(10.6f, 1, 0);
        // Asserting after each single step catches a flag that is raised for one frame only.
        for (int i = 0; i < 10; i++) { h.Step(); Assert.False(hero.olmedegiskeni); }
        // a spike dropped onto the character inside the light does nothing
        h.Obj("dikenler").transform.position = new Vector3(10.6f, 1.6f, 0);
        h.Step(5);
        Assert.Equal(0, h.Store.GetInt("olme"));
        // The spike is moved away first, since the character can be killed again once it is out of
        // the light.
        h.Obj("dikenler").transform.position = new Vector3(30, 5, 0);
        h.Walk(20, 1);
        Assert.True(hero.olmedegiskeni);
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// Counterpart of the test above: it shows that the spike does kill, so the zero deaths there
    /// are owed to the light.
    /// </summary>
    [Fact]
    public void OutOfTheLightTheSameSpikeKills()
    {
        var h = Level.With((4, Level.Scene(TwoLights))).Start("seviye4");
        h.Get<Rigidbody2D>(Level.Hero).gravityScale = 0f;
        h.Walk(20f, 1);
        h.Obj("dikenler").transform.position = new Vector3(20f, 1.6f, 0);
        h.Step(5);
        Assert.Equal(1, h.Store.GetInt("olme"));
    }

    [Fact]
    public void TheRingMovesTheCharacterToItsTwinKeepingItsFall()
    {
        var h = Level.With((4, Level.Scene("""
            { "prefab": "isinlanma", "position": [6, 4], "set": { "cikis/Transform.position": [10, 2] } },
            { "name": "top", "position": [6, 8], "components": [ { "type": "Rigidbody2D", "gravityScale": 0 }, { "type": "BoxCollider2D", "size": [0.4, 0.4] } ] }
            """))).Start("seviye4");
        var body = h.Get<Rigidbody2D>(Level.Hero);
        var ball = h.Obj("top").GetComponent<Rigidbody2D>()!;
        ball.velocity = new Vector2(0, -6);
        h.Obj(Level.Hero).transform.position = new Vector3(6, 6, 0);
        body.velocity = new Vector2(0, -12);
        // The character starts at x 6 with no sideways speed, so passing x 10 means the ring has
        // moved it.
        h.StepUntil(() => h.Obj(Level.Hero).transform.position.X > 10, 40);
        Assert.True(body.velocity.Y < -5f, "the fall goes on out of the twin");
        Assert.InRange(h.Obj(Level.Hero).transform.position.Y, 4f, 6.1f);
        h.Step(20);
        Assert.InRange(ball.transform.position.X, 5.9f, 6.1f);   // only the character travels
        Assert.Equal("", h.faults);
    }
}
