using System.Numerics;

namespace Backstep.Desktop.Tests;

/// <summary>The triangles the batch cuts a convex outline into: all of it, once, and broad.</summary>
public class ConvexIndicesTests
{
    private static Vector2 Rim(int i, int n) => new(MathF.Cos(i * MathF.Tau / n) * 300f, MathF.Sin(i * MathF.Tau / n) * 120f);

    private static float Area(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(25)]
    [InlineData(48)]
    [InlineData(1000)]
    public void TheTrianglesFillTheOutlineOnceTurningOneWay(int n)
    {
        const int first = 7;
        var into = new ushort[3 * n];
        int count = SpriteBatch.ConvexIndices(into, first, n);
        Assert.Equal(3 * (n - 2), count);
        double sum = 0;
        for (int t = 0; t < count; t += 3)
        {
            int a = into[t] - first, b = into[t + 1] - first, c = into[t + 2] - first;
            Assert.All(new[] { a, b, c }, k => Assert.InRange(k, 0, n - 1));
            float area = Area(Rim(a, n), Rim(b, n), Rim(c, n));
            // as the outline turns: no triangle is flat or flipped over another
            Assert.True(area > 0f, $"triangle {a} {b} {c} has area {area}");
            sum += area;
        }
        double outline = 0;
        for (int i = 0; i < n; i++) outline += Area(Vector2.Zero, Rim(i, n), Rim(i + 1, n));
        // all of the outline, none of it twice
        Assert.Equal(outline, sum, outline * 1e-4);
    }

    [Fact]
    public void NoCornerIsSharedByMostTriangles()
    {
        // a fan from one corner puts it in every triangle; cut in halves, a corner is in a few
        // on either side of it per halving (48 points: 4 halvings)
        const int n = 48;
        var into = new ushort[3 * n];
        int count = SpriteBatch.ConvexIndices(into, 0, n);
        int most = into.Take(count).GroupBy(i => i).Max(g => g.Count());
        Assert.True(most <= 10, $"one corner is in {most} of {count / 3} triangles");
    }
}
