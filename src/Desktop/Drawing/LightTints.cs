using System.Numerics;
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
    // an outline of 8 cut by a window of 4 has at most 12 corners
    private const int MaxCorners = 16;

    private readonly SpriteBatch batch;
    private Vector2[] corners = new Vector2[64 * 4];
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
                    int n = ConvexClip.Clip(patch, 4, corners.AsSpan(i * 4, 4), scratch);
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
    /// picture's lit shapes: each one's rectangle on the target.</summary>
    public void Begin(SceneWalk walk, in Matrix3x2 view, int first)
    {
        count = 0;
        beamCount = 0;
        if (bounds.Length < walk.casterCount)
        {
            Array.Resize(ref bounds, walk.casterCount);
            Array.Resize(ref alphas, walk.casterCount);
            Array.Resize(ref corners, walk.casterCount * 4);
        }
        for (int i = 0; i < walk.casterCount; i++)
        {
            ref var c = ref walk.casters[i];
            if (c.first < first || c.body is not { } r) continue;
            float alpha = c.shade != null ? r.color.a : WorldPass.Colour(r).a;
            if (alpha <= 0f) continue;
            float x0 = -0.5f, x1 = 0.5f, y0 = -0.5f, y1 = 0.5f;
            var m = c.world * view;
            if (c.shade == null)
            {
                var s = r.sprite!;
                x0 = -s.pivot.X * s.size.X; x1 = x0 + s.size.X; y0 = -s.pivot.Y * s.size.Y; y1 = y0 + s.size.Y;
                m = WorldPass.Placed(r, m);
            }
            int k = count * 4;
            corners[k] = Vector2.Transform(new Vector2(x0, y0), m);
            corners[k + 1] = Vector2.Transform(new Vector2(x1, y0), m);
            corners[k + 2] = Vector2.Transform(new Vector2(x1, y1), m);
            corners[k + 3] = Vector2.Transform(new Vector2(x0, y1), m);
            var lo = Vector2.Min(Vector2.Min(corners[k], corners[k + 1]), Vector2.Min(corners[k + 2], corners[k + 3]));
            var hi = Vector2.Max(Vector2.Max(corners[k], corners[k + 1]), Vector2.Max(corners[k + 2], corners[k + 3]));
            bounds[count] = new Vector4(lo.X, lo.Y, hi.X, hi.Y);
            alphas[count++] = MathF.Min(1f, alpha);
        }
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
            int n = ConvexClip.Clip(patch, 8, corners.AsSpan(i * 4, 4), scratch);
            if (n == 0) continue;
            for (int k = 0; k < n; k++) uv[k] = new Vector2(cu + (patch[k].X - centre.X) * du, cv + (patch[k].Y - centre.Y) * dv);
            var lit = new RColor(col.R, col.G, col.B, (byte)(col.A * Strength * alphas[i]));
            if (lit.A == 0) continue;
            batch.TexturedConvex(tex, patch[..n], uv[..n], lit);
        }
    }
}
