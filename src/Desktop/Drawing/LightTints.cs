using System.Numerics;
using Backstep.Engine;
using RColor = Raylib_cs.Color;

namespace Backstep.Desktop;

/// <summary>
/// The light of glows on what they shine on: each halo's soft falloff, wider and fainter, added
/// onto the ground, the character and the other casters near it, and only there.
/// </summary>
internal sealed class LightTints
{
    /// <summary>How much wider than its halo a light reaches onto the things round it.</summary>
    public const float Reach = 2.6f;
    /// <summary>How strong that light is beside the halo's own.</summary>
    public const float Strength = 0.7f;
    // corners of a lit shape's outline at most; an outline of 8 cut by one of 12 has at most 20
    private const int Outline = 12;
    private const int MaxCorners = 24;

    private readonly SpriteBatch batch;
    private Vector2[] corners = new Vector2[64 * Outline];
    private int[] sides = new int[64];
    private Vector4[] bounds = new Vector4[64];
    private float[] alphas = new float[64];
    private int count;
    // the frame's beams of light (lasers), ends and half width in target pixels
    private (Vector2 a, Vector2 b, float half, RColor col)[] beams = new (Vector2, Vector2, float, RColor)[16];
    private int beamCount;

    /// <summary>How far to either side of a beam its light falls, in widths of the beam.</summary>
    public const float BeamReach = 10f;

    public LightTints(SpriteBatch batch) => this.batch = batch;

    /// <summary>Whether the frame has beams to light things with.</summary>
    public bool hasBeams => beamCount > 0;

    /// <summary>Keeps a piece of a beam of light (a laser) from <paramref name="a"/> to <paramref name="b"/>
    /// (target pixels) for <see cref="Beams"/>.</summary>
    public void AddBeam(Vector2 a, Vector2 b, float half, RColor col)
    {
        if (half <= 0f || col.A == 0 || a == b) return;
        if (beamCount == beams.Length) Array.Resize(ref beams, beams.Length * 2);
        beams[beamCount++] = (a, b, half, col);
    }

    /// <summary>Adds the light of the frame's beams onto the shapes near them, falling off to either
    /// side; the additive blend is the caller's.</summary>
    public void Beams()
    {
        Span<Vector2> side = stackalloc Vector2[4];
        Span<Vector2> patch = stackalloc Vector2[MaxCorners];
        Span<Vector2> scratch = stackalloc Vector2[MaxCorners];
        Span<RColor> colours = stackalloc RColor[MaxCorners];
        for (int k = 0; k < beamCount; k++)
        {
            var (a, b, half, col) = beams[k];
            var along = Vector2.Normalize(b - a);
            var normal = new Vector2(-along.Y, along.X);
            for (int s = -1; s <= 1; s += 2)
            {
                var edge = normal * (half * s);
                side[0] = a; side[1] = b; side[2] = b + edge; side[3] = a + edge;
                var lo = Vector2.Min(Vector2.Min(side[0], side[1]), Vector2.Min(side[2], side[3]));
                var hi = Vector2.Max(Vector2.Max(side[0], side[1]), Vector2.Max(side[2], side[3]));
                for (int i = 0; i < count; i++)
                {
                    var r = bounds[i];
                    if (r.X > hi.X || r.Z < lo.X || r.Y > hi.Y || r.W < lo.Y) continue;
                    side.CopyTo(patch);
                    int n = ConvexClip.Clip(patch, 4, corners.AsSpan(i * Outline, sides[i]), scratch);
                    if (n == 0) continue;
                    for (int v = 0; v < n; v++)
                    {
                        // brightest on the beam, clear at the edge of its reach
                        float t = Math.Clamp(Vector2.Dot(patch[v] - a, normal * s) / half, 0f, 1f);
                        colours[v] = new RColor(col.R, col.G, col.B, (byte)(col.A * Strength * alphas[i] * (1f - t)));
                    }
                    batch.Shaded(patch[..n], colours[..n]);
                }
            }
        }
    }

    /// <summary>Takes the casters of the frame drawn from item <paramref name="first"/> on as the
    /// picture's lit shapes, each as its outline on the target: a ground piece's or a box's
    /// rectangle, a rounded box's or a disc's outline in twelve corners, a triangle. Shapes that are
    /// not convex (spike rows, stars, shards, eyes) take no light: a patch cut to their rectangle
    /// would light the air between their points.</summary>
    public void Begin(SceneWalk walk, in Matrix3x2 view, int first)
    {
        count = 0;
        beamCount = 0;
        if (bounds.Length < walk.casterCount)
        {
            Array.Resize(ref bounds, walk.casterCount);
            Array.Resize(ref alphas, walk.casterCount);
            Array.Resize(ref sides, walk.casterCount);
            Array.Resize(ref corners, walk.casterCount * Outline);
        }
        for (int i = 0; i < walk.casterCount; i++)
        {
            ref var c = ref walk.casters[i];
            if (c.first < first || c.body is not { } r) continue;
            float alpha = c.shade != null ? r.color.a : WorldPass.Colour(r).a;
            if (alpha <= 0f) continue;
            var at = corners.AsSpan(count * Outline, Outline);
            int n;
            if (c.shade != null) n = Rectangle(at, c.world * view, -0.5f, -0.5f, 0.5f, 0.5f);
            else
            {
                var s = r.sprite!;
                float x0 = -s.pivot.X * s.size.X, x1 = x0 + s.size.X, y0 = -s.pivot.Y * s.size.Y, y1 = y0 + s.size.Y;
                var m = WorldPass.Placed(r, c.world * view);
                bool textured = s.texture.Length > 0 || (r.material?.mainTexture ?? "").Length > 0;
                n = (textured ? SpriteShape.Box : s.shape) switch
                {
                    SpriteShape.Box => Rectangle(at, m, x0, y0, x1, y1),
                    SpriteShape.RoundedBox => Rounded(at, m, x0, y0, x1, y1, s.detail > 0f ? s.detail : 0.2f),
                    SpriteShape.Circle => Round(at, m, (x0 + x1) / 2f, (y0 + y1) / 2f, s.size.X / 2f, s.size.Y / 2f),
                    SpriteShape.Triangle => Triangle(at, m, x0, y0, x1, y1),
                    _ => 0,
                };
            }
            if (n == 0) continue;
            var lo = at[0];
            var hi = at[0];
            for (int k = 1; k < n; k++) { lo = Vector2.Min(lo, at[k]); hi = Vector2.Max(hi, at[k]); }
            bounds[count] = new Vector4(lo.X, lo.Y, hi.X, hi.Y);
            sides[count] = n;
            alphas[count++] = MathF.Min(1f, alpha);
        }
    }

    private static int Rectangle(Span<Vector2> at, in Matrix3x2 m, float x0, float y0, float x1, float y1)
    {
        at[0] = Vector2.Transform(new Vector2(x0, y0), m);
        at[1] = Vector2.Transform(new Vector2(x1, y0), m);
        at[2] = Vector2.Transform(new Vector2(x1, y1), m);
        at[3] = Vector2.Transform(new Vector2(x0, y1), m);
        return 4;
    }

    private static int Triangle(Span<Vector2> at, in Matrix3x2 m, float x0, float y0, float x1, float y1)
    {
        at[0] = Vector2.Transform(new Vector2(x0, y0), m);
        at[1] = Vector2.Transform(new Vector2(x1, y0), m);
        at[2] = Vector2.Transform(new Vector2((x0 + x1) / 2f, y1), m);
        return 3;
    }

    /// <summary>A rounded box's outline, three corners on each rounded corner (the arc's chords lie inside it).</summary>
    private static int Rounded(Span<Vector2> at, in Matrix3x2 m, float x0, float y0, float x1, float y1, float share)
    {
        float r = Math.Clamp(share, 0f, 0.5f) * MathF.Min(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        float cx0 = x0 + r, cx1 = x1 - r, cy0 = y0 + r, cy1 = y1 - r;
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float cx = corner is 0 or 3 ? cx1 : cx0, cy = corner < 2 ? cy1 : cy0;
            for (int step = 0; step < 3; step++)
            {
                float a = (corner * 90f + step * 45f) * MathF.PI / 180f;
                at[k++] = Vector2.Transform(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r), m);
            }
        }
        return k;
    }

    private static int Round(Span<Vector2> at, in Matrix3x2 m, float cx, float cy, float rx, float ry)
    {
        for (int k = 0; k < Outline; k++)
        {
            float a = k * MathF.Tau / Outline;
            at[k] = Vector2.Transform(new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry), m);
        }
        return Outline;
    }

    /// <summary>Adds the light of a halo of half width <paramref name="half"/> (target pixels) round
    /// <paramref name="centre"/> onto the shapes it reaches. The additive blend is the caller's.</summary>
    public void Light(uint tex, in UvRect square, Vector2 centre, float half, RColor col)
    {
        if (count == 0 || half <= 0f) return;
        half *= Reach;
        float reach = half * SpriteBatch.HaloReach / 0.9238795f;
        float du = (square.u1 - square.u0) / (2f * half), dv = (square.v1 - square.v0) / (2f * half);
        float cu = (square.u0 + square.u1) / 2f, cv = (square.v0 + square.v1) / 2f;
        Span<Vector2> patch = stackalloc Vector2[MaxCorners];
        Span<Vector2> scratch = stackalloc Vector2[MaxCorners];
        Span<Vector2> uv = stackalloc Vector2[MaxCorners];
        for (int i = 0; i < count; i++)
        {
            var b = bounds[i];
            if (b.X > centre.X + reach || b.Z < centre.X - reach || b.Y > centre.Y + reach || b.W < centre.Y - reach) continue;
            for (int k = 0; k < 8; k++)
            {
                // the halo's own octagon, a side facing each axis
                float a = (k + 0.5f) * (MathF.PI / 4f);
                patch[k] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
            }
            int n = ConvexClip.Clip(patch, 8, corners.AsSpan(i * Outline, sides[i]), scratch);
            if (n == 0) continue;
            for (int k = 0; k < n; k++) uv[k] = new Vector2(cu + (patch[k].X - centre.X) * du, cv + (patch[k].Y - centre.Y) * dv);
            var lit = new RColor(col.R, col.G, col.B, (byte)(col.A * Strength * alphas[i]));
            if (lit.A == 0) continue;
            batch.TexturedConvex(tex, patch[..n], uv[..n], lit);
        }
    }
}
