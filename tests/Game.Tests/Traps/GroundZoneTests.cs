/*
 * Tests the zone that drops ground pieces out, the yerebasma ground sensor, and both kinds of
 * timing in a shipped level. For the zone, a kinematic piece is parked to the right, the character
 * is walked into or out of the zone, and SlideIn then moves the piece in; whether its collider is
 * still enabled tells the outcome. The order of walking and sliding is what the cases vary.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Traps;

/// <summary>The ground-dropping zone and the ground sensor.</summary>
public class GroundZoneTests
{
    // a zone from x 10 to 16, y -0.5 to 3.5
    private const string Zone = """{ "prefab": "yanyanatuzak", "name": "bolge", "position": [13, 1.5], "scale": [6, 4, 1] }""";

    private static HeadlessHost Start() => Level.With((13, Level.Scene(Zone))).Start("seviye13");

    /// <summary>A sliding ground piece (kinematic, tagged "zemin") waiting right of the zone.</summary>
    private static BoxCollider2D Piece(HeadlessHost h, string name)
    {
        var go = h.Host.CreateObject(name);
        go.tag = "zemin";
        // The piece is 2 wide, so at x 20 its left edge is at 19, clear of the zone's end at 16.
        go.transform.position = new Vector3(20, 2, 0);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2, 0.5f);
        h.Step(2);
        return box;
    }

    private static void SlideIn(HeadlessHost h, BoxCollider2D piece)
    {
        // Thirty steps of 0.2 take the centre from 20 to 14.2 and the left edge to 13.2, well
        // inside the zone. Small moves with a step after each let the physics see the entry.
        for (int i = 0; i < 30; i++)
        {
            piece.transform.position = new Vector3(20 - i * 0.2f, 2, 0);
            h.Step();
        }
    }

    [Theory]
    // what the character does before the piece slides in; whether the piece is still solid
    [InlineData("outside", true)]
    [InlineData("inside", false)]
    [InlineData("in and out", true)]
    [InlineData("second body leaves first", true)]
    public void GroundSlidingIntoTheZoneDropsOutOnlyWhileTheCharacterIsInside(string before, bool solid)
    {
        var h = Start();
        var piece = Piece(h, "kayan");
        switch (before)
        {
            case "inside": h.Walk(12); break;
            case "in and out": h.Walk(12); h.Walk(5); break;
            // The character stays at x 12 throughout, while a second body tagged "Player" enters
            // and leaves. That exit alone is expected to leave the piece solid.
            case "second body leaves first":
                h.Walk(12);
                var twin = h.Host.CreateObject("ikiz");
                twin.tag = "Player";
                twin.transform.position = new Vector3(11, 1, 0);
                twin.AddComponent<Rigidbody2D>().gravityScale = 0;
                twin.AddComponent<BoxCollider2D>();
                h.Step(3);
                twin.transform.position = new Vector3(5, 1, 0);
                h.Step(3);
                break;
        }
        SlideIn(h, piece);
        Assert.Equal(solid, piece.enabled);
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// The zone's effect is decided as a piece enters: one that arrived earlier keeps its collider
    /// when the character walks in, and one that dropped out does not get it back when the
    /// character walks away.
    /// </summary>
    [Fact]
    public void GroundThatDroppedOutStaysOutAfterTheCharacterLeavesAndGroundAlreadyThereStays()
    {
        var h = Start();
        var early = Piece(h, "erken");
        SlideIn(h, early);            // arrives with the character away
        var late = Piece(h, "gec");
        h.Walk(12);
        SlideIn(h, late);
        Assert.True(early.enabled);
        Assert.False(late.enabled);
        h.Walk(5);
        h.StepSeconds(0.5f);
        Assert.False(late.enabled);
        Assert.True(early.enabled);
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// The counter starts at -5, a value the sensor does not set, so -5 at the end means untouched.
    /// Only the "zemin" tag should give 2 on landing and 1 on leaving.
    /// </summary>
    [Theory]
    [InlineData("zemin", 2, 1)]
    [InlineData("Untagged", -5, -5)]
    public void AGroundSensorSetsTwoJumpsOnGroundAndOneWhenItLeaves(string groundTag, int onGround, int afterLeaving)
    {
        var h = Level.With((13, Level.Scene($$"""
            { "name": "blok", "tag": "{{groundTag}}", "position": [20, 0], "scale": [4, 1], "components": [ { "type": "BoxCollider2D" } ] },
            { "name": "ayak", "position": [20, 2], "components": [ { "type": "Rigidbody2D", "gravityScale": 3 }, { "type": "BoxCollider2D", "size": [0.8, 0.2] },
              { "type": "yerebasma", "anakarakter": "@/canvas+hero/hero" } ] }
            """, x: -20))).Start("seviye13");
        var hero = h.Get<anakarakter>(Level.Hero);
        var feet = h.Obj("/ayak");
        // the character's own ground rule is not in play: it floats high above the floor
        h.Obj(Level.Hero).transform.position = new Vector3(-20, 30, 0);
        h.Obj(Level.Hero).GetComponent<Rigidbody2D>()!.gravityScale = 0;
        h.Step();
        // Set after a step has run, so that step cannot overwrite the marker.
        hero.yerdemi = -5;
        h.StepUntil(() => feet.transform.position.Y < 0.7f, 60);
        h.Step(5);
        Assert.Equal(onGround, hero.yerdemi);
        // An upward speed of 12 lifts the feet off the block against a gravity scale of 3; ten
        // steps are enough to end the contact.
        feet.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, 12);
        h.Step(10);
        Assert.Equal(afterLeaving, hero.yerdemi);
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData(41f, true)]     // waiting before the violet: the bridge docks solid
    [InlineData(46f, false)]    // waiting in it: the bridge that comes in will not hold
    public void InTheMeltingLevelTheBridgeHoldsOnlyForWhoWaitsOutsideTheViolet(float wait, bool solid)
    {
        var h = new ShippedContent().StartLevel("melting-and-zones");
        h.Walk(wait);
        var bridge = h.Get<BoxCollider2D>("/kopru/zemin");
        // Two waits in this order: the bridge must first reach its far end near 54 and then come
        // back to about 48. Checking for 48 alone could catch it before it has made the trip.
        h.StepUntil(() => bridge.transform.position.X >= 53.9f, 400);
        h.StepUntil(() => bridge.transform.position.X <= 48.05f, 400);
        Assert.Equal(solid, bridge.enabled);
        Assert.Equal(0, h.Store.GetInt("olme"));
    }
}
