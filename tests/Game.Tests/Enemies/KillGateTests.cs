/*
 * Checks the gate that opens once enough enemies are dead, and how rewinding a kill affects its
 * count. A sword kill raises olu and the gate opens when that reaches maxolu; a rewind brings the
 * enemy back and lowers the count if the scene holds an object named dusmanduvarmain. Two tests
 * play this through with sword and rewind, one drives the counter directly, and one checks the
 * gate's text.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

public class KillGateTests
{
    private static string Gate(int olu = 0, int maxolu = 1) =>
        $$"""{ "prefab": "dusmanduvar", "position": [20, -0.5], "set": { "dusmandirekt.olu": {{olu}}, "dusmandirekt.maxolu": {{maxolu}} } }""";

    [Fact]
    public void RewindingPastAKillBringsTheEnemyBackAndShutsTheGateAgain()
    {
        // The enemy is also put in the character's dusmanlar list through registered, and the
        // marker object is added so that the undone kill is counted back.
        var h = EnemyLevel.Start(
            """{ "prefab": "dusman", "name": "d1", "position": [1.6, 0] }, """ + Gate() + """, { "name": "dusmanduvarmain" }""",
            registered: "\"@/d1\"");
        var enemy = h.Obj("/d1");
        var gate = h.Get<dusmandirekt>("/dusmanduvar");
        var trail = enemy.GetComponent<TrailRenderer>()!;
        h.Step(30);
        var before = enemy.transform.position;

        h.Swing();
        // The zone lies around y = -16, so a height below -10 can only mean the enemy was sent
        // there. The rewind below waits for it to rise above -5 again.
        Assert.True(enemy.transform.position.Y < -10, "the dead enemy waits in the death zone");
        Assert.False(trail.enabled);
        Assert.Equal(1, gate.olu);
        Assert.Equal("acik", h.Get<Animator>("/dusmanduvar").currentStateName);
        Assert.Equal("", h.Get<TextMesh>("/dusmanduvar/yazi").text);

        h.Press("zamangeri");
        h.StepUntil(() => enemy.transform.position.Y > -5, 120);
        h.Release("zamangeri");
        Assert.Equal(before.X, enemy.transform.position.X, 2);
        h.Step(2);
        Assert.Equal(0, gate.olu);
        // A trail switched on too early would draw a streak from the zone up to the enemy's old
        // place.
        Assert.False(trail.enabled, "the trail waits until the jump out of the zone is behind it");
        h.StepSeconds(0.12f);
        Assert.True(trail.enabled);
        Assert.Equal("kapali", h.Get<Animator>("/dusmanduvar").currentStateName);
        Assert.Equal("Kill\nAll Enemies", h.Get<TextMesh>("/dusmanduvar/yazi").text);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void WithoutTheMainMarkerAKillUndoneByRewindStillCounts()
    {
        var h = EnemyLevel.Start("""{ "prefab": "dusman", "name": "d1", "position": [1.6, 0] }, """ + Gate(maxolu: 2),
            registered: "\"@/d1\"");
        var enemy = h.Obj("/d1");
        var gate = h.Get<dusmandirekt>("/dusmanduvar");
        h.Step(30);
        h.Swing();
        h.Press("zamangeri");
        h.StepUntil(() => enemy.transform.position.Y > -5, 120);
        h.Release("zamangeri");
        h.Step(10);
        // The enemy lives again but its kill is still counted; killing it once more makes 2, so a
        // single enemy opens a gate that asks for two.
        Assert.Equal(1, gate.olu);
        h.Swing();
        Assert.Equal(2, gate.olu);
        Assert.Equal("acik", h.Get<Animator>("/dusmanduvar").currentStateName);
    }

    /// <summary>
    /// A kill fires etkin whenever the count is at or above maxolu, so with maxolu 2 the third kill
    /// fires again. An undo fires etkin2 when it takes the count below maxolu: 2 to 1 does, but 3
    /// to 2 and 2 to 1 against a maxolu of 1 do not.
    /// </summary>
    [Theory]
    // kills and undos in order ('+' a kill, '-' one counted back); after each, whether "etkin" or "etkin2" fired
    [InlineData(0, 2, "+++", "-,etkin,etkin")]
    [InlineData(0, 2, "++-", "-,etkin,etkin2")]
    [InlineData(1, 1, "-+", "etkin2,etkin")]
    [InlineData(3, 1, "--", "-,-")]
    public void TheGateFiresOnEveryCountThatMeetsItsRule(int olu, int maxolu, string calls, string fired)
    {
        var h = EnemyLevel.Start(Gate(olu, maxolu));
        var gate = h.Get<dusmandirekt>("/dusmanduvar");
        var anim = h.Get<Animator>("/dusmanduvar");
        var expected = fired.Split(',');
        for (int i = 0; i < calls.Length; i++)
        {
            if (calls[i] == '+') gate.oluartir(); else gate.oluazalt();
            // Read before the step, since the animator may use up a trigger while stepping.
            string got = anim.GetTrigger("etkin") ? "etkin" : anim.GetTrigger("etkin2") ? "etkin2" : "-";
            Assert.Equal(expected[i], got);
            h.Step();
            // Clears what the step left set, so that the next round sees its own call's trigger
            // alone.
            anim.ResetTrigger("etkin");
            anim.ResetTrigger("etkin2");
        }
    }

    [Fact]
    public void TheGateSaysWhatItWantsOnlyWhileTheCharacterStandsAtIt()
    {
        var h = EnemyLevel.Start(Gate());
        Assert.False(h.Shown("/dusmanduvar/yazi"));
        // The gate stands at x = 20, so 18.5 is right beside it, while the start at 0 and the
        // later 5 are out of reach.
        h.Walk(18.5f);
        Assert.True(h.Shown("/dusmanduvar/yazi"));
        Assert.Equal("Kill\nAll Enemies", h.Get<TextMesh>("/dusmanduvar/yazi").text);
        h.Walk(5);
        Assert.False(h.Shown("/dusmanduvar/yazi"));
    }
}
