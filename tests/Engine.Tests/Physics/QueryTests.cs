/*
 * Checks what overlap and ray queries report: which collider, at what point, normal and distance,
 * and how layer masks, triggers, rotation, scale and disabled colliders change the answer. Many
 * tests share the shapes built by Layout, so the expected numbers follow from its positions and
 * sizes; the others build their own PhysicsScene. Most query without stepping first, and step or
 * sync only after moving something already made. The polygon tests put one concave outline through
 * the same queries, upright and mirrored, and also try an outline without area.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Spans to read the expected values from: crate x -0.5 to 0.5, wall x 4.5 to 5.5 and y -2 to
    /// 2, zone x -4 to -2, ball y 4 to 6. The zone is the only trigger. Moving or resizing one of
    /// them shifts numbers in several tests.
    /// </summary>
    private static PhysicsScene Layout()
    {
        var s = new PhysicsScene();
        s.Box("wall", new Vector2(5, 0), new Vector2(1, 4), logged: false).gameObject.layer = 8;
        s.Box("crate", new Vector2(0, 0), Vector2.One, logged: false).gameObject.layer = 9;
        s.Box("zone", new Vector2(-3, 0), new Vector2(2, 2), trigger: true, logged: false);
        var ball = s.Obj("ball", new Vector2(0, 5));
        ball.AddComponent<CircleCollider2D>().radius = 1f;
        return s;
    }

    [Theory]
    [InlineData(0f, 0f, 0.1f, ~0, "crate")]          // centre inside the box
    [InlineData(1.4f, 0f, 0.5f, ~0, null)]           // 0.9 from the face
    [InlineData(0.9f, 0f, 0.45f, ~0, "crate")]       // 0.4 from the face
    [InlineData(0.9f, 0.9f, 0.5f, ~0, null)]         // near the corner: boxes overlap, shapes do not (0.566 away)
    [InlineData(0.8f, 0.8f, 0.45f, ~0, "crate")]     // 0.42 from the corner
    [InlineData(0f, 0f, 0.1f, 1 << 8, null)]         // crate is on layer 9
    [InlineData(4.2f, 0f, 0.5f, 1 << 8, "wall")]
    [InlineData(-3f, 0f, 0.5f, ~0, null)]            // triggers are not reported
    [InlineData(0f, 3.5f, 0.6f, ~0, "ball")]         // circle to circle: 1.5 apart, radii 1 + 0.6
    [InlineData(0f, 3.5f, 0.4f, ~0, null)]
    public void OverlapCircleFindsOneSolidColliderOnTheMask(float x, float y, float r, int mask, string? expected)
    {
        var s = Layout();
        var hit = s.Physics.OverlapCircle(new Vector2(x, y), r, mask);
        // A miss gives null, so the name is read through ?. and compared with a null expected
        // value.
        Assert.Equal(expected, hit?.name);
    }

    /// <summary>
    /// Distances are in world units whatever the length of the direction: (0, -3) from y 10 reaches
    /// the ball's top at y 6 after 4, not 4/3. With triggers on, the zone's face at x -4 comes
    /// before the crate's at -0.5, so the same ray stops after 6 instead of 9.5.
    /// </summary>
    [Theory]
    // origin, direction, distance, mask, triggers -> collider, hit x, hit y, normal x, normal y, distance
    [InlineData(-10f, 0f, 1f, 0f, 100f, ~0, false, "crate", -0.5f, 0f, -1f, 0f, 9.5f)]
    [InlineData(-10f, 0f, 1f, 0f, 100f, ~0, true, "zone", -4f, 0f, -1f, 0f, 6f)]
    [InlineData(-10f, 0f, 1f, 0f, 9f, ~0, false, null, 0f, 0f, 0f, 0f, 0f)]          // too short
    [InlineData(-10f, 0f, 1f, 0f, 100f, 1 << 8, false, "wall", 4.5f, 0f, -1f, 0f, 14.5f)]
    [InlineData(0f, 0f, 1f, 0f, float.PositiveInfinity, ~0, false, "wall", 4.5f, 0f, -1f, 0f, 4.5f)] // starts inside the crate
    [InlineData(0f, 10f, 0f, -3f, 100f, ~0, false, "ball", 0f, 6f, 0f, 1f, 4f)]
    [InlineData(10f, 0f, 2f, 0f, 100f, ~0, false, null, 0f, 0f, 0f, 0f, 0f)]
    public void RaycastReturnsTheClosestHit(float ox, float oy, float dx, float dy, float distance, int mask, bool triggers,
        string? expected, float px, float py, float nx, float ny, float d)
    {
        var s = Layout();
        var hit = s.Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), distance, mask, triggers);
        Assert.Equal(expected, hit.collider?.name);
        Assert.Equal(expected != null, hit.hit);
        // On a miss the remaining numbers of the row are unused zeros.
        if (expected == null) return;
        Assert.Equal(px, hit.point.X, 3);
        Assert.Equal(py, hit.point.Y, 3);
        Assert.Equal(nx, hit.normal.X, 3);
        Assert.Equal(ny, hit.normal.Y, 3);
        Assert.Equal(d, hit.distance, 3);
    }

    /// <summary>
    /// Glass spans x -7.5 to -6.5 and mist -6 to -5, both ahead of the zone and the crate, so a ray
    /// from x -10 gets past them only because of their layer.
    /// </summary>
    [Fact]
    public void RaysOnTheDefaultLayersPassThroughTheIgnoreRaycastLayer()
    {
        var s = Layout();
        s.Box("glass", new Vector2(-7, 0), new Vector2(1, 4), logged: false).gameObject.layer = LayerMask.IgnoreRaycastLayer;
        s.Box("mist", new Vector2(-5.5f, 0), new Vector2(1, 4), trigger: true, logged: false).gameObject.layer = LayerMask.IgnoreRaycastLayer;
        Assert.Equal("crate", s.Physics.Raycast(new Vector2(-10, 0), Vector2.UnitX, 100f).collider?.name);
        // Triggers are on here, so mist is passed over for its layer and not for being a trigger.
        Assert.Equal("zone", s.Physics.Raycast(new Vector2(-10, 0), Vector2.UnitX, 100f, LayerMask.DefaultRaycastLayers, hitTriggers: true).collider?.name);
        Assert.Equal("glass", s.Physics.Raycast(new Vector2(-10, 0), Vector2.UnitX, 100f, ~0).collider?.name);
        // The ray starts at the right face of the glass, which leaves mist as the next shape on
        // that layer.
        Assert.Equal("mist", s.Physics.Raycast(new Vector2(-6.5f, 0), Vector2.UnitX, 100f, LayerMask.Layer(LayerMask.IgnoreRaycastLayer), hitTriggers: true).collider?.name);
    }

    [Fact]
    public void QueriesSeeRotationAndScaleOfTheObject()
    {
        var s = new PhysicsScene();
        var ramp = s.Box("ramp", Vector2.Zero, Vector2.One, logged: false);
        ramp.transform.localScale = new Vector3(4, 1, 1);
        var diamond = s.Box("diamond", new Vector2(10, 0), Vector2.One, logged: false);
        diamond.transform.rotation = 45f;
        // Scale and rotation were changed after the boxes were made and no step runs here, so the
        // sync has to come before the queries.
        s.Physics.SyncTransforms();
        var wide = s.Physics.Raycast(new Vector2(-10, 0), Vector2.UnitX, 100f);
        // A unit box scaled by 4 reaches 2 to each side of its centre.
        Assert.Equal(-2f, wide.point.X, 3);
        var top = s.Physics.Raycast(new Vector2(10, 5), -Vector2.UnitY, 100f);
        Assert.Equal("diamond", top.collider?.name);
        // A unit square turned by 45° has its corner half a diagonal above the centre, √2/2 =
        // √0.5, about 0.707.
        Assert.Equal(MathF.Sqrt(0.5f), top.point.Y, 3);
    }

    [Theory]
    [InlineData(1f, 0f, "far", 399.5f, 399.5f)]
    [InlineData(-1f, 0f, "near", -0.5f, 0.5f)]
    public void ARayEndingAtTheWorldsEdgeStillFindsAHitFarAway(float dx, float dy, string expected, float px, float d)
    {
        var s = new PhysicsScene();
        s.Box("near", new Vector2(-1, 0), Vector2.One, logged: false);
        // The posts stand at x 60 to 300 and span y 2.5 to 3.5, so they fill the stretch before
        // the far box without touching a ray along y 0.
        for (int i = 1; i <= 5; i++) s.Box("post", new Vector2(i * 60, 3), Vector2.One, logged: false);
        s.Box("far", new Vector2(400, 0), Vector2.One, logged: false);
        var hit = s.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), float.PositiveInfinity);
        Assert.Equal(expected, hit.collider?.name);
        Assert.Equal(px, hit.point.X, 3);
        Assert.Equal(0f, hit.point.Y, 3);
        Assert.Equal(d, hit.distance, 3);
    }

    /// <summary>
    /// The first ray starts inside the crate, which a ray does not report, and heads away from the
    /// ball above it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -1f)]       // nothing below
    [InlineData(10f, 0f, 1f, 0f)]       // past the last shape
    [InlineData(0f, 50000f, 1f, 0f)]    // far outside, along the world
    public void ARayThatLeavesTheWorldReportsNoHitAsBefore(float ox, float oy, float dx, float dy)
    {
        var s = Layout();
        var hit = s.Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), float.PositiveInfinity, ~0, hitTriggers: true);
        // Compares the whole result, so a point, normal or distance left over from a miss would
        // fail as well as a collider.
        Assert.Equal(default, hit);
    }

    [Fact]
    public void ARayFromFarOutsideFindsTheWorld()
    {
        var s = Layout();
        var hit = s.Physics.Raycast(new Vector2(-50000, 0), Vector2.UnitX, float.PositiveInfinity);
        Assert.Equal("crate", hit.collider?.name);
        // Floats near 50000 are about 0.004 apart, hence the looser tolerances here and on the
        // distance.
        Assert.Equal(-0.5f, hit.point.X, 2);
        Assert.Equal(49999.5f, hit.distance, 1);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(null)]
    public void ARayFindsAShapeMovedPastTheWorldsOldEdge(RigidbodyType2D? body)
    {
        var s = Layout();
        var mover = s.Box("mover", new Vector2(0, -5), Vector2.One, body, logged: false);
        // Without a body kind the box has no rigidbody; with one, gravity is switched off so that
        // the dynamic box stays at the height of the ray.
        if (mover.attachedRigidbody != null) mover.attachedRigidbody.gravityScale = 0f;
        // Everything in the scene ends at x 5.5, left of the ray's start, so this miss shows that
        // the later hit comes from the move alone.
        Assert.False(s.Physics.Raycast(new Vector2(100, 0), Vector2.UnitX, float.PositiveInfinity).hit);
        mover.transform.position = new Vector3(300, 0, 0);
        s.Step();
        var hit = s.Physics.Raycast(new Vector2(100, 0), Vector2.UnitX, float.PositiveInfinity);
        Assert.Equal("mover", hit.collider?.name);
        Assert.Equal(299.5f, hit.point.X, 3);
    }

    [Fact]
    public void ASwitchedOffColliderIsNotFound()
    {
        var s = Layout();
        // No step follows, so the queries must leave the collider out as soon as it is switched
        // off. The ray then goes on from the crate's place to the wall.
        s.Host.Find("crate")!.GetComponent<Collider2D>()!.enabled = false;
        Assert.Null(s.Physics.OverlapCircle(Vector2.Zero, 0.1f));
        Assert.Equal("wall", s.Physics.Raycast(new Vector2(-10, 0), Vector2.UnitX, 100f).collider?.name);
    }
}

public class PolygonColliderTests
{
    // an L: the notch at the top right (x 0..1, y 0..1) is empty
    private static readonly Vector2[] L = { new(-1, -1), new(1, -1), new(1, 0), new(0, 0), new(0, 1), new(-1, 1) };

    /// <summary>
    /// The notch point (0.5, 0.5) lies on the straight line from (1, 0) to (0, 1), so a convex hull
    /// around the outline would be touched there and fail the third row. The probe's radius of 0.05
    /// keeps it clear of the real edges.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f, "ell")]  // upright arm
    [InlineData(0.5f, -0.5f, "ell")]  // foot
    [InlineData(0.5f, 0.5f, null)]    // in the notch
    [InlineData(1.5f, 0.5f, null)]
    public void AConcaveOutlineIsSolidOnlyWhereItIsDrawn(float x, float y, string? expected)
    {
        var s = new PhysicsScene();
        var go = s.Obj("ell", Vector2.Zero);
        go.AddComponent<PolygonCollider2D>().points = L;
        Assert.Equal(expected, s.Physics.OverlapCircle(new Vector2(x, y), 0.05f)?.name);
    }

    [Fact]
    public void AMirroredPolygonIsMirrored()
    {
        var s = new PhysicsScene();
        var go = s.Obj("ell", Vector2.Zero);
        // A scale of -1 on one axis also reverses the winding of the outline, from
        // counterclockwise to clockwise, so the shape has to stay solid with its corners in either
        // order.
        go.transform.localScale = new Vector3(-1, 1, 1);
        go.AddComponent<PolygonCollider2D>().points = L;
        Assert.Null(s.Physics.OverlapCircle(new Vector2(-0.5f, 0.5f), 0.05f));
        Assert.NotNull(s.Physics.OverlapCircle(new Vector2(0.5f, 0.5f), 0.05f));
        var down = s.Physics.Raycast(new Vector2(-0.5f, 5), -Vector2.UnitY, 10f);
        // At x -0.5 the mirrored notch is open, so the ray falls past y 1 and lands on the foot at
        // y 0.
        Assert.Equal(0f, down.point.Y, 3);
    }

    [Fact]
    public void ADegenerateOutlineMakesNoShapeAndNoFault()
    {
        var s = new PhysicsScene();
        var go = s.Obj("line", Vector2.Zero);
        // Three points on one line enclose no area; the circle below is centred on the middle one
        // and still finds nothing.
        go.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0) };
        s.Step(2);
        Assert.Null(s.Physics.OverlapCircle(new Vector2(1, 0), 0.5f));
        Assert.Equal("", s.h.faults);
    }
}
