using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Paints the pieces of one shape into a square tile on the CPU, 4 × 4 samples a texel, later
/// pieces over earlier ones (the eye's pupil over its white). Texels keep the colour of what
/// covers them and the share covered as alpha; uncovered texels are transparent white, so
/// filtering never darkens an edge.
/// </summary>
internal sealed class TileRaster : IShapeSink
{
    private const int Samples = 4;

    private readonly List<(Vector2 a, Vector2 b, Vector2 c, byte paint)> triangles = new();
    private readonly List<Color> paints = new();
    private byte[] owner = Array.Empty<byte>();

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col) => triangles.Add((a, b, c, Paint(col)));

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color col)
    {
        byte p = Paint(col);
        triangles.Add((a, b, c, p));
        triangles.Add((a, c, d, p));
    }

    public void Convex(ReadOnlySpan<Vector2> rim, Color col)
    {
        byte p = Paint(col);
        for (int i = 1; i < rim.Length - 1; i++) triangles.Add((rim[0], rim[i], rim[i + 1], p));
    }

    private byte Paint(Color col)
    {
        for (int i = 0; i < paints.Count; i++)
            if (paints[i].Equals(col)) return (byte)(i + 1);
        if (paints.Count == 254) throw new InvalidOperationException("a shape tile holds at most 254 colours");
        paints.Add(col);
        return (byte)paints.Count;
    }

    /// <summary>The pieces given since the last call as <paramref name="size"/> × <paramref name="size"/>
    /// RGBA texels, rows top down, in <paramref name="rgba"/>; the pieces are then forgotten.</summary>
    // the pixel loops run at start-up, before tiered compilation would optimise them
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Resolve(int size, Span<byte> rgba)
    {
        int n = size * Samples;
        if (owner.Length < n * n) owner = new byte[n * n];
        Array.Clear(owner, 0, n * n);
        foreach (var (a, b, c, paint) in triangles) Fill(a, b, c, paint, n);
        for (int ty = 0; ty < size; ty++)
            for (int tx = 0; tx < size; tx++)
            {
                int r = 0, g = 0, bl = 0, alpha = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        int p = owner[(ty * Samples + sy) * n + tx * Samples + sx];
                        if (p == 0) continue;
                        var col = paints[p - 1];
                        r += col.R * col.A; g += col.G * col.A; bl += col.B * col.A; alpha += col.A;
                    }
                int o = (ty * size + tx) * 4;
                if (alpha == 0) { rgba[o] = rgba[o + 1] = rgba[o + 2] = 255; rgba[o + 3] = 0; continue; }
                rgba[o] = (byte)((r + alpha / 2) / alpha);
                rgba[o + 1] = (byte)((g + alpha / 2) / alpha);
                rgba[o + 2] = (byte)((bl + alpha / 2) / alpha);
                rgba[o + 3] = (byte)((alpha + Samples * Samples / 2) / (Samples * Samples));
            }
        triangles.Clear();
        paints.Clear();
    }

    /// <summary>Marks the samples whose centres lie inside the triangle (given in texels).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(Vector2 a, Vector2 b, Vector2 c, byte paint, int n)
    {
        a *= Samples; b *= Samples; c *= Samples;
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f) return;
        // same turn for every triangle, so one inside test fits all
        if (area < 0) (b, c) = (c, b);
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        Vector2 ab = b - a, bc = c - b, ca = a - c;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            // each edge's cross product split into its row part and its column part, same sums as
            // the whole cross product; a row meets a triangle in one run of samples
            float ra = ab.X * (py - a.Y), rb = bc.X * (py - b.Y), rc = ca.X * (py - c.Y);
            bool inside = false;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                if (ra - ab.Y * (px - a.X) >= 0 && rb - bc.Y * (px - b.X) >= 0 && rc - ca.Y * (px - c.X) >= 0)
                {
                    owner[y * n + x] = paint;
                    inside = true;
                }
                else if (inside) break;
            }
        }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
