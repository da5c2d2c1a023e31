/*
 * Checks the passages between two worlds and the grave that replaces a screen, in a scene written
 * out in Worlds. The entrance at x 10 sends the character to the exit at x 100 and swaps dunya1
 * for dunya2; the return at x 130 brings it back beside the first screen. Enter starts a passage
 * and waits until the character's controller is off, so the times in the tests count from there.
 * The tests bracket each event between two moments, with Hero, Tape and At reading the controller,
 * the camera effect and the position.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Story;

public class TelevisionTests
{
    private const string Controls = "/canvas+hero/canvas/controls";
    private const string Camera = "/canvas+hero/hero/heroanim/camera";

    // one screen in each world, a grave switch in the second, and the way back
    private static readonly string Worlds = $$"""
        { "name": "tvA", "position": [10, 0], "components": [ {{Level.Animator("tvgiris", "tvcikis")}} ] },
        { "name": "dalis", "components": [ {{Level.Animator("tvgiris")}} ] },
        { "name": "cikis", "position": [100, 0.5] },
        { "name": "dunya1" },
        { "name": "dunya2", "active": false },
        { "name": "giris", "position": [10, 0.5], "components": [
            { "type": "BoxCollider2D", "isTrigger": true, "size": [1, 2] },
            { "type": "tvgiris", "anim1": "@/tvA", "anim2": "@/dalis", "cikispos": "@/cikis", "hero": "@/canvas+hero/hero",
              "arkaplan": "@/dunya1", "arkaplan2": "@/dunya2" } ] },
        { "name": "donus", "position": [130, 0.5], "components": [
            { "type": "BoxCollider2D", "isTrigger": true, "size": [1, 2] },
            { "type": "tv", "anim1": "@/tvA", "tvobje": "@/tvA", "hero": "@/canvas+hero/hero",
              "arkaplan": "@/dunya1", "arkaplan2": "@/dunya2" } ] },
        { "name": "tvB", "position": [120, 0] },
        { "name": "mezarB", "position": [120, 0], "active": false },
        { "name": "mezaralan", "position": [120, 0.5], "components": [
            { "type": "BoxCollider2D", "isTrigger": true, "size": [4, 2] },
            { "type": "tvmezar", "tv": "@/tvB", "mezar": "@/mezarB" } ] }
        """;

    private static HeadlessHost Play() => Level.With((32, Level.Scene(Worlds))).Start("seviye32");

    private static anakarakter Hero(HeadlessHost h) => h.Get<anakarakter>(Level.Hero);
    private static bool Tape(HeadlessHost h) => h.Get<VHSPostProcessEffect>(Camera).enabled;
    private static Vector2 At(HeadlessHost h) { var p = h.Obj(Level.Hero).transform.position; return new Vector2(p.X, p.Y); }

    /// <summary>Walks into the area at x and steps until the passage has taken the character.</summary>
    private static void Enter(HeadlessHost h, float x)
    {
        // The character is set down in the area instead of walking there, so its arrival takes no
        // walking time. The disabled controller is the sign that the passage has begun; ten steps
        // are the limit for that.
        h.Obj(Level.Hero).transform.position = new Vector3(x, 0, 0);
        h.StepUntil(() => !Hero(h).enabled, 10);
    }

    [Fact]
    public void TheEntranceHoldsTheCharacterForFiveSecondsAndTurnsTheTapeOnHalfway()
    {
        var h = Play();
        // Running first gives the character movement to stop and rewind samples to lose; from a
        // standstill the checks below would prove little.
        h.Press("sag");
        h.Step(20);
        Enter(h, 10);

        // at once: stopped, sword away, no controls, the screen answers, the entrance is spent
        Assert.Equal(0, Hero(h).yurume1);
        Assert.False(Hero(h).kilic.activeSelf);
        Assert.False(h.Shown(Controls));
        Assert.True(h.Get<Animator>("/tvA").GetTrigger("tvgiris"));
        Assert.False(h.Get<BoxCollider2D>("/giris").enabled);
        Assert.False(Tape(h));

        // Nothing has changed at 2.4 s and both the tape and the second animation are on at 2.6 s,
        // which pins the switch to about 2.5 s, half of the five-second hold.
        h.StepSeconds(2.4f);
        Assert.False(Tape(h));
        Assert.False(h.Get<Animator>("/dalis").GetTrigger("tvgiris"));
        h.StepSeconds(0.2f);
        Assert.True(Tape(h));
        Assert.True(h.Get<Animator>("/dalis").GetTrigger("tvgiris"));
        Assert.Empty(Hero(h).rewindBuffer);

        // At 4.4 s the old world still shows and the character is held near x 10; at 4.6 s the
        // worlds are swapped and it stands at the exit. The move thus comes before control
        // returns.
        h.StepSeconds(1.8f);
        Assert.True(h.Shown("/dunya1"));
        Assert.True(Vector2.Distance(new Vector2(10, 0), At(h)) < 1f, $"at {At(h)}");
        h.StepSeconds(0.2f);
        Assert.False(h.Shown("/dunya1"));
        Assert.True(h.Shown("/dunya2"));
        Assert.InRange(At(h).X, 99.9f, 100.1f);
        Assert.False(Hero(h).enabled);
        Assert.False(h.Shown(Controls));

        // This is 5.1 s after the start: controller and controls are back, while the tape stays on
        // in the second world.
        h.StepSeconds(0.5f);
        Assert.True(Hero(h).enabled);
        Assert.True(h.Shown(Controls));
        Assert.True(Tape(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ARewindRightAfterThePassageCannotCarryTheCharacterBackThroughTheScreen()
    {
        var h = Play();
        h.Press("sag");
        h.Step(40);
        // Makes sure there is a history to lose, since otherwise the count after the passage would
        // be small for the wrong reason.
        Assert.True(Hero(h).rewindBuffer.Count > 10, $"{Hero(h).rewindBuffer.Count} samples");
        Enter(h, 10);
        // Six seconds of steps leave one second to spare over the hold.
        h.StepUntil(() => Hero(h).enabled, 6 * 60);

        // the histories were emptied and nothing was recorded while the controller was off
        Assert.True(Hero(h).rewindBuffer.Count <= 1, $"{Hero(h).rewindBuffer.Count} samples survived the passage");
        // The other histories must match rewindBuffer in length, so one that the passage forgot to
        // empty shows up here.
        Assert.Equal(Hero(h).rewindBuffer.Count, Hero(h).eyemainlist.Count);
        Assert.Equal(Hero(h).rewindBuffer.Count, Hero(h).rewindBufferjump.Count);
        Assert.Equal(Hero(h).rewindBuffer.Count, Hero(h).rewindBufferkilic.Count);
        h.Press("zamangeri");
        h.StepSeconds(1f);
        // The exit is at x 100 and the old samples lie around x 10 or before, so 95 allows a
        // little movement but no replay of the time before the passage.
        Assert.True(At(h).X > 95f, $"the rewind carried the character back to {At(h)}");
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void WalkingBackIntoTheSpentEntranceDoesNothing()
    {
        var h = Play();
        Enter(h, 10);
        h.StepSeconds(5.1f);
        // The first passage switched the entrance's collider off, so the character can stand at x
        // 10 again without being stopped or sent to x 100.
        h.Walk(10, 0);
        h.StepSeconds(1f);
        Assert.True(Hero(h).enabled);
        Assert.True(h.Shown(Controls));
        Assert.True(Vector2.Distance(new Vector2(10, 0), At(h)) < 0.5f);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheReturnPutsTheCharacterLeftOfTheScreenEndsTheTapeAtOnceAndCanBeTakenAgain()
    {
        var h = Play();
        Enter(h, 10);
        h.StepSeconds(5.1f);
        Assert.True(Tape(h));

        // The second pass shows that the return, unlike the entrance, is not used up. Each pass
        // clears tvcikis at its end, or the next one would find the trigger still set from before.
        for (int pass = 0; pass < 2; pass++)
        {
            Enter(h, 130);
            Assert.False(Tape(h));
            Assert.False(h.Shown(Controls));
            Assert.True(h.Get<Animator>("/tvA").GetTrigger("tvcikis"));
            Assert.True(h.Shown("/dunya1"));
            Assert.False(h.Shown("/dunya2"));
            // The first screen is at x 10 and the character comes out 2.7 to its left, at 7.3. The
            // move has already happened when Enter returns, without the entrance's long wait.
            Assert.True(Vector2.Distance(new Vector2(10 - 2.7f, 0), At(h)) < 0.2f, $"pass {pass}: came out at {At(h)}");
            Assert.Empty(Hero(h).rewindBuffer);

            // The controller is still off at 3.3 s and on at 3.45 s, so the hold on the way back
            // ends between the two.
            h.StepSeconds(3.3f);
            Assert.False(Hero(h).enabled);
            Assert.False(h.Shown(Controls));
            h.StepSeconds(0.15f);
            Assert.True(Hero(h).enabled);
            Assert.True(h.Shown(Controls));
            h.Get<Animator>("/tvA").ResetTrigger("tvcikis");
        }
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AGraveStandsInPlaceOfTheScreenOnlyWhileTheCharacterIsBesideIt()
    {
        var h = Play();
        Assert.True(h.Shown("/tvB"));
        Assert.False(h.Shown("/mezarB"));
        // The area is 4 wide around x 120 and reaches from 118 to 122, so 120 is inside and 126
        // outside.
        h.Walk(120, 0);
        Assert.False(h.Shown("/tvB"));
        Assert.True(h.Shown("/mezarB"));
        h.Walk(126, 0);
        Assert.True(h.Shown("/tvB"));
        Assert.False(h.Shown("/mezarB"));
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// The three positions are those of the entrance, the grave area and the return. All the checks
    /// run for each, so a box that set off the wrong passage would be noticed too.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(120f)]
    [InlineData(130f)]
    public void OnlyTheCharacterSetsAScreenOff(float x)
    {
        var h = Play();
        var box = h.Host.CreateObject("kutu");
        box.tag = "enemy";
        // Without gravity the box stays where it is put, inside the trigger, for the whole second.
        box.AddComponent<Rigidbody2D>().gravityScale = 0f;
        box.AddComponent<BoxCollider2D>();
        box.transform.position = new Vector3(x, 0.5f, 0);
        h.StepSeconds(1f);
        Assert.True(Hero(h).enabled);
        Assert.True(h.Shown(Controls));
        Assert.True(h.Get<BoxCollider2D>("/giris").enabled);
        Assert.True(h.Shown("/tvB"));
        Assert.False(h.Get<Animator>("/tvA").GetTrigger("tvcikis"));
        Assert.Equal("", h.faults);
    }
}
