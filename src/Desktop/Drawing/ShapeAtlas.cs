using System.Numerics;
using System.Runtime.InteropServices;
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// One texture holding a white patch (for solids), the particles' soft dot, and the round
/// shapes (circle, rounded box, star, eye) painted once per look and size class. A small
/// round shape is then one textured quad instead of a fan of thin triangles, which the
/// software rasteriser pays for per triangle. Tiles come in sizes from 8 to 192 texels, picked
/// at about twice the shape's size on screen; a shape too large, too stretched or not round,
/// or one that no longer fits, is drawn as triangles.
/// </summary>
internal sealed unsafe class ShapeAtlas : IDisposable
{
    public const int Size = 1024;
    private const int MinTile = 8, MaxTile = 192;
    // tiles are painted at twice the size they are shown: shrinking by two, filtering averages
    // 2 × 2 texels, so edges stay about a pixel wide
    private const float Oversize = 2f;
    private const int DotSize = 32;
    /// <summary>The radius, as a share of half the dot's square, of the circle a particle's
    /// triangle holds: the dot's own circle and the texel of filtering beyond it.</summary>
    public const float DotReach = 1.1f;
    // a triangle round a circle of DotReach reaches 0.6 of the square above it and 0.45 to
    // the sides: 24 clear texels and the filter's one
    private const int DotMargin = 24;
    private const int HaloSize = 64;
    // the white patch's top-left texels; a sample in its middle is pure white under any filter
    private const int WhiteSize = 4;

    private readonly Dictionary<TileKey, UvRect> tiles = new();
    private readonly HashSet<TileKey> missing = new();
    private readonly TileRaster raster = new();
    private byte[] scratch = Array.Empty<byte>();
    private byte[] ringed = Array.Empty<byte>();
    private int shelfX, shelfY, shelfHeight;
    private Texture2D texture;

    public ShapeAtlas()
    {
        // the texture starts undefined; only the corner holding the patch, the dot and the halo
        // is uploaded here, and each tile with a clear ring round it when it is painted, so
        // filtering at a tile's edge meets transparent white, and start-up skips a 4 MB upload
        int dx = DotMargin, dy = DotMargin;
        int hx = dx + DotSize + DotMargin + 1, hy = 1;
        shelfX = hx + HaloSize + 1;
        shelfHeight = Math.Max(dy + DotSize + DotMargin, HaloSize + 2);
        int w = shelfX, h = shelfHeight;
        var pixels = ClearTexels(w * h);
        for (int y = 0; y < WhiteSize; y++)
            for (int x = 0; x < WhiteSize; x++) pixels[(y * w + x) * 4 + 3] = 255;
        // the dot, with clear texels all round it for the triangle a particle is drawn as
        for (int y = 0; y < DotSize; y++)
            for (int x = 0; x < DotSize; x++)
                pixels[((dy + y) * w + dx + x) * 4 + 3] = DotAlpha(x, y);
        Dot = new UvRect(dx / (float)Size, dy / (float)Size, (dx + DotSize) / (float)Size, (dy + DotSize) / (float)Size);
        // the halo, a wide soft falloff for glows, beside the dot
        for (int y = 0; y < HaloSize; y++)
            for (int x = 0; x < HaloSize; x++)
                pixels[((hy + y) * w + hx + x) * 4 + 3] = HaloAlpha(x, y);
        Halo = new UvRect(hx / (float)Size, hy / (float)Size, (hx + HaloSize) / (float)Size, (hy + HaloSize) / (float)Size);
        texture.Id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture.Id == 0) throw new InvalidOperationException("the shape atlas could not be made");
        fixed (byte* p = pixels) Rlgl.UpdateTexture(texture.Id, 0, 0, w, h, PixelFormat.UncompressedR8G8B8A8, p);
        texture.Width = Size;
        texture.Height = Size;
        texture.Mipmaps = 1;
        texture.Format = PixelFormat.UncompressedR8G8B8A8;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    /// <summary><paramref name="count"/> RGBA texels of transparent white.</summary>
    private static byte[] ClearTexels(int count)
    {
        var pixels = new byte[count * 4];
        Clear(pixels);
        return pixels;
    }

    private static void Clear(Span<byte> rgba) =>
        MemoryMarshal.Cast<byte, uint>(rgba).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);

    /// <summary>A white disc with a soft edge.</summary>
    private static byte DotAlpha(int x, int y)
    {
        float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(DotSize / 2f)) / (DotSize / 2f);
        return (byte)(255f * Math.Clamp((1f - d) * 6f, 0f, 1f));
    }

    /// <summary>Light falling off smoothly from the middle to nothing at the rim, the last texels clear.</summary>
    private static byte HaloAlpha(int x, int y)
    {
        float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(HaloSize / 2f)) / (HaloSize / 2f - 1f);
        float f = Math.Clamp(1f - d, 0f, 1f);
        return (byte)(255f * f * f);
    }

    public uint TextureId => texture.Id;

    /// <summary>The glows' soft halo, clear at its edges.</summary>
    public UvRect Halo { get; }

    /// <summary>Texture coordinates of the middle of the white patch.</summary>
    public (float u, float v) White => (WhiteSize / 2f / Size, WhiteSize / 2f / Size);

    /// <summary>The particles' soft round dot, clear for <see cref="DotMargin"/> texels all round.</summary>
    public UvRect Dot { get; }

    /// <summary>The tile showing <paramref name="shape"/> in a sprite rectangle of
    /// <paramref name="size"/> local units, drawn through <paramref name="m"/> (local to target
    /// pixels), painted on first use; false when the shape is drawn as triangles instead.</summary>
    public bool TryTile(SpriteShape shape, Vector2 size, float detail, in Matrix3x2 m, out UvRect uv)
    {
        uv = default;
        float aspect;
        switch (shape)
        {
            case SpriteShape.Circle: aspect = 1f; detail = 0f; break;
            case SpriteShape.Star: aspect = 1f; detail = detail >= 3f ? Math.Min((int)detail, 32) : 5; break;
            // the corner radius and the pupil are measured on the sprite's sides, so their look depends on its shape
            case SpriteShape.RoundedBox: aspect = MathF.Abs(size.X / size.Y); detail = detail > 0f ? detail : 0.2f; break;
            case SpriteShape.Eye: aspect = MathF.Abs(size.X / size.Y); detail = detail > 0f ? detail : 0.45f; break;
            default: return false;
        }
        if (!float.IsFinite(aspect) || aspect <= 0f) return false;
        float across = new Vector2(m.M11, m.M12).Length() * MathF.Abs(size.X);
        float down = new Vector2(m.M21, m.M22).Length() * MathF.Abs(size.Y);
        float big = MathF.Max(across, down), small = MathF.Min(across, down);
        if (!(big * Oversize <= MaxTile) || big < 2f) return false;
        int tile = TileSize(big * Oversize);
        // squeezed more than four times along one side, a tile would shimmer: triangles then
        if (small * Oversize * 4f < tile) return false;
        var key = new TileKey(shape, detail, aspect, tile);
        if (tiles.TryGetValue(key, out uv)) return true;
        if (missing.Contains(key) || !Paint(key, out uv))
        {
            missing.Add(key);
            return false;
        }
        tiles.Add(key, uv);
        return true;
    }

    /// <summary>The smallest tile size of at least <paramref name="extent"/> texels: four sizes an
    /// octave (8, 10, 12, 14, 16, 20 …), so the shrinking stays within a quarter of the aim.</summary>
    public static int TileSize(float extent)
    {
        int octave = MinTile;
        while (octave * 2 < extent) octave *= 2;
        int step = octave / 4;
        int size = octave;
        while (size < extent) size += step;
        return size;
    }

    private bool Paint(TileKey key, out UvRect uv)
    {
        uv = default;
        int slot = key.size + 2;
        if (shelfX + slot > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + slot > Size) return false;
        int x = shelfX + 1, y = shelfY + 1;
        shelfX += slot;
        shelfHeight = Math.Max(shelfHeight, slot);

        // the tile goes up inside its ring of clear texels
        int size = key.size, ring = size + 2;
        if (scratch.Length < size * size * 4) scratch = new byte[size * size * 4];
        if (ringed.Length < ring * ring * 4) ringed = new byte[ring * ring * 4];
        Clear(ringed.AsSpan(0, ring * ring * 4));
        Render(raster, key.shape, key.detail, key.aspect, size, scratch);
        for (int row = 0; row < size; row++)
            scratch.AsSpan(row * size * 4, size * 4).CopyTo(ringed.AsSpan(((row + 1) * ring + 1) * 4));
        fixed (byte* p = ringed) Rlgl.UpdateTexture(texture.Id, x - 1, y - 1, ring, ring, PixelFormat.UncompressedR8G8B8A8, p);
        uv = new UvRect(x / (float)Size, y / (float)Size, (x + key.size) / (float)Size, (y + key.size) / (float)Size);
        return true;
    }

    /// <summary>Paints <paramref name="shape"/> in white over a sprite rectangle
    /// <paramref name="aspect"/> times as wide as high, stretched onto <paramref name="size"/> ×
    /// <paramref name="size"/> RGBA texels (rows top down) in <paramref name="rgba"/>.</summary>
    public static void Render(TileRaster raster, SpriteShape shape, float detail, float aspect, int size, Span<byte> rgba)
    {
        // the sprite rectangle, y up, onto the tile's texels, y down
        var local = aspect >= 1f ? new Vector2(aspect, 1f) : new Vector2(1f, 1f / aspect);
        var toTile = Matrix3x2.CreateScale(size / local.X, -size / local.Y) * Matrix3x2.CreateTranslation(0f, size);
        Shapes.Geometry(raster, shape, toTile, local, Vector2.Zero, detail, Raylib_cs.Color.White);
        raster.Resolve(size, rgba);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Rlgl.UnloadTexture(texture.Id);
        texture = default;
        tiles.Clear();
    }

    private readonly record struct TileKey(SpriteShape shape, float detail, float aspect, int size);
}
