/*
 * Loads a level holding a component that steers the character by itself, then records what the
 * character does frame by frame. Start builds the scene for a given seed, requires a clean load
 * and takes one step; Watch steps on from there and returns the frames of walk changes and jumps
 * with the final x. The tests read these records for timing, for repeatability under one seed, and
 * for the error logged when the steered object is not set.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

public class PossessionTests
{
    private const string Possession = """{ "name": "eleger", "components": [ { "type": "elegecirilme", "herokontrol": "@/canvas+hero/hero" } ] }""";

    private static HeadlessHost Start(string more, int seed)
    {
        var h = new HeadlessHost(new HostOptions { content = Level.With((1, EnemyLevel.Scene(more))), registry = GameRegistry.Create(), seed = seed });
        Assert.True(h.Host.LoadScene("1"), h.faults);
        h.Step();
        return h;
    }

    /// <summary>Every change of the walk state and every jump, frame by frame, for <paramref name="seconds"/>.</summary>
    private static (List<(int frame, int walk)> walks, List<int> jumps, float x) Watch(HeadlessHost h, float seconds)
    {
        var hero = h.Get<anakarakter>(Level.Hero);
        var walks = new List<(int, int)>();
        var jumps = new List<int>();
        int walk = hero.yurume1;
        float vy = 0;
        for (int f = 0; f < seconds * 60; f++)
        {
            h.Step();
            if (hero.yurume1 != walk) walks.Add((f, walk = hero.yurume1));
            // a jump sets the vertical speed to the jump's own; landing only stops a fall
            if (hero.fizikkarakter.velocity.Y >= hero.ziplamagucu - 0.5f && vy < hero.ziplamagucu - 0.5f) jumps.Add(f);
            // Keeps this frame's speed for the next one: a jump counts where the speed rises past
            // the threshold, so several fast frames in a row are still one jump.
            vy = hero.fizikkarakter.velocity.Y;
        }
        return (walks, jumps, hero.transform.position.X);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1234)]
    public void APossessedCharacterWalksAndJumpsAtRandomAndNeverStops(int seed)
    {
        var h = Start(Possession, seed);
        var (walks, jumps, _) = Watch(h, 30);
        Assert.NotEmpty(walks);
        Assert.NotEmpty(jumps);
        foreach (var (_, w) in walks) Assert.True(w is 1 or 2, $"walk state {w}");
        // one action every 0.5 to 1.1 s: at most 60 in 30 s, each a jump or a walk that may keep its direction
        Assert.InRange(walks.Count + jumps.Count, 1, 60);
        var gaps = new List<int>();
        for (int i = 1; i < jumps.Count; i++) gaps.Add(jumps[i] - jumps[i - 1]);
        // The shortest pause, 0.5 s, is 30 frames at 60 a second; 29 leaves one frame for
        // rounding.
        foreach (var g in gaps) Assert.True(g >= 29, $"two jumps {g} frames apart");
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheSameSeedDrivesThePossessionTheSameWay()
    {
        var a = Watch(Start(Possession, 42), 12);
        var b = Watch(Start(Possession, 42), 12);
        var c = Watch(Start(Possession, 43), 12);
        Assert.Equal(a.walks, b.walks);
        Assert.Equal(a.jumps, b.jumps);
        Assert.Equal(a.x, b.x);
        // One differing list is enough, since two seeds may agree on the walks or on the jumps
        // alone.
        Assert.False(a.walks.SequenceEqual(c.walks) && a.jumps.SequenceEqual(c.jumps), "another seed, another walk");
    }

    [Fact]
    public void WithNoControllerSetThePossessionSaysSoOnceAndNothingMoves()
    {
        var h = Start("""{ "name": "eleger", "components": [ { "type": "elegecirilme" } ] }""", 1);
        var (walks, jumps, x) = Watch(h, 5);
        Assert.Empty(walks);
        Assert.Empty(jumps);
        Assert.Equal(0f, x, 3);
        // Five seconds are 300 frames, so a single entry shows that the error is not repeated
        // frame by frame.
        Assert.Single(h.Log.Errors);
        Assert.Equal("herokontrol objesi atanmadı!", h.Log.Errors[0].message);
    }
}
