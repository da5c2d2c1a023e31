/*
 * Clips a 4 × 4 square against rectangular windows with ConvexClip.Clip and checks the corner
 * count, the area and the bounds of the result. Clip works in place: it overwrites the outline and
 * returns how many of its points are now valid, with the second buffer as working room.
 */
using System.Numerics;

namespace Backstep.Desktop.Tests;

/// <summary>A light's patch cut to the shape it falls on: what is left lies inside both.</summary>
public class ConvexClipTests
{
    /// <summary>
    /// Sums the cross products of neighbouring corners and halves the total; the absolute value
    /// makes the result the same for either winding.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++) a += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return MathF.Abs(a) / 2f;
    }

    private static Vector2[] Square(float x0, float y0, float x1, float y1, bool clockwise) =>
        clockwise ? new[] { new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0) }
                  : new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };

    [Theory]
    // window over part of a 4 × 4 square, either way round, inside it, round it, apart from it
    [InlineData(2f, 2f, 6f, 6f, false, 4f)]
    [InlineData(2f, 2f, 6f, 6f, true, 4f)]
    [InlineData(1f, 1f, 3f, 2f, false, 2f)]
    [InlineData(-5f, -5f, 9f, 9f, true, 16f)]
    [InlineData(5f, 5f, 6f, 6f, false, 0f)]
    public void WhatIsLeftIsTheOverlap(float x0, float y0, float x1, float y1, bool clockwise, float area)
    {
        // Longer than the four corners put in, because cutting can add some: four corners cut by
        // four edges leave at most eight.
        Span<Vector2> outline = stackalloc Vector2[16];
        Span<Vector2> scratch = stackalloc Vector2[16];
        Square(0f, 0f, 4f, 4f, false).CopyTo(outline);
        // For the window from (2, 2) to (6, 6) the overlap runs from (2, 2) to (4, 4), an area of
        // 4, whichever way the window winds.
        int n = ConvexClip.Clip(outline, 4, Square(x0, y0, x1, y1, clockwise), scratch);
        if (area == 0f) { Assert.Equal(0, n); return; }
        Assert.InRange(n, 3, 8);
        Assert.Equal(area, Area(outline[..n]), 3);
        foreach (var p in outline[..n])
        {
            Assert.InRange(p.X, MathF.Max(0f, x0) - 1e-4f, MathF.Min(4f, x1) + 1e-4f);
            Assert.InRange(p.Y, MathF.Max(0f, y0) - 1e-4f, MathF.Min(4f, y1) + 1e-4f);
        }
    }
}
