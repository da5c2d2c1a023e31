using System.Numerics;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Emits triangles and textured quads straight into Raylib's batch, already in target pixels.
/// Everything the scene draws goes through here, so shapes of one texture share draw calls.
/// </summary>
internal static class Batch
{
    /// <summary>Vertices Raylib's batch takes before it must be flushed.</summary>
    private const int Room = 64;

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    /// <summary>A four-cornered solid, corners in order round the edge.</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color col)
    {
        Triangle(a, b, c, col);
        Triangle(a, c, d, col);
    }

    /// <summary>A quad with a colour at each end (start side a-b, end side c-d).</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color start, Color end)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(a, start); Vertex(b, start); Vertex(c, end);
        Vertex(a, start); Vertex(c, end); Vertex(d, end);
        Rlgl.End();
    }

    /// <summary>A fan of triangles from <paramref name="centre"/> through the points of <paramref name="rim"/>.</summary>
    public static void Fan(Vector2 centre, ReadOnlySpan<Vector2> rim, bool closed, Color col)
    {
        int n = closed ? rim.Length : rim.Length - 1;
        int i = 0;
        while (i < n)
        {
            int chunk = Math.Min(n - i, Room / 3);
            Rlgl.CheckRenderBatchLimit(chunk * 3);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Rlgl.TexCoord2f(0f, 0f);
            for (int k = 0; k < chunk; k++, i++)
            {
                var p = rim[i];
                var q = rim[(i + 1) % rim.Length];
                Rlgl.Vertex2f(centre.X, centre.Y);
                Rlgl.Vertex2f(p.X, p.Y);
                Rlgl.Vertex2f(q.X, q.Y);
            }
            Rlgl.End();
        }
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

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
