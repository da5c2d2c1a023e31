/*
 * Places one shipped activator at a time in a small level and checks what it does when the
 * character comes and goes. Place names every prefab parca and puts it at x 10, so Arrive, Leave
 * and the lookup paths serve them all. Look turns a list of paths into words, keeping a destroyed
 * piece apart from a hidden one, and the table test compares those words after one visit and after
 * two. The other tests follow timing, deaths counted in the store under olme, sounds, and visitors
 * other than the character.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Traps;

/// <summary>The trigger activators as shipped: what each does when the character arrives or
/// leaves, and whether it does it again.</summary>
public class ActivatorTests
{
    /// <summary>
    /// The extra text is pasted straight behind the position inside the same object, so it has to
    /// bring its own leading comma.
    /// </summary>
    private static HeadlessHost Place(string prefab, string extra = "") =>
        Level.With((12, Level.Scene($$"""{ "prefab": "{{prefab}}", "name": "parca", "position": [10, -0.5]{{extra}} }"""))).Start("seviye12");

    private static void Arrive(HeadlessHost h) => h.Walk(10);
    private static void Leave(HeadlessHost h) => h.Walk(0);

    /// <summary>What a player sees after each visit: a short word per look-up.</summary>
    private static string Look(HeadlessHost h, string[] paths)
    {
        var parts = new List<string>();
        foreach (var p in paths)
        {
            // No object at all means "gone"; one that exists but is inactive, itself or through a
            // parent, is "hidden".
            var go = h.Host.FindAny(p);
            parts.Add(go == null ? "gone" : go.activeInHierarchy ? "shown" : "hidden");
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// The pieces are looked up after the character has left, so effects of the departure count as
    /// well. The words separate similar prefabs: yoketme destroys its piece ("gone") while
    /// colliderliyoketme only switches it off ("hidden").
    /// </summary>
    [Theory]
    // prefab, looked-up pieces, after the first visit, after the second visit
    [InlineData("colliderliyoketme", "/parca/alan,/parca/parca", "shown hidden", "shown hidden")]
    [InlineData("yoketme", "/parca/alan,/parca/parca", "shown gone", "shown gone")]
    [InlineData("yertuzagi", "/parca/alan,/parca/tuzak", "gone shown", "gone shown")]
    [InlineData("kopankafa", "/parca,/parca/kafa", "shown shown", "shown shown")]
    [InlineData("colliderlietkinlestirme", "/parca/goster,/parca/kaldir", "shown gone", "shown gone")]
    [InlineData("donusumdiken", "/parca,/parca/tuzak", "shown shown", "shown shown")]
    [InlineData("collideranimetkin", "/parca/alan,/parca/kapi", "gone shown", "gone shown")]
    public void WhatEachActivatorLeavesBehindAfterOneVisitAndAfterTwo(string prefab, string paths, string once, string twice)
    {
        var h = Place(prefab);
        var looked = paths.Split(',');
        Arrive(h);
        Leave(h);
        Assert.Equal(once, Look(h, looked));
        Arrive(h);
        Leave(h);
        Assert.Equal(twice, Look(h, looked));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheSpikeTrapSpringsOnceItsSpikesComeUpAndItsAreaGoesQuiet()
    {
        var h = Place("dikentuzagicol");
        var trap = h.Obj("/parca");
        var spikes = h.Obj("/parca/dikenler");
        float hidden = spikes.transform.position.Y;
        // At 7.5 the character sets the trap off from the side, clear of the spikes around x 10,
        // so they can come up without a death being counted.
        h.Walk(7.5f);
        // With its collider off the trap cannot notice a later visit, which the second approach
        // below confirms.
        Assert.False(trap.GetComponent<Collider2D>()!.enabled);
        h.StepSeconds(0.7f);
        Assert.True(spikes.transform.position.Y > hidden + 0.9f, "the spikes are out");
        Assert.Equal(0, h.Store.GetInt("olme"));
        Leave(h);
        h.Walk(7.5f);
        // A trigger left set on the animator would spring the trap again later, even though
        // nothing moves at this moment.
        Assert.False(trap.GetComponent<Animator>()!.GetTrigger("tuzak"), "no second spring waits");
        // standing on the grate when they are out kills
        h.Walk(10, 0.5f);
        h.StepSeconds(0.3f);
        Assert.Equal(1, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheFallingHeadDropsFromItsMountAndKillsWhoStandsUnderIt()
    {
        var h = Place("kopankafa");
        Arrive(h);
        Assert.True(h.Shown("/parca/kafa"));
        // The character stays where it arrived, so the head has 1.5 s to reach it and the death is
        // counted once.
        h.StepSeconds(1.5f);
        Assert.Equal(1, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void SpikesShownBehindTheCharacterDoNothingOnArrivalAndSoundOnEachDeparture()
    {
        var h = Place("donusumdiken");
        var sound = h.Get<AudioSource>("/parca");
        Arrive(h);
        Assert.False(h.Shown("/parca/tuzak"));
        Assert.Equal(0, sound.playCount);
        h.Walk(14);
        Assert.True(h.Shown("/parca/tuzak"));
        Assert.Equal(1, sound.playCount);
        // Hidden again by hand, so that the next departure has to show the spikes anew; otherwise
        // they would merely still be visible from the first one.
        h.Obj("/parca/tuzak").SetActive(false);
        h.Walk(10);
        Assert.Equal(1, sound.playCount);
        h.Walk(14);
        Assert.True(h.Shown("/parca/tuzak"));
        Assert.Equal(2, sound.playCount);
        Assert.Equal(0, h.Store.GetInt("olme"));
    }

    [Fact]
    public void AnActivatorIgnoresAnythingButTheCharacter()
    {
        var h = Place("yoketme");
        // The box is solid and falls under gravity through the area, so only its tag and its lack
        // of the character's parts set it apart from a real visitor.
        var box = h.Host.CreateObject("top");
        box.tag = "enemy";
        box.transform.position = new Vector3(10, 0.5f, 0);
        box.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        box.AddComponent<Rigidbody2D>().gravityScale = 3;
        h.StepSeconds(1f);
        Assert.True(h.Shown("/parca/parca"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void RemovingAPieceThatIsAlreadyGoneDoesNothing()
    {
        var h = Place("yoketme");
        EngineObject.Destroy(h.Obj("/parca/parca"));
        // The step lets the removal take effect before the character arrives, so the activator
        // finds its piece already missing, on both visits.
        h.Step();
        Arrive(h);
        Leave(h);
        Arrive(h);
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// The shipped prefab has one child to show and one to remove. With a single child, showing
    /// must still work and the missing second must cause no fault.
    /// </summary>
    [Fact]
    public void ShowingAndRemovingChildrenWithOnlyOneChildShowsItAndRemovesNothing()
    {
        var h = Level.With((12, Level.Scene("""
            { "name": "alan", "position": [10, -0.5], "components": [ { "type": "BoxCollider2D", "isTrigger": true, "size": [1.5, 3], "offset": [0, 1.5] }, { "type": "colliderlietkinlestirme" } ],
              "children": [ { "name": "tek", "active": false } ] }
            """))).Start("seviye12");
        Arrive(h);
        Assert.True(h.Shown("/alan/tek"));
        // The area removes itself within this time and takes the child with it, so the child is
        // checked before the wait.
        h.StepSeconds(2.1f);
        Assert.Null(h.Host.FindAny("/alan"));
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void ADelayedAnimationStartsSureSecondsAfterItsObject(float sure)
    {
        var h = Level.With((12, Level.Scene($$"""{ "prefab": "surelianim", "name": "gec", "position": [10, 2], "set": { "surelianim.sure": {{sure}} } }"""))).Start("seviye12");
        var anim = h.Get<Animator>("/gec");
        // With a delay of 0 there is no earlier moment to look at, as sure - 0.1 would be
        // negative. For 1.5 the animator is still off at 1.4 s and on by 1.55 s.
        if (sure > 0)
        {
            h.StepSeconds(sure - 0.1f);
            Assert.False(anim.enabled);
        }
        h.StepSeconds(0.15f);
        Assert.True(anim.enabled);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AWarningAnimationSwitchedOnAtArrivalPlaysAndIsGoneWithItsArea()
    {
        var h = Place("colliderlianimetkinlestirme");
        Assert.False(h.Get<Animator>("/parca").enabled);
        Arrive(h);
        Assert.True(h.Get<Animator>("/parca").enabled);
        Assert.True(h.Shown("/parca/isaret"));
        // The warning plays on the activator's own object, so when that goes, within 0.6 s, the
        // animation and the sign go with it.
        h.StepSeconds(0.6f);
        Assert.Null(h.Host.FindAny("/parca"));
        Assert.Equal("", h.faults);
    }
}
