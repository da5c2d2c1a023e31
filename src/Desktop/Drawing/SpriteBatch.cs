using System.Numerics;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Collects the frame's triangles and textured quads, already in target pixels, and draws
/// them with one call per run of one texture. Raylib's own batch costs a native call per
/// vertex and breaks on every drawing-mode change; this one is written in place and sent in
/// one upload. Solids take the white patch of the shape atlas, so shapes, atlas sprites and
/// particles of the atlas share draw calls.
/// </summary>
internal sealed unsafe class SpriteBatch : IShapeSink, IDisposable
{
    /// <summary>Vertices per draw call (measured here: 3,000–8,000 vertices alike, much smaller parts cost more).</summary>
    public const int MaxVertices = 4096;
    private const int MaxIndices = MaxVertices * 3;
    // the projection maps depth 0..1 to the clip range; the middle of it is never clipped
    private const float Depth = -0.5f;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private readonly BatchVertex[] vertices = GC.AllocateArray<BatchVertex>(MaxVertices, pinned: true);
    private readonly ushort[] indices = GC.AllocateArray<ushort>(MaxIndices, pinned: true);
    private readonly ShapeAtlas atlas;
    private readonly GlFlush gl = new();
    private readonly float whiteU, whiteV;
    private int vertexCount, indexCount;
    private readonly FlushPlan plan = new(MaxVertices);
    private uint texture;
    private uint vao, vbo, ebo;
    // the colours of solids as they are: what opaque solids need, without a texture read or a blend
    private Shader solid;
    private int solidMvp;
    private bool lead;

    private const string SolidVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    private const string SolidFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public SpriteBatch(ShapeAtlas atlas)
    {
        this.atlas = atlas;
        (whiteU, whiteV) = atlas.White;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (BatchVertex* v = vertices) vbo = Rlgl.LoadVertexBuffer(v, MaxVertices * BatchVertex.Size, true);
        var locs = Rlgl.GetShaderLocsDefault();
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, 20);
        fixed (ushort* i = indices) ebo = Rlgl.LoadVertexBufferElement(i, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        // Raylib hands back its own default shader when one does not build: then there is no run of solids
        solid = Raylib.LoadShaderFromMemory(SolidVertex, SolidFragment);
        solidMvp = Raylib.GetShaderLocation(solid, "mvp");
    }

    private bool SolidReady => solid.Id != 0 && solid.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Starts a picture's run of opaque solids: while everything drawn is a solid of full
    /// alpha, it replaces what is under it, so it is drawn without a texture read or a blend, which a
    /// software renderer pays for by the pixel (the hills and ground at the back of a level). The
    /// first other thing ends the run, as does <see cref="EndOpaque"/>.</summary>
    public void BeginOpaque()
    {
        Flush();
        lead = SolidReady;
    }

    public void EndOpaque()
    {
        if (!lead) return;
        Flush();
        lead = false;
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, BatchVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public ShapeAtlas Atlas => atlas;

    /// <summary>Draw calls sent so far (read by the bench).</summary>
    public int drawCalls { get; private set; }

    /// <summary>Times the renderer was flushed so far (read by the bench).</summary>
    public int flushes => gl.calls;

    /// <summary>Makes room for <paramref name="n"/> vertices and <paramref name="k"/> indices of
    /// <paramref name="tex"/>, drawing what is pending first when the texture changes or the
    /// buffers are full; returns the first new vertex.</summary>
    private int Reserve(uint tex, int n, int k)
    {
        if (n > MaxVertices || k > MaxIndices) throw new ArgumentOutOfRangeException(nameof(n), n, "a shape of more vertices than a draw call holds");
        if (tex != texture || vertexCount + n > MaxVertices || indexCount + k > MaxIndices)
        {
            Flush();
            texture = tex;
        }
        int first = vertexCount;
        vertexCount += n;
        return first;
    }

    private void Put(int i, Vector2 p, float u, float v, Color c)
    {
        ref var x = ref vertices[i];
        x.x = p.X; x.y = p.Y; x.z = Depth;
        x.u = u; x.v = v;
        x.r = c.R; x.g = c.G; x.b = c.B; x.a = c.A;
    }

    private void Index(int i)
    {
        indices[indexCount++] = (ushort)i;
    }

    private void QuadIndices(int first)
    {
        Index(first); Index(first + 1); Index(first + 2);
        Index(first); Index(first + 2); Index(first + 3);
    }

    /// <summary>A region of <paramref name="tex"/> on four corners: top left, bottom left, bottom right, top right.</summary>
    public void Textured(uint tex, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, in UvRect uv, Color col)
    {
        EndOpaque();
        int f = Reserve(tex, 4, 6);
        Put(f, topLeft, uv.u0, uv.v0, col);
        Put(f + 1, bottomLeft, uv.u0, uv.v1, col);
        Put(f + 2, bottomRight, uv.u1, uv.v1, col);
        Put(f + 3, topRight, uv.u1, uv.v0, col);
        QuadIndices(f);
    }

    /// <summary>An upright square of <paramref name="uv"/> around <paramref name="centre"/> (particles).</summary>
    public void Square(uint tex, in UvRect uv, Vector2 centre, float half, Color col)
    {
        EndOpaque();
        int f = Reserve(tex, 4, 6);
        Put(f, new Vector2(centre.X - half, centre.Y - half), uv.u0, uv.v0, col);
        Put(f + 1, new Vector2(centre.X - half, centre.Y + half), uv.u0, uv.v1, col);
        Put(f + 2, new Vector2(centre.X + half, centre.Y + half), uv.u1, uv.v1, col);
        Put(f + 3, new Vector2(centre.X + half, centre.Y - half), uv.u1, uv.v0, col);
        QuadIndices(f);
    }

    /// <summary>A soft round light (the atlas's halo, its square <paramref name="square"/>) around
    /// <paramref name="centre"/>, cut to an octagon round the part of it that is bright enough to
    /// show: big translucent squares are paid for by the pixel, and the halo's corners and outer
    /// rim add under a level of colour.</summary>
    public void Halo(uint tex, in UvRect square, Vector2 centre, float half, Color col)
    {
        EndOpaque();
        // corners at this radius hold a circle of HaloReach inside the octagon's sides
        float r = half * HaloReach / 0.9238795f;
        float du = (square.u1 - square.u0) / (2f * half), dv = (square.v1 - square.v0) / (2f * half);
        float cu = (square.u0 + square.u1) / 2f, cv = (square.v0 + square.v1) / 2f;
        int f = Reserve(tex, 8, 18);
        for (int i = 0; i < 8; i++)
        {
            // a side, not a corner, faces each axis
            float a = (i + 0.5f) * (MathF.PI / 4f);
            float x = MathF.Cos(a) * r, y = MathF.Sin(a) * r;
            Put(f + i, new Vector2(centre.X + x, centre.Y + y), cu + x * du, cv + y * dv, col);
        }
        Balanced(f, 8);
    }

    /// <summary>The share of a halo's half width that is drawn: beyond it the light is under 1 % of its middle.</summary>
    public const float HaloReach = 0.9f;

    /// <summary>A round image (transparent outside its circle and all round its square
    /// <paramref name="square"/>, as the atlas's dot) around <paramref name="centre"/>: one triangle
    /// holding the circle instead of a quad of two, the same texels on the same pixels.</summary>
    public void Disc(uint tex, in UvRect square, Vector2 centre, float half, Color col)
    {
        EndOpaque();
        // an equilateral triangle round the circle, a little wider than it so the filtered rim
        // is never cut: its corners at twice the radius from the centre
        float r = half * ShapeAtlas.DotReach;
        float side = r * 1.7320508f;
        float du = (square.u1 - square.u0) / (2f * half), dv = (square.v1 - square.v0) / (2f * half);
        float cu = (square.u0 + square.u1) / 2f, cv = (square.v0 + square.v1) / 2f;
        int f = Reserve(tex, 3, 3);
        Put(f, new Vector2(centre.X, centre.Y - 2f * r), cu, cv - 2f * r * dv, col);
        Put(f + 1, new Vector2(centre.X - side, centre.Y + r), cu - side * du, cv + r * dv, col);
        Put(f + 2, new Vector2(centre.X + side, centre.Y + r), cu + side * du, cv + r * dv, col);
        Index(f); Index(f + 1); Index(f + 2);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        if (col.A != 255) EndOpaque();
        int f = Reserve(atlas.TextureId, 3, 3);
        Put(f, a, whiteU, whiteV, col);
        Put(f + 1, b, whiteU, whiteV, col);
        Put(f + 2, c, whiteU, whiteV, col);
        Index(f); Index(f + 1); Index(f + 2);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color col)
    {
        if (col.A != 255) EndOpaque();
        int f = Reserve(atlas.TextureId, 4, 6);
        Put(f, a, whiteU, whiteV, col);
        Put(f + 1, b, whiteU, whiteV, col);
        Put(f + 2, c, whiteU, whiteV, col);
        Put(f + 3, d, whiteU, whiteV, col);
        QuadIndices(f);
    }

    /// <summary>A four-cornered solid whose colour runs from <paramref name="near"/> at its first two
    /// corners to <paramref name="far"/> at its last two (a shadow fading out).</summary>
    public void Gradient(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color near, Color far)
    {
        EndOpaque();
        int f = Reserve(atlas.TextureId, 4, 6);
        Put(f, a, whiteU, whiteV, near);
        Put(f + 1, b, whiteU, whiteV, near);
        Put(f + 2, c, whiteU, whiteV, far);
        Put(f + 3, d, whiteU, whiteV, far);
        QuadIndices(f);
    }

    /// <summary>A convex region of <paramref name="tex"/>: corners in target pixels, each with its texture coordinates.</summary>
    public void TexturedConvex(uint tex, ReadOnlySpan<Vector2> rim, ReadOnlySpan<Vector2> uv, Color col)
    {
        int n = rim.Length;
        if (n < 3) return;
        EndOpaque();
        int f = Reserve(tex, n, 3 * (n - 2));
        for (int i = 0; i < n; i++) Put(f + i, rim[i], uv[i].X, uv[i].Y, col);
        Balanced(f, n);
    }

    /// <summary>A convex outline filled with a colour at each corner, blended across it.</summary>
    public void Shaded(ReadOnlySpan<Vector2> rim, ReadOnlySpan<Color> colours)
    {
        int n = rim.Length;
        if (n < 3) return;
        for (int i = 0; i < n; i++)
            if (colours[i].A != 255) { EndOpaque(); break; }
        int f = Reserve(atlas.TextureId, n, 3 * (n - 2));
        for (int i = 0; i < n; i++) Put(f + i, rim[i], whiteU, whiteV, colours[i]);
        Balanced(f, n);
    }

    public void Convex(ReadOnlySpan<Vector2> rim, Color col)
    {
        int n = rim.Length;
        if (n < 3) return;
        if (col.A != 255) EndOpaque();
        int f = Reserve(atlas.TextureId, n, 3 * (n - 2));
        for (int i = 0; i < n; i++) Put(f + i, rim[i], whiteU, whiteV, col);
        Balanced(f, n);
    }

    private void Balanced(int first, int n) => indexCount += ConvexIndices(indices.AsSpan(indexCount), first, n);

    /// <summary>Writes the triangles of a convex outline of <paramref name="n"/> (3 or more) points, numbered
    /// from <paramref name="first"/>, into <paramref name="into"/> and returns how many indices that
    /// is: a middle triangle, then each side cut in half again. The triangles stay broad, where a
    /// fan from one corner cuts slivers that a software renderer shades block by block many times over.</summary>
    public static int ConvexIndices(Span<ushort> into, int first, int n)
    {
        int k = 0;
        void Triangle(Span<ushort> into, int a, int b, int c)
        {
            into[k++] = (ushort)(first + a);
            into[k++] = (ushort)(first + b);
            into[k++] = (ushort)(first + c);
        }
        Triangle(into, 0, n / 3, 2 * n / 3);
        // runs of outline points a..b, each closed by the chord from b back to a; the last run ends at the first point
        Span<(int a, int b)> todo = stackalloc (int, int)[64];
        int top = 0;
        todo[top++] = (0, n / 3);
        todo[top++] = (n / 3, 2 * n / 3);
        todo[top++] = (2 * n / 3, n);
        while (top > 0)
        {
            var (a, b) = todo[--top];
            if (b - a < 2) continue;
            int m = (a + b) / 2;
            Triangle(into, a, m, b % n);
            todo[top++] = (a, m);
            todo[top++] = (m, b);
        }
        return k;
    }

    /// <summary>Starts a frame: what it sends is handed to the renderer in a few parts sized by the last one.</summary>
    public void BeginFrame() => plan.BeginFrame();

    /// <summary>Draws what is pending, after whatever Raylib itself has batched so far.</summary>
    public void Flush()
    {
        if (indexCount == 0) { vertexCount = 0; return; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        fixed (BatchVertex* v = vertices) Rlgl.UpdateVertexBuffer(vbo, v, vertexCount * BatchVertex.Size, 0);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(ebo, i, indexCount * sizeof(ushort), 0);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        if (lead)
        {
            Rlgl.EnableShader(solid.Id);
            Rlgl.SetUniformMatrix(solidMvp, mvp);
            Rlgl.DisableColorBlend();
            Rlgl.DrawVertexArrayElements(0, indexCount, null);
            Rlgl.EnableColorBlend();
        }
        else
        {
            var locs = Rlgl.GetShaderLocsDefault();
            Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
            var white = Vector4.One;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
            int unit = 0;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            Rlgl.DrawVertexArrayElements(0, indexCount, null);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (plan.Sent(vertexCount)) gl.Run();
        drawCalls++;
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose()
    {
        if (vao == 0) return;
        if (SolidReady) Raylib.UnloadShader(solid);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        vao = vbo = ebo = 0;
    }
}
