using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Backstep.Engine;

/// <summary>
/// The pairs of fixtures, at least one of them a trigger's, whose boxes in the library's broad
/// phase overlap. The library reports a pair whenever one box moves into another (its own pair
/// finding, run inside each step and after each move by code); a pair is kept until the boxes
/// part or a fixture goes. Only these pairs can overlap, so a trigger is tested against them and
/// nothing else, and a trigger that nothing comes near costs nothing.
/// The library's own sensor contacts are not used: they see an overlap one step late, never pair
/// two bodies of which neither is dynamic (an arrow and the ground) and allocate on every test.
/// </summary>
internal sealed class TriggerPairs
{
    internal struct Pair
    {
        public Fixture a, b;
        public int proxyA, proxyB, childA, childB;
    }

    private readonly Dictionary<long, int> byKey = new(256);
    private readonly BroadphaseDelegate report;
    private Pair[] pairs = new Pair[256];
    private int used;
    private IBroadPhase? broadPhase;

    public TriggerPairs() => report = Report;

    public int count => used;

    /// <summary>The pair at <paramref name="i"/> (0 to <see cref="count"/> − 1).</summary>
    public ref Pair this[int i] => ref pairs[i];

    /// <summary>Starts listening to a new world's broad phase; forgets every pair.</summary>
    public void Listen(World world)
    {
        Clear();
        broadPhase = world.ContactManager.BroadPhase;
        world.ContactManager.OnBroadphaseCollision += report;
    }

    public void Clear()
    {
        Array.Clear(pairs, 0, used);
        used = 0;
        byKey.Clear();
    }

    /// <summary>True while the pair's fixtures still have the proxies they were paired by and
    /// their boxes still overlap; otherwise the pair is dropped (and the one moved into its
    /// place must be looked at next).</summary>
    public bool KeepOrDrop(int i)
    {
        ref var p = ref pairs[i];
        if (Current(p.a, p.childA, p.proxyA) && Current(p.b, p.childB, p.proxyB) && broadPhase!.TestOverlap(p.proxyA, p.proxyB))
            return true;
        byKey.Remove(Key(p.proxyA, p.proxyB));
        int last = --used;
        if (i != last)
        {
            pairs[i] = pairs[last];
            byKey[Key(pairs[i].proxyA, pairs[i].proxyB)] = i;
        }
        pairs[last] = default;
        return false;
    }

    private static bool Current(Fixture f, int child, int proxy)
        => f.Body != null && child < f.ProxyCount && f.Proxies[child].ProxyId == proxy;

    private void Report(int proxyA, int proxyB)
    {
        var pa = broadPhase!.GetProxy(proxyA);
        var pb = broadPhase.GetProxy(proxyB);
        var fa = pa.Fixture;
        var fb = pb.Fixture;
        if (!fa.IsSensor && !fb.IsSensor) return;
        if (fa.Body == fb.Body) return;
        long key = Key(proxyA, proxyB);
        if (byKey.TryGetValue(key, out int i))
        {
            // a proxy number is given again to a new fixture once the old one is gone
            pairs[i] = new Pair { a = fa, b = fb, proxyA = proxyA, proxyB = proxyB, childA = pa.ChildIndex, childB = pb.ChildIndex };
            return;
        }
        if (used == pairs.Length) Array.Resize(ref pairs, used * 2);
        pairs[used] = new Pair { a = fa, b = fb, proxyA = proxyA, proxyB = proxyB, childA = pa.ChildIndex, childB = pb.ChildIndex };
        byKey.Add(key, used);
        used++;
    }

    private static long Key(int x, int y) => x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
}
