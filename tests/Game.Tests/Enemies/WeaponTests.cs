/*
 * Checks the level's other weapons, each placed from its prefab on the long floor: laser beams, a
 * bomb, a marker that chases and strikes, and a burst in four directions. Scene starts a level
 * with the character far off at x = -30, and Walk later puts it where it triggers or avoids a
 * weapon, taking three frames each time. Beams are judged by the end point of their line, kills by
 * the stored death count, and strikes by the copies they throw. To count copies, a test points the
 * weapon at an inactive template instead of the prefab's own effect. Most tests also require an
 * empty fault text.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

/// <summary>Lasers, bombs, aimed strikes and cross bursts as shipped, on a long floor.</summary>
public class WeaponTests
{
    /// <summary>
    /// Positions are centres and scales are full sizes, so a beam coming from the left meets the
    /// wall at 8 - 0.5 = 7.5 and the trigger at 4 - 0.5 = 3.5. The ceiling's underside is at 8 -
    /// 0.5 = 7.5 too.
    /// </summary>
    private const string Wall = """{ "name": "duvar", "position": [8, 3], "scale": [1, 4], "components": [ { "type": "BoxCollider2D" } ] }""";
    private const string Trigger = """{ "name": "tetik", "position": [4, 3], "scale": [1, 4], "components": [ { "type": "BoxCollider2D", "isTrigger": true } ] }""";
    // a trigger on the layer rays pass through
    private const string IgnoredTrigger = """{ "name": "gecilen", "layer": 2, "position": [4, 3], "scale": [1, 4], "components": [ { "type": "BoxCollider2D", "isTrigger": true } ] }""";
    private const string Ceiling = """{ "name": "tavan", "position": [0, 8], "scale": [6, 1], "components": [ { "type": "BoxCollider2D" } ] }""";
    // a copy template that stays, so every copy thrown can be counted
    private const string Template = """{ "name": "kopya", "active": false }""";

    private static HeadlessHost Scene(string more, float heroX = -30) =>
        Level.With((27, Level.Scene(more, heroX))).Start("seviye27");

    /// <summary>
    /// Point 0 of the line is the fire point and point 1 the far end.
    /// </summary>
    private static Vector3 BeamEnd(HeadlessHost h) => h.Get<LineRenderer>("/lazer/isin").GetPosition(1);
    private static int Deaths(HeadlessHost h) => h.Store.GetInt("olme");
    private static Vector2 At(HeadlessHost h, string path) { var p = h.Obj(path).transform.position; return new Vector2(p.X, p.Y); }

    /// <summary>
    /// Returns the rotation of each living copy. The copies share the template's name, so the
    /// template is left out by reference. The order is that of the scene's roots, so a caller that
    /// compares angles sorts them first.
    /// </summary>
    private static List<float> Copies(HeadlessHost h)
    {
        var template = h.Obj("/kopya");
        var angles = new List<float>();
        foreach (var r in h.Host.roots)
            if (r.name == "kopya" && r != template && r.exists) angles.Add(r.transform.rotation);
        return angles;
    }

    [Theory]
    // what stands in front, the laser's rotation, where the beam ends
    [InlineData("nothing", 0f, 100.32f, 3f)]
    [InlineData("wall", 0f, 7.5f, 3f)]
    [InlineData("trigger then wall", 0f, 3.5f, 3f)]
    [InlineData("ignored trigger then wall", 0f, 7.5f, 3f)]
    [InlineData("ceiling", 90f, 0f, 7.5f)]
    public void ALaserBeamEndsOnTheFirstColliderAheadOrRunsAHundredUnits(string ahead, float rotation, float x, float y)
    {
        string more = ahead switch
        {
            "wall" => Wall,
            "trigger then wall" => Trigger + ", " + Wall,
            "ignored trigger then wall" => IgnoredTrigger + ", " + Wall,
            "ceiling" => Ceiling,
            _ => "",
        };
        // With nothing ahead the beam ends a hundred units past the fire point, which stands a
        // little in front of the laser's own position; that is why 100.32 is expected and not 100.
        var h = Scene($$"""{ "prefab": "lazer", "position": [0, 3], "rotation": {{rotation}} }""" + (more.Length > 0 ? ", " + more : ""));
        h.Step(3);
        var start = h.Get<LineRenderer>("/lazer/isin").GetPosition(0);
        var end = BeamEnd(h);
        var fire = h.Obj("/lazer/namlu").transform.position;
        Assert.Equal(fire.X, start.X, 3);
        Assert.Equal(fire.Y, start.Y, 3);
        Assert.Equal(x, end.X, 2);
        Assert.Equal(y, end.Y, 2);
        Assert.Equal(0f, end.Z);
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData("lazer")]
    [InlineData("lazer-zamanli")]
    public void ABeamPassesThroughTheLethalStripOfALaserItCrosses(string prefab)
    {
        // the upright laser's strip stands across the level one's beam at x = 3
        var h = Scene($$"""{ "prefab": "lazer", "position": [0, 3] }, { "prefab": "{{prefab}}", "name": "dik", "position": [3, 0], "rotation": 90 }, """ + Wall);
        h.StepSeconds(3f);
        // Makes sure the strip is switched on at this moment. With a timed laser in its off phase
        // the beam would pass anyway and the next lines would show nothing.
        Assert.True(h.Shown("/dik/olumcul"));
        Assert.Equal(7.5f, BeamEnd(h).X, 2);
        Assert.Equal(3f, BeamEnd(h).Y, 2);
    }

    [Fact]
    public void ABeamShinesOnAcrossATextsUnseenArea()
    {
        // The text stands at x = 4, between the laser and the wall, so a beam stopped by its area
        // would end well short of 7.5.
        var h = Scene("""{ "prefab": "lazer", "position": [0, 3] }, { "prefab": "tutorial", "position": [4, 0], "set": { "tutorial.fulltext": "jump" } }, """ + Wall);
        h.Step(3);
        Assert.Equal(7.5f, BeamEnd(h).X, 2);
    }

    [Fact]
    public void AFirePointInsideTheSolidTheTestRayMetShinesIntoOpenSpaceNotToTheWorldsOrigin()
    {
        // the test ray starts at the laser's own place and meets the block; the fire point is inside it
        var h = Scene("""{ "prefab": "lazer", "position": [0, 3], "set": { "lazer.mtrans": "@." } }, { "name": "blok", "position": [0.5, 3], "scale": [0.6, 1], "components": [ { "type": "BoxCollider2D" } ] }""");
        h.Step(3);
        // Confirms the setup: a ray from the laser's own place does hit the block. The block spans
        // x = 0.2 to 0.8, and the beam that starts inside it must still run its full length.
        Assert.True(h.Host.Physics.Raycast(new Vector2(0, 3), Vector2.UnitX, 10f).hit);
        Assert.Equal(100.32f, BeamEnd(h).X, 2);
        Assert.Equal(3f, BeamEnd(h).Y, 2);
    }

    [Fact]
    public void ABeamShortensTheFrameSomethingEntersItAndGrowsBackWhenItLeaves()
    {
        // The box waits at y = 30, far above the beam. Moved to x = 4 it shows its left face at
        // 3.5, and a single step must be enough for the beam to follow, both in and out.
        var h = Scene("""{ "prefab": "lazer", "position": [0, 3] }, """ + Wall + """, { "name": "kutu", "position": [4, 30], "components": [ { "type": "BoxCollider2D" } ] }""");
        h.Step(2);
        Assert.Equal(7.5f, BeamEnd(h).X, 2);
        h.Obj("/kutu").transform.position = new Vector3(4, 3, 0);
        h.Step();
        Assert.Equal(3.5f, BeamEnd(h).X, 2);
        h.Obj("/kutu").transform.position = new Vector3(4, 30, 0);
        h.Step();
        Assert.Equal(7.5f, BeamEnd(h).X, 2);
    }

    [Fact]
    public void TheCharacterInALaserStopsTheBeamAndDiesUnlessItCannotDie()
    {
        var h = Scene("""{ "prefab": "lazer", "position": [0, 0] }""");
        var hero = h.Get<anakarakter>(Level.Hero);
        hero.olmedegiskeni = false;
        h.Walk(3);
        // The character is 0.48 wide to each side of its centre, so the beam ends at about 2.52.
        // It is stopped even while the character cannot die.
        Assert.Equal(3f - 0.48f, BeamEnd(h).X, 1);
        Assert.Equal(0, Deaths(h));
        // The character has not moved since, so the death shows that the beam acts on one already
        // standing in it and needs no new entry.
        hero.olmedegiskeni = true;
        h.StepSeconds(0.2f);
        Assert.Equal(1, Deaths(h));
    }

    [Fact]
    public void ABombOnTheGroundKillsTheCharacterStillInsideItsRadius()
    {
        var h = Scene("""{ "prefab": "bomba", "position": [3, 0] }""");
        h.Step(2);
        var bomb = h.Get<bomba>("/bomba");
        // the floor is inside the blast too: the search sees only the character's layer
        Assert.NotNull(h.Host.Physics.OverlapCircle(new Vector2(3, 0), bomb.mesafe, ~0));
        Assert.Null(h.Host.Physics.OverlapCircle(new Vector2(3, 0), bomb.mesafe, bomb.whatisenemies));
        h.Walk(3.5f);
        Assert.Same(h.Obj(Level.Hero), h.Host.Physics.OverlapCircle(new Vector2(3, 0), bomb.mesafe, bomb.whatisenemies)?.gameObject);
        h.StepSeconds(0.6f);
        Assert.Equal(1, Deaths(h));
        Assert.Null(h.Host.FindAny("/bomba"));
        Assert.NotNull(h.Host.FindAny("/bombapatlama"));
    }

    [Fact]
    public void ACharacterThatRunsOutOfTheRadiusWithinHalfASecondLivesAndTheBombIsGone()
    {
        var h = Scene("""{ "prefab": "bomba", "position": [3, 0] }""");
        h.Walk(3);
        // Three frames in the radius set the bomb off, and the character is then 5 units away.
        // With the 0.6 s that follow, the half second has passed and the blast finds nobody.
        h.Walk(8);
        h.StepSeconds(0.6f);
        Assert.Equal(0, Deaths(h));
        Assert.Null(h.Host.FindAny("/bomba"));
        Assert.NotNull(h.Host.FindAny("/bombapatlama"));
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// With copies the marker throws the template, which stays and can be counted. Without them it
    /// keeps the prefab's own effect.
    /// </summary>
    private static HeadlessHost Strike(bool copies = true)
    {
        var set = copies ? """, "set": { "nisan/lerpnisan.ps": "@/kopya" }""" : "";
        return Scene($$"""{ "prefab": "lerpnisan", "position": [0, 0]{{set}} }, """ + Template);
    }

    [Fact]
    public void TheMarkerChasesTheCharacterInItsZoneAndGlidesBackToRestOutside()
    {
        var h = Strike();
        h.Step(30);
        var rest = At(h, "/lerpnisan/dinlenme");
        Assert.Equal(rest, At(h, "/lerpnisan/nisan"));
        h.Walk(-4);
        h.StepSeconds(0.25f);
        var marker = At(h, "/lerpnisan/nisan");
        var hero = At(h, Level.Hero);
        float moved = Vector2.Distance(rest, marker);
        // Walk takes 0.05 s and the wait 0.25 s, so at 4 units a second the marker covers about
        // 1.2 units; the range allows for a few frames.
        Assert.InRange(moved, 0.9f, 1.35f); // speed1 of 4 units a second
        Assert.True(Vector2.Distance(marker, hero) < Vector2.Distance(rest, hero));
        h.Walk(-30);
        h.StepSeconds(0.1f);
        Assert.True(Vector2.Distance(At(h, "/lerpnisan/nisan"), rest) < moved);
        h.StepSeconds(2f);
        // Exact equality: the glide ends on the resting point itself and does not just come near
        // it.
        Assert.Equal(rest, At(h, "/lerpnisan/nisan"));
        Assert.Equal(0f, h.Obj("/lerpnisan/nisan").transform.position.Z);
    }

    [Fact]
    public void ATouchedMarkerHoldsStillStrikesThreeCrossesAndChasesAgainAfterOnePointTwoSeconds()
    {
        var h = Strike();
        h.Get<anakarakter>(Level.Hero).olmedegiskeni = false;
        h.Walk(-1.5f);
        // Waits for the state and not for a fixed time, because the chase takes as long as the
        // distance asks; the limit of 180 ends a wait that never succeeds.
        h.StepUntil(() => h.Get<Animator>("/lerpnisan/nisan").IsInState("etkin"), 180);
        var held = At(h, "/lerpnisan/nisan");
        h.Walk(-4); // still inside the zone
        // With the three frames of Walk this is 0.95 s after the touch, within the hold of 1.2 s.
        // The later 0.4 s brings it to 1.35 s, when the marker must have moved again.
        h.StepSeconds(0.9f);
        Assert.Equal(held, At(h, "/lerpnisan/nisan"));
        var angles = Copies(h);
        angles.Sort();
        // Three strikes throw four copies each, one per quarter turn, so each angle occurs three
        // times.
        Assert.Equal(new[] { -90f, -90f, -90f, 0f, 0f, 0f, 90f, 90f, 90f, 180f, 180f, 180f }, angles);
        h.StepSeconds(0.4f);
        Assert.NotEqual(held, At(h, "/lerpnisan/nisan"));
        Assert.Equal(12, Copies(h).Count);
    }

    [Fact]
    public void LeavingTheZoneDuringTheStrikesSendsTheMarkerBackAtOnce()
    {
        var h = Strike();
        h.Get<anakarakter>(Level.Hero).olmedegiskeni = false;
        h.Walk(-1.5f);
        h.StepUntil(() => h.Get<Animator>("/lerpnisan/nisan").IsInState("etkin"), 180);
        var held = At(h, "/lerpnisan/nisan");
        var rest = At(h, "/lerpnisan/dinlenme");
        h.Walk(-30);
        h.StepSeconds(0.2f);
        // Only 0.25 s have passed, far less than the 1.2 s hold, so coming half a unit nearer to
        // rest shows that leaving cuts the hold short.
        Assert.True(Vector2.Distance(At(h, "/lerpnisan/nisan"), rest) < Vector2.Distance(held, rest) - 0.5f);
    }

    [Fact]
    public void ThreeStrikesOnTheCharacterKillItOnceThoughTheFloorIsInTheirRadius()
    {
        var h = Strike(copies: false);
        h.Walk(-1.5f);
        h.StepSeconds(2f);
        // Three strikes land on the same character, yet the count goes up by one: a dead character
        // is not killed again.
        Assert.Equal(1, Deaths(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ASecondTouchOfACrossBurstWhileItFiresChangesNothingAndAfterwardsItFiresAgain()
    {
        var h = Scene("""{ "prefab": "caprazates", "position": [5, 0], "set": { "caprazates.ps": "@/kopya" } }, """ + Template);
        h.Get<anakarakter>(Level.Hero).olmedegiskeni = false;
        var idle = h.Get<Animator>("/caprazates/govde");
        h.Walk(5);
        Assert.False(idle.enabled);
        h.Walk(0);
        h.Walk(5);
        h.Walk(0);
        // The four walks take 0.2 s, so this is 1 s after the first touch. Had the second touch
        // started another burst, there would be more than 12 copies.
        h.StepSeconds(0.8f);
        Assert.Equal(12, Copies(h).Count);
        Assert.False(idle.enabled);
        // At 1.3 s the burst is over and the idle animator is on again, which marks the weapon as
        // ready for the next touch.
        h.StepSeconds(0.3f);
        Assert.True(idle.enabled);
        Assert.Equal(12, Copies(h).Count);
        h.Walk(5);
        h.StepSeconds(1f);
        Assert.Equal(24, Copies(h).Count);
    }

    [Theory]
    // a wall between the burst and the character stops its sideways jet
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ACrossBurstsJetKillsTheCharacterInItsLineUnlessGroundStandsBetween(bool wall, int deaths)
    {
        // The wall spans x = 3.4 to 3.8. The burst at 2 is on one side and the character at 4.3,
        // whose left edge is at 3.82, just clears it on the other.
        var between = wall ? """, { "name": "duvar", "position": [3.6, 1], "scale": [0.4, 3], "components": [ { "type": "BoxCollider2D" } ] }""" : "";
        var h = Scene("""{ "prefab": "caprazates", "position": [2, 0] }""" + between);
        // The first walk touches the burst and starts it; the second moves the character out into
        // the line of the sideways jet before it fires.
        h.Walk(2);
        h.Walk(4.3f);
        h.StepSeconds(1.5f);
        Assert.Equal(deaths, Deaths(h));
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData("lazer", typeof(lazer))]
    [InlineData("lazer-zamanli", typeof(lazer))]
    [InlineData("bomba", typeof(bomba))]
    [InlineData("caprazates", typeof(caprazates))]
    [InlineData("caprazisin", typeof(raintuzak))]
    [InlineData("bombapatlama", typeof(ParticleSystem))]
    public void EveryWeaponPrefabLoadsAndRunsClean(string prefab, Type behaviour)
    {
        var h = Scene($$"""{ "prefab": "{{prefab}}", "position": [2, 1] }""");
        h.StepSeconds(4f);
        Assert.Equal("", h.faults);
        // For the two prefabs named here the run without faults is the whole check; the others
        // must also carry their behaviour on the root object.
        if (prefab is not ("caprazisin" or "bombapatlama")) Assert.NotNull(h.Obj("/" + prefab).GetComponent(behaviour));
    }
}
