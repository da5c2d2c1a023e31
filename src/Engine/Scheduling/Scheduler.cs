/*
 * Holds delayed calls, routines and delayed destroys against the host's game clock until RunDue
 * finds them due. RunDue handles destroys first, then merges calls and routines by due time, and
 * finally sweeps out finished routines. One counter, nextSeq, numbers calls and routine steps,
 * which settles ties and keeps calls added during a pass out of that pass. Stopping a routine only
 * sets its done flag, so callbacks may stop routines while the lists are being walked.
 */
namespace Backstep.Engine;

/// <summary>Delayed calls and timed routines of one host, in game time.</summary>
internal sealed class Scheduler
{
    private struct Pending
    {
        public Behaviour owner;
        public string name;
        public Action<Behaviour> call;
        public double due;
        /// <summary>
        /// Seconds between runs; zero or less means the call runs once.
        /// </summary>
        public float repeat;
        public long seq;
    }

    private readonly GameHost host;
    private readonly List<Pending> pending = new();          // sorted by (due, seq)
    private readonly List<Routine> routines = new();
    private readonly List<Routine> dueRoutines = new();
    private readonly List<(GameObject obj, Component? comp, int life)> delayedDestroys = new();
    /// <summary>
    /// Due times for delayedDestroys, index for index; both lists must change together.
    /// </summary>
    private readonly List<double> delayedDestroyDue = new();
    private long nextSeq;

    // a cached delegate: sorting through an IComparer allocates one per call
    private static readonly Comparison<Routine> ByDue = static (x, y) =>
    {
        int c = x.resumeAt.CompareTo(y.resumeAt);
        // List.Sort is not stable, so seq is needed to keep equal times in order.
        return c != 0 ? c : x.seq.CompareTo(y.seq);
    };

    internal Scheduler(GameHost host) => this.host = host;

    internal int PendingCalls => pending.Count;
    internal int RunningRoutines => routines.Count;

    internal void Invoke(Behaviour owner, string name, float seconds, float repeat)
    {
        var call = MethodCache.Action(owner.GetType(), name);
        if (call == null)
        {
            host.Log.Error($"{owner.gameObject.path} {owner.GetType().Name}: no parameterless method '{name}' to invoke");
            return;
        }
        Insert(new Pending { owner = owner, name = name, call = call, due = host.Time.gameClock + Math.Max(0f, seconds), repeat = repeat, seq = nextSeq++ });
    }

    /// <summary>
    /// Binary search for the first entry due later than p, so equal times keep insertion order:
    /// adding 2 to dues 1, 2, 2, 3 lands at index 3.
    /// </summary>
    private void Insert(Pending p)
    {
        int lo = 0, hi = pending.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (pending[mid].due <= p.due) lo = mid + 1; else hi = mid;
        }
        pending.Insert(lo, p);
    }

    internal void CancelInvoke(Behaviour owner, string? name)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].owner == owner && (name == null || pending[i].name == name)) pending.RemoveAt(i);
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].owner == owner && (name == null || pending[i].name == name)) return true;
        return false;
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator<Wait> body, string? name)
    {
        var r = new Routine(owner, body, name) { seq = nextSeq++ };
        if (!owner.gameObject.activeInHierarchy)
        {
            host.Log.Warning($"{owner.gameObject.path} {owner.GetType().Name}: routine not started, the object is inactive");
            r.done = true;
            return r;
        }
        // The first step runs here, before the caller gets the handle; a routine that ends in it
        // never enters the list.
        Advance(r);
        if (!r.done) routines.Add(r);
        return r;
    }

    internal void StopRoutine(Routine r) => r.done = true;

    internal void StopRoutines(Behaviour owner, string? name)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].owner == owner && (name == null || routines[i].name == name)) routines[i].done = true;
    }

    /// <summary>Drops the delayed calls and routines of a removed behaviour.</summary>
    internal void RemoveOwner(Behaviour owner)
    {
        CancelInvoke(owner, null);
        StopRoutines(owner, null);
    }

    internal void DestroyLater(GameObject go, Component? comp, float delay)
    {
        // The object's life is noted now and compared when the destroy falls due.
        delayedDestroys.Add((go, comp, go.life));
        delayedDestroyDue.Add(host.Time.gameClock + delay);
    }

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.body.MoveNext(); }
        catch (Exception e)
        {
            // A routine that throws is logged and ended, so the rest of the pass goes on.
            host.Log.Fault(r.owner, "routine " + (r.name ?? "step"), e);
            more = false;
        }
        if (!more) { r.done = true; return; }
        var w = r.body.Current;
        // The next step comes a frame later at the earliest, even for a zero-second wait. A
        // next-frame wait gets negative infinity, which passes the clock test and sorts before
        // timed waits.
        r.resumeFrame = host.Time.frameCount + 1;
        r.resumeAt = w.nextFrame ? double.NegativeInfinity : host.Time.gameClock + Math.Max(0f, w.seconds);
        r.seq = nextSeq++;
    }

    /// <summary>Runs everything whose game-time wait has elapsed, in due order.</summary>
    internal void RunDue()
    {
        double now = host.Time.gameClock;
        int frame = host.Time.frameCount;
        // Calls queued during this pass get a seq at or above this limit and wait. With due 1.0,
        // repeat 0.1 and now 1.35, a call runs once and its 1.1 repeat is left for the next pass.
        long seqLimit = nextSeq;

        // Backwards, so that removing an entry does not shift those still to be visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroyDue[i] > now) continue;
            var (obj, comp, life) = delayedDestroys[i];
            // a pooled copy handed out again is not the one this destroy was meant for
            if (obj.life == life) host.Destroy(obj, comp, 0f);
            delayedDestroys.RemoveAt(i);
            delayedDestroyDue.RemoveAt(i);
        }

        dueRoutines.Clear();
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.done) continue;
            if (r.Orphaned) { r.done = true; continue; }
            if (r.resumeFrame <= frame && r.resumeAt <= now) dueRoutines.Add(r);
        }
        if (dueRoutines.Count > 1) dueRoutines.Sort(ByDue);

        int ri = 0;
        while (true)
        {
            bool haveCall = pending.Count > 0 && pending[0].due <= now && pending[0].seq < seqLimit;
            bool haveRoutine = ri < dueRoutines.Count;
            if (!haveCall && !haveRoutine) break;
            // On equal times the call goes before the routine.
            bool takeCall = haveCall && (!haveRoutine || pending[0].due <= dueRoutines[ri].resumeAt);
            if (takeCall)
            {
                var p = pending[0];
                pending.RemoveAt(0);
                // Only removal drops a call here; deactivation ends a routine but does not by
                // itself stop a delayed call.
                if (p.owner.removed || p.owner.gameObject.removed) continue;
                // Queued again before the call runs, so the method can cancel its own repeat.
                // Counting from p.due rather than now keeps the rhythm from drifting.
                if (p.repeat > 0f) Insert(new Pending { owner = p.owner, name = p.name, call = p.call, due = p.due + p.repeat, repeat = p.repeat, seq = nextSeq++ });
                try { p.call(p.owner); }
                catch (Exception e) { host.Log.Fault(p.owner, p.name, e); }
            }
            else
            {
                var r = dueRoutines[ri++];
                // Checked again because a callback earlier in this pass may have stopped the
                // routine or deactivated its object.
                if (r.done || r.Orphaned) { r.done = true; continue; }
                Advance(r);
            }
        }

        for (int i = routines.Count - 1; i >= 0; i--)
            if (routines[i].done) routines.RemoveAt(i);
    }

    internal void Clear()
    {
        pending.Clear();
        // Marks handles held elsewhere as finished, and makes a RunDue in progress skip the
        // routines it had already gathered.
        foreach (var r in routines) r.done = true;
        routines.Clear();
        delayedDestroys.Clear();
        delayedDestroyDue.Clear();
    }
}
