/*
 * Plays short physics scenes and compares the whole log of contact calls with an expected text, so
 * a missing, extra or reordered call fails the test. The theory takes its cases from `Names`, and
 * `CallsByStep` looks the scenario up in `All` and runs it on a new `PhysicsScene`. A scenario
 * both drives the scene and returns the text it expects, built with `Lines`, `Both` and `Stays`.
 * For a change made between two `Step` calls, a call made at once carries the number of the frame
 * just finished, while one found by the physics step carries the next number.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Physics;

/// <summary>The exact enter / stay / exit calls of contact scenarios, step by step (one
/// physics step per frame; "n:" is the frame whose step or code made the call).</summary>
public class ContactScenarioTests
{
    /// <summary>
    /// `Run` sets up and steps the scene it is given, then returns the expected log, not the
    /// observed one; an empty string means that no logged hook may be called. `Name` is the lookup
    /// key, so it must be unique within `All`.
    /// </summary>
    public sealed record Scenario(string Name, Func<PhysicsScene, string> Run);

    private static readonly Vector2 One = Vector2.One;

    // A box resting on the ground (touching at the start), gravity off so nothing moves.
    private static (BoxCollider2D ground, BoxCollider2D box) Resting(PhysicsScene s, RigidbodyType2D? groundBody = null)
    {
        // With `groundBody` null the ground is a collider without a body; the scenario that
        // changes the ground's body type passes Static to have a body to change. The ground's top
        // and the box's bottom are both at y = 0.5, so the enter falls in step 1.
        var ground = s.Box("ground", new Vector2(0, 0), new Vector2(10, 1), groundBody);
        var box = s.Box("box", new Vector2(0, 1), One, RigidbodyType2D.Dynamic);
        box.attachedRigidbody!.gravityScale = 0;
        return (ground, box);
    }

    // A box sliding right at 0.1 units per step from x = -1 with no gravity.
    private static BoxCollider2D Slider(PhysicsScene s, string name, RigidbodyType2D type = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        // After n steps the centre is at x = -1 + 0.1n. Against a unit box at the origin the limit
        // is 0.5 + 0.25 = 0.75, so steps 3 (-0.7) to 17 (0.7) overlap and step 18 (0.8) is clear.
        var box = s.Box(name, new Vector2(-1f, 0), new Vector2(0.5f, 0.5f), type, trigger);
        box.attachedRigidbody!.gravityScale = 0;
        box.attachedRigidbody.velocity = new Vector2(6f, 0);
        return box;
    }

    private static string Lines(params string[] steps) => string.Join(" ", steps);
    /// <summary>
    /// The order of `a` and `b` matters, because `a` is the side expected to hear the call first:
    /// Both(1, "CollisionEnter", "ground", "box") gives "1:ground.CollisionEnter(box)
    /// 1:box.CollisionEnter(ground)".
    /// </summary>
    private static string Both(int n, string hook, string a, string b) => $"{n}:{a}.{hook}({b}) {n}:{b}.{hook}({a})";
    /// <summary>
    /// Both ends are included, so 2 to 3 gives four calls, two per step. Do not pass an empty
    /// range: `to` = `from` - 1 yields an empty string, which leaves a double space in `Lines`, and
    /// a smaller `to` makes Enumerable.Range throw.
    /// </summary>
    private static string Stays(int from, int to, string hook, string a, string b)
        => string.Join(" ", Enumerable.Range(from, to - from + 1).Select(n => Both(n, hook, a, b)));

    public static readonly Scenario[] All =
    {
        new("dynamic resting on static", s =>
        {
            Resting(s);
            s.Step(3);
            return Lines(Both(1, "CollisionEnter", "ground", "box"), Stays(2, 3, "CollisionStay", "ground", "box"));
        }),
        new("dynamic through a static trigger", s =>
        {
            s.Box("zone", Vector2.Zero, One, trigger: true);
            Slider(s, "box");
            s.Step(20);
            // overlap from x = -0.75 (step 3 at x -0.7) until x = 0.75 (step 18 at 0.8)
            return Lines(Both(3, "TriggerEnter", "zone", "box"), Stays(4, 17, "TriggerStay", "zone", "box"), Both(18, "TriggerExit", "zone", "box"));
        }),
        new("kinematic trigger over a static piece", s =>
        {
            s.Box("post", Vector2.Zero, One);
            Slider(s, "sensor", RigidbodyType2D.Kinematic, trigger: true);
            s.Step(20);
            // Neither side is dynamic here, yet the calls fall in the same steps as for a dynamic
            // box.
            return Lines(Both(3, "TriggerEnter", "post", "sensor"), Stays(4, 17, "TriggerStay", "post", "sensor"), Both(18, "TriggerExit", "post", "sensor"));
        }),
        new("kinematic body through a static trigger", s =>
        {
            s.Box("zone", Vector2.Zero, One, trigger: true);
            Slider(s, "mover", RigidbodyType2D.Kinematic);
            s.Step(20);
            return Lines(Both(3, "TriggerEnter", "zone", "mover"), Stays(4, 17, "TriggerStay", "zone", "mover"), Both(18, "TriggerExit", "zone", "mover"));
        }),
        new("two colliders of one object enter one trigger", s =>
        {
            s.Box("zone", Vector2.Zero, One, trigger: true);
            var box = Slider(s, "pair");
            // The second collider has the same width and x as the first, so both reach the zone in
            // step 3; the 0.1 offset only shifts it upwards.
            var second = box.gameObject.AddComponent<BoxCollider2D>();
            second.size = new Vector2(0.5f, 0.5f);
            second.offset = new Vector2(0f, 0.1f);
            s.Step(3);
            // Calls are made per pair of colliders, not per pair of objects, so the same two lines
            // are expected twice.
            return Lines(Both(3, "TriggerEnter", "zone", "pair"), Both(3, "TriggerEnter", "zone", "pair"));
        }),
        new("collider switched off and on mid-contact", s =>
        {
            var (_, box) = Resting(s);
            s.Step(3);
            box.enabled = false;
            s.Step(2);
            box.enabled = true;
            s.Step(2);
            // Switching the collider off ends the contact at once, so the exit still carries frame
            // 3. Steps 4 and 5 are silent, and the contact begins anew with an enter in step 6.
            return Lines(Both(1, "CollisionEnter", "ground", "box"), Stays(2, 3, "CollisionStay", "ground", "box"),
                Both(3, "CollisionExit", "ground", "box"), Both(6, "CollisionEnter", "ground", "box"), Stays(7, 7, "CollisionStay", "ground", "box"));
        }),
        new("collider switched off inside a stay hook", s =>
        {
            var (ground, _) = Resting(s);
            // Step 1 is an enter, so the second stay, which switches the collider off, comes in
            // step 3.
            ground.gameObject.AddComponent<SwitchOffOnStay>().atStay = 2;
            s.Step(5);
            // the stay of step 3 reaches both sides first, then both get the exit
            return Lines(Both(1, "CollisionEnter", "ground", "box"), Stays(2, 3, "CollisionStay", "ground", "box"), Both(3, "CollisionExit", "ground", "box"));
        }),
        new("object deactivated mid-contact", s =>
        {
            var (_, box) = Resting(s);
            s.Step(2);
            box.gameObject.SetActive(false);
            s.Step(2);
            box.gameObject.SetActive(true);
            s.Step(1);
            // the deactivated object itself hears nothing
            return Lines(Both(1, "CollisionEnter", "ground", "box"), Stays(2, 2, "CollisionStay", "ground", "box"),
                "2:ground.CollisionExit(box)", Both(5, "CollisionEnter", "ground", "box"));
        }),
        new("object destroyed mid-contact", s =>
        {
            var (_, box) = Resting(s);
            s.Step(2);
            // The destruction is deferred: the box still takes part in step 3 and gets its stay
            // before it is removed.
            EngineObject.Destroy(box.gameObject);
            s.Step(2);
            // removed at the end of frame 3; the exit sees an object that no longer exists
            return Lines(Both(1, "CollisionEnter", "ground", "box"), Stays(2, 3, "CollisionStay", "ground", "box"), "3:ground.CollisionExit(box†)");
        }),
        new("trigger destroyed mid-overlap", s =>
        {
            var zone = s.Box("zone", Vector2.Zero, One, trigger: true);
            Slider(s, "box");
            s.Step(5);
            EngineObject.Destroy(zone.gameObject);
            s.Step(2);
            // The zone lives through step 6, so that step still gives a stay to both sides; the
            // exit that follows reaches only the box.
            return Lines(Both(3, "TriggerEnter", "zone", "box"), Stays(4, 6, "TriggerStay", "zone", "box"), "6:box.TriggerExit(zone†)");
        }),
        new("body type changed mid-contact", s =>
        {
            var (ground, _) = Resting(s, RigidbodyType2D.Static);
            // Without gravity the ground stays in place once it is dynamic, so the new enter comes
            // from the type change and not from movement.
            ground.attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            ground.attachedRigidbody.bodyType = RigidbodyType2D.Dynamic;
            s.Step(2);
            // The change of type ends the contact immediately, in frame 2, although nothing has
            // moved; step 3 then reports it as new.
            return Lines(Both(1, "CollisionEnter", "ground", "box"), Stays(2, 2, "CollisionStay", "ground", "box"),
                Both(2, "CollisionExit", "ground", "box"), Both(3, "CollisionEnter", "ground", "box"), Stays(4, 4, "CollisionStay", "ground", "box"));
        }),
        new("falling platform made dynamic by its own enter hook", s =>
        {
            // The platform's top is at 0.25 and the box's bottom at 0.75 - 0.5 = 0.25, so they
            // touch in step 1.
            var platform = s.Box("platform", new Vector2(0, 0), new Vector2(2, 0.5f), RigidbodyType2D.Static);
            platform.gameObject.AddComponent<FallOnTouch>();
            var box = s.Box("box", new Vector2(0, 0.75f), One, RigidbodyType2D.Dynamic);
            box.attachedRigidbody!.gravityScale = 9;
            s.Step(3);
            // the enter reaches both sides, then the type change ends the contact; it starts again next step
            return Lines(Both(1, "CollisionEnter", "platform", "box"), Both(1, "CollisionExit", "platform", "box"),
                Both(2, "CollisionEnter", "platform", "box"), Stays(3, 3, "CollisionStay", "platform", "box"));
        }),
        new("teleport into a trigger is reported at the next step", s =>
        {
            s.Box("zone", new Vector2(5, 0), One, trigger: true);
            var box = s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
            box.attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            box.transform.position = new Vector3(5, 0, 0);
            s.Step(1);
            box.transform.position = new Vector3(0, 0, 0);
            s.Step(1);
            // Moving the transform makes no call by itself. Step 3 finds the box inside and step 4
            // finds it outside, so there is an enter and an exit with no stay between them.
            return Lines(Both(3, "TriggerEnter", "zone", "box"), Both(4, "TriggerExit", "zone", "box"));
        }),
        new("trigger made over a resting body", s =>
        {
            var box = s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
            box.attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            s.Box("zone", Vector2.Zero, One, trigger: true);
            s.Step(2);
            // The box is heard first here because the zone was added after it; in the scenarios
            // that make the zone first, the zone leads.
            return Lines(Both(3, "TriggerEnter", "box", "zone"), Stays(4, 4, "TriggerStay", "box", "zone"));
        }),
        new("body asleep inside a trigger keeps staying", s =>
        {
            s.Box("zone", Vector2.Zero, One, trigger: true);
            s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic).attachedRigidbody!.gravityScale = 0;
            // At 60 steps per second this is 1.5 seconds without movement, and the stays must run
            // on without a gap or a second enter.
            s.Step(90);
            return Lines(Both(1, "TriggerEnter", "zone", "box"), Stays(2, 90, "TriggerStay", "zone", "box"));
        }),
        new("teleported into a trigger and out again within one frame", s =>
        {
            s.Box("zone", new Vector2(5, 0), One, trigger: true);
            var box = s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
            box.attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            box.transform.position = new Vector3(5, 0, 0);
            // brought into the zone for a moment, as a query in between would
            s.Physics.SyncTransforms();
            box.transform.position = Vector3.Zero;
            s.Step(2);
            // Only the state found by a step counts. The overlap existed between steps 2 and 3
            // alone, so neither an enter nor an exit may be logged.
            return "";
        }),
        new("teleported out of a trigger and back within one frame", s =>
        {
            s.Box("zone", Vector2.Zero, One, trigger: true);
            var box = s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
            box.attachedRigidbody!.gravityScale = 0;
            s.Step(3);
            box.transform.position = new Vector3(5, 0, 0);
            s.Physics.SyncTransforms();
            box.transform.position = Vector3.Zero;
            s.Step(2);
            // The mirror case: the gap between steps 3 and 4 is not seen by a step, so the stays
            // go on through it.
            return Lines(Both(1, "TriggerEnter", "zone", "box"), Stays(2, 5, "TriggerStay", "zone", "box"));
        }),
        new("trigger switched off while inside and on again", s =>
        {
            var zone = s.Box("zone", Vector2.Zero, One, trigger: true);
            s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic).attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            zone.enabled = false;
            s.Step(2);
            zone.enabled = true;
            s.Step(2);
            // The order turns round after the pause: the zone switched on again is now the later
            // arrival, so the box hears the second enter first.
            return Lines(Both(1, "TriggerEnter", "zone", "box"), Stays(2, 2, "TriggerStay", "zone", "box"), Both(2, "TriggerExit", "zone", "box"),
                Both(5, "TriggerEnter", "box", "zone"), Stays(6, 6, "TriggerStay", "box", "zone"));
        }),
        new("body switched off inside a trigger and on again", s =>
        {
            s.Box("zone", Vector2.Zero, One, trigger: true);
            var box = s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
            box.attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            box.attachedRigidbody.simulated = false;
            s.Step(2);
            box.attachedRigidbody.simulated = true;
            s.Step(2);
            // Unlike a deactivated object, a body that is no longer simulated still hears its own
            // exit. The box is the one taken out and put back, so the zone stays first in the
            // second enter.
            return Lines(Both(1, "TriggerEnter", "zone", "box"), Stays(2, 2, "TriggerStay", "zone", "box"), Both(2, "TriggerExit", "zone", "box"),
                Both(5, "TriggerEnter", "zone", "box"), Stays(6, 6, "TriggerStay", "zone", "box"));
        }),
        new("body destroyed inside a trigger", s =>
        {
            s.Box("zone", Vector2.Zero, One, trigger: true);
            var box = s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
            box.attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            EngineObject.Destroy(box.gameObject);
            s.Step(2);
            return Lines(Both(1, "TriggerEnter", "zone", "box"), Stays(2, 3, "TriggerStay", "zone", "box"), "3:zone.TriggerExit(box†)");
        }),
        new("kinematic trigger moved by transform onto a static piece and away", s =>
        {
            s.Box("post", new Vector2(5, 0), One);
            var sensor = s.Box("sensor", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic, trigger: true);
            s.Step(2);
            sensor.transform.position = new Vector3(5, 0, 0);
            s.Step(2);
            sensor.transform.position = Vector3.Zero;
            s.Step(1);
            // The sensor has no velocity, so the steps must pick up its new position from the
            // transform. The exit carries frame 5, the step that finds it gone, not frame 4, in
            // which it was last inside.
            return Lines(Both(3, "TriggerEnter", "post", "sensor"), Stays(4, 4, "TriggerStay", "post", "sensor"), Both(5, "TriggerExit", "post", "sensor"));
        }),
        new("kinematic trigger slid by transform across a static piece", s =>
        {
            s.Box("post", Vector2.Zero, One);
            var sensor = s.Box("sensor", new Vector2(-2, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic, trigger: true);
            // 15 units per second is 0.25 per frame, and step n sees the sensor at x = -2 + 0.25(n
            // - 1). It meets the post's edge at -0.75 in step 6, still touches at 0.75 in step 12
            // and is clear at 1 in step 13.
            sensor.gameObject.AddComponent<SlideEachFrame>().speed = new Vector2(15, 0);
            s.Step(16);
            return Lines(Both(6, "TriggerEnter", "post", "sensor"), Stays(7, 12, "TriggerStay", "post", "sensor"), Both(13, "TriggerExit", "post", "sensor"));
        }),
        new("kinematic trigger through a static trigger", s =>
        {
            s.Box("zone", Vector2.Zero, One, trigger: true);
            Slider(s, "sensor", RigidbodyType2D.Kinematic, trigger: true);
            s.Step(20);
            // Two triggers report each other as well, in the same steps as a trigger and a solid
            // collider.
            return Lines(Both(3, "TriggerEnter", "zone", "sensor"), Stays(4, 17, "TriggerStay", "zone", "sensor"), Both(18, "TriggerExit", "zone", "sensor"));
        }),
        new("body moved to a layer the trigger ignores and back", s =>
        {
            s.Physics.IgnoreLayerCollision(3, 5);
            s.Box("zone", Vector2.Zero, One, trigger: true).gameObject.layer = 3;
            var box = s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
            box.attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            box.gameObject.layer = 5;
            s.Step(2);
            box.gameObject.layer = 0;
            s.Step(2);
            // A change of layer is noticed by the next step, so the exit carries frame 3, whereas
            // switching a collider off would have logged it in frame 2. Layer 0 is not ignored,
            // which allows the enter in step 5.
            return Lines(Both(1, "TriggerEnter", "zone", "box"), Stays(2, 2, "TriggerStay", "zone", "box"), Both(3, "TriggerExit", "zone", "box"),
                Both(5, "TriggerEnter", "zone", "box"), Stays(6, 6, "TriggerStay", "zone", "box"));
        }),
        new("several bodies entering one trigger in one step", s =>
        {
            s.Box("zone", Vector2.Zero, new Vector2(1, 4), trigger: true);
            for (int i = 0; i < 4; i++)
            {
                // The centres are at y = 1.5, 0.5, -0.5 and -1.5, and the boxes are 0.5 high, so
                // they never touch one another. The zone spans -2 to 2, so the four enter it
                // together in step 3.
                var b = s.Box("b" + i, new Vector2(-1f, 1.5f - i), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
                b.attachedRigidbody!.gravityScale = 0;
                b.attachedRigidbody.velocity = new Vector2(6f, 0);
            }
            s.Step(3);
            // in the broad phase's order, not the order they were made in
            return Lines(Both(3, "TriggerEnter", "zone", "b1"), Both(3, "TriggerEnter", "zone", "b0"),
                Both(3, "TriggerEnter", "zone", "b3"), Both(3, "TriggerEnter", "zone", "b2"));
        }),
        new("trigger resized while a body is inside keeps staying", s =>
        {
            var zone = s.Box("zone", Vector2.Zero, One, trigger: true);
            s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic).attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            zone.size = new Vector2(2, 2);
            s.Step(2);
            // The box is inside at both sizes, so the change of shape must show neither an exit
            // nor a fresh enter.
            return Lines(Both(1, "TriggerEnter", "zone", "box"), Stays(2, 4, "TriggerStay", "zone", "box"));
        }),
        new("trigger switched off and another made in its place", s =>
        {
            var first = s.Box("first", Vector2.Zero, One, trigger: true);
            s.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic).attachedRigidbody!.gravityScale = 0;
            s.Step(2);
            // the new collider is given the old one's place in the library's broad phase
            first.enabled = false;
            s.Box("second", Vector2.Zero, One, trigger: true);
            s.Step(2);
            // The overlap with the new collider must not be taken for the old one going on: step 3
            // has to give an enter naming "second", not a stay.
            return Lines(Both(1, "TriggerEnter", "first", "box"), Stays(2, 2, "TriggerStay", "first", "box"), Both(2, "TriggerExit", "first", "box"),
                Both(3, "TriggerEnter", "box", "second"), Stays(4, 4, "TriggerStay", "box", "second"));
        }),
        // the re-parenting at the first stay neither ends nor restarts the contact
        new("character re-parented under a moving platform", s => RideAlong(s, RigidbodyType2D.Kinematic)),
        new("character re-parented under an animated platform without a body", s => RideAlong(s, null)),
        new("layers set to ignore each other never touch", s =>
        {
            var (ground, box) = Resting(s);
            // The rule and the layers are set before the first step; otherwise step 1 would log
            // the enter of the resting box.
            s.Physics.IgnoreLayerCollision(3, 4);
            ground.gameObject.layer = 3;
            box.gameObject.layer = 4;
            // The zone covers the box, so the ignored layers must silence triggers as well as
            // solid contacts. It also touches the ground on the same layer, but neither of those
            // two has a body, and no call is expected.
            s.Box("zone", new Vector2(0, 1), One, trigger: true).gameObject.layer = 3;
            s.Step(3);
            return "";
        }),
    };

    /// <summary>A character carried by a sliding platform (with or without a body of its own).</summary>
    private static string RideAlong(PhysicsScene s, RigidbodyType2D? platformBody)
    {
        var platform = s.Box("platform", Vector2.Zero, new Vector2(6, 1), platformBody);
        platform.gameObject.AddComponent<CarryPlayer>();
        var slide = platform.gameObject.AddComponent<SlideEachFrame>();
        var hero = s.Box("hero", new Vector2(0, 1), One, RigidbodyType2D.Dynamic);
        // `CarryPlayer` acts only on objects with this tag; without it the hero would not be made
        // a child of the platform.
        hero.tag = "Player";
        hero.attachedRigidbody!.gravityScale = 9;
        slide.speed = new Vector2(3, 1);
        s.Step(20);
        // The platform turns back and sinks at 2 units per second, so the contact is checked on a
        // downward ride too.
        slide.speed = new Vector2(-3, -2);
        s.Step(20);
        // The hero becomes a child at the stay of step 2. One enter and 39 unbroken stays show
        // that neither this nor the turn after step 20 broke the contact.
        return Lines(Both(1, "CollisionEnter", "platform", "hero"), Stays(2, 40, "CollisionStay", "platform", "hero"));
    }

    public static TheoryData<string> Names()
    {
        // The theory is given names and not the scenarios themselves, since a string can be
        // serialized by the test runner and labels the case, while a delegate cannot.
        var d = new TheoryData<string>();
        foreach (var sc in All) d.Add(sc.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void CallsByStep(string name)
    {
        var s = new PhysicsScene();
        // `Run` is what steps the scene, so it has to finish before `s.All` is read. `Single`
        // throws if the name is missing or used twice.
        var expected = All.Single(x => x.Name == name).Run(s);
        Assert.Equal(expected, s.All);
        // The right calls are not enough: a scenario that left any text in `faults` fails as well.
        Assert.Equal("", s.h.faults);
    }
}
