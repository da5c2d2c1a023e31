using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Backstep.Engine;

/// <summary>Exact overlap tests on fixtures in their current place, without the library's
/// contact skin and without allocating (the library's own test builds arrays each call).</summary>
internal static class ShapeOverlap
{
    private const int MaxVertices = 8;

    /// <summary>True when the two fixtures overlap or touch.</summary>
    public static bool Fixtures(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out ATransform xa);
        b.Body.GetTransform(out ATransform xb);
        if (a.Shape is CircleShape ca)
        {
            var centre = AetherMath.Apply(xa, ca.Position);
            return CircleFixture(centre, ca.Radius, b, xb);
        }
        if (b.Shape is CircleShape cb)
        {
            var centre = AetherMath.Apply(xb, cb.Position);
            return CircleFixture(centre, cb.Radius, a, xa);
        }
        if (a.Shape is not PolygonShape pa || b.Shape is not PolygonShape pb) return false;
        Span<Vector2> va = stackalloc Vector2[MaxVertices];
        Span<Vector2> vb = stackalloc Vector2[MaxVertices];
        int na = Place(pa, xa, va), nb = Place(pb, xb, vb);
        return !Separated(va[..na], vb[..nb]) && !Separated(vb[..nb], va[..na]);
    }

    /// <summary>True when the circle overlaps or touches the fixture.</summary>
    public static bool Circle(Vector2 centre, float radius, Fixture f)
    {
        f.Body.GetTransform(out ATransform xf);
        return CircleFixture(centre, radius, f, xf);
    }

    private static bool CircleFixture(Vector2 centre, float radius, Fixture f, in ATransform xf)
    {
        if (f.Shape is CircleShape c)
        {
            float r = radius + c.Radius;
            return Vector2.DistanceSquared(centre, AetherMath.Apply(xf, c.Position)) <= r * r;
        }
        if (f.Shape is not PolygonShape p) return false;
        Span<Vector2> v = stackalloc Vector2[MaxVertices];
        int n = Place(p, xf, v);
        return DistanceSquaredToPolygon(centre, v[..n]) <= radius * radius;
    }

    private static int Place(PolygonShape p, in ATransform xf, Span<Vector2> into)
    {
        var verts = p.Vertices;
        int n = Math.Min(verts.Count, into.Length);
        for (int i = 0; i < n; i++) into[i] = AetherMath.Apply(xf, verts[i]);
        return n;
    }

    /// <summary>Separating axis test over the edge normals of the counter-clockwise polygon <paramref name="a"/>.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var p = a[i];
            var e = a[(i + 1) % a.Length] - p;
            var n = new Vector2(e.Y, -e.X); // outward for counter-clockwise order
            float min = float.MaxValue;
            for (int j = 0; j < b.Length; j++) min = MathF.Min(min, Vector2.Dot(b[j] - p, n));
            if (min > 0f) return true;
        }
        return false;
    }

    /// <summary>0 inside the counter-clockwise polygon, else the squared distance to its outline.</summary>
    private static float DistanceSquaredToPolygon(Vector2 q, ReadOnlySpan<Vector2> v)
    {
        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < v.Length; i++)
        {
            var a = v[i];
            var e = v[(i + 1) % v.Length] - a;
            if (e.X * (q.Y - a.Y) - e.Y * (q.X - a.X) < 0f) inside = false;
            float len2 = e.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(q - a, e) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(q, a + e * t));
        }
        return inside ? 0f : best;
    }
}
