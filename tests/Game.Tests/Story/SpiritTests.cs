/*
 * Builds small levels from scene text, with two checkpoints, optional walls and a block of ground
 * on the way, and follows spirits through them. Checkpoint, Spirit and Obstacle supply the pieces,
 * and Level joins them with whatever the test adds and starts the host. A spirit's ilk flag
 * decides its home: true leads to checkpoint 1 at x 20, false to checkpoint 2 at x 40. Results are
 * read from which walls and flames are shown and from how many ruhpatlama objects Copies finds.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Story;

/// <summary>Spirits flying home to their checkpoints, and the checkpoint walls they burst.</summary>
public class SpiritTests
{
    /// <summary>
    /// The wall goes to x + 3, the same sideways offset as the hedef child, so it stands at the end
    /// of the flight: checkpoint 1 at 20 has its wall at 23. Its ilk flag is true for n = 1 only,
    /// matching the spirit that flies there.
    /// </summary>
    private static string Checkpoint(int n, float x, bool withWall) => $$"""
        { "prefab": "savenoktasi", "name": "savenoktası{{n}} kilitsiz", "position": [{{x}}, 0], "set": { "savenoktasıkilitsiz.point": {{n}} },
          "children": [ { "name": "hedef", "position": [3, 1.5] } ] }
        """ + (withWall ? $$"""
        , { "prefab": "savepatlama", "name": "patlama{{n}}", "position": [{{x + 3}}, -0.5], "set": { "duvar/dusmanduvarı.ilk": {{(n == 1 ? "true" : "false")}} } }
        """ : "");

    private static string Spirit(bool ilk, float x, float y) => $$"""
        { "prefab": "ruh", "name": "ruh", "position": [{{x}}, {{y}}], "set": { "ruh.ilk": {{(ilk ? "true" : "false")}}, "ruh.speed": 8 } }
        """;

    // a block of ground between the spirits' start and both checkpoints
    private const string Obstacle = """{ "name": "engel", "tag": "zemin", "position": [10, 3], "scale": [2, 10], "components": [ { "type": "BoxCollider2D" } ] }""";

    /// <summary>
    /// Fixtures.Level is spelled out because this method's own name hides the fixture class.
    /// </summary>
    private static HeadlessHost Level(string more, bool walls = true) =>
        Fixtures.Level.With((31, Fixtures.Level.Scene(string.Join(", ", Checkpoint(1, 20, walls), Checkpoint(2, 40, walls), Obstacle, more), x: -10))).Start("seviye31");

    /// <summary>
    /// Matches root objects by the start of their name, so a suffix does not matter. The position
    /// handed back is that of the last match, or the default when there is none.
    /// </summary>
    private static int Copies(HeadlessHost h, string name, out Vector3 at)
    {
        int n = 0;
        at = default;
        foreach (var go in h.Host.roots)
            if (go.name.StartsWith(name, StringComparison.Ordinal)) { n++; at = go.transform.position; }
        return n;
    }

    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(false, 2, 1)]
    public void ASpiritFliesThroughTheGroundToItsCheckpointAndBurstsThatWallOnly(bool ilk, int home, int other)
    {
        var h = Level(Spirit(ilk, 0, 12));
        var spirit = h.Obj("/ruh");
        var target = h.Obj($"/savenoktası{home} kilitsiz/hedef").transform.position;
        var start = spirit.transform.position;
        Assert.Equal(target, h.Get<ruh>("/ruh").hedef.position);

        // straight at the target, eight units a second, obstacle or not
        h.StepSeconds(1f);
        var flown = spirit.transform.position - start;
        // Precision 0 rounds to whole units, so a flight of about 7.5 to 8.5 passes; the dot
        // product then keeps the direction within some 2.6 degrees of the target.
        Assert.Equal(8f, flown.Length(), 0);
        Assert.True(Vector3.Dot(Vector3.Normalize(flown), Vector3.Normalize(target - start)) > 0.999f);

        // The longer flight, from (0, 12) to (43, 1.5), is about 44 units or 5.5 s at speed 8,
        // well inside 600 steps of a sixtieth of a second.
        h.StepUntil(() => !spirit.exists, 600);
        Assert.Null(h.Host.FindAny($"patlama{home}/duvar"));
        Assert.True(h.Shown($"/patlama{home}/alev"));
        Assert.Equal(1, Copies(h, "ruhpatlama", out var burst));
        Assert.Equal(target.X, burst.X, 3);
        Assert.Equal(target.Y, burst.Y, 3);

        Assert.True(h.Shown($"/patlama{other}/duvar"), "the other wall stands");
        Assert.False(h.Shown($"/patlama{other}/alev"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ASpiritWithNoWallOnItsWayRestsOnItsTarget()
    {
        var h = Level(Spirit(true, 0, 4), walls: false);
        var target = h.Obj("/savenoktası1 kilitsiz/hedef").transform.position;
        // The way is about 23 units, roughly 2.9 s, so the spirit has arrived by now. The extra
        // second after it shows that it neither overshoots nor drifts.
        h.StepSeconds(4f);
        Assert.Equal(target, h.Obj("/ruh").transform.position);
        h.StepSeconds(1f);
        Assert.Equal(target, h.Obj("/ruh").transform.position);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ASecondSpiritAfterTheWallIsGoneIsSpentWithoutASecondBurst()
    {
        // The second spirit starts one unit further back and so arrives later. It is renamed in
        // the scene text because Spirit gives every copy the same name.
        var h = Level(Spirit(true, 0, 12) + ", " + Spirit(true, -1, 12).Replace("\"name\": \"ruh\"", "\"name\": \"ruh2\""));
        var late = h.Obj("/ruh2");
        h.StepUntil(() => !late.exists, 900);
        Assert.Equal(1, Copies(h, "ruhpatlama", out _));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheCharacterWalkingIntoABurstTriggerChangesNothing()
    {
        var h = Level("");
        // This stops just short of the wall at 23, close enough to meet its trigger.
        h.Walk(22.2f);
        h.StepSeconds(0.5f);
        Assert.True(h.Shown("/patlama1/duvar"));
        Assert.False(h.Shown("/patlama1/alev"));
        Assert.Equal(0, Copies(h, "ruhpatlama", out _));
        Assert.Equal("", h.faults);
    }
}
