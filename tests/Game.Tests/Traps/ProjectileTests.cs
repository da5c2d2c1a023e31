/*
 * Follows arrows, cards, bowling balls, trap coins, shurikens and the flying block from launch to
 * contact and removal. Each test puts a shipped prefab into level 15 through Play, steps the host,
 * and reads velocity, colliders, parent and the stored death count olme. Tests of random launches
 * repeat the level over a range of fixed seeds, so their draws vary but every run gives the same
 * result. The last test breaks the pieces' references and checks the load errors.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Traps;

/// <summary>What each projectile does on contact, and when it goes away: the shipped prefabs in a
/// small level whose floor's top is at y = −0.5.</summary>
public class ProjectileTests
{
    /// <summary>
    /// Loads level 15 with the given pieces and runs one frame before handing it over, so a launch
    /// velocity can be read at once, as the arrow test does. A failed load ends the test with the
    /// collected faults as its message.
    /// </summary>
    private static HeadlessHost Play(string more, float heroX = 0, int seed = 1)
    {
        var c = Level.With((15, Level.Scene(more, heroX)));
        var h = new HeadlessHost(new HostOptions { content = c, registry = GameRegistry.Create(), seed = seed });
        Assert.True(h.Host.LoadScene("seviye15"), h.faults);
        h.Step();
        return h;
    }

    private static Rigidbody2D Body(HeadlessHost h, string path) => h.Get<Rigidbody2D>(path);

    [Fact]
    public void AnArrowFliesWhereItPointsAndSticksHarmlessInTheGround()
    {
        // pointing down and right, from above the floor, far from the character
        var h = Play("""{ "prefab": "ok", "position": [20, 3], "rotation": -150 }""");
        var arrow = h.Obj("/ok");
        var rb = Body(h, "/ok");
        var up = arrow.transform.up;
        // Turned by −150 degrees, up is about (0.5, −0.87), so the arrow moves at about (4.5,
        // −7.8). The 3.5 down to the floor takes some 0.45 s, well within the second that follows.
        Assert.Equal(up * 9f, rb.velocity);
        h.StepSeconds(1f);
        Assert.Equal(Vector2.Zero, rb.velocity);
        // With its collider off the arrow can no longer touch anything, which is what lets the
        // character stand in it further down.
        Assert.False(h.Get<BoxCollider2D>("/ok").enabled);
        Assert.InRange(arrow.transform.position.Y, -1.5f, 0f);
        // and it looks harmless: no red tip, every part faded
        foreach (var part in new[] { "govde", "uc", "tuy" })
        {
            var c = h.Get<SpriteRenderer>("/ok/" + part).color;
            Assert.True(c.a < 0.7f && c.r - c.g < 0.1f, $"the stuck arrow's {part} is {c}");
        }
        // the character can stand in it
        var p = arrow.transform.position;
        h.Walk(p.X, 0);
        h.StepSeconds(1f);
        Assert.Equal(0, h.Store.GetInt("olme"));
        // The waits add up to 1 + 1 + 7.9 = 9.9 s and a few frames, so the arrow must still exist
        // just before 10 s and be gone just after.
        h.StepSeconds(7.9f);
        Assert.True(arrow.exists);
        h.StepSeconds(0.2f);
        Assert.False(arrow.exists);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AnArrowKillsTheCharacterItEnters()
    {
        // A rotation of 90 degrees points the arrow left, at the character at x 0. At speed 9 it
        // covers the 6 between them in about 0.7 s. The count must be exactly 1: one hit is one
        // death.
        var h = Play("""{ "prefab": "ok", "position": [6, 0], "rotation": 90 }""");
        h.StepSeconds(1.5f);
        Assert.Equal(1, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ACardBouncesOffEveryGroundAndStillKillsUntilItIsGone()
    {
        var h = Play("""
            { "prefab": "kart", "position": [-20, 2], "rotation": 135 },
            { "name": "tavan", "tag": "zemin", "position": [-30, 4], "scale": [60, 1], "components": [ { "type": "BoxCollider2D" } ] }
            """);
        // The ceiling's underside is at 3.5 and the floor's top at −0.5, so the card flies to and
        // fro in a gap of 4.
        var rb = Body(h, "/kart");
        var v0 = rb.velocity;
        Assert.True(v0.X < 0 && v0.Y < 0);
        int bounces = 0;
        float lastVy = v0.Y;
        for (int i = 0; i < 60 * 3; i++)
        {
            h.Step();
            if (!h.Obj("/kart").exists) break;
            var v = rb.velocity;
            // A bounce only mirrors the vertical speed: the sideways speed keeps its sign and
            // size, and the vertical one its size, in every frame. A change of sign is therefore a
            // bounce, and that is how they are counted.
            Assert.Equal(v0.X, v.X, 3);
            Assert.Equal(MathF.Abs(v0.Y), MathF.Abs(v.Y), 3);
            if (MathF.Sign(v.Y) != MathF.Sign(lastVy)) bounces++;
            lastVy = v.Y;
        }
        Assert.True(bounces >= 3, $"{bounces} bounces between floor and ceiling");

        // The first card flew left, away from the character. This one starts to the right of it
        // and heads down and left, so that it meets the character at x 0.
        var second = Play("""{ "prefab": "kart", "position": [4, 3], "rotation": 135 }""");
        second.StepSeconds(2f);
        Assert.Equal(1, second.Store.GetInt("olme"));
    }

    [Fact]
    public void ACardIsGone6SecondsAfterItWasMade()
    {
        // Pointing left from x −40, the card flies away from the character and meets nothing that
        // could end it early. The two waits then fall on either side of 6 s.
        var h = Play("""{ "prefab": "kart", "position": [-40, 2], "rotation": 90 }""");
        var card = h.Obj("/kart");
        h.StepSeconds(5.9f);
        Assert.True(card.exists);
        h.StepSeconds(0.2f);
        Assert.False(card.exists);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(50, 0.5f)]
    [InlineData(0, 0f)]
    public void ABowlingBallBouncesByItsPercentOfTheArrivingSpeed(int percent, float factor)
    {
        var h = Play($$"""{ "prefab": "bowlingtop", "position": [-20, 4], "set": { "bowlingtop.sekmehizi": {{percent}} } }""");
        var ball = h.Get<bowlingtop>("/bowlingtop");
        var rb = ball.myrb;
        float arriving = 0;
        for (int i = 0; i < 120; i++)
        {
            float before = rb.velocity.Y;
            h.Step();
            // Contact shows in either of two ways. A bounce leaves a value in sekme, but at 0
            // percent that value is 0, so the second test catches the ball that was falling faster
            // than 1 and has now stopped.
            if (ball.sekme != 0 || rb.velocity.Y >= 0 && before < -1) { arriving = before; break; }
        }
        // arriving keeps its starting 0 if no contact was seen, so this also fails when the ball
        // never landed. For the range below, an arrival at −10 with 50 percent must leave sekme
        // between 4.99 and 5.26.
        Assert.True(arriving < -5, $"arrived at {arriving}");
        // the handler sees the speed after the step's gravity (about 0.5 more)
        Assert.InRange(ball.sekme, -arriving * factor - 0.01f, (-arriving + 0.5f) * factor + 0.01f);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ABowlingBallLeavesLeftByADrawnWholeImpulseAlwaysWithTheSameSpin()
    {
        // Holds the spin of the first seed, and every later seed is compared with it: the push is
        // drawn, the spin is not.
        float? spin = null;
        var pushes = new HashSet<float>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var h = Play("""{ "prefab": "bowlingtop", "position": [-20, 30], "set": { "bowlingtop.hiz": 8 } }""", seed: seed);
            var rb = h.Get<bowlingtop>("/bowlingtop").myrb;
            h.Step();
            // Velocity times mass gives back the impulse, whatever the ball's mass. The sign is
            // turned because the ball leaves to the left.
            float push = MathF.Round(-rb.velocity.X * rb.mass, 3);
            Assert.InRange(push, 3f, 12f);
            Assert.Equal(MathF.Round(push), push, 2);
            pushes.Add(MathF.Round(push));
            spin ??= rb.angularVelocity;
            Assert.Equal(spin.Value, rb.angularVelocity, 3);
        }
        Assert.True(spin > 0);
        // Both ends of the range must turn up among the 40 seeds, which shows that 3 and 12 can
        // themselves be drawn. A range narrowed by one at either end would pass the check in the
        // loop but fail here.
        Assert.Contains(3f, pushes);
        Assert.Contains(12f, pushes);
        Assert.DoesNotContain(13f, pushes);
    }

    [Fact]
    public void ABowlingBallTakesAVividColourAndIsGoneBelowMinus20()
    {
        // At x −300 the ball is far from the character and falls freely, so its removal is due to
        // its depth and not to a hit.
        var h = Play("""{ "prefab": "bowlingtop", "position": [-300, 10] }""");
        var ball = h.Obj("/bowlingtop");
        var c = ball.GetComponent<SpriteRenderer>()!.color;
        Assert.Equal(h.Get<bowlingtop>("/bowlingtop").randomColor, c);
        Assert.Equal(1f, c.a);
        // Vivid means one channel at full and another at zero, as in (1, 0.4, 0); greys and pale
        // tints fail one of the two checks.
        Assert.True(MathF.Max(c.r, MathF.Max(c.g, c.b)) == 1f, $"{c} is not vivid");
        Assert.True(MathF.Min(c.r, MathF.Min(c.g, c.b)) == 0f, $"{c} is not vivid");
        h.StepUntil(() => !ball.exists, 600);
        Assert.InRange(h.Time.time, 1f, 10f);
    }

    [Fact]
    public void ABowlingBallKillsTheCharacterItRollsInto()
    {
        var h = Play("""{ "prefab": "bowlingtop", "position": [8, 0] }""");
        h.StepSeconds(4f);
        Assert.Equal(1, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ATrapCoinGoesLeftOrRightBouncesAndIsGoneAfter4Seconds()
    {
        var sides = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var h = Play("""{ "prefab": "cointuzak", "position": [-20, 3], "set": { "cointuzak.hiz": 3, "cointuzak.dusmehiz": 0.9 } }""", seed: seed);
            var coin = h.Get<cointuzak>("/cointuzak");
            h.Step();
            // The impulse always has the size of hiz, here 3, and only its side is drawn. The
            // sides are collected over the seeds, and both must have come up by the end.
            Assert.Equal(3f, MathF.Abs(coin.rb.velocity.X * coin.rb.mass), 3);
            sides.Add(MathF.Sign(coin.rb.velocity.X));
            bool bounced = false;
            for (int i = 0; i < 90 && !bounced; i++)
            {
                float before = coin.rb.velocity.Y;
                h.Step();
                // A bounce is a fall faster than 3 that has turned into a rise within one frame.
                // The loop allows 90 frames, which is 1.5 s.
                if (before < -3 && coin.rb.velocity.Y > 0) bounced = true;
            }
            Assert.True(bounced);
            // The bounce comes at a varying moment, so the wait is worked out from the clock: it
            // ends at 3.9 s, and the next step at 4.1 s, on either side of the coin's 4 s.
            h.StepSeconds(4f - h.Time.time - 0.1f);
            Assert.True(coin.gameObject.exists);
            h.StepSeconds(0.2f);
            Assert.False(coin.gameObject.exists);
        }
        Assert.Equal(new HashSet<int> { -1, 1 }, sides);
    }

    [Fact]
    public void ATrapCoinKillsByItsTag()
    {
        // With hiz 0 the coin gets no sideways push and drops straight onto the character below
        // it.
        var h = Play("""{ "prefab": "cointuzak", "position": [0, 2], "set": { "cointuzak.hiz": 0 } }""");
        h.StepSeconds(1.5f);
        Assert.Equal(1, h.Store.GetInt("olme"));
    }

    /// <summary>
    /// The shuriken waits at (20, 1.5) and is fired straight down at 10. Its trigger is moved 6 to
    /// the left, to x 14, so the character sets it off from a distance and is not hit.
    /// </summary>
    private const string Shuriken = """
        { "prefab": "shurikentuzak", "position": [20, 1.5],
          "set": { "shuriken/firlayanshur.firlamahizix": 0, "shuriken/firlayanshur.firlamahiziy": -10, "tetik/Transform.position": [-6, 0] } }
        """;

    [Fact]
    public void TheShurikenHangsStillUntilTheCharacterComesThenSticksInTheGround()
    {
        var h = Play(Shuriken);
        var star = h.Obj("/shurikentuzak/shuriken");
        var rb = Body(h, "/shurikentuzak/shuriken");
        var spin = h.Get<Animator>("/shurikentuzak/shuriken");
        h.StepSeconds(3f);
        Assert.Equal(new Vector3(20, 1.5f, 0), star.transform.position);
        Assert.False(spin.enabled);

        var trigger = h.Obj("/shurikentuzak/tetik");
        h.Walk(14, 0);
        Assert.True(spin.enabled);
        Assert.Equal(new Vector2(0, -10), rb.velocity);
        // The trigger loses its collider in the moment it fires and its object only a little
        // later. It therefore cannot be entered again in between.
        Assert.Null(trigger.GetComponent<BoxCollider2D>());
        Assert.True(trigger.exists);
        h.StepSeconds(0.25f);
        Assert.False(trigger.exists);

        // The floor is 2 below and the speed is 10, so the strike comes after about 0.2 s, long
        // before this wait ends.
        h.StepSeconds(1f);
        var floor = h.Obj("/zemin");
        Assert.Same(floor.transform, star.transform.parent);
        Assert.Equal(Vector2.Zero, rb.velocity);
        Assert.False(spin.enabled);
        Assert.False(star.GetComponent<CircleCollider2D>()!.enabled);
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AStuckShurikenTravelsWithTheGroundItIsIn()
    {
        // The extra piece starts with a comma because it is joined to the shuriken's JSON in one
        // list. Its top is at 0.1, above the floor at −0.5, so the shuriken meets it first and
        // sticks there.
        var h = Play(Shuriken + """
            , { "name": "kayan", "tag": "zemin", "position": [20, -0.2], "scale": [3, 0.6],
                "components": [ { "type": "Rigidbody2D", "bodyType": "Kinematic" }, { "type": "BoxCollider2D" } ] }
            """);
        var star = h.Obj("/shurikentuzak/shuriken");
        h.Walk(14, 0);
        h.StepSeconds(1f);
        var ground = h.Obj("/kayan");
        Assert.Same(ground.transform, star.transform.parent);
        var offset = star.transform.position - ground.transform.position;
        // moved as an animation moves a platform: its place, frame by frame
        for (int i = 0; i < 120; i++)
        {
            // A sixtieth of 2 per frame moves the ground by 4 in 120 frames, from x 20 to 24, so a
            // shuriken left behind would show clearly.
            ground.transform.position += new Vector3(2f / 60f, 0, 0);
            h.Step();
        }
        Assert.True(ground.transform.position.X > 23f);
        Assert.Equal(offset.X, (star.transform.position - ground.transform.position).X, 2);
        Assert.Equal(offset.Y, (star.transform.position - ground.transform.position).Y, 2);
    }

    [Fact]
    public void AShurikenStuckInAPlatformItKnocksDownKeepsItsPlaceOnItAsItFalls()
    {
        // the shuriken drops onto a hanging platform: the strike makes the platform fall
        var h = Play("""
            { "prefab": "shurikentuzak", "position": [20, 5],
              "set": { "shuriken/firlayanshur.firlamahizix": 0, "shuriken/firlayanshur.firlamahiziy": -10, "tetik/Transform.position": [-6, -5] } },
            { "prefab": "yeredusenbasit", "name": "kirik", "position": [20, 3] }
            """);
        var star = h.Obj("/shurikentuzak/shuriken");
        var platform = h.Obj("/kirik");
        h.Walk(14, 0);
        h.StepUntil(() => star.transform.parent == platform.transform, 60);
        // The platform must already be falling when the shuriken has become its child: the strike
        // causes both. The offset is taken at this moment and has to hold in every frame of the
        // fall.
        Assert.Equal(RigidbodyType2D.Dynamic, h.Get<Rigidbody2D>("/kirik").bodyType);
        var offset = star.transform.position - platform.transform.position;
        float top = platform.transform.position.Y;
        for (int i = 0; i < 90; i++)
        {
            h.Step();
            var now = star.transform.position - platform.transform.position;
            Assert.True(Vector3.Distance(offset, now) < 0.02f, $"frame {i}: offset {offset} became {now}");
        }
        // it came down onto the floor, the shuriken still in it
        Assert.True(top - platform.transform.position.Y > 3f, $"the platform fell only {top - platform.transform.position.Y}");
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheShurikenTrapFiresOnce()
    {
        var h = Play(Shuriken);
        var star = h.Obj("/shurikentuzak/shuriken");
        h.Walk(14, 0);
        h.StepSeconds(1.5f);
        var at = star.transform.position;
        // Leaves the trigger's place and returns to it. A second shot would have to move the
        // shuriken, so an unchanged position proves that none came.
        h.Walk(0, 0);
        h.Walk(14, 0);
        h.StepSeconds(1f);
        Assert.Equal(at, star.transform.position);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheFlyingBlockKillsOnItsWayAndStopsDeadAtTheGround()
    {
        // the block drops onto the character standing in its trigger
        var h = Play("""{ "prefab": "sabitzemintuzak", "position": [10, 4.5], "set": { "tetik/Transform.position": [0, -4] } }""");
        var block = h.Obj("/sabitzemintuzak/blok");
        // Two seconds without any movement show that the block waits for the character. Its
        // trigger is set 4 below it, at y 0.5, so whoever walks in stands right under the block.
        h.StepSeconds(2f);
        Assert.Equal(new Vector3(10, 4.5f, 0), block.transform.position);
        h.Walk(10, 0);
        h.StepSeconds(1f);
        Assert.Equal(1, h.Store.GetInt("olme"));
        Assert.Equal(Vector2.Zero, Body(h, "/sabitzemintuzak/blok").velocity);
        Assert.False(block.GetComponent<BoxCollider2D>()!.enabled);
        Assert.False(h.Get<Animator>("/sabitzemintuzak/blok").enabled);
        // Unlike the shuriken, the block does not become a child of the ground it strikes but
        // stays under its own prefab.
        Assert.Same(h.Obj("/sabitzemintuzak").transform, block.transform.parent);
        Assert.InRange(block.transform.position.Y, -1f, 0.2f);
    }

    /// <summary>
    /// A component written into the scene is named by its index, a prefab copy only by its object.
    /// The cases cover a reference never given, one set to null over the prefab's own, and one that
    /// leads to an object without the needed component.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "s", "components": [ { "type": "okolusturma", "siklik": 2 } ] }""", "objects[3].components[0]", "okolusturma.ok is not set")]
    [InlineData("""{ "prefab": "okolusturma", "set": { "okolusturma.ok": null } }""", "objects[3]", "okolusturma.ok of prefab")]
    [InlineData("""{ "prefab": "bowlingcikis", "set": { "bowlingcikis.top": null } }""", "objects[3]", "bowlingcikis.top of prefab")]
    [InlineData("""{ "prefab": "shurikentuzak", "set": { "tetik/firlayancoll.shuriken": "@." } }""", "objects[3]", "which has no firlayanshur")]
    [InlineData("""{ "prefab": "yukariel", "set": { "yukariel/yukariel.anim": null } }""", "objects[3]", "is set to null")]
    public void APieceMissingWhatItNeedsFailsTheLoadNamingThePlace(string piece, string jsonPath, string says)
    {
        var c = Level.With((15, Level.Scene(piece)));
        var h = new HeadlessHost(new HostOptions { content = c, registry = GameRegistry.Create() });
        Assert.False(h.Host.LoadScene("seviye15"));
        Assert.Contains("t/15.json", h.faults);
        Assert.Contains($"t/15.json: {jsonPath}", h.faults);
        Assert.True(h.faults.Contains(says), h.faults);
    }
}
