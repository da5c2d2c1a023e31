using System.Numerics;
using FixedArray2 = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Backstep.Engine;

/// <summary>
/// Diffs the touching pairs of colliders after each physics step against the last step and
/// sends enter, stay and exit to the behaviours of both sides. Exits caused by code (a
/// collider switched off, an object deactivated or destroyed, a body type changed) are sent
/// at once, or, inside a contact hook, right after that hook's pair has been told.
/// Allocates nothing once its pools have grown.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase { Enter, Stay, Exit }

    private readonly struct Pending
    {
        public readonly ContactRecord record;
        public readonly int generation;
        public readonly Phase phase;
        public Pending(ContactRecord r, Phase p) { record = r; generation = r.generation; phase = p; }
    }

    private readonly Dictionary<long, ContactRecord> byKey = new(256);
    private readonly List<ContactRecord> active = new(256);
    private readonly Stack<ContactRecord> pool = new();
    private readonly List<Pending> events = new(256);
    private readonly List<ContactRecord> exits = new(64);
    private int exitHead;
    private int dispatchDepth;
    private int step;

    internal int Count => active.Count;

    /// <summary>Starts the diff of one step.</summary>
    public void BeginStep()
    {
        step++;
        events.Clear();
    }

    /// <summary>Notes a touching solid contact seen in this step.</summary>
    public void SeeSolid(Contact c, Collider2D ca, Collider2D cb)
    {
        var rec = See(ca, cb, false);
        if (rec == null) return;
        c.GetWorldManifold(out AVec n, out FixedArray2 pts);
        int count = Math.Min(c.Manifold.PointCount, 2);
        // the record's sides may be the other way round from the library's
        bool flip = rec.a != ca;
        rec.pointCount = count;
        rec.normal = flip ? -AetherMath.ToE(n) : AetherMath.ToE(n);
        rec.point0 = AetherMath.ToE(pts[0]);
        rec.point1 = AetherMath.ToE(pts[1]);
    }

    /// <summary>Notes an overlap of a trigger with another collider seen in this step.</summary>
    public void SeeTrigger(Collider2D trigger, Collider2D other) => See(trigger, other, true);

    /// <summary>True when the pair has already been noted in this step (several fixtures of one collider).</summary>
    public bool SeenThisStep(Collider2D a, Collider2D b)
        => byKey.TryGetValue(Key(a, b), out var r) && r.seenStep == step;

    private ContactRecord? See(Collider2D a, Collider2D b, bool trigger)
    {
        // the collider made first is side a, so the order of calls does not depend on the library
        if (a.id > b.id) (a, b) = (b, a);
        long key = Key(a, b);
        if (byKey.TryGetValue(key, out var rec))
        {
            if (rec.seenStep == step) return null;
            if (rec.trigger != trigger) return null;
            rec.seenStep = step;
            events.Add(new Pending(rec, Phase.Stay));
            return rec;
        }
        rec = pool.Count > 0 ? pool.Pop() : new ContactRecord();
        rec.a = a;
        rec.b = b;
        rec.rbA = a.rb;
        rec.rbB = b.rb;
        rec.trigger = trigger;
        rec.alive = true;
        rec.seenStep = step;
        rec.key = key;
        rec.pointCount = 0;
        rec.index = active.Count;
        active.Add(rec);
        byKey.Add(key, rec);
        events.Add(new Pending(rec, Phase.Enter));
        return rec;
    }

    /// <summary>Ends every pair not seen in this step, then sends the step's exits, enters and stays.</summary>
    public void Dispatch()
    {
        for (int i = active.Count - 1; i >= 0; i--)
            if (active[i].seenStep != step) End(active[i]);
        dispatchDepth++;
        try
        {
            FlushExits();
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var rec = e.record;
                if (!rec.alive || rec.generation != e.generation) continue;
                Send(rec, e.phase);
                FlushExits();
            }
        }
        finally
        {
            dispatchDepth--;
            events.Clear();
        }
    }

    /// <summary>Ends the pairs of <paramref name="c"/> (switched off, reshaped, moved to another body).</summary>
    public void EndAll(Collider2D c)
    {
        bool any = false;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var r = active[i];
            if (r.a == c || r.b == c) { End(r); any = true; }
        }
        if (any && dispatchDepth == 0) FlushNow();
    }

    /// <summary>Ends the pairs of every collider on <paramref name="body"/>.</summary>
    public void EndAll(Rigidbody2D body)
    {
        bool any = false;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var r = active[i];
            if (r.a.rb == body || r.b.rb == body || r.rbA == body || r.rbB == body) { End(r); any = true; }
        }
        if (any && dispatchDepth == 0) FlushNow();
    }

    /// <summary>Forgets every pair without calls (the scene is going away).</summary>
    public void Clear()
    {
        for (int i = 0; i < active.Count; i++) Release(active[i]);
        active.Clear();
        byKey.Clear();
        events.Clear();
        exits.Clear();
        exitHead = 0;
    }

    /// <summary>Holds exits caused by code until <see cref="Unhold"/> (the world is being rearranged).</summary>
    public void Hold() => dispatchDepth++;

    public void Unhold() => dispatchDepth--;

    /// <summary>Sends held exits when no hook is running.</summary>
    public void FlushIfIdle()
    {
        if (dispatchDepth == 0 && exitHead < exits.Count) FlushNow();
    }

    private void FlushNow()
    {
        dispatchDepth++;
        try { FlushExits(); }
        finally { dispatchDepth--; }
    }

    private void End(ContactRecord r)
    {
        if (!r.alive) return;
        r.alive = false;
        byKey.Remove(r.key);
        int last = active.Count - 1;
        var moved = active[last];
        active[r.index] = moved;
        moved.index = r.index;
        active.RemoveAt(last);
        exits.Add(r);
    }

    private void FlushExits()
    {
        while (exitHead < exits.Count)
        {
            var r = exits[exitHead++];
            Send(r, Phase.Exit);
            Release(r);
        }
        exits.Clear();
        exitHead = 0;
    }

    private void Release(ContactRecord r)
    {
        r.alive = false;
        r.generation++;
        r.a = null!;
        r.b = null!;
        r.rbA = r.rbB = null;
        pool.Push(r);
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        int x = a.id, y = b.id;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private static void Send(ContactRecord r, Phase phase)
    {
        if (r.trigger)
        {
            var hook = phase == Phase.Enter ? Hook.OnTriggerEnter : phase == Phase.Stay ? Hook.OnTriggerStay : Hook.OnTriggerExit;
            SendTrigger(r.a, r.rbA, hook, r.b);
            SendTrigger(r.b, r.rbB, hook, r.a);
            return;
        }
        var h = phase == Phase.Enter ? Hook.OnCollisionEnter : phase == Phase.Stay ? Hook.OnCollisionStay : Hook.OnCollisionExit;
        Fill(r, phase);
        SendCollision(r.a, r.rbA, h, r.forA);
        SendCollision(r.b, r.rbB, h, r.forB);
    }

    private static void Fill(ContactRecord r, Phase phase)
    {
        Vector2 va = VelocityOf(r.rbA, phase), vb = VelocityOf(r.rbB, phase);
        int count = phase == Phase.Exit ? 0 : r.pointCount;
        Describe(r.forA, r.a, r.b, r.rbB, vb - va, count, -r.normal, r);
        Describe(r.forB, r.b, r.a, r.rbA, va - vb, count, r.normal, r);
    }

    private static void Describe(Collision c, Collider2D ours, Collider2D theirs, Rigidbody2D? theirBody, Vector2 relative, int count, Vector2 normal, ContactRecord r)
    {
        c.otherCollider = ours;
        c.collider = theirs;
        c.rigidbody = theirBody;
        c.gameObject = theirBody != null ? theirBody.gameObject : theirs.gameObject;
        c.relativeVelocity = relative;
        c.count = count;
        if (count > 0) c.SetPoint(0, r.point0, normal);
        if (count > 1) c.SetPoint(1, r.point1, normal);
    }

    private static Vector2 VelocityOf(Rigidbody2D? rb, Phase phase)
    {
        if (rb == null) return Vector2.Zero;
        // an enter reports the speed of the impact, before the step's solver stopped it
        return phase == Phase.Enter ? rb.preStepVelocity : rb.velocity;
    }

    private static void SendCollision(Collider2D side, Rigidbody2D? rb, Hook hook, Collision c)
    {
        var go = side.gameObject;
        SendCollisionTo(go, hook, c);
        if (rb != null && rb.gameObject != go) SendCollisionTo(rb.gameObject, hook, c);
    }

    private static void SendCollisionTo(GameObject go, Hook hook, Collision c)
    {
        if (!go.activeInHierarchy) return;
        var list = go.componentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b) b.CallCollision(hook, c);
    }

    private static void SendTrigger(Collider2D side, Rigidbody2D? rb, Hook hook, Collider2D other)
    {
        var go = side.gameObject;
        SendTriggerTo(go, hook, other);
        if (rb != null && rb.gameObject != go) SendTriggerTo(rb.gameObject, hook, other);
    }

    private static void SendTriggerTo(GameObject go, Hook hook, Collider2D other)
    {
        if (!go.activeInHierarchy) return;
        var list = go.componentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b) b.CallTrigger(hook, other);
    }
}
