/*
 * Measures text from a TrueType font's own tables, without drawing it. The constructor does all
 * the file reading: it finds the tables, picks a Unicode character map and fills a dictionary from
 * character to advance width in ems. Measure then only adds up those widths, line by line.
 */
using System.Buffers.Binary;

namespace Backstep.Content.Tests;

/// <summary>
/// The game font's advance widths, read from the TrueType file itself (its 'cmap' and 'hmtx'
/// tables), so text boxes are measured as the window lays them out: the widest line's advances,
/// lines <see cref="LineSpacing"/> ems apart, one em tall each.
/// </summary>
internal sealed class FontMetrics
{
    public const float LineSpacing = 1.2f;

    private readonly Dictionary<int, float> advance = new();
    private readonly float fallback;

    public FontMetrics(string path)
    {
        var f = File.ReadAllBytes(path);
        int tables = U16(f, 4);
        int head = 0, hhea = 0, hmtx = 0, cmap = 0;
        for (int i = 0; i < tables; i++)
        {
            // The table records follow a 12-byte header, 16 bytes each, with the tag first and the
            // offset 8 bytes in.
            int rec = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(f, rec, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8));
            switch (tag) { case "head": head = offset; break; case "hhea": hhea = offset; break; case "hmtx": hmtx = offset; break; case "cmap": cmap = offset; break; }
        }
        float em = U16(f, head + 18);
        int metrics = U16(f, hhea + 34);
        // Glyphs past the last width record share its advance: with 3 records, glyph 10 reads
        // record 2.
        float Advance(int glyph) => U16(f, hmtx + 4 * Math.Min(glyph, metrics - 1)) / em;
        // the Unicode BMP subtable (format 4)
        int sub = -1;
        for (int i = 0, n = U16(f, cmap + 2); i < n; i++)
        {
            int platform = U16(f, cmap + 4 + 8 * i), encoding = U16(f, cmap + 6 + 8 * i);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 8 + 8 * i));
            if (U16(f, at) == 4 && (platform == 0 || (platform == 3 && encoding == 1))) { sub = at; break; }
        }
        if (sub < 0) throw new InvalidDataException($"{path}: no Unicode character map");
        int segments = U16(f, sub + 6) / 2;
        // Four parallel arrays, one entry per segment; the extra 2 skips a padding word after the
        // end codes.
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            int delta = (short)U16(f, deltas + 2 * s), range = U16(f, ranges + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With no range offset the glyph is the code plus delta, modulo 65536: code 65
                // with delta -29 gives 36. Otherwise the offset counts in bytes from its own place
                // in the ranges array.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(f, ranges + 2 * s + range + 2 * (c - start));
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                // Glyph 0 means the font lacks the character, so it is left out and Measure uses
                // the fallback width.
                if (glyph != 0) advance[c] = Advance(glyph);
            }
        }
        fallback = advance.TryGetValue('?', out var q) ? q : 0.6f;
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));

    /// <summary>Width of the widest line and height of all lines, in ems.</summary>
    public (float width, float height) Measure(string text)
    {
        float width = 0, line = 0;
        int lines = 1;
        foreach (char ch in text)
        {
            if (ch == '\n') { width = MathF.Max(width, line); line = 0; lines++; continue; }
            if (ch == '\r') continue;
            line += advance.TryGetValue(ch, out var a) ? a : fallback;
        }
        // The last line has no line break to close it, so it is compared here. "a\nb" is 1.2 + 1 =
        // 2.2 ems high; empty text is 0 wide and 1 high.
        return (MathF.Max(width, line), (lines - 1) * LineSpacing + 1f);
    }
}
