using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Backstep.Engine;

/// <summary>
/// The host's 2D physics world (Aether.Physics2D underneath). Units are metres: one unit is
/// one character width. Each fixed step: objects moved by code move their bodies, gravity ×
/// each body's factor is applied, the library steps, dynamic and kinematic bodies write their
/// place back to their objects, and contact hooks are sent from a diff of the touching pairs.
/// Queries see the bodies as the last step (or the last change by code) left them.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Bodies moved by code travel by velocity up to this far per step (so what stands
    /// on them is carried); further moves are teleports.</summary>
    private const float CarryLimit = 1.5f;
    /// <summary>Dynamic bodies faster than this many units per step get continuous collision.</summary>
    private const float BulletStep = 0.25f;
    private const float MaxRayLength = 100000f;
    /// <summary>Rays end this far beyond the box around every shape.</summary>
    private const float ExtentMargin = 1f;
    /// <summary>A ray is cast in pieces, each twice the last, so that it stops near its first
    /// hit instead of visiting everything on the line.</summary>
    private const float FirstRayPiece = 8f;

    private readonly GameHost host;
    private World world;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly ContactTracker contacts = new();
    private readonly TriggerPairs triggerPairs = new();
    private readonly List<TriggerHit> hits = new();
    private readonly WorldExtent extent = new();
    private readonly List<Shape> shapeScratch = new();
    private readonly int[] layerMasks = new int[32];
    private int nextColliderId = 1;
    private bool attachmentsDirty;
    private int stepNumber;

    private readonly QueryReportFixtureDelegate triggerQuery;
    private readonly QueryReportFixtureDelegate circleQuery;
    private readonly RayCastReportFixtureDelegate rayQuery;
    private Collider2D? queryTrigger;
    private Fixture? queryFixture;
    private Vector2 queryPoint;
    private float queryRadius;
    private int queryMask;
    private bool queryTriggers;
    private Collider2D? queryResult;
    private RaycastHit2D rayResult;
    private float rayFrom;
    private float raySpan;

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
        world = NewWorld();
        Array.Fill(layerMasks, ~0);
        triggerQuery = TriggerCandidate;
        circleQuery = CircleCandidate;
        rayQuery = RayCandidate;
    }

    /// <summary>World gravity in units per second squared; each dynamic body falls with
    /// <c>gravity × gravityScale</c> (the character's normal factor is 9).</summary>
    internal Vector2 gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Stops (or restarts) solid and trigger contacts between layers <paramref name="a"/> and <paramref name="b"/>.</summary>
    internal void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore) { layerMasks[a] &= ~(1 << b); layerMasks[b] &= ~(1 << a); }
        else { layerMasks[a] |= 1 << b; layerMasks[b] |= 1 << a; }
        for (int i = 0; i < colliders.Count; i++) ApplyFilter(colliders[i]);
    }

    /// <summary>True when contacts between the two layers are off.</summary>
    internal bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMasks[a] & (1 << b)) == 0;
    }

    private static void CheckLayer(int n)
    {
        if ((uint)n > 31) throw new ArgumentOutOfRangeException(nameof(n), "layers are 0 to 31");
    }

    // ------------------------------------------------------------------ queries

    /// <summary>A solid collider on <paramref name="layerMask"/> overlapping or touching the
    /// circle (exact shapes), or null. Triggers are not reported.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = ~0)
    {
        EnsureAttachments();
        if (!(radius >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y)) return null;
        queryPoint = point;
        queryRadius = radius;
        queryMask = layerMask;
        queryResult = null;
        var box = new AABB(new AVec(point.X - radius, point.Y - radius), new AVec(point.X + radius, point.Y + radius));
        world.QueryAABB(circleQuery, ref box);
        var found = queryResult;
        queryResult = null;
        return found;
    }

    /// <summary>The closest collider on <paramref name="layerMask"/> along the ray (triggers only
    /// with <paramref name="hitTriggers"/>); by default every layer but
    /// <see cref="LayerMask.IgnoreRaycastLayer"/>. Shapes that contain the origin are not hit. An
    /// infinite distance casts 100 000 units. A ray ends where the shapes of the world do, so
    /// its cost is what it crosses up to its first hit.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = false)
    {
        EnsureAttachments();
        if (!(distance > 0f) || direction.LengthSquared() < 1e-12f || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
            return default;
        float length = MathF.Min(distance, MaxRayLength);
        var dir = Vector2.Normalize(direction);
        if (!extent.TryGet(world.ContactManager.BroadPhase, colliders, bodies, out var box)) return default;
        if (!WorldExtent.Clip(box, ExtentMargin, AetherMath.ToA(origin), AetherMath.ToA(origin + dir * length), out float enter, out float exit))
            return default;
        float to = exit * length;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        rayResult = default;
        float from = 0f;
        float piece = enter * length + FirstRayPiece;
        while (true)
        {
            float until = MathF.Min(from + piece, to);
            if (until - from < 1e-6f) break;
            rayFrom = from;
            raySpan = until - from;
            world.RayCast(rayQuery, AetherMath.ToA(origin + dir * from), AetherMath.ToA(origin + dir * until));
            // a piece starts where the last ended: a shape met there was hit by the last piece,
            // and one that holds the ray's origin is not hit by any
            if (rayResult.hit || until >= to) break;
            from = until;
            piece *= 2f;
        }
        var hit = rayResult;
        rayResult = default;
        return hit;
    }

    private bool CircleCandidate(Fixture f)
    {
        if (f.Tag is not Collider2D c || c.isTrigger) return true;
        if ((queryMask & (1 << c.gameObject.layer)) == 0) return true;
        if (!ShapeOverlap.Circle(queryPoint, queryRadius, f)) return true;
        queryResult = c;
        return false;
    }

    private float RayCandidate(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider2D c) return -1f;
        if (c.isTrigger && !queryTriggers) return -1f;
        if ((queryMask & (1 << c.gameObject.layer)) == 0) return -1f;
        rayResult = new RaycastHit2D
        {
            hit = true,
            point = AetherMath.ToE(point),
            normal = AetherMath.ToE(normal),
            distance = rayFrom + fraction * raySpan,
            collider = c,
        };
        return fraction;
    }

    /// <summary>Brings bodies and shapes up to date with objects moved, scaled or re-parented
    /// by code since the last step, so that queries see them now (the step does this itself).</summary>
    internal void SyncTransforms()
    {
        extent.Moved();
        contacts.Hold();
        try
        {
            EnsureAttachments();
            SyncColliders();
            float dt = host.Time.fixedDeltaTime;
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                if (rb.body != null && rb.transform.version != rb.syncedVersion) FollowTransform(rb, rb.body, dt);
            }
        }
        finally { contacts.Unhold(); }
        contacts.FlushIfIdle();
    }

    // ------------------------------------------------------------------ the step

    /// <summary>One physics step, then contact events.</summary>
    internal void Step(float dt)
    {
        extent.Moved();
        if (dt <= 0f) return;
        contacts.Hold();
        try
        {
            EnsureAttachments();
            SyncColliders();
            SyncBodies(dt);
        }
        finally { contacts.Unhold(); }

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // a profiling counter for the bench only: nothing in the simulation reads it
#pragma warning disable RS0030
        long ticks = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(dt);
        LibraryTicks += System.Diagnostics.Stopwatch.GetTimestamp() - ticks;
#pragma warning restore RS0030
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;

        CarryChildren();
        AfterStep();
        CollectContacts();
        contacts.Dispatch();
    }

    /// <summary>Bytes the library allocated so far inside its steps and in making and removing
    /// bodies and fixtures (their shapes included); the bench and the allocation tests report
    /// the engine's own share apart from it.</summary>
    internal long LibraryAllocatedBytes { get; private set; }

    /// <summary>Stopwatch ticks spent inside the library's steps so far.</summary>
    internal long LibraryTicks { get; private set; }

    internal int BodyCount => bodies.Count;
    internal int ColliderCount => colliders.Count;
    internal int TouchingPairs => contacts.Count;

    /// <summary>Drops every body; the scene is being replaced.</summary>
    internal void Reset()
    {
        extent.Changed();
        contacts.Clear();
        foreach (var c in colliders) { c.world = null; c.body = c.ownBody = null; c.rb = null; c.fixtures.Clear(); c.listIndex = -1; }
        foreach (var b in bodies) { b.world = null; b.body = null; b.listIndex = -1; }
        colliders.Clear();
        bodies.Clear();
        world = NewWorld();
        nextColliderId = 1;
        attachmentsDirty = false;
    }

    private World NewWorld()
    {
        var w = new World(AVec.Zero);
        triggerPairs.Listen(w);
        return w;
    }

    private void SyncColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.gameObject.layer != c.cachedLayer) ApplyFilter(c);
            var t = c.transform;
            if (t.version == c.seenVersion) continue;
            c.seenVersion = t.version;
            var rb = FindBody(c);
            if (rb != c.rb || (rb != null && rb.body != c.body))
            {
                Reattach(c);
                continue;
            }
            if (c.ownBody != null)
            {
                var p = t.position;
                var target = new AVec(p.X, p.Y);
                float angle = t.rotation * AetherMath.DegToRad;
                var b = c.ownBody;
                bool finite = float.IsFinite(target.X) && float.IsFinite(target.Y) && float.IsFinite(angle);
                if (finite && ((target - b.Position).LengthSquared() > 1e-12f || MathF.Abs(AetherMath.AngleDelta(b.Rotation, angle)) > 1e-7f))
                {
                    b.SetTransform(ref target, angle);
                    extent.Changed();
                    WakeTouching(b);
                }
            }
            if (c.body != null && !SameShape(ShapeMatrix(c), c.shapeMatrix, t.position)) BuildFixtures(c);
        }
    }

    private void SyncBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (body == null) continue;
            if (rb.transform.version != rb.syncedVersion) FollowTransform(rb, body, dt);
            if (rb.hasMoveTarget)
            {
                rb.hasMoveTarget = false;
                if (rb.bodyType != RigidbodyType2D.Static)
                    TravelBy(rb, body, AetherMath.ToA(rb.moveTarget) - body.Position, 0f, dt);
            }
            if (rb.bodyType == RigidbodyType2D.Dynamic && rb.simulated)
            {
                if (body.Awake && rb.gravityScale != 0f)
                    body.LinearVelocity += AetherMath.ToA(gravity * (rb.gravityScale * dt));
                var v = body.LinearVelocity;
                body.IsBullet = v.LengthSquared() * dt * dt > BulletStep * BulletStep;
            }
            rb.preStepVelocity = AetherMath.ToE(body.LinearVelocity - rb.stepVelocity);
            var t = rb.transform;
            var at = t.position;
            rb.stepStartPosition = new AVec(at.X, at.Y);
            rb.stepStartRotation = t.rotation * AetherMath.DegToRad;
        }
    }

    /// <summary>The object was moved by code (or with a parent): bring the body along.</summary>
    private static void FollowTransform(Rigidbody2D rb, Body body, float dt)
    {
        var t = rb.transform;
        MarkSynced(rb);
        var p = t.position;
        var target = new AVec(p.X, p.Y);
        float angle = t.rotation * AetherMath.DegToRad;
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(angle)) return;
        var d = target - body.Position;
        float da = AetherMath.AngleDelta(body.Rotation, angle);
        if (d.LengthSquared() < 1e-12f && MathF.Abs(da) < 1e-7f) return;
        bool small = d.LengthSquared() <= CarryLimit * CarryLimit && MathF.Abs(da) <= 1.5f;
        switch (rb.bodyType)
        {
            case RigidbodyType2D.Kinematic when small:
                TravelBy(rb, body, d, da, dt);
                break;
            case RigidbodyType2D.Dynamic when small && CarriedByParentBody(t, body, target, angle, rb.freezeRotation):
                // a moving body above it carries it: travel with it this step, keep its own velocity after
                var carry = d * (1f / dt);
                float spin = rb.freezeRotation ? 0f : da / dt;
                body.LinearVelocity += carry - rb.stepVelocity;
                body.AngularVelocity += spin - rb.stepAngular;
                rb.stepVelocity = carry;
                rb.stepAngular = spin;
                body.Awake = true;
                break;
            default:
                body.SetTransform(ref target, angle);
                if (rb.bodyType == RigidbodyType2D.Static) WakeTouching(body);
                else body.Awake = true;
                break;
        }
    }

    /// <summary>True when the object's new place is exactly where the coming step's motion of
    /// the nearest kinematic body above it takes it (a character made a child of a
    /// platform that then moved). Other moves are teleports, as the pieces around them are.</summary>
    private static bool CarriedByParentBody(Transform t, Body body, AVec target, float angle, bool upright)
    {
        var carrier = ParentBody(t);
        var kb = carrier?.body;
        if (kb == null || carrier!.bodyType != RigidbodyType2D.Kinematic) return false;
        var kt = carrier.transform;
        var kp = kt.position;
        float turn = AetherMath.AngleDelta(kb.Rotation, kt.rotation * AetherMath.DegToRad);
        var rel = body.Position - kb.Position;
        float c = MathF.Cos(turn), s = MathF.Sin(turn);
        var moved = new AVec(kp.X + c * rel.X - s * rel.Y, kp.Y + s * rel.X + c * rel.Y);
        if ((moved - target).LengthSquared() >= 1e-6f) return false;
        // a body that may not turn was kept upright (KeepCarriedUpright): its angle stays its own
        return upright ? MathF.Abs(AetherMath.AngleDelta(body.Rotation, angle)) < 1e-3f
                       : MathF.Abs(AetherMath.AngleDelta(body.Rotation + turn, angle)) < 1e-3f;
    }

    /// <summary>The body of the nearest object above <paramref name="t"/> that has one, or null.</summary>
    private static Rigidbody2D? ParentBody(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
        {
            var rb = p.gameObject.GetComponent<Rigidbody2D>();
            if (rb != null) return rb;
        }
        return null;
    }

    /// <summary>A dynamic body that is the child of a body the step just moved (a platform falling
    /// or sliding by its velocity, whatever moved it) keeps its place on it, as its object does:
    /// it is carried by the parent's motion on top of its own. A move by code was carried before
    /// the step (<see cref="CarriedByParentBody"/>); a body touching its parent is carried by
    /// that contact already and is left to it.</summary>
    private void CarryChildren()
    {
        stepNumber++;
        for (int i = 0; i < bodies.Count; i++) CarryWithParent(bodies[i]);
    }

    private void CarryWithParent(Rigidbody2D rb)
    {
        if (rb.carriedStep == stepNumber) return;
        rb.carriedStep = stepNumber;
        var body = rb.body;
        if (body == null || rb.bodyType != RigidbodyType2D.Dynamic || !rb.simulated || rb.transform.parent == null) return;
        var carrier = ParentBody(rb.transform);
        var cb = carrier?.body;
        if (cb == null || carrier!.bodyType == RigidbodyType2D.Static || !carrier.simulated) return;
        // a carrier that rides a body of its own gets there first
        CarryWithParent(carrier);
        var from = carrier.stepStartPosition;
        var to = cb.Position;
        float turn = AetherMath.AngleDelta(carrier.stepStartRotation, cb.Rotation);
        if ((to - from).LengthSquared() < 1e-12f && MathF.Abs(turn) < 1e-7f) return;
        if (Touches(body, cb)) return;
        float c = MathF.Cos(turn), s = MathF.Sin(turn);
        var rel = body.Position - from;
        var place = new AVec(to.X + c * rel.X - s * rel.Y, to.Y + s * rel.X + c * rel.Y);
        // a body that may not turn goes round with its parent but stays upright
        float angle = rb.freezeRotation ? body.Rotation : body.Rotation + turn;
        body.SetTransform(ref place, angle);
    }

    private static bool Touches(Body body, Body other)
    {
        for (var ce = body.ContactList; ce != null; ce = ce.Next)
            if (ce.Other == other && ce.Contact.IsTouching && ce.Contact.Enabled) return true;
        return false;
    }

    /// <summary>A body that may not turn (<see cref="Rigidbody2D.freezeRotation"/>) riding a turning
    /// parent (a character on a tilting platform) keeps its world rotation: the parent carries it
    /// round the pivot but does not tip it over. Runs after animation, so what is drawn is upright.
    /// A rotation set on the object itself by code is left alone.</summary>
    internal void KeepCarriedUpright()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.freezeRotation || rb.body == null || rb.bodyType != RigidbodyType2D.Dynamic) continue;
            var t = rb.transform;
            if (t.parent == null || t.version == rb.syncedVersion || t.localRotation != rb.syncedLocalRotation) continue;
            float own = rb.body.Rotation * AetherMath.RadToDeg;
            if (MathF.Abs(AetherMath.AngleDelta(t.rotation * AetherMath.DegToRad, rb.body.Rotation)) < 1e-6f) continue;
            t.rotation = own;
            rb.syncedLocalRotation = t.localRotation;
        }
    }

    /// <summary>Moves the body by <paramref name="d"/> during the next step through its velocity,
    /// which is restored afterwards.</summary>
    private static void TravelBy(Rigidbody2D rb, Body body, AVec d, float da, float dt)
    {
        if (!rb.restoreVelocity)
        {
            rb.savedVelocity = body.LinearVelocity;
            rb.savedAngular = body.AngularVelocity;
            rb.restoreVelocity = true;
        }
        body.LinearVelocity = d * (1f / dt);
        body.AngularVelocity = da / dt;
        body.Awake = true;
    }

    private void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            rb.writtenThisStep = false;
            if (body == null) continue;
            if (rb.restoreVelocity)
            {
                rb.restoreVelocity = false;
                body.LinearVelocity = rb.savedVelocity;
                body.AngularVelocity = rb.savedAngular;
            }
            if (rb.stepVelocity != AVec.Zero || rb.stepAngular != 0f)
            {
                body.LinearVelocity -= rb.stepVelocity;
                body.AngularVelocity -= rb.stepAngular;
                rb.stepVelocity = AVec.Zero;
                rb.stepAngular = 0f;
            }
            if (rb.bodyType == RigidbodyType2D.Static || !rb.simulated) continue;
            if (body.Position == rb.syncedBodyPosition && body.Rotation == rb.syncedBodyRotation) continue;
            WriteBack(rb, body);
        }
        // a parent written after its child moved the child again: write the child once more
        for (int pass = 0; pass < 8; pass++)
        {
            bool again = false;
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                if (rb.writtenThisStep && rb.transform.version != rb.writtenVersion) { WriteBack(rb, rb.body!); again = true; }
            }
            if (!again) break;
        }
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].writtenThisStep) MarkSynced(bodies[i]);
    }

    private static void WriteBack(Rigidbody2D rb, Body body)
    {
        var t = rb.transform;
        int before = t.version;
        var p = body.Position;
        t.position = new Vector3(p.X, p.Y, t.position.Z);
        float deg = body.Rotation * AetherMath.RadToDeg;
        if (MathF.Abs(t.rotation - deg) > 1e-4f) t.rotation = deg;
        rb.writtenVersion = t.version;
        rb.writtenThisStep = true;
        // a top object's own colliders keep their shape when the body moves the object: the
        // next sync need not look at them again
        if (t.parent != null) return;
        var list = rb.gameObject.componentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider2D c && c.seenVersion == before && c.rb == rb && c.body == body) c.seenVersion = t.version;
    }

    private static void MarkSynced(Rigidbody2D rb)
    {
        var t = rb.transform;
        rb.syncedVersion = t.version;
        rb.syncedLocalRotation = t.localRotation;
        if (rb.body != null)
        {
            rb.syncedBodyPosition = rb.body.Position;
            rb.syncedBodyRotation = rb.body.Rotation;
        }
    }

    private void CollectContacts()
    {
        contacts.BeginStep();
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            if (fa.Tag is Collider2D ca && fb.Tag is Collider2D cb) contacts.SeeSolid(c, ca, cb);
        }
        CollectTriggers();
    }

    /// <summary>Triggers are the engine's own exact test, made where the step left the shapes and
    /// also between kinematic and static pieces, on the pairs the broad phase found near a
    /// trigger. They are told in the order of the colliders' list, each trigger's shapes in
    /// order; when one shape meets several colliders in a step, the broad phase is asked for
    /// them, so that they come in its order, as they always have.</summary>
    private void CollectTriggers()
    {
        hits.Clear();
        for (int i = 0; i < triggerPairs.count;)
        {
            if (!triggerPairs.KeepOrDrop(i)) continue;
            ref var p = ref triggerPairs[i++];
            if (p.a.Tag is not Collider2D ca || p.b.Tag is not Collider2D cb || ca == cb) continue;
            if (!Moves(ca) && !Moves(cb)) continue;
            if ((layerMasks[ca.cachedLayer] & (1 << cb.cachedLayer)) == 0) continue;
            bool ta = ca.isTrigger && p.a.IsSensor, tb = cb.isTrigger && p.b.IsSensor;
            if (!ta && !tb) continue;
            if (!ShapeOverlap.Fixtures(p.a, p.b)) continue;
            int sa = ta ? ca.fixtures.IndexOf(p.a) : -1, sb = tb ? cb.fixtures.IndexOf(p.b) : -1;
            if (sa >= 0) hits.Add(new TriggerHit(ca, sa, cb));
            if (sb >= 0) hits.Add(new TriggerHit(cb, sb, ca));
        }
        if (hits.Count == 0) return;
        hits.Sort(TriggerHit.InListOrder);
        for (int start = 0; start < hits.Count;)
        {
            var t = hits[start].trigger;
            int shape = hits[start].shape;
            int end = start + 1;
            while (end < hits.Count && hits[end].trigger == t && hits[end].shape == shape) end++;
            Collider2D? only = null;
            bool several = false;
            for (int k = start; k < end && !several; k++)
            {
                var o = hits[k].other;
                if (contacts.SeenThisStep(t, o)) continue;
                if (only == null) only = o;
                else if (o != only) several = true;
            }
            if (several) QueryTrigger(t, t.fixtures[shape]);
            else if (only != null) contacts.SeeTrigger(t, only);
            start = end;
        }
        hits.Clear();
    }

    private void QueryTrigger(Collider2D t, Fixture f)
    {
        queryTrigger = t;
        queryFixture = f;
        f.Body.GetTransform(out var xf);
        // the fixture's stored box is not kept up to date for moving bodies: compute it
        f.Shape.ComputeAABB(out var box, ref xf, 0);
        world.QueryAABB(triggerQuery, ref box);
        queryTrigger = null;
        queryFixture = null;
    }

    private bool TriggerCandidate(Fixture f)
    {
        var t = queryTrigger!;
        var tf = queryFixture!;
        if (f.Tag is not Collider2D o || o == t || f.Body == tf.Body) return true;
        if (!Moves(t) && !Moves(o)) return true;
        if ((layerMasks[t.cachedLayer] & (1 << o.cachedLayer)) == 0) return true;
        if (contacts.SeenThisStep(t, o)) return true;
        if (ShapeOverlap.Fixtures(tf, f)) contacts.SeeTrigger(t, o);
        return true;
    }

    private static bool Moves(Collider2D c)
        => c.rb != null && c.rb.bodyType != RigidbodyType2D.Static && c.rb.simulated;

    // ------------------------------------------------------------------ bodies

    internal void AddBody(Rigidbody2D rb)
    {
        extent.Changed();
        if (rb.world != null) return;
        rb.world = this;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        var t = rb.transform;
        var p = t.position;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var body = world.CreateBody(new AVec(p.X, p.Y), t.rotation * AetherMath.DegToRad, TypeOf(rb.bodyType));
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        body.Tag = rb;
        body.FixedRotation = rb.freezeRotation;
        body.IgnoreCCD = rb.bodyType != RigidbodyType2D.Dynamic;
        body.Enabled = rb.simulated;
        rb.body = body;
        if (rb.bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = AetherMath.ToA(rb.storedVelocity);
            body.AngularVelocity = rb.storedAngularVelocity * AetherMath.DegToRad;
        }
        MarkSynced(rb);
        attachmentsDirty = true;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        extent.Changed();
        if (rb.world != this) return;
        contacts.EndAll(rb);
        rb.Remember();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.rb != rb) continue;
            DestroyFixtures(c);
            c.body = null;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (rb.body != null) world.Remove(rb.body);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        rb.body = null;
        SwapRemove(bodies, rb.listIndex, static (b, i) => b.listIndex = i);
        rb.world = null;
        rb.syncedVersion = int.MinValue;
        attachmentsDirty = true;
    }

    internal void BodyTypeChanged(Rigidbody2D rb)
    {
        extent.Changed();
        var body = rb.body;
        if (body == null) return;
        contacts.EndAll(rb);
        body.BodyType = TypeOf(rb.bodyType);
        body.IgnoreCCD = rb.bodyType != RigidbodyType2D.Dynamic;
        body.IsBullet = false;
        // let the library find this body's contacts again before the next step
        var p = body.Position;
        body.SetTransform(ref p, body.Rotation);
        if (rb.bodyType != RigidbodyType2D.Static) body.Awake = true;
    }

    internal void SimulatedChanged(Rigidbody2D rb)
    {
        extent.Changed();
        var body = rb.body;
        if (body == null) return;
        if (!rb.simulated)
        {
            contacts.EndAll(rb);
            body.Enabled = false;
            return;
        }
        body.Enabled = true;
        var p = body.Position;
        body.SetTransform(ref p, body.Rotation);
        body.Awake = true;
    }

    internal void Teleport(Rigidbody2D rb)
    {
        extent.Changed();
        var body = rb.body;
        if (body == null) return;
        var t = rb.transform;
        var p = t.position;
        var target = new AVec(p.X, p.Y);
        body.SetTransform(ref target, t.rotation * AetherMath.DegToRad);
        if (rb.bodyType == RigidbodyType2D.Static) WakeTouching(body);
        else body.Awake = true;
        MarkSynced(rb);
    }

    private static BodyType TypeOf(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Dynamic => BodyType.Dynamic,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    private static void WakeTouching(Body b)
    {
        for (var ce = b.ContactList; ce != null; ce = ce.Next)
            if (ce.Other.BodyType != BodyType.Static) ce.Other.Awake = true;
    }

    // ------------------------------------------------------------------ colliders

    internal void AddCollider(Collider2D c)
    {
        if (c.world != null) return;
        c.world = this;
        c.id = nextColliderId++;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        Attach(c);
    }

    /// <summary>Removes the item at <paramref name="index"/> by moving the last one into its
    /// place (order does not matter here); both get their new list index.</summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        var removed = list[index];
        var moved = list[last];
        list[index] = moved;
        setIndex(moved, index);
        list.RemoveAt(last);
        setIndex(removed, -1);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (c.world != this) return;
        Detach(c);
        SwapRemove(colliders, c.listIndex, static (x, i) => x.listIndex = i);
        c.world = null;
    }

    /// <summary>A collider's shape or trigger flag changed: rebuild it now.</summary>
    internal void ColliderChanged(Collider2D c, bool triggerChanged)
    {
        if (c.world != this) return;
        if (triggerChanged) contacts.EndAll(c);
        BuildFixtures(c);
    }

    private void EnsureAttachments()
    {
        if (!attachmentsDirty) return;
        attachmentsDirty = false;
        contacts.Hold();
        try
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                var rb = FindBody(c);
                if (rb != c.rb || (rb != null && rb.body != c.body)) Reattach(c);
            }
        }
        finally { contacts.Unhold(); }
        contacts.FlushIfIdle();
    }

    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb != null) return rb;
        }
        return null;
    }

    private void Attach(Collider2D c)
    {
        extent.Changed();
        var rb = FindBody(c);
        c.rb = rb;
        if (rb != null)
        {
            c.body = rb.body;
        }
        else
        {
            var t = c.transform;
            var p = t.position;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var own = world.CreateBody(new AVec(p.X, p.Y), t.rotation * AetherMath.DegToRad, BodyType.Static);
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            own.Tag = c;
            own.IgnoreCCD = true;
            c.ownBody = c.body = own;
        }
        c.seenVersion = c.transform.version;
        BuildFixtures(c);
    }

    private void Detach(Collider2D c)
    {
        extent.Changed();
        contacts.EndAll(c);
        DestroyFixtures(c);
        if (c.ownBody != null) world.Remove(c.ownBody);
        c.ownBody = c.body = null;
        c.rb = null;
    }

    private void Reattach(Collider2D c)
    {
        Detach(c);
        Attach(c);
    }

    private void DestroyFixtures(Collider2D c)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            f.Body?.Remove(f);
        }
        c.fixtures.Clear();
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    private void BuildFixtures(Collider2D c)
    {
        extent.Changed();
        DestroyFixtures(c);
        var body = c.body;
        if (body == null) return;
        var m = ShapeMatrix(c);
        c.shapeMatrix = m;
        shapeScratch.Clear();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        c.BuildShapes(m, shapeScratch);
        for (int i = 0; i < shapeScratch.Count; i++)
        {
            var f = body.CreateFixture(shapeScratch[i]);
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            c.fixtures.Add(f);
        }
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        shapeScratch.Clear();
        ApplyFilter(c);
        if (body.BodyType != BodyType.Static && body.Enabled) body.Awake = true;
    }

    private void ApplyFilter(Collider2D c)
    {
        int layer = c.gameObject.layer;
        c.cachedLayer = layer;
        var category = (Category)(1 << layer);
        // triggers make no library contacts: the engine tests them itself
        var with = c.isTrigger ? Category.None : (Category)layerMasks[layer];
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            if (f.CollisionCategories != category) f.CollisionCategories = category;
            if (f.CollidesWith != with) f.CollidesWith = with;
        }
    }

    /// <summary>The collider's local space in its body's frame (position and rotation of the
    /// body's object; scale stays in the shape).</summary>
    private static Matrix3x2 ShapeMatrix(Collider2D c)
    {
        var owner = c.rb != null ? c.rb.transform : c.transform;
        // a collider on a top object's own body: just its scale, exactly, however far the body
        // has turned (a rolling ball's angle grows without bound and loses precision)
        if (owner == c.transform && owner.parent == null) return Matrix3x2.CreateScale(owner.localScale.X, owner.localScale.Y);
        var p = owner.position;
        var frame = Matrix3x2.CreateRotation(owner.rotation * AetherMath.DegToRad) * Matrix3x2.CreateTranslation(p.X, p.Y);
        Matrix3x2.Invert(frame, out var inv);
        return c.transform.localToWorld * inv;
    }

    /// <summary>True when a collider's shape relative to its body has not changed. The offset
    /// part is computed through the world pose, so its rounding grows with the distance from the
    /// origin: a turning body far out would otherwise rebuild its shapes every step.</summary>
    private static bool SameShape(Matrix3x2 a, Matrix3x2 b, Vector3 at)
    {
        const float e = 1e-5f;
        float et = e * MathF.Max(1f, MathF.Abs(at.X) + MathF.Abs(at.Y));
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < et && MathF.Abs(a.M32 - b.M32) < et;
    }
}
