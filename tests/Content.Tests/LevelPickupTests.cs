/*
 * Checks the gold and colour pickups of the shipped levels in two ways. The theory plays each
 * level's replay to its exit and reads the store to see which pickups were taken. The fact loads
 * the levels without playing them and checks the pickups' keys, labels, values and places. Both
 * get their pickups from the Pickups helper.
 */
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>The pickups of the shipped levels: gold lies on each level's way and its replay
/// collects it; colour pickups are a detour the replay leaves alone; no two share a key.</summary>
public class LevelPickupTests
{
    private static (List<unlockedgold> gold, List<unlocked> colour) Pickups(HeadlessHost h) =>
        (h.Host.FindAll<unlockedgold>(), h.Host.FindAll<unlocked>());

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void TheReplayCollectsTheGoldOnTheWayAndLeavesTheDetours(int number)
    {
        // The host takes the replay's own seed, so that random choices come out as they did for
        // the recorded inputs.
        var replay = Replay.Load(ShippedLevels.ReplayPath(ShippedLevels.List.ByNumber(number)!));
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = replay.seed });
        Assert.True(h.Host.LoadScene(replay.scene), h.faults);
        // read before the first frame: the replay's frame 0 is the scene's first
        var (gold, colour) = Pickups(h);
        Assert.NotEmpty(gold);
        // The sum and the keys are copied out before play, so the later checks do not depend on
        // pickup objects that may be gone once collected.
        int amount = gold.Sum(g => g.altinsayisi);
        var goldKeys = gold.Select(g => g.item).ToArray();
        var colourKeys = colour.Select(c => c.item).ToArray();

        // Play stops as soon as the level is finished, with up to 240 frames, 4 seconds at 60 a
        // second, allowed after the last input.
        h.Play(replay, until: () => LevelExit.Finished(h.Host, number), framesAfter: 240);

        // Each gold key must hold 1 and the "gold" total must equal the sum: pickups worth 5 and
        // 10 have to leave 15.
        Assert.All(goldKeys, k => Assert.Equal(1, h.Store.GetInt(k)));
        Assert.Equal(amount, h.Store.GetInt("gold"));
        // HasKey is stricter than reading the number, since even a stored 0 would count as taken.
        Assert.All(colourKeys, k => Assert.False(h.Store.HasKey(k), $"the replay took the colour pickup {k}"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void EveryPickupHasAKeyOfItsOwnAndAColourPickupGivesARealLook()
    {
        // Declared outside the loop because keys must be unique across all the levels: two levels
        // sharing one would share a single saved state.
        var keys = new List<string>();
        foreach (var row in ShippedLevels.Levels())
        {
            var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create() });
            Assert.True(h.Host.LoadScene(((int)row[0]).ToString(System.Globalization.CultureInfo.InvariantCulture)), h.faults);
            var (gold, colour) = Pickups(h);
            keys.AddRange(gold.Select(g => g.item));
            keys.AddRange(colour.Select(c => c.item));
            // The label must agree with the value paid out: a pickup worth 5 reads "+5".
            Assert.All(gold, g => Assert.Equal("+" + g.altinsayisi, g.rbtext.GetComponent<TextMesh>()!.text));
            Assert.All(colour, c => Assert.InRange(c.itemsayi, 1, 12));
            // a pickup stands in the open, where the character can reach it
            foreach (var p in gold.Select(g => g.transform).Concat(colour.Select(c => c.transform)))
            {
                // Any collider found within half a unit of the pickup's centre fails the level, so
                // one standing just beside a wall is refused too.
                var inside = h.Host.Physics.OverlapCircle(new System.Numerics.Vector2(p.position.X, p.position.Y), 0.5f);
                Assert.True(inside == null, $"level {row[0]}: the pickup at {p.position} is inside {inside?.gameObject.path}");
            }
        }
        Assert.All(keys, k => Assert.False(string.IsNullOrEmpty(k)));
        // A repeated key makes the distinct count smaller: three keys with one pair give 2, not 3.
        // Empty keys are refused just above.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.True(keys.Count(k => k.StartsWith("renk", StringComparison.Ordinal)) >= 3, "too few colour pickups");
    }
}
