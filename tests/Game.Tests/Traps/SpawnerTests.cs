/*
 * Measures when, where and at what angle the spawners make their copies, and how often the
 * randomly timed traps act. Play loads level 14 with a chosen seed; Watch then steps it and lists
 * each new copy as Copies finds it. Animated traps are given a controller without transitions, so
 * that a fired trigger stays readable until the test clears it. Random behaviour is checked by its
 * limits and by long fixed-seed runs that must show the values expected within them.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Traps;

/// <summary>The spawners' rhythms and their random draws, on the shipped prefabs in a small level
/// (floor top at y = −0.5).</summary>
public class SpawnerTests
{
    private static HeadlessHost Play(string more, float heroX = 0, int seed = 1)
    {
        var c = Level.With((14, Level.Scene(more, heroX)));
        var h = new HeadlessHost(new HostOptions { content = c, registry = GameRegistry.Create(), seed = seed });
        Assert.True(h.Host.LoadScene("seviye14"), h.faults);
        h.Step();
        return h;
    }

    /// <summary>
    /// Looks only at active root objects with exactly this name, so a spawner has to place its
    /// copies at the top level to be counted.
    /// </summary>
    private static List<GameObject> Copies(HeadlessHost h, string name)
    {
        var list = new List<GameObject>();
        foreach (var r in h.Host.roots) if (r.name == name && r.activeSelf) list.Add(r);
        return list;
    }

    /// <summary>Steps frame by frame and records when each new copy of <paramref name="name"/> appeared and how it was turned.</summary>
    private static List<(float time, float rotation, Vector3 position)> Watch(HeadlessHost h, string name, float seconds)
    {
        // a copy's object is reused once it is gone: a copy is an object in one life
        var seen = new HashSet<(GameObject, int)>();
        // An entry is made in the frame where the copy is first seen, so its position and angle
        // are those at launch. The arrow tests rely on this when they compare the place with the
        // spawner's exactly.
        var made = new List<(float, float, Vector3)>();
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            h.Step();
            foreach (var go in Copies(h, name))
                if (seen.Add((go, go.life))) made.Add((h.Time.time, go.transform.rotation, go.transform.position));
        }
        return made;
    }

    private const string Away = """{ "name": "uzak", "position": [200, 0] }""";

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AnArrowSpawnerWithoutARealIntervalFiresEveryHalfSecondOrSooner(int siklik)
    {
        var h = Play($$"""{ "prefab": "okolusturma", "position": [-30, 20], "rotation": 180, "set": { "okolusturma.siklik": {{siklik}} } }""");
        var made = Watch(h, "ok", 20f);
        // At one arrow every half second or sooner, 20 s must give at least 40.
        Assert.True(made.Count >= 40, $"{made.Count} arrows in 20 s");
        for (int i = 1; i < made.Count; i++)
            Assert.InRange(made[i].time - made[i - 1].time, 0f, 0.5f + 2.5f / 60f);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ALongerArrowIntervalAddsWholeSeconds()
    {
        var h = Play("""{ "prefab": "okolusturma", "position": [-30, 20], "rotation": 180, "set": { "okolusturma.siklik": 3 } }""");
        var made = Watch(h, "ok", 40f);
        // With siklik 3 the draw adds 0, 1 or 2 whole seconds to the half second, so 2.5 s is the
        // longest possible gap. A gap above 2 s shows that the largest draw did occur; the small
        // extra in the limit allows for whole frames.
        float longest = 0;
        for (int i = 1; i < made.Count; i++)
        {
            float gap = made[i].time - made[i - 1].time;
            Assert.InRange(gap, 0f, 2.5f + 2.5f / 60f);
            longest = MathF.Max(longest, gap);
        }
        Assert.True(longest > 2f, $"longest gap {longest} s: the draw of 0 to 3 s never gave 2");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(300f)]
    public void ArrowsLeaveBetween45DegreesClockwiseAnd9CounterClockwiseOfTheSpawner(float facing)
    {
        // Interval 0 gives the most arrows for the 30 s, and the check of the spread needs many to
        // come near both ends.
        var h = Play($$"""{ "prefab": "okolusturma", "position": [-30, 20], "rotation": {{facing}}, "set": { "okolusturma.siklik": 0 } }""");
        var made = Watch(h, "ok", 30f);
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var m in made)
        {
            // The angle is compared without wrapping: at facing 0, an arrow turned 45 clockwise
            // must read −45 and not 315. The draw is in whole degrees.
            float d = m.rotation - facing;
            Assert.Equal(MathF.Round(d), d, 3);
            Assert.InRange(d, -45f, 9f);
            Assert.Equal(new Vector3(-30, 20, 0), m.position);
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        Assert.True(lo <= -40 && hi >= 5, $"spread seen {lo}..{hi}");
    }

    [Fact]
    public void TheSameSeedFiresTheSameArrowsAndAnotherSeedDoesNot()
    {
        const string spawner = """{ "prefab": "okolusturma", "position": [-30, 20], "set": { "okolusturma.siklik": 2 } }""";
        // The lists are compared entry by entry, with time, angle and place, so every draw has to
        // repeat exactly and in the same order.
        var a = Watch(Play(spawner, seed: 7), "ok", 12f);
        var b = Watch(Play(spawner, seed: 7), "ok", 12f);
        var c = Watch(Play(spawner, seed: 8), "ok", 12f);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void DinosaursComeEveryIntervalSomewhereInTheSpawnersRange()
    {
        var h = Play("""{ "prefab": "dinoolusturma", "position": [10, -0.5], "set": { "dinoolusturma.siklik": 1.5, "dinoolusturma.mesafe": 4 } }""");
        // The extra 0.1 s lets the twentieth dinosaur, due at 30 s, appear despite rounding to
        // frames. The first comes after a full interval, not at the start.
        var made = Watch(h, "dino", 30.1f);
        Assert.Equal(20, made.Count);
        Assert.InRange(made[0].time, 1.5f, 1.5f + 1.5f / 60f);
        var xs = new HashSet<float>();
        for (int i = 0; i < made.Count; i++)
        {
            if (i > 0) Assert.Equal(1.5f, made[i].time - made[i - 1].time, 0.02f);
            Assert.Equal(-0.5f, made[i].position.Y);
            xs.Add(made[i].position.X);
        }
        // A range of 4 means the whole steps 0 to 3 to the right of the spawner at x 10; x 14 is
        // never used.
        Assert.Equal(new HashSet<float> { 10, 11, 12, 13 }, xs);
    }

    [Fact]
    public void ADinosaurSpawnerWithNoRangeAlwaysUsesItsOwnPlace()
    {
        var h = Play("""{ "prefab": "dinoolusturma", "position": [10, -0.5], "set": { "dinoolusturma.mesafe": 0 } }""");
        foreach (var m in Watch(h, "dino", 8f)) Assert.Equal(10f, m.position.X);
    }

    [Theory]
    [InlineData(-3f, true)]
    [InlineData(0f, false)]
    [InlineData(3f, false)]
    public void ADinosaurTurnsToFaceTheCharacter(float dinoXFromHero, bool mirrored)
    {
        // The offset is counted from the character at x 20, so −3 puts the dinosaur at 17, on its
        // left, where it must be mirrored. At the same x it stays unmirrored.
        var h = Play($$"""{ "prefab": "dino", "position": [{{20 + dinoXFromHero}}, -0.5] }""", heroX: 20);
        h.Step();
        var dino = h.Obj("/dino");
        Assert.Equal(mirrored ? -1f : 1f, dino.transform.localScale.X);
        // The waits bracket its lifetime: still there a little after 1 s, gone about a tenth
        // later.
        h.StepSeconds(1.0f);
        Assert.True(dino.exists);
        h.StepSeconds(0.1f);
        Assert.False(dino.exists);
    }

    [Fact]
    public void EachEntryIntoTheBowlingChuteAddsAStreamOfBalls()
    {
        // the chute's area lies 8 left and 3 below it; balls every 2.5 s from each entry
        var h = Play("""{ "prefab": "bowlingcikis", "position": [30, 60], "set": { "bowlingcikis.siklik": 2.5 } }""");
        Assert.False(h.Shown("/bowlingcikis/lamba"));
        h.StepSeconds(5f);
        Assert.Empty(Copies(h, "bowlingtop"));
        int made = 0;
        var seen = new HashSet<(GameObject, int)>();
        // Called throughout the run because balls vanish once they have fallen far enough, and a
        // count at the end would miss those. The life number keeps a reused object from passing as
        // an old ball.
        void Count() { foreach (var b in Copies(h, "bowlingtop")) if (seen.Add((b, b.life))) made++; }
        for (int entry = 0; entry < 3; entry++)
        {
            h.Walk(22, 57);
            h.Walk(0, 0);
            h.StepSeconds(0.5f);
            Count();
        }
        Assert.True(h.Shown("/bowlingcikis/lamba"));
        // Every entry starts a rhythm of its own, with balls 2.5, 5, 7.5 and 10 s after it. Even
        // the first entry is less than 12 s old at the end, short of a fifth ball at 12.5 s, so 3
        // times 4 makes 12.
        for (int i = 0; i < 60 * 10; i++) { h.Step(); Count(); }
        // entries about 0.55 s apart; 11.5 s after the last one: 4 balls from each
        Assert.Equal(12, made);
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ABowlingChuteThrowsNothingBeforeTheCharacterComes()
    {
        var h = Play("""{ "prefab": "bowlingcikis", "position": [30, 60] }""");
        h.StepSeconds(20f);
        Assert.Empty(Copies(h, "bowlingtop"));
    }

    /// <summary>A controller with no transitions: a fired "etkin" stays set until the test reads it.</summary>
    private static AnimatorController TriggerOnly() => new()
    {
        name = "t",
        parameters = new[] { new AnimatorParameter { name = "etkin", type = AnimatorParameterType.Trigger } },
        states = new[] { new AnimatorState { name = "dur" } },
    };

    [Fact]
    public void TheRandomAnimationTrapWithSiklik1NeverFires()
    {
        var h = Play("""{ "prefab": "firlayanzemin", "position": [20, 0], "set": { "firlayanzemin.siklik": 1 } }""");
        var anim = h.Get<Animator>("/firlayanzemin");
        // The trap keeps its own controller here, so a single firing in these 30 s would show as a
        // state other than dur.
        for (int i = 0; i < 60 * 30; i++) { h.Step(); Assert.Equal("dur", anim.currentStateName); }
    }

    [Theory]
    [InlineData(2, 0.35, 0.65)]
    [InlineData(4, 0.15, 0.35)]
    public void TheRandomAnimationTrapFiresWithOneChanceInSiklikEachHalfSecond(int siklik, double low, double high)
    {
        var h = Play($$"""{ "prefab": "firlayanzemin", "position": [20, 0], "set": { "firlayanzemin.siklik": {{siklik}} } }""");
        var anim = h.Get<Animator>("/firlayanzemin");
        // The trap's own controller would use up the trigger by changing state before the test
        // could read it.
        anim.controller = TriggerOnly();
        int fired = 0, ticks = 200;
        for (int i = 0; i < ticks; i++)
        {
            h.StepSeconds(0.5f);
            // Clearing the trigger after each hit makes the next half second count afresh. Over
            // 200 draws, siklik 2 should give about 100 hits and siklik 4 about 50; the limits
            // leave room for chance.
            if (anim.GetTrigger("etkin")) { fired++; anim.ResetTrigger("etkin"); }
        }
        Assert.InRange(fired / (double)ticks, low, high);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheRisingHandMovesToAWholePlaceAlongItsStripASecondAfterEachRise()
    {
        var h = Play("""{ "prefab": "yukariel", "position": [10, -0.5], "set": { "yukariel/yukariel.siklik": 3, "yukariel/yukariel.genislik": 5 } }""");
        var hand = h.Obj("/yukarielalan/yukariel");
        var anim = h.Get<Animator>("/yukarielalan/yukariel");
        anim.controller = TriggerOnly();
        var places = new HashSet<float>();
        int rises = 0;
        float risenAt = -1;
        float x = hand.transform.localPosition.X;
        for (int i = 0; i < 60 * 60; i++)
        {
            h.Step();
            if (anim.GetTrigger("etkin")) { rises++; risenAt = h.Time.time; anim.ResetTrigger("etkin"); }
            float nx = hand.transform.localPosition.X;
            // Only a change of place can be timed. When the draw gives the same place again
            // nothing moves, and that rise goes unchecked.
            if (nx != x)
            {
                Assert.Equal(1f, h.Time.time - risenAt, 1.5f / 60f);
                x = nx;
            }
            places.Add(nx);
            Assert.Equal(0f, hand.transform.localPosition.Y);
        }
        Assert.InRange(rises, 20, 30);
        // A width of 5 allows the places 0 to 4. Seeing at least four of them rules out a hand
        // that hardly moves.
        Assert.Subset(new HashSet<float> { 0, 1, 2, 3, 4 }, places);
        Assert.True(places.Count >= 4);
    }

    [Fact]
    public void TheJumpingHeadStartsEveryJumpFromRestLeftOrRight()
    {
        var h = Play("""{ "prefab": "ziplayankafa", "position": [20, 0], "set": { "ziplayankafa.siklik": 1 } }""");
        var head = h.Get<ziplayankafa>("/ziplayankafa");
        var rb = head.rb;
        var dirs = new HashSet<int>();
        int jumps = 0;
        for (int i = 0; i < 60 * 40; i++)
        {
            rb.velocity = new Vector2(7, -30);   // whatever it was doing, a jump forgets it
            h.Step();
            // a jump made in this frame is still the body's whole velocity (no physics step since)
            if (head.jumpDirection == Vector2.Zero || Vector2.Distance(rb.velocity, head.jumpDirection / rb.mass) > 1e-4f) continue;
            jumps++;
            dirs.Add(head.direction);
            // A jump always has the same strength, 3 sideways and 10 up, and only its side is
            // drawn. Both sides must have come up by the end of the 40 s.
            Assert.Equal(new Vector2(3 * head.direction, 10), head.jumpDirection);
        }
        Assert.InRange(jumps, 10, 40);
        Assert.Equal(new HashSet<int> { -1, 1 }, dirs);
    }
}
