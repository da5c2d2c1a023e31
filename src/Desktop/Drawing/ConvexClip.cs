using System.Numerics;

namespace Backstep.Desktop;

/// <summary>Cuts one convex outline to another (Sutherland–Hodgman): a light's patch to the shape it falls on.</summary>
internal static class ConvexClip
{
    /// <summary>Cuts the first <paramref name="count"/> points of <paramref name="outline"/> to the convex
    /// <paramref name="window"/> (points in order round its edge, either way round) and writes the
    /// result back into <paramref name="outline"/>; returns its length, 0 when nothing is left. Both spans
    /// need room for <paramref name="count"/> plus the window's corners.</summary>
    public static int Clip(Span<Vector2> outline, int count, ReadOnlySpan<Vector2> window, Span<Vector2> scratch)
    {
        int n = window.Length;
        float area = 0f;
        for (int k = 0; k < n; k++) area += Cross(window[k], window[(k + 1) % n]);
        if (area == 0f) return 0;
        float turn = MathF.Sign(area);
        for (int k = 0; k < n && count >= 3; k++)
        {
            var p = window[k];
            var e = window[(k + 1) % n] - p;
            int m = 0;
            for (int i = 0; i < count; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % count];
                float da = Cross(e, a - p) * turn, db = Cross(e, b - p) * turn;
                if (da >= 0f) scratch[m++] = a;
                if ((da >= 0f) != (db >= 0f)) scratch[m++] = a + (b - a) * (da / (da - db));
            }
            scratch[..m].CopyTo(outline);
            count = m;
        }
        return count >= 3 ? count : 0;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
