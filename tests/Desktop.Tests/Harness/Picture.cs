using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>A saved screenshot's pixels (read with Raylib's image loader, which needs no window).</summary>
public sealed class Picture
{
    private readonly Color[] pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable image");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, copy);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>How many pixels of the rectangle are within <paramref name="tolerance"/> of <paramref name="c"/> in every channel.</summary>
    public int Count(int x0, int y0, int w, int h, Color c, int tolerance = 12)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                if (Near(this[x, y], c, tolerance)) n++;
        return n;
    }

    /// <summary>How many pixels of the rectangle differ from <paramref name="c"/> by more than the tolerance.</summary>
    public int CountOther(int x0, int y0, int w, int h, Color c, int tolerance = 12) =>
        Math.Max(0, Math.Min(Width, x0 + w) - Math.Max(0, x0)) * Math.Max(0, Math.Min(Height, y0 + h) - Math.Max(0, y0)) - Count(x0, y0, w, h, c, tolerance);

    public static bool Near(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>Pixels that differ between two pictures of the same size.</summary>
    public int Differences(Picture other, int tolerance = 12)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int n = 0;
        for (int i = 0; i < pixels.Length; i++) if (!Near(pixels[i], other.pixels[i], tolerance)) n++;
        return n;
    }

    /// <summary>Summed channel differences over the rows <paramref name="y0"/> … <paramref name="y0"/> + <paramref name="rows"/>.</summary>
    public long Distance(Picture other, int y0, int rows)
    {
        long d = 0;
        for (int y = y0; y < y0 + rows; y++)
            for (int x = 0; x < Width; x++)
            {
                var a = this[x, y];
                var b = other[x, y];
                d += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        return d;
    }

    public override string ToString() => $"{Width}x{Height}";
}
