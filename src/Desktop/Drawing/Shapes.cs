using System.Numerics;
using Backstep.Engine;
using RColor = Raylib_cs.Color;

namespace Backstep.Desktop;

/// <summary>
/// The procedural sprite shapes, drawn in a sprite's own rectangle (size around its pivot,
/// y up) through a local-to-target transform. Detail by shape: rounded box — corner radius
/// as a share of the shorter side (0.2 when 0); spike row — number of spikes (one per unit of
/// width when 0); star — number of points (5 when 0); eye — pupil size as a share of the
/// eye's height (0.45 when 0).
/// </summary>
internal static class Shapes
{
    private const int MaxSegments = 48;

    /// <summary>Enough edges for a round outline of <paramref name="radius"/> local units to look
    /// round on screen, and no more: small particles get 8, a large disc 48.</summary>
    private static int Segments(in Matrix3x2 m, float radius, int min = 8)
    {
        float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        return Math.Clamp((int)(MathF.Abs(radius) * scale / 3f), min, MaxSegments);
    }

    /// <summary>Draws the shape into <paramref name="batch"/>: one quad of the shape atlas when it
    /// has a tile for it, else its triangles.</summary>
    public static void Draw(SpriteBatch batch, SpriteShape shape, in Matrix3x2 m, Vector2 size, Vector2 pivot, float detail, RColor col)
    {
        if (!batch.Atlas.TryTile(shape, size, detail, m, out var uv))
        {
            Geometry(batch, shape, m, size, pivot, detail, col);
            return;
        }
        float x0 = -pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
        batch.Textured(batch.Atlas.TextureId, P(m, x0, y1), P(m, x0, y0), P(m, x1, y0), P(m, x1, y1), uv, col);
    }

    /// <summary>The shape as solid triangles.</summary>
    public static void Geometry(IShapeSink sink, SpriteShape shape, in Matrix3x2 m, Vector2 size, Vector2 pivot, float detail, RColor col)
    {
        float x0 = -pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
        switch (shape)
        {
            case SpriteShape.Box:
                sink.Quad(P(m, x0, y0), P(m, x1, y0), P(m, x1, y1), P(m, x0, y1), col);
                break;
            case SpriteShape.RoundedBox:
                RoundedBox(sink, m, x0, y0, x1, y1, detail > 0f ? detail : 0.2f, col);
                break;
            case SpriteShape.Circle:
                Ellipse(sink, m, (x0 + x1) / 2, (y0 + y1) / 2, size.X / 2, size.Y / 2, col);
                break;
            case SpriteShape.Triangle:
                sink.Triangle(P(m, x0, y0), P(m, x1, y0), P(m, (x0 + x1) / 2, y1), col);
                break;
            case SpriteShape.SpikeRow:
            {
                int n = detail >= 1f ? (int)detail : Math.Max(1, (int)MathF.Round(MathF.Abs(size.X)));
                float w = size.X / n;
                for (int i = 0; i < n; i++)
                    sink.Triangle(P(m, x0 + i * w, y0), P(m, x0 + (i + 1) * w, y0), P(m, x0 + (i + 0.5f) * w, y1), col);
                break;
            }
            case SpriteShape.Star:
                Star(sink, m, (x0 + x1) / 2, (y0 + y1) / 2, size.X / 2, size.Y / 2, detail >= 3f ? (int)detail : 5, col);
                break;
            case SpriteShape.Eye:
                Eye(sink, m, (x0 + x1) / 2, (y0 + y1) / 2, size.X / 2, size.Y / 2, detail > 0f ? detail : 0.45f, col);
                break;
            case SpriteShape.Hill:
                Hill(sink, m, x0, y0, x1, y1, col);
                break;
            case SpriteShape.Crystal:
                Crystal(sink, m, x0, y0, x1, y1, col);
                break;
            case SpriteShape.SpikeOutline:
            {
                int n = detail >= 1f ? (int)detail : Math.Max(1, (int)MathF.Round(MathF.Abs(size.X)));
                float w = size.X / n;
                for (int i = 0; i < n; i++) HollowSpike(sink, m, x0 + i * w, y0, x0 + (i + 1) * w, y1, col);
                break;
            }
        }
    }

    private static Vector2 P(in Matrix3x2 m, float x, float y) => Vector2.Transform(new Vector2(x, y), m);

    private static void Ellipse(IShapeSink sink, in Matrix3x2 m, float cx, float cy, float rx, float ry, RColor col)
    {
        Span<Vector2> rim = stackalloc Vector2[Segments(m, MathF.Max(MathF.Abs(rx), MathF.Abs(ry)))];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = i * MathF.Tau / rim.Length;
            rim[i] = P(m, cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        sink.Convex(rim, col);
    }

    private static void RoundedBox(IShapeSink sink, in Matrix3x2 m, float x0, float y0, float x1, float y1, float share, RColor col)
    {
        float r = Math.Clamp(share, 0f, 0.5f) * MathF.Min(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        // enough steps that a big button corner reads round, not cut
        int corner = Math.Max(4, Segments(m, r, 2) / 2);
        Span<Vector2> rim = stackalloc Vector2[4 * (corner + 1)];
        int k = 0;
        Corner(m, x1 - r, y1 - r, r, 0f, corner, rim, ref k);
        Corner(m, x0 + r, y1 - r, r, 90f, corner, rim, ref k);
        Corner(m, x0 + r, y0 + r, r, 180f, corner, rim, ref k);
        Corner(m, x1 - r, y0 + r, r, 270f, corner, rim, ref k);
        sink.Convex(rim, col);
    }

    private static void Corner(in Matrix3x2 m, float cx, float cy, float r, float startDegrees, int segments, Span<Vector2> rim, ref int k)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + 90f * i / segments) * MathF.PI / 180f;
            rim[k++] = P(m, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
    }

    private static void Star(IShapeSink sink, in Matrix3x2 m, float cx, float cy, float rx, float ry, int points, RColor col)
    {
        points = Math.Min(points, 32);
        Span<Vector2> inner = stackalloc Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = MathF.PI / 2 + (i + 0.5f) * MathF.Tau / points;
            inner[i] = P(m, cx + MathF.Cos(a) * rx * 0.45f, cy + MathF.Sin(a) * ry * 0.45f);
        }
        // the convex middle, then one triangle for each point
        sink.Convex(inner, col);
        for (int i = 0; i < points; i++)
        {
            float a = MathF.PI / 2 + i * MathF.Tau / points;
            sink.Triangle(P(m, cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry), inner[(i + points - 1) % points], inner[i], col);
        }
    }

    /// <summary>The upper half of an ellipse on the bottom edge, flattened a little at the top.</summary>
    private static void Hill(IShapeSink sink, in Matrix3x2 m, float x0, float y0, float x1, float y1, RColor col)
    {
        float cx = (x0 + x1) / 2, rx = (x1 - x0) / 2, h = y1 - y0;
        Span<Vector2> rim = stackalloc Vector2[Segments(m, MathF.Max(MathF.Abs(rx), MathF.Abs(h)), 12) / 2 + 1];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = MathF.PI * i / (rim.Length - 1);
            // the sine of a float pi is a hair below zero: its root would be no number, and the corner lost
            float s = MathF.Max(0f, MathF.Sin(a));
            rim[i] = P(m, cx + MathF.Cos(a) * rx, y0 + h * MathF.Sqrt(s));
        }
        sink.Convex(rim, col);
    }

    /// <summary>A shard: upright sides, a point, a lit facet on its left and a dark crack down its middle.</summary>
    private static void Crystal(IShapeSink sink, in Matrix3x2 m, float x0, float y0, float x1, float y1, RColor col)
    {
        float w = x1 - x0, h = y1 - y0, cx = (x0 + x1) / 2;
        Span<Vector2> rim = stackalloc Vector2[5];
        rim[0] = P(m, x0 + 0.06f * w, y0);
        rim[1] = P(m, x1 - 0.06f * w, y0);
        rim[2] = P(m, x1 - 0.12f * w, y0 + 0.5f * h);
        rim[3] = P(m, cx, y1);
        rim[4] = P(m, x0 + 0.12f * w, y0 + 0.5f * h);
        sink.Convex(rim, col);
        var lit = Mix(col, 255, 0.45f);
        sink.Triangle(P(m, x0 + 0.12f * w, y0 + 0.5f * h), P(m, cx, y1), P(m, cx - 0.08f * w, y0 + 0.35f * h), lit);
        sink.Quad(P(m, x0 + 0.06f * w, y0), P(m, cx - 0.14f * w, y0), P(m, cx - 0.08f * w, y0 + 0.35f * h), P(m, x0 + 0.12f * w, y0 + 0.5f * h), Mix(col, 255, 0.2f));
        // the crack: a zigzag of thin quads from the base up
        var dark = Mix(col, 0, 0.65f);
        float t = 0.045f * w;
        Span<Vector2> crack = stackalloc Vector2[] { new(cx + 0.02f * w, y0), new(cx - 0.06f * w, y0 + 0.22f * h), new(cx + 0.05f * w, y0 + 0.42f * h), new(cx - 0.01f * w, y0 + 0.6f * h) };
        for (int i = 0; i < crack.Length - 1; i++)
            sink.Quad(P(m, crack[i].X - t, crack[i].Y), P(m, crack[i].X + t, crack[i].Y), P(m, crack[i + 1].X + t, crack[i + 1].Y), P(m, crack[i + 1].X - t, crack[i + 1].Y), dark);
    }

    /// <summary>A spike drawn as a rim: a faint fill inside a bright border.</summary>
    private static void HollowSpike(IShapeSink sink, in Matrix3x2 m, float x0, float y0, float x1, float y1, RColor col)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y0);
        var c = new Vector2((x0 + x1) / 2, y1);
        var centre = (a + b + c) / 3f;
        const float inset = 0.7f;
        var ia = centre + (a - centre) * inset;
        var ib = centre + (b - centre) * inset;
        var ic = centre + (c - centre) * inset;
        var fill = new RColor(col.R, col.G, col.B, (byte)(col.A / 2));
        var rim = new RColor(col.R, col.G, col.B, (byte)Math.Min(255, col.A * 3));
        sink.Triangle(P(m, ia.X, ia.Y), P(m, ib.X, ib.Y), P(m, ic.X, ic.Y), fill);
        sink.Quad(P(m, a.X, a.Y), P(m, b.X, b.Y), P(m, ib.X, ib.Y), P(m, ia.X, ia.Y), rim);
        sink.Quad(P(m, b.X, b.Y), P(m, c.X, c.Y), P(m, ic.X, ic.Y), P(m, ib.X, ib.Y), rim);
        sink.Quad(P(m, c.X, c.Y), P(m, a.X, a.Y), P(m, ia.X, ia.Y), P(m, ic.X, ic.Y), rim);
    }

    /// <summary><paramref name="col"/> moved <paramref name="share"/> of the way to grey level <paramref name="to"/>, alpha kept.</summary>
    private static RColor Mix(RColor col, int to, float share) =>
        new((byte)(col.R + (to - col.R) * share), (byte)(col.G + (to - col.G) * share), (byte)(col.B + (to - col.B) * share), col.A);

    /// <summary>An almond-shaped eye in the sprite's colour with a dark round pupil.</summary>
    private static void Eye(IShapeSink sink, in Matrix3x2 m, float cx, float cy, float rx, float ry, float pupil, RColor col)
    {
        Span<Vector2> rim = stackalloc Vector2[Segments(m, MathF.Max(MathF.Abs(rx), MathF.Abs(ry)), 12)];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = i * MathF.Tau / rim.Length;
            float s = MathF.Sin(a);
            // a lens: full height in the middle, pointed at the corners
            rim[i] = P(m, cx + MathF.Cos(a) * rx, cy + s * MathF.Abs(s) * 0.35f * ry + s * 0.65f * ry);
        }
        sink.Convex(rim, col);
        float pr = Math.Clamp(pupil, 0.05f, 1f) * ry;
        var dark = new RColor((byte)(col.R / 8), (byte)(col.G / 8), (byte)(col.B / 8), col.A);
        Ellipse(sink, m, cx, cy, pr, pr, dark);
    }
}
