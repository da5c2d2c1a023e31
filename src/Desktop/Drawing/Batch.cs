using System.Numerics;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Emits triangles and textured quads straight into Raylib's batch, already in target pixels.
/// Everything the scene draws goes through here, so shapes of one texture share draw calls.
/// </summary>
internal static class Batch
{
    // Solids go out as triangle strips: one call into Raylib per shape, plain triangles with no
    // centre point and no doubled corners, all in one drawing mode so they share draw calls.

    public static unsafe void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        Vector2* p = stackalloc Vector2[3];
        p[0] = a; p[1] = b; p[2] = c;
        Raylib.DrawTriangleStrip(p, 3, col);
    }

    /// <summary>A four-cornered solid, corners in order round the edge.</summary>
    public static unsafe void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color col)
    {
        Vector2* p = stackalloc Vector2[4];
        p[0] = a; p[1] = b; p[2] = d; p[3] = c;
        Raylib.DrawTriangleStrip(p, 4, col);
    }

    /// <summary>A convex outline (points in order round the edge), filled.</summary>
    public static unsafe void Convex(ReadOnlySpan<Vector2> rim, Color col)
    {
        int n = rim.Length;
        if (n < 3) return;
        Vector2* p = stackalloc Vector2[n];
        // zig-zag from both ends: v0, v1, v(n-1), v2, v(n-2)… is a strip that covers the shape
        int lo = 1, hi = n - 1, k = 0;
        p[k++] = rim[0];
        while (lo <= hi)
        {
            p[k++] = rim[lo++];
            if (lo <= hi) p[k++] = rim[hi--];
        }
        Raylib.DrawTriangleStrip(p, n, col);
    }

    /// <summary>A fan of triangles from <paramref name="centre"/> through the points of <paramref name="rim"/>
    /// (one call into Raylib, which walks the points itself).</summary>
    public static unsafe void Fan(Vector2 centre, ReadOnlySpan<Vector2> rim, bool closed, Color col)
    {
        int n = rim.Length + (closed ? 2 : 1);
        Vector2* p = stackalloc Vector2[n];
        p[0] = centre;
        for (int i = 0; i < rim.Length; i++) p[i + 1] = rim[i];
        if (closed) p[n - 1] = rim[0];
        Raylib.DrawTriangleFan(p, n, col);
    }

    /// <summary>A region of <paramref name="texture"/> (uv 0..1, v down) on four corners: top left, bottom left, bottom right, top right.</summary>
    public static void Textured(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        float u0, float v0, float u1, float v1, Color col)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An upright square of a whole texture around <paramref name="centre"/> (particles): one call.</summary>
    public static void Square(Texture2D texture, Vector2 centre, float half, Color col) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(centre.X - half, centre.Y - half, half * 2f, half * 2f), Vector2.Zero, 0f, col);

}
