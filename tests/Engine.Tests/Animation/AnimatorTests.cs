/*
 * These tests drive the Animator component through a headless host: a scene is loaded from JSON
 * text, the clock is stepped by frames or seconds, and the outcome is read from the animator's
 * state, from the Trap component or from transforms. Scene builds one object named "trap" that
 * carries both a Trap and the animator under test, and Anim fetches that animator again.
 * Parameters are set between steps and take effect when the host next steps. Faults do not throw
 * while stepping; they gather in the host's log, which some tests check for being empty and others
 * for a given message.
 */
using System.Numerics;
using Backstep.Engine.Tests.Core;

namespace Backstep.Engine.Tests.Animation;

/// <summary>What an animation can drive on its object: fields and event methods.</summary>
public sealed class Trap : Behaviour
{
    /// <summary>
    /// The clips write these fields by name, as in "Trap.etkin", so renaming one means changing the
    /// JSON in the tests too.
    /// </summary>
    public bool etkin;
    public string yazi = "";
    public float power;
    public int hits;
    public int lastArg;
    public List<string> said = new();
    /// <summary>A property, written through its setter.</summary>
    public Vector2 aim { get; set; }

    public void Hit() => hits++;
    /// <summary>
    /// This adds to the same counter as Hit, so hits gives the number of calls whichever of the two
    /// an event names.
    /// </summary>
    public void HitBy(int n) { hits++; lastArg = n; }
    public void Say(string s) => said.Add(s);
}

public class AnimatorTests
{
    /// <summary>
    /// The animator's JSON is spliced in after Trap within the same components array, so
    /// extraComponents must begin with its own comma, and children must be a whole JSON array. With
    /// the $$ prefix, doubled braces insert a value and single ones stay as JSON.
    /// </summary>
    private static HeadlessHost Scene(string animatorJson, string extraComponents = "", string children = "[]")
    {
        var h = Journal.NewHost(typeof(Trap));
        h.Host.LoadSceneText("anim", $$"""
            { "objects": [ { "name": "trap", "components": [ { "type": "Trap" }, {{animatorJson}} {{extraComponents}} ],
                             "children": {{children}} } ] }
            """);
        return h;
    }

    private static Animator Anim(HeadlessHost h) => h.Find("trap")!.GetComponent<Animator>()!;

    /// <summary>
    /// Both directions test the same trigger. A trigger that outlived its transition would
    /// therefore send the animator straight back on a later frame, which makes a missing reset
    /// visible.
    /// </summary>
    private const string TwoStatesOnTrigger = """
        { "type": "Animator", "controller": {
            "parameters": [ { "name": "go", "type": "Trigger" } ],
            "states": [
              { "name": "a", "transitions": [ { "to": "b", "conditions": [ { "parameter": "go" } ] } ] },
              { "name": "b", "transitions": [ { "to": "a", "conditions": [ { "parameter": "go" } ] } ] } ] } }
        """;

    [Fact]
    public void ATriggerFiresOneTransitionAndIsConsumed()
    {
        var h = Scene(TwoStatesOnTrigger);
        var a = Anim(h);
        // This step runs with no trigger set and shows that the first state in the list is the one
        // entered.
        h.Step();
        Assert.Equal("a", a.currentStateName);
        a.SetTrigger("go");
        h.Step();
        Assert.Equal("b", a.currentStateName);
        Assert.False(a.GetTrigger("go"));
        h.Step(10);
        Assert.Equal("b", a.currentStateName);   // b -> a needs a new trigger
        a.SetTrigger("go");
        h.Step();
        Assert.Equal("a", a.currentStateName);
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// The trigger is set and withdrawn before any step, so no frame sees it raised.
    /// </summary>
    [Fact]
    public void AResetTriggerNeverFires()
    {
        var h = Scene(TwoStatesOnTrigger);
        var a = Anim(h);
        a.SetTrigger("go");
        a.ResetTrigger("go");
        h.Step(3);
        Assert.Equal("a", a.currentStateName);
    }

    /// <summary>
    /// The idle state does not test "go", so the trigger must stay raised through five steps
    /// instead of expiring after one frame.
    /// </summary>
    [Fact]
    public void AnUnusedTriggerWaitsForAStateThatTestsIt()
    {
        var h = Scene("""
            { "type": "Animator", "controller": {
                "parameters": [ { "name": "go", "type": "Trigger" }, { "name": "ready", "type": "Bool" } ],
                "states": [
                  { "name": "idle", "transitions": [ { "to": "armed", "conditions": [ { "parameter": "ready" } ] } ] },
                  { "name": "armed", "transitions": [ { "to": "fired", "conditions": [ { "parameter": "go" } ] } ] },
                  { "name": "fired" } ] } }
            """);
        var a = Anim(h);
        a.SetTrigger("go");
        h.Step(5);
        Assert.Equal("idle", a.currentStateName);
        a.SetBool("ready", true);
        // Two steps leave room for two moves in a row: "ready" leads from idle to armed, and the
        // trigger that is still waiting leads on to fired.
        h.Step(2);
        Assert.Equal("fired", a.currentStateName);
    }

    /// <summary>
    /// An exitTime of 1 means the whole clip, here 0.5 s. At 0.45 s the state must hold although
    /// the transition has no condition, and at 0.55 s it must have moved on.
    /// </summary>
    [Fact]
    public void AnExitTimeTransitionWaitsForTheClipToEnd()
    {
        var h = Scene("""
            { "type": "Animator", "controller": {
                "states": [
                  { "name": "open", "clip": { "length": 0.5, "loop": false },
                    "transitions": [ { "to": "shut", "hasExitTime": true, "exitTime": 1 } ] },
                  { "name": "shut" } ] } }
            """);
        var a = Anim(h);
        h.StepSeconds(0.45f);
        Assert.Equal("open", a.currentStateName);
        h.StepSeconds(0.1f);
        Assert.Equal("shut", a.currentStateName);
    }

    /// <summary>
    /// Each row sets one parameter and tells whether the transition is taken. Greater is strict, so
    /// 0.5 against a threshold of 0.5 stays in "a". The Bool rows leave the threshold at 0, as If
    /// and IfNot look at the value alone.
    /// </summary>
    [Theory]
    [InlineData("Bool", "If", 0, 1, true)]
    [InlineData("Bool", "If", 0, 0, false)]
    [InlineData("Bool", "IfNot", 0, 0, true)]
    [InlineData("Float", "Greater", 0.5, 0.6, true)]
    [InlineData("Float", "Greater", 0.5, 0.5, false)]
    [InlineData("Float", "Less", 0, -1, true)]
    [InlineData("Int", "Equals", 3, 3, true)]
    [InlineData("Int", "Equals", 3, 4, false)]
    [InlineData("Int", "NotEqual", 3, 4, true)]
    public void ConditionsTestTheirParameter(string type, string mode, float threshold, float value, bool moves)
    {
        // The threshold is written with the invariant culture because a decimal comma, as in 0,5,
        // would break the JSON on some machines.
        var h = Scene($$"""
            { "type": "Animator", "controller": {
                "parameters": [ { "name": "p", "type": "{{type}}" } ],
                "states": [
                  { "name": "a", "transitions": [ { "to": "b", "conditions": [ { "parameter": "p", "mode": "{{mode}}", "threshold": {{threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] } ] },
                  { "name": "b" } ] } }
            """);
        var a = Anim(h);
        // The value arrives as a float for each type and is converted here: non-zero is true for a
        // Bool, and an Int is cast.
        switch (type)
        {
            case "Bool": a.SetBool("p", value != 0); break;
            case "Float": a.SetFloat("p", value); break;
            default: a.SetInteger("p", (int)value); break;
        }
        h.Step(2);
        Assert.Equal(moves ? "b" : "a", a.currentStateName);
    }

    /// <summary>
    /// The condition "olme" stays true after the move to dead. If the any-state transition could
    /// enter its own target again, dead would restart on each frame and stateTime would stay near
    /// zero; after 0.5 s it has to be above 0.4.
    /// </summary>
    [Fact]
    public void AnyStateTransitionsLeaveEveryStateButNotRestartTheirTarget()
    {
        var h = Scene("""
            { "type": "Animator", "controller": {
                "parameters": [ { "name": "olme", "type": "Bool" }, { "name": "walk", "type": "Bool" } ],
                "anyState": [ { "to": "dead", "conditions": [ { "parameter": "olme" } ] } ],
                "states": [
                  { "name": "idle", "transitions": [ { "to": "walk", "conditions": [ { "parameter": "walk" } ] } ] },
                  { "name": "walk" },
                  { "name": "dead", "clip": { "length": 1, "loop": false } } ] } }
            """);
        var a = Anim(h);
        a.SetBool("walk", true);
        h.Step(2);
        Assert.Equal("walk", a.currentStateName);
        a.SetBool("olme", true);
        h.StepSeconds(0.5f);
        Assert.Equal("dead", a.currentStateName);
        Assert.True(a.stateTime > 0.4f, $"dead restarted every frame: {a.stateTime}");
    }

    /// <summary>
    /// The clip loops every 0.5 s and holds two events whose arguments differ in type: the number 7
    /// goes to the int of HitBy, the text to the string of Say.
    /// </summary>
    private const string EventClip = """
        { "type": "Animator", "controller": { "states": [ { "name": "s", "clip": { "length": 0.5, "loop": true,
            "events": [ { "time": 0.25, "function": "HitBy", "arg": 7 }, { "time": 0.4, "function": "Say", "arg": "merhaba" } ] } } ] } }
        """;

    [Fact]
    public void EventsCallMethodsWithTheirArgumentOncePerLoop()
    {
        var h = Scene(EventClip);
        var trap = h.Find("trap")!.GetComponent<Trap>()!;
        h.StepSeconds(0.2f);
        Assert.Equal(0, trap.hits);
        h.StepSeconds(0.1f);
        Assert.Equal((1, 7), (trap.hits, trap.lastArg));
        h.StepSeconds(0.8f);   // 1.1 s: crossings at 0.25, 0.75
        Assert.Equal(2, trap.hits);
        // Say is due at 0.4 and 0.9 s; the next crossing, at 1.4 s, lies beyond the 1.1 s played.
        Assert.Equal(new[] { "merhaba", "merhaba" }, trap.said);
    }

    /// <summary>
    /// The clip plays 0.1 s, then stands still for 1 s at speed 0 and for another 1 s while
    /// disabled. Enabling must carry on from 0.1 s: with 0.2 s more it reaches 0.3 s and passes the
    /// event at 0.25 s. A restart from zero would reach just 0.2 s and leave hits at 0.
    /// </summary>
    [Fact]
    public void SpeedZeroFreezesAndDisablingStopsUntilEnabledAgain()
    {
        var h = Scene(EventClip);
        var trap = h.Find("trap")!.GetComponent<Trap>()!;
        var a = Anim(h);
        h.StepSeconds(0.1f);
        a.speed = 0f;
        h.StepSeconds(1f);
        Assert.Equal(0, trap.hits);
        a.speed = 1f;
        a.enabled = false;
        h.StepSeconds(1f);
        Assert.Equal(0, trap.hits);
        float held = a.stateTime;
        a.enabled = true;
        h.StepSeconds(0.2f);
        Assert.Equal(1, trap.hits);
        Assert.True(held > 0.05f && held < 0.15f, $"time moved while off: {held}");
    }

    [Fact]
    public void FieldAndPropertyCurvesSetNumbersBoolsAndTextsOfBehaviours()
    {
        // A key is a time followed by its values, so aim, being a Vector2, has three numbers per
        // key. Texts have a list of their own because they switch at their time and are not
        // blended.
        var h = Scene("""
            { "type": "Animator", "controller": { "states": [ { "name": "s", "clip": { "length": 1, "loop": false, "curves": [
                { "property": "Trap.etkin", "keys": [[0, 0], [0.5, 1]] },
                { "property": "Trap.power", "keys": [[0, 0], [1, 10]] },
                { "property": "Trap.aim", "keys": [[0, 0, 0], [1, 2, -4]] },
                { "property": "Trap.yazi", "texts": [ { "time": 0, "text": "" }, { "time": 0.6, "text": "dikkat" } ] } ] } } ] } }
            """);
        var trap = h.Find("trap")!.GetComponent<Trap>()!;
        h.StepSeconds(0.3f);
        // A straight line between the keys would already give 0.6 at 0.3 s, yet the bool must stay
        // false until its key at 0.5 s is reached.
        Assert.False(trap.etkin);
        // At 0.3 s of a 1 s clip the numbers are three tenths of the way: power is 3 and aim is
        // (0.6, -1.2). The ranges allow for the frame on which the step ends.
        Assert.InRange(trap.power, 2.9f, 3.1f);
        Assert.InRange(trap.aim.X, 0.55f, 0.65f);
        Assert.InRange(trap.aim.Y, -1.3f, -1.1f);
        h.StepSeconds(0.4f);
        Assert.True(trap.etkin);
        Assert.Equal("dikkat", trap.yazi);
        h.StepSeconds(1f);
        Assert.Equal(10f, trap.power);   // a one-shot holds its last frame
    }

    /// <summary>
    /// Paths start below the animator's own object, so "arm/hand" is a grandchild of trap. At 0.25
    /// s the hand is at (1, 0.5) and the lamp is still on; at 0.75 s the lamp is off, the arm has
    /// turned 67.5 degrees and green has fallen from 1 to 0.25.
    /// </summary>
    [Fact]
    public void TransformActiveAndColourCurvesReachChildrenByPath()
    {
        var h = Scene("""
            { "type": "Animator", "controller": { "states": [ { "name": "s", "clip": { "length": 1, "loop": false, "curves": [
                { "path": "arm/hand", "property": "localPosition", "keys": [[0, 0, 0], [1, 4, 2]] },
                { "path": "arm", "property": "localRotation", "keys": [[0, 0], [1, 90]] },
                { "path": "arm/hand", "property": "color", "keys": [[0, 1, 1, 1, 1], [1, 1, 0, 0, 0]] },
                { "path": "lamp", "property": "active", "keys": [[0, 1], [0.5, 0]] } ] } } ] } }
            """, children: """
            [ { "name": "arm", "children": [ { "name": "hand", "components": [ { "type": "SpriteRenderer" } ] } ] }, { "name": "lamp" } ]
            """);
        var root = h.Find("trap")!.transform;
        h.StepSeconds(0.25f);
        var hand = root.Find("arm/hand")!;
        Assert.True(root.Find("lamp")!.gameObject.activeSelf);
        Assert.InRange(hand.localPosition.X, 0.95f, 1.1f);
        Assert.InRange(hand.localPosition.Y, 0.45f, 0.55f);
        h.StepSeconds(0.5f);
        Assert.False(root.Find("lamp")!.gameObject.activeSelf);
        Assert.InRange(root.Find("arm")!.localRotation, 65f, 70f);
        Assert.InRange(hand.gameObject.GetComponent<SpriteRenderer>()!.color.g, 0.22f, 0.28f);
    }

    /// <summary>
    /// A leading slash makes the path start at the scene's root, so the animator on cameraman can
    /// move a camera that is not below it. The second curve names an object that does not exist; it
    /// must be reported without stopping the first.
    /// </summary>
    [Fact]
    public void ACurvePathFromTheRootMovesAnObjectOutsideTheAnimatorsTree()
    {
        var h = Journal.NewHost(typeof(Trap));
        h.Host.LoadSceneText("anim", """
            { "objects": [
              { "name": "group", "children": [ { "name": "hero", "children": [ { "name": "camera", "position": [0, 1.5, -10] } ] } ] },
              { "name": "cameraman", "components": [ { "type": "Animator", "controller": { "states": [ { "name": "s", "clip": { "length": 1, "loop": false,
                  "curves": [ { "path": "/group/hero/camera", "property": "localPosition.y", "keys": [[0, 1.5], [1, 3.5]] },
                              { "path": "/group/nobody", "property": "localRotation", "keys": [[0, 0], [1, 9]] } ] } } ] } } ] }
            ] }
            """);
        h.StepSeconds(0.5f);
        var camera = h.Host.FindAny("group/hero/camera")!.transform;
        // Halfway from 1.5 to 3.5 is 2.5. The curve names y alone, so the camera's z of -10 has to
        // survive the write.
        Assert.InRange(camera.localPosition.Y, 2.4f, 2.6f);
        Assert.Equal(-10f, camera.localPosition.Z);
        Assert.Contains("no object '/group/nobody' in the scene", h.faults);
    }

    /// <summary>
    /// The state's speed is read from "ters" while it plays, so changing the parameter turns the
    /// clip round without leaving the state. From 0.5 s, a quarter second backwards gives 0.25 s
    /// and x = 2.5; another half second goes to -0.25 s, which wraps to 0.75 s and x = 7.5.
    /// </summary>
    [Fact]
    public void AFloatParameterPlaysTheClipBackwards()
    {
        var h = Scene("""
            { "type": "Animator", "controller": {
                "parameters": [ { "name": "ters", "type": "Float", "value": 1 } ],
                "states": [ { "name": "s", "speedParameter": "ters", "clip": { "length": 1, "loop": true,
                    "curves": [ { "property": "localPosition.x", "keys": [[0, 0], [1, 10]] } ] } } ] } }
            """);
        var a = Anim(h);
        var t = h.Find("trap")!.transform;
        h.StepSeconds(0.5f);
        Assert.InRange(t.localPosition.X, 4.9f, 5.1f);
        a.SetFloat("ters", -1f);
        h.StepSeconds(0.25f);
        Assert.InRange(t.localPosition.X, 2.4f, 2.6f);
        h.StepSeconds(0.5f);   // through 0 and round to the end of the loop
        Assert.InRange(t.localPosition.X, 7.4f, 7.6f);
    }

    /// <summary>
    /// The trigger was used up on the way to "b", so nothing can lead there again once the object
    /// is shown. Finding "a" after the step shows that hiding dropped the current state instead of
    /// keeping it.
    /// </summary>
    [Fact]
    public void AShownAgainObjectStartsFromTheDefaultState()
    {
        var h = Scene(TwoStatesOnTrigger);
        var a = Anim(h);
        a.SetTrigger("go");
        h.Step();
        Assert.Equal("b", a.currentStateName);
        a.gameObject.SetActive(false);
        h.Step();
        a.gameObject.SetActive(true);
        h.Step();
        Assert.Equal("a", a.currentStateName);
    }

    /// <summary>
    /// Three faults sit in one controller: a transition to a state that does not exist, a curve on
    /// a missing field, and an event whose receiver is switched off. None may stop the load or the
    /// stepping, and the animator has to remain in "s".
    /// </summary>
    [Fact]
    public void FaultsInControllersAndEventsAreLoggedAndTheFrameGoesOn()
    {
        var h = Scene("""
            { "type": "Animator", "controller": { "name": "bad",
                "states": [ { "name": "s", "transitions": [ { "to": "nowhere" } ],
                  "clip": { "length": 0.2, "events": [ { "time": 0.1, "function": "Hit" } ],
                            "curves": [ { "property": "Trap.missing", "keys": [[0, 1]] } ] } } ] } }
            """);
        // the event's receiver exists (else the scene would not load) but is switched off
        h.Find("trap")!.GetComponent<Trap>()!.enabled = false;
        h.StepSeconds(0.5f);
        Assert.Contains("transition to unknown state 'nowhere'", h.faults);
        Assert.Contains("no public field 'missing'", h.faults);
        Assert.Contains(h.Log.entries, e => e.message.Contains("'Hit' has no receiver"));
        Assert.Equal("s", Anim(h).currentStateName);
    }

    /// <summary>
    /// The trigger is set on the copy alone. If parameters or the current state were shared between
    /// the two, the first animator would move to "b" as well.
    /// </summary>
    [Fact]
    public void CopiesPlayOnTheirOwn()
    {
        var h = Scene(TwoStatesOnTrigger);
        var a = Anim(h);
        var copy = EngineObject.Instantiate(a.gameObject, Vector3.Zero, 0f).GetComponent<Animator>()!;
        h.Step();
        copy.SetTrigger("go");
        h.Step();
        Assert.Equal(("a", "b"), (a.currentStateName, copy.currentStateName));
    }

    [Fact]
    public void ControllersAndClipsCanBeNamedFromResources()
    {
        // The scene names the controller "spike", and that controller names its clip "blink", so
        // both lookups go through resources.json.
        var src = new MemorySource().Add("resources.json", """
            { "animations": { "blink": { "length": 0.4, "curves": [ { "property": "Trap.etkin", "keys": [[0, 0], [0.2, 1]] } ] } },
              "controllers": { "spike": { "states": [ { "name": "on", "clip": "blink" } ] } } }
            """);
        // Journal.NewHost is not used here because the host needs its own content source, so Trap
        // has to be registered by hand before the scene can name it.
        var reg = new ComponentRegistry();
        reg.Register<Trap>();
        var h = new HeadlessHost(new HostOptions { content = src, registry = reg });
        h.Host.LoadSceneText("named", """
            { "objects": [ { "name": "a", "components": [ { "type": "Trap" }, { "type": "Animator", "controller": "spike" } ] },
                           { "name": "b", "components": [ { "type": "Trap" }, { "type": "Animator", "controller": "spike" } ] } ] }
            """);
        h.Find("b")!.GetComponent<Animator>()!.speed = 0f;
        h.StepSeconds(0.3f);
        // Both animators hold the very same controller object, while speed and playing time belong
        // to each animator: "a" passes the key at 0.2 s, and "b" at speed 0 stays on the first
        // key, which is false.
        Assert.Same(h.Find("a")!.GetComponent<Animator>()!.controller, h.Find("b")!.GetComponent<Animator>()!.controller);
        Assert.Equal((true, false), (h.Find("a")!.GetComponent<Trap>()!.etkin, h.Find("b")!.GetComponent<Trap>()!.etkin));
        Assert.Equal("", h.faults);
    }
}
