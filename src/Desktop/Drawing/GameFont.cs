using System.Numerics;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// The game's TrueType font, rasterised once with every code point its texts use (Latin,
/// Turkish letters, typographic quotes and dashes). Measures and draws text glyph by glyph
/// without allocating; line breaks start a new line.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const string AssetPath = "fonts/DejaVuSans.ttf";
    /// <summary>Pixel size the glyphs are rasterised at; smaller text is mip-mapped down.</summary>
    public const int BaseSize = 96;
    public const float LineSpacing = 1.2f;

    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly int[] lowIndex = new int[0x250];
    private readonly int fallback;

    /// <summary>Glyphs rasterised into an atlas image, not yet on the GPU: made on any thread.</summary>
    public sealed class Glyphs
    {
        internal GlyphInfo* info;
        internal Rectangle* recs;
        internal int count;
        internal Image atlas;
        internal string path = "";
    }

    /// <summary>Rasterises the font's glyphs on the CPU (a fifth of a second at start-up), so it can
    /// run while the window opens.</summary>
    public static Glyphs Rasterise(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var points = CodePoints();
        var g = new Glyphs { path = path };
        fixed (byte* data = bytes)
        fixed (int* cps = points)
        {
            g.info = Raylib.LoadFontData(data, bytes.Length, BaseSize, cps, points.Length, FontType.Default);
            if (g.info == null) throw new IOException($"font {path} could not be loaded");
            g.count = points.Length;
            Rectangle* recs = null;
            // packed tightly (skyline) and cropped below the last row of glyphs, the atlas takes
            // less than half of Raylib's square, and uploads that much faster at start-up
            g.atlas = Raylib.GenImageFontAtlas(g.info, &recs, g.count, BaseSize, Padding, SkylinePacking);
            g.recs = recs;
            float used = 0;
            for (int i = 0; i < g.count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
            var atlas = g.atlas;
            int height = Math.Min(atlas.Height, ((int)MathF.Ceiling(used) + Padding + 3) / 4 * 4);
            Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, height));
            // the smaller sizes too, here on the CPU: a software renderer makes them far more slowly
            Raylib.ImageMipmaps(&atlas);
            g.atlas = atlas;
        }
        return g;
    }

    // Raylib's own padding round each glyph of a loaded font
    private const int Padding = 4;
    private const int SkylinePacking = 1;

    public GameFont(string path) : this(Rasterise(path)) { }

    /// <summary>Puts rasterised glyphs on the GPU (needs the window).</summary>
    public GameFont(Glyphs glyphs)
    {
        Font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = glyphs.count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(glyphs.atlas),
            Recs = glyphs.recs,
            Glyphs = glyphs.info,
        };
        Raylib.UnloadImage(glyphs.atlas);
        if (Font.GlyphCount == 0 || Font.Texture.Id == 0) throw new IOException($"font {glyphs.path} could not be loaded");
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
        Array.Fill(lowIndex, -1);
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            int cp = Font.Glyphs[i].Value;
            if ((uint)cp < lowIndex.Length) lowIndex[cp] = i;
            else glyphIndex[cp] = i;
        }
        fallback = lowIndex['?'] >= 0 ? lowIndex['?'] : 0;
    }

    public Font Font;

    /// <summary>The code points rasterised: printable ASCII, Latin-1, Latin Extended-A (which
    /// holds çğıöşü ÇĞİÖŞÜ), general punctuation (’ “ ” – — …) and a few symbols.</summary>
    public static int[] CodePoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange(new[] { 0x2030, 0x2039, 0x203A, 0x20AC, 0x20BA, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x25B6, 0x25C0, 0x2605, 0x2665, 0x2713, 0x2717 });
        return list.ToArray();
    }

    public bool Has(int codePoint) => Index(codePoint, out _);

    private bool Index(int cp, out int index)
    {
        if ((uint)cp < lowIndex.Length) index = lowIndex[cp];
        else if (!glyphIndex.TryGetValue(cp, out index)) index = -1;
        if (index >= 0) return true;
        index = fallback;
        return false;
    }

    private static int Next(string s, ref int i)
    {
        char c = s[i++];
        if (char.IsHighSurrogate(c) && i < s.Length && char.IsLowSurrogate(s[i])) return char.ConvertToUtf32(c, s[i++]);
        return c;
    }

    /// <summary>Width of the widest line and the height of all lines at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        float scale = size / BaseSize, width = 0, line = 0;
        int lines = 1;
        for (int i = 0; i < text.Length;)
        {
            int cp = Next(text, ref i);
            if (cp == '\n') { width = MathF.Max(width, line); line = 0; lines++; continue; }
            if (cp == '\r') continue;
            Index(cp, out int g);
            line += Advance(g) * scale;
        }
        return new Vector2(MathF.Max(width, line), (lines - 1) * size * LineSpacing + size);
    }

    /// <summary>Width of one line (from <paramref name="start"/> to the next line break).</summary>
    public float LineWidth(string text, int start, float size)
    {
        float scale = size / BaseSize, w = 0;
        for (int i = start; i < text.Length;)
        {
            int cp = Next(text, ref i);
            if (cp == '\n') break;
            if (cp == '\r') continue;
            Index(cp, out int g);
            w += Advance(g) * scale;
        }
        return w;
    }

    private float Advance(int g)
    {
        var glyph = Font.Glyphs[g];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[g].Width;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="origin"/>
    /// in target pixels; <paramref name="align"/> 0 left, 0.5 centre, 1 right per line.</summary>
    public void Draw(SpriteBatch batch, string text, Vector2 origin, float size, Color color, float align = 0f) =>
        Draw(batch, text, Matrix3x2.CreateTranslation(origin), size, color, align);

    /// <summary>Draws <paramref name="text"/> laid out from (0, 0) with y pointing down, lines
    /// <paramref name="size"/> high, each corner carried through <paramref name="m"/> into target
    /// pixels (so world text can be turned and flipped with its object).</summary>
    public void Draw(SpriteBatch batch, string text, in Matrix3x2 m, float size, Color color, float align = 0f)
    {
        float scale = size / BaseSize, pad = Font.GlyphPadding;
        float tw = Font.Texture.Width, th = Font.Texture.Height;
        float y = 0f;
        float x = -LineWidth(text, 0, size) * align;
        for (int i = 0; i < text.Length;)
        {
            int cp = Next(text, ref i);
            if (cp == '\n')
            {
                y += size * LineSpacing;
                x = -LineWidth(text, i, size) * align;
                continue;
            }
            if (cp == '\r') continue;
            Index(cp, out int g);
            if (cp != ' ' && cp != 0xA0)
            {
                var r = Font.Recs[g];
                var info = Font.Glyphs[g];
                float sx = r.X - pad, sy = r.Y - pad, sw = r.Width + 2 * pad, sh = r.Height + 2 * pad;
                float gx = x + (info.OffsetX - pad) * scale, gy = y + (info.OffsetY - pad) * scale;
                float gw = sw * scale, gh = sh * scale;
                // every glyph is a quad of the font texture, so all the text goes out in one draw call
                batch.Textured(Font.Texture.Id,
                    Vector2.Transform(new Vector2(gx, gy), m), Vector2.Transform(new Vector2(gx, gy + gh), m),
                    Vector2.Transform(new Vector2(gx + gw, gy + gh), m), Vector2.Transform(new Vector2(gx + gw, gy), m),
                    new UvRect(sx / tw, sy / th, (sx + sw) / tw, (sy + sh) / th), color);
            }
            x += Advance(g) * scale;
        }
    }

    public void Dispose()
    {
        if (Font.Texture.Id != 0) Raylib.UnloadFont(Font);
        Font = default;
    }
}
