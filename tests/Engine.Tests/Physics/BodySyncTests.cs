/*
 * Checks that an object's transform and its physics body agree, whichever of the two is moved.
 * Each test builds a PhysicsScene, adds boxes or bare objects, steps it, and compares positions
 * with values worked out by hand; sixty steps make one second. The first tests move single bodies,
 * the next ones put bodies on or under moving parents, and the rest cover body types, forces,
 * queries and copying. Stuck and AssertKeepsItsPlace serve the tests of children that have a body
 * of their own.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Physics;

/// <summary>Objects and bodies stay in step: code moves bodies, bodies move objects.</summary>
public class BodySyncTests
{
    /// <summary>
    /// Drops the depth, because a body's position has only X and Y.
    /// </summary>
    private static Vector2 Xy(Transform t) => new(t.position.X, t.position.Y);

    [Fact]
    public void ADynamicBodyWritesItsPlaceBackEveryStep()
    {
        var s = new PhysicsScene();
        var rb = s.Box("box", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic).attachedRigidbody!;
        // Without gravity both speeds stay constant: in 30 steps, half a second, 3 units per
        // second give 1.5 and 90° per second give 45°.
        rb.gravityScale = 0;
        rb.velocity = new Vector2(3, 0);
        rb.angularVelocity = 90;
        s.Step(30);
        Assert.Equal(1.5f, rb.transform.position.X, 3);
        Assert.Equal(45f, rb.transform.rotation, 2);
        Assert.Equal(rb.position, Xy(rb.transform));
    }

    [Fact]
    public void MovingAStaticPieceByCodeDropsWhatRestsOnIt()
    {
        var s = new PhysicsScene();
        var ground = s.Box("ground", Vector2.Zero, new Vector2(10, 1), logged: false);
        var box = s.Box("box", new Vector2(0, 1), Vector2.One, RigidbodyType2D.Dynamic, logged: false);
        box.attachedRigidbody!.gravityScale = 9;
        s.Step(120); // asleep by now
        // The sleeping box must notice that its support is gone. The ground's top goes from 0.5 to
        // -1.5, so the box, half a unit high from its centre, comes to rest at -1.
        ground.transform.position = new Vector3(0, -2, 0);
        s.Step(60);
        Assert.Equal(-1f, box.transform.position.Y, 1);
    }

    [Fact]
    public void ATeleportedBodyKeepsItsVelocity()
    {
        var s = new PhysicsScene();
        var rb = s.Box("box", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic).attachedRigidbody!;
        rb.gravityScale = 9;
        s.Step(10);
        var v = rb.velocity;
        rb.transform.position = new Vector3(20, 20, 0);
        s.Step(1);
        Assert.Equal(20f, rb.transform.position.X, 3);
        // The velocity check is what proves the claim: had the teleport reset it, one step of
        // gravity would leave the box slower than the ten steps before did.
        Assert.True(rb.transform.position.Y < 20f && rb.velocity.Y < v.Y);
    }

    [Fact]
    public void AnAnimatedKinematicPlatformCarriesABodyStandingOnIt()
    {
        var s = new PhysicsScene();
        var platform = s.Box("platform", Vector2.Zero, new Vector2(6, 1), RigidbodyType2D.Kinematic, logged: false);
        platform.gameObject.AddComponent<SlideEachFrame>().speed = new Vector2(2, 0);
        var box = s.Box("box", new Vector2(0, 1), Vector2.One, RigidbodyType2D.Dynamic);
        box.attachedRigidbody!.gravityScale = 9;
        // 90 steps at 2 units per second move the platform 3 units.
        s.Step(90);
        float moved = platform.transform.position.X;
        Assert.Equal(3f, moved, 1);
        // friction carries the box; it lags a little while it picks up speed
        Assert.InRange(box.transform.position.X, moved - 0.3f, moved + 0.01f);
        // The box's contacts are logged, so the absence of an Exit shows it never left the
        // platform on the way.
        Assert.DoesNotContain("Exit", s.All);
    }

    [Fact]
    public void ACharacterMadeChildOfAMovingPlatformKeepsItsWorldPositionAndRidesIt()
    {
        var s = new PhysicsScene();
        var platform = s.Box("platform", Vector2.Zero, new Vector2(6, 1), RigidbodyType2D.Kinematic, logged: false);
        var carrier = platform.gameObject.AddComponent<CarryPlayer>();
        var slide = platform.gameObject.AddComponent<SlideEachFrame>();
        var hero = s.Box("hero", new Vector2(-1, 1), Vector2.One, RigidbodyType2D.Dynamic, logged: false);
        hero.tag = "Player";
        hero.attachedRigidbody!.gravityScale = 9;
        hero.attachedRigidbody.freezeRotation = true;
        // The touch makes the hero a child of the platform; its world X must still be -1 after the
        // change of parent.
        s.Step(2);
        Assert.Equal(platform.transform, hero.transform.parent);
        Assert.Equal(-1f, hero.transform.position.X, 4);

        slide.speed = new Vector2(3, 1);
        float startX = hero.transform.position.X;
        float startPlatform = platform.transform.position.X;
        s.Step(60);
        float platformMoved = platform.transform.position.X - startPlatform;
        Assert.Equal(3f, platformMoved, 1);
        // The hero must move exactly as far as the platform. Being carried both as a child and by
        // friction would take it further, being carried by neither would leave it behind.
        Assert.Equal(startX + platformMoved, hero.transform.position.X, 2);
        Assert.Equal(platform.transform.position.Y + 1f, hero.transform.position.Y, 1);
        // No exit may be counted during the ride, although the platform also rises by one unit.
        Assert.Equal(0, carrier.exits);

        // it stops; the character stands where it was carried
        slide.speed = Vector2.Zero;
        float stopX = hero.transform.position.X;
        s.Step(30);
        Assert.Equal(stopX, hero.transform.position.X, 2);
        Assert.Equal(platform.transform, hero.transform.parent);
    }

    [Fact]
    public void ACharacterJumpingOffAPlatformIsPutBackAtTheRootWhereItIs()
    {
        var s = new PhysicsScene();
        var platform = s.Box("platform", Vector2.Zero, new Vector2(6, 1), RigidbodyType2D.Kinematic, logged: false);
        var carrier = platform.gameObject.AddComponent<CarryPlayer>();
        platform.gameObject.AddComponent<SlideEachFrame>().speed = new Vector2(2, 0);
        var hero = s.Box("hero", new Vector2(0, 1), Vector2.One, RigidbodyType2D.Dynamic, logged: false);
        hero.tag = "Player";
        hero.attachedRigidbody!.gravityScale = 9;
        s.Step(10);
        // Fast enough upwards to break the contact, which must be reported once and undo the
        // parent link.
        hero.attachedRigidbody.velocity = new Vector2(0, 20);
        s.Step(10);
        Assert.Equal(1, carrier.exits);
        Assert.Null(hero.transform.parent);
        Assert.True(hero.transform.position.Y > 2f);
    }

    /// <summary>A piece stuck in a block: a child with a body of its own, its collider off, made a
    /// child of the block while the block hangs.</summary>
    private static (BoxCollider2D block, GameObject piece) Stuck(PhysicsScene s, RigidbodyType2D blockBody)
    {
        var block = s.Box("block", new Vector2(0, 10), new Vector2(3, 0.5f), blockBody, logged: false);
        block.attachedRigidbody!.gravityScale = 0;
        var piece = s.Box("piece", new Vector2(0.8f, 10.4f), new Vector2(0.3f, 0.3f), RigidbodyType2D.Dynamic, logged: false);
        piece.attachedRigidbody!.gravityScale = 0;
        // With its collider off the piece makes no contacts, so only the link to its parent can
        // carry it.
        piece.enabled = false;
        s.Step(1);
        // Passing true keeps the piece where it is in the world, on the block's top edge at 10.25.
        piece.transform.SetParent(block.transform, true);
        s.Step(1);
        return (block, piece.gameObject);
    }

    private static void AssertKeepsItsPlace(PhysicsScene s, Transform block, Transform piece, int frames)
    {
        // The piece's place is measured in the block's own coordinates, so it should stay the same
        // however the block moves or turns.
        var local = block.InverseTransformPoint(Xy(piece));
        var start = Xy(block);
        for (int i = 0; i < frames; i++)
        {
            s.Step(1);
            var now = block.InverseTransformPoint(Xy(piece));
            Assert.True(Vector2.Distance(local, now) < 0.005f, $"step {i}: its place on the block went from {local} to {now}");
            // The object alone could look right while its body stays behind, so the two are
            // compared after each step.
            Assert.True(Vector2.Distance(Xy(piece), piece.GetComponent<Rigidbody2D>()!.position) < 0.005f, $"step {i}: the body is not where its object is");
        }
        // Without this check a pair that never moved would pass.
        Assert.True(Vector2.Distance(start, Xy(block)) > 1f, "the block hardly moved");
    }

    [Fact]
    public void AChildStuckInAFallingBodyKeepsItsPlaceOnIt()
    {
        var s = new PhysicsScene();
        var (block, piece) = Stuck(s, RigidbodyType2D.Dynamic);
        // Gravity is given only to the block; the piece keeps a gravityScale of 0, so its fall
        // must come from the parent.
        block.attachedRigidbody!.gravityScale = 3;
        AssertKeepsItsPlace(s, block.transform, piece.transform, 40);
    }

    [Fact]
    public void AChildStuckInASpinningBodyGoesRoundWithIt()
    {
        var s = new PhysicsScene();
        var (block, piece) = Stuck(s, RigidbodyType2D.Dynamic);
        var rb = block.attachedRigidbody!;
        rb.gravityScale = 0;
        rb.velocity = new Vector2(2, 0);
        rb.angularVelocity = 180;
        AssertKeepsItsPlace(s, block.transform, piece.transform, 60);
        // A second at 180° per second is half a turn. The piece sits off the block's centre, so it
        // has to travel round an arc as well as turn.
        Assert.True(MathF.Abs(block.transform.rotation) > 90f);
    }

    [Fact]
    public void AChildStuckInAKinematicBodyMovingByItsVelocityKeepsItsPlaceOnIt()
    {
        var s = new PhysicsScene();
        var (block, piece) = Stuck(s, RigidbodyType2D.Kinematic);
        // In one second this moves the block about 3.2 units, well past the one unit the helper
        // asks for.
        block.attachedRigidbody!.velocity = new Vector2(-3, 1);
        AssertKeepsItsPlace(s, block.transform, piece.transform, 60);
    }

    [Fact]
    public void ABodyStandingOnTheFallingBodyItIsAChildOfIsCarriedByTheContactAlone()
    {
        var s = new PhysicsScene();
        var block = s.Box("block", new Vector2(0, 10), new Vector2(3, 0.5f), RigidbodyType2D.Dynamic, logged: false);
        var rb = block.attachedRigidbody!;
        rb.gravityScale = 0;
        var box = s.Box("box", new Vector2(0, 10.75f), Vector2.One, RigidbodyType2D.Dynamic, logged: false);
        // The box's gravity is three times the block's, so it stays pressed on the block while
        // both fall.
        box.attachedRigidbody!.gravityScale = 9;
        box.attachedRigidbody.freezeRotation = true;
        s.Step(30);
        box.transform.SetParent(block.transform, true);
        rb.gravityScale = 3;
        s.Step(30);
        // it rests on the block's top: not pushed down into it by the block's fall as well
        Assert.Equal(block.transform.position.Y + 0.75f, box.transform.position.Y, 0.03f);
        // Shows that the block really fell from 10; at rest, the check above would prove little.
        Assert.True(block.transform.position.Y < 9f);
    }

    /// <summary>
    /// Floats get coarser away from the origin: near 2000 neighbouring values are about 0.0001
    /// apart. Rounding of that size, as the ball turns, must not be taken for a change of shape.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(150f)]
    [InlineData(-2000f)]
    public void ABallRollingFarFromTheOriginKeepsItsShapes(float x)
    {
        var s = new PhysicsScene();
        s.Box("ground", new Vector2(x, 0), new Vector2(400, 1), logged: false);
        var ball = s.Obj("ball", new Vector2(x, 1.1f));
        var rb = ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().radius = 0.45f;
        var sensor = ball.AddComponent<CircleCollider2D>();
        sensor.radius = 0.8f;
        sensor.isTrigger = true;
        rb.velocity = new Vector2(-6, 0);
        rb.angularVelocity = 700f;
        s.Step(10);
        // The fixtures are remembered after a few steps and compared by identity after 120 more:
        // the same objects must still be there, for the solid circle and for the trigger.
        var solid = ball.GetComponent<CircleCollider2D>()!.fixtures[0];
        var outer = sensor.fixtures[0];
        s.Step(120);
        Assert.True(MathF.Abs(ball.transform.rotation) > 90f);
        Assert.Same(solid, ball.GetComponent<CircleCollider2D>()!.fixtures[0]);
        Assert.Same(outer, sensor.fixtures[0]);
    }

    [Fact]
    public void CollidersOnChildrenMoveWithTheirParentsBody()
    {
        var s = new PhysicsScene();
        s.Box("ground", Vector2.Zero, new Vector2(20, 1), logged: false);
        var hero = s.Obj("hero", new Vector2(0, 3));
        var rb = hero.AddComponent<Rigidbody2D>();
        rb.gravityScale = 9;
        // The feet have a collider but no body, and the hero a body but no collider; the collider
        // must therefore join the parent's body and hold it up.
        var feet = s.Obj("feet", new Vector2(0, 2.5f), hero.transform);
        feet.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.5f);
        s.Step(60);
        var c = feet.GetComponent<Collider2D>()!;
        Assert.Same(rb, c.attachedRigidbody);
        // the feet (0.5 below the body) rest on the ground's top at 0.5
        Assert.Equal(0.75f, feet.transform.position.Y, 0.03f);
        // The feet's centre rests at 0.5 + 0.25 = 0.75, and the hero stands 0.5 above it.
        Assert.Equal(1.25f, hero.transform.position.Y, 0.03f);
        Assert.Equal(0.5f, rb.mass, 3); // the 1 × 0.5 feet
    }

    [Fact]
    public void AColliderBecomesStaticWhenItsBodyIsDestroyed()
    {
        var s = new PhysicsScene();
        var box = s.Box("box", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic, logged: false);
        box.attachedRigidbody!.gravityScale = 9;
        s.Step(5);
        EngineObject.Destroy(box.attachedRigidbody);
        // The height is read after this step, once the destruction has taken effect, because the
        // box was falling until then.
        s.Step(1);
        float y = box.transform.position.Y;
        s.Step(10);
        Assert.Null(box.attachedRigidbody);
        Assert.Equal(y, box.transform.position.Y);
        // The collider must outlive its body: it no longer moves, but queries still find it.
        Assert.Same(box, s.Physics.OverlapCircle(new Vector2(0, y), 0.1f));
    }

    [Fact]
    public void BodyTypesSwitchAtRunTime()
    {
        var s = new PhysicsScene();
        var rb = s.Box("box", Vector2.Zero, Vector2.One, RigidbodyType2D.Static, logged: false).attachedRigidbody!;
        rb.gravityScale = 9;
        s.Step(10);
        // A static body ignores its gravityScale, so the height is exactly 0 and needs no
        // tolerance.
        Assert.Equal(0f, rb.transform.position.Y);
        rb.bodyType = RigidbodyType2D.Dynamic;
        s.Step(10);
        float fell = rb.transform.position.Y;
        Assert.True(fell < -0.5f);
        rb.bodyType = RigidbodyType2D.Kinematic; // keeps no gravity, keeps its velocity
        // Replaces the falling speed the body kept through the switch; 60 steps at 1 unit per
        // second then lift it by one unit.
        rb.velocity = new Vector2(0, 1);
        s.Step(60);
        Assert.Equal(fell + 1f, rb.transform.position.Y, 2);
        rb.bodyType = RigidbodyType2D.Static;
        // Turning static clears the velocity at once, with no step in between.
        Assert.Equal(Vector2.Zero, rb.velocity);
    }

    [Fact]
    public void AFallingPlatformFallsWhenTouchedAndRestsAtHomeWhenMadeStaticAgain()
    {
        var s = new PhysicsScene();
        var platform = s.Box("platform", Vector2.Zero, new Vector2(2, 0.5f), RigidbodyType2D.Static, logged: false);
        platform.gameObject.AddComponent<FallOnTouch>();
        var rb = platform.attachedRigidbody!;
        rb.gravityScale = 9;
        var box = s.Box("box", new Vector2(0, 2), Vector2.One, RigidbodyType2D.Dynamic, logged: false);
        box.attachedRigidbody!.gravityScale = 9;
        s.Step(40);
        // The platform starts static and turns dynamic when the box lands on it.
        Assert.Equal(RigidbodyType2D.Dynamic, rb.bodyType);
        Assert.True(platform.transform.position.Y < -1f);

        // Made static before it is put back, so that gravity cannot pull it off its place in the
        // next step.
        rb.bodyType = RigidbodyType2D.Static;
        platform.transform.position = Vector3.Zero;
        platform.transform.rotation = 0f;
        // The box goes back up as well, so that it can land anew. A teleport keeps the velocity,
        // so the box's speed has to be cleared separately.
        box.transform.position = new Vector3(0, 2, 0);
        box.attachedRigidbody.velocity = Vector2.Zero;
        s.Step(1);
        Assert.Equal(Vector3.Zero, platform.transform.position);
        Assert.Equal(Vector2.Zero, rb.velocity);
        s.Step(30); // touched again: it falls anew
        Assert.True(platform.transform.position.Y < -0.2f);
    }

    [Fact]
    public void ImpulsesChangeVelocityByImpulseOverMass()
    {
        var s = new PhysicsScene();
        var rb = s.Box("box", Vector2.Zero, new Vector2(2, 1), RigidbodyType2D.Dynamic, logged: false).attachedRigidbody!;
        rb.gravityScale = 0;
        Assert.Equal(2f, rb.mass, 4);
        rb.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        // An impulse acts at once, without a step: 4 / 2 = 2. The mass of 2 is the box's area, 2 ×
        // 1.
        Assert.Equal(2f, rb.velocity.X, 4);
        rb.AddTorque(5f, ForceMode2D.Impulse);
        // inertia of a 2 × 1 box of mass 2 about its centre: 2 (4 + 1) / 12
        Assert.Equal(5f / (10f / 12f) * 180f / MathF.PI, rb.angularVelocity, 1);
        rb.velocity = Vector2.Zero;
        rb.AddForce(new Vector2(0, 2));           // a force acts over the next step only
        // Two steps are run but only one counts: an acceleration of 1 over one sixtieth of a
        // second gives about 0.0167. A force still acting in the second step would double it.
        s.Step(2);
        Assert.Equal(2f / 2f * HeadlessHost.FrameSeconds, rb.velocity.Y, 4);
    }

    [Fact]
    public void MovePositionCarriesAKinematicBodyThereInOneStep()
    {
        var s = new PhysicsScene();
        var rb = s.Box("lift", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic, logged: false).attachedRigidbody!;
        rb.MovePosition(new Vector2(0.5f, 0.25f));
        s.Step(1);
        Assert.Equal(new Vector2(0.5f, 0.25f), rb.position);
        // The speed needed to get there must not remain, or the lift would drift on in the next
        // step.
        Assert.Equal(Vector2.Zero, rb.velocity);
    }

    [Fact]
    public void ABodyThatIsNotSimulatedNeitherFallsNorTouches()
    {
        var s = new PhysicsScene();
        s.Box("ground", Vector2.Zero, new Vector2(10, 1));
        var box = s.Box("box", new Vector2(0, 1), Vector2.One, RigidbodyType2D.Dynamic);
        box.attachedRigidbody!.gravityScale = 9;
        box.attachedRigidbody.simulated = false;
        s.Step(10);
        // The box starts right on the ground's top, so a simulated body would log a contact here.
        Assert.Equal(1f, box.transform.position.Y);
        Assert.Equal("", s.All);
        // A body that is not simulated is hidden from queries too.
        Assert.Null(s.Physics.OverlapCircle(new Vector2(0, 1), 0.1f));
    }

    [Fact]
    public void CopiesAndSceneFilesKeepBodyAndColliderSettings()
    {
        var s = new PhysicsScene();
        s.Host.LoadSceneText("fixture", """
        { "objects": [
          { "name": "lift", "position": [1, 2], "scale": [2, 1], "layer": 5, "components": [
            { "type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": -3, "freezeRotation": true },
            { "type": "BoxCollider2D", "size": [1, 0.5], "offset": [0, 0.25], "isTrigger": true } ] } ] }
        """);
        Assert.Equal("", s.h.faults);
        var lift = s.Host.Find("lift")!;
        // The copy is made before any step, so the settings must come from the components
        // themselves.
        var copy = EngineObject.Instantiate(lift, new Vector2(10, 2), 0f);
        foreach (var go in new[] { lift, copy })
        {
            var rb = go.GetComponent<Rigidbody2D>()!;
            var box = go.GetComponent<BoxCollider2D>()!;
            Assert.Equal(RigidbodyType2D.Kinematic, rb.bodyType);
            Assert.Equal(-3f, rb.gravityScale);
            Assert.True(rb.freezeRotation);
            Assert.True(box.isTrigger);
            Assert.Same(rb, box.attachedRigidbody);
            // Scale (2, 1) makes the 1 × 0.5 collider 2 × 0.5, and the offset puts its centre at
            // height 2.25. It therefore reaches one unit to each side and from 2 to 2.5.
            var b = box.bounds;
            float x = go.transform.position.X;
            Assert.Equal(x - 1f, b.min.X, 4);
            Assert.Equal(2f, b.min.Y, 4);
            Assert.Equal(x + 1f, b.max.X, 4);
            Assert.Equal(2.5f, b.max.Y, 4);
        }
        // The ray starts at -1 and meets the lift's left edge at 0; the copy begins at 9, out of
        // its reach of 5. Both colliders are triggers on layer 5, so the ray needs that mask and
        // hitTriggers.
        Assert.Equal("lift", s.Physics.Raycast(new Vector2(-1, 2.25f), Vector2.UnitX, 5f, LayerMask.Layer(5), hitTriggers: true).collider?.name);
    }
}
