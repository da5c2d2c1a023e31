using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Backstep.Engine;

/// <summary>
/// The box around every shape in the world, so that a ray ends where the level does. The
/// colliders' own static bodies rarely move: their part is kept until something is added,
/// removed, re-shaped or moved by code. The rigidbodies' part is taken again after each step.
/// </summary>
internal sealed class WorldExtent
{
    private bool fixedStale = true;
    private bool movingStale = true;
    private AABB fixedBox;
    private AABB movingBox;
    private bool anyFixed;
    private bool anyMoving;

    /// <summary>Rigidbodies may have moved (a step, a sync).</summary>
    public void Moved() => movingStale = true;

    /// <summary>Anything may have changed: shapes added, removed or moved by code.</summary>
    public void Changed() { fixedStale = true; movingStale = true; }

    /// <summary>The box around every shape in the library's tree, or false when there is none.</summary>
    public bool TryGet(IBroadPhase tree, List<Collider2D> colliders, List<Rigidbody2D> bodies, out AABB box)
    {
        if (fixedStale)
        {
            fixedStale = false;
            anyFixed = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                var own = colliders[i].ownBody;
                if (own != null) Add(tree, own, ref fixedBox, ref anyFixed);
            }
        }
        if (movingStale)
        {
            movingStale = false;
            anyMoving = false;
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i].body;
                if (b != null) Add(tree, b, ref movingBox, ref anyMoving);
            }
        }
        box = anyFixed ? fixedBox : movingBox;
        if (anyFixed && anyMoving) box.Combine(ref movingBox);
        return anyFixed || anyMoving;
    }

    private static void Add(IBroadPhase tree, Body body, ref AABB box, ref bool any)
    {
        var list = body.FixtureList;
        for (int i = 0; i < list.Count; i++)
        {
            var f = list[i];
            // a switched-off body has no proxies: it is not in the tree and no ray meets it.
            // The proxies' own boxes are not kept up to date by the library; the tree's are.
            for (int p = 0; p < f.ProxyCount; p++)
            {
                tree.GetFatAABB(f.Proxies[p].ProxyId, out var b);
                if (!any) { box = b; any = true; }
                else box.Combine(ref b);
            }
        }
    }

    /// <summary>The part of the segment from <paramref name="a"/> to <paramref name="b"/> inside
    /// <paramref name="box"/> grown by <paramref name="margin"/>, as fractions of the segment;
    /// false when the segment misses it.</summary>
    public static bool Clip(in AABB box, float margin, AVec a, AVec b, out float enter, out float exit)
    {
        enter = 0f;
        exit = 1f;
        return Slab(a.X, b.X - a.X, box.LowerBound.X - margin, box.UpperBound.X + margin, ref enter, ref exit)
            && Slab(a.Y, b.Y - a.Y, box.LowerBound.Y - margin, box.UpperBound.Y + margin, ref enter, ref exit);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(delta) < 1e-12f) return start >= min && start <= max;
        float t0 = (min - start) / delta;
        float t1 = (max - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }
}
