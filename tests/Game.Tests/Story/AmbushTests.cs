/*
 * Plays a staged death from input to aftermath in a small level of its own. The hero walks right
 * until the trigger takes hold of it, and the controller's enabled flag marks both the start and
 * the end of that hold. The first test follows the timeline with waits that add up, so changing
 * one shifts the checks after it; the other two use the finished scene to try a rewind and a
 * second crossing. The small helpers only read state from the host.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Story;

/// <summary>The opening level's staged death, second by second, and what is left after it.</summary>
public class AmbushTests
{
    /// <summary>
    /// Any state leads to etkin once the trigger is set, so the camera's move can be checked as a
    /// change of state.
    /// </summary>
    private const string Camera = """
        { "type": "Animator", "controller": { "name": "kamera", "parameters": [ { "name": "etkin", "type": "Trigger" } ],
          "states": [ { "name": "bekle" }, { "name": "etkin" } ],
          "anyState": [ { "to": "etkin", "conditions": [ { "parameter": "etkin", "mode": "If" } ] } ] } }
        """;

    /// <summary>The character walking right towards the ambush at x 10; its exit point is 3 units back.</summary>
    private static HeadlessHost Level()
    {
        var scene = $$"""
            { "objects": [
              { "prefab": "level-base", "set": { "hero/Transform.position": [0, 0] }, "components": [ {{Camera}} ] },
              { "prefab": "arkaplanmuzik" },
              { "name": "zemin", "tag": "zemin", "position": [0, -1], "scale": [400, 1], "components": [ { "type": "BoxCollider2D" } ] },
              { "prefab": "ilkbolumdusman", "name": "pusu", "position": [10, -0.5] }
            ] }
            """;
        // Written as Fixtures.Level because the method Level of this class hides the fixture's
        // name.
        var h = Fixtures.Level.With((1, scene)).Start("seviye1");
        // The walk control stays held on return; a test that wants another direction has to
        // release it first.
        h.Press("sag");
        return h;
    }

    private static GameObject Hero(HeadlessHost h) => h.Obj(Fixtures.Level.Hero);
    private static anakarakter Controller(HeadlessHost h) => h.Get<anakarakter>(Fixtures.Level.Hero);
    private static bool Controls(HeadlessHost h) => h.Shown("/canvas+hero/canvas/controls");
    private static bool Seen(HeadlessHost h) => h.Get<SpriteRenderer>(Fixtures.Level.Hero).enabled;
    private static int Bursts(HeadlessHost h)
    {
        int n = 0;
        foreach (var go in h.Host.roots)
            if (go.name.StartsWith("herooldu", StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void TheCharacterFreezesVanishesInABurstComesBackAtTheExitPointAndMovesAgain()
    {
        var h = Level();
        // Times below count from this moment. The waits add up to 2.05, 2.35, 2.65, 4.15 and 5.15
        // seconds, each just past the event it checks.
        h.StepUntil(() => !Controller(h).enabled, 300);
        float caught = Hero(h).transform.position.X;
        Assert.InRange(caught, 9f, 10f);
        Assert.False(Controls(h), "the controls are hidden while the ambush holds the character");
        // With its collider off, the ambush cannot catch the hero a second time.
        Assert.False(h.Get<BoxCollider2D>("/pusu").enabled);
        Assert.True(h.Get<Animator>("/pusu").IsInState("pusu"));

        // frozen: it does not walk on though the walk control is still held
        h.StepSeconds(1f);
        Assert.Equal(caught, Hero(h).transform.position.X, 1);
        Assert.Equal(0f, h.Get<Rigidbody2D>(Fixtures.Level.Hero).velocity.X, 2);

        // 2 s: the sword comes down; 2.3 s: the burst, the death sound, the character gone from view
        h.StepSeconds(1.05f);
        Assert.True(h.Get<Animator>("/pusu/golge/kol").enabled);
        Assert.True(Seen(h));
        h.StepSeconds(0.3f);
        Assert.False(Seen(h));
        Assert.False(h.Get<SpriteRenderer>("/canvas+hero/hero/cerceve").enabled);
        Assert.False(h.Shown("/canvas+hero/hero/gorunum/eyemain/eye"));
        Assert.Equal(1, h.Get<AudioSource>("/pusu").playCount);
        Assert.Equal(1, Bursts(h));

        // 2.6 s: the camera moves
        h.StepSeconds(0.3f);
        Assert.True(h.Get<Animator>("/canvas+hero").IsInState("etkin"));

        // 4.1 s: back at the exit point, seen again, still held
        h.StepSeconds(1.5f);
        var exit = h.Obj("/pusu/cikis").transform.position;
        Assert.Equal(exit.X, Hero(h).transform.position.X, 1);
        Assert.True(Seen(h));
        // Being visible again does not mean being free: the controller stays off for another
        // second.
        Assert.False(Controller(h).enabled);

        // 5.1 s: control is back, and nothing of a real death happened
        h.StepSeconds(1f);
        Assert.True(Controller(h).enabled);
        Assert.True(Controls(h));
        // The staged death must leave the real count alone and must not open the death menu.
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.False(h.Shown("/canvas+hero/canvas/olummenusu/olmemenu"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void RewindingAfterTheAmbushCannotBringTheCharacterBackToWhereItWasStruck()
    {
        var h = Level();
        h.StepUntil(() => !Controller(h).enabled, 300);
        float caught = Hero(h).transform.position.X;
        h.StepUntil(() => Controller(h).enabled, 400);
        float exit = h.Obj("/pusu/cikis").transform.position.X;

        // The right control has been held since the level began, so it is let go before walking
        // left.
        h.Release("sag");
        h.Press("sol");
        h.StepSeconds(0.5f);
        h.Release("sol");
        h.Step(2);
        h.Press("zamangeri");
        // Rewinds for longer than the half-second walk, to reach for whatever history lies before
        // it.
        h.StepSeconds(2f);
        h.Release("zamangeri");
        h.Step(2);
        float x = Hero(h).transform.position.X;
        // The upper limit is the exit point itself, with a little tolerance: the rewind may
        // retrace the walk from there but go no further right.
        Assert.InRange(x, exit - 4f, exit + 0.2f);
        // The exit lies about 3 units behind the ambush: if the hero was struck at 9.5, it must
        // end below 7.5.
        Assert.True(x < caught - 2f, $"rewound to {x}, the struck spot is {caught}");
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void WalkingIntoTheAmbushAreaAgainDoesNothing()
    {
        var h = Level();
        h.StepUntil(() => !Controller(h).enabled, 300);
        h.StepUntil(() => Controller(h).enabled, 400);
        // Releasing, stepping and pressing again makes this a fresh walk instead of one held over
        // from the first approach.
        h.Release("sag");
        h.Step();
        h.Press("sag");
        // Reaching x 13 means the hero has crossed the ambush at x 10 from one side to the other.
        h.StepUntil(() => Hero(h).transform.position.X > 13f, 300);
        Assert.True(Controller(h).enabled);
        Assert.True(Controls(h));
        // The single play is the one from the first catch.
        Assert.Equal(1, h.Get<AudioSource>("/pusu").playCount);
        Assert.Equal("", h.faults);
    }
}
