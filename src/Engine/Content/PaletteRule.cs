namespace Backstep.Engine;

/// <summary>What a palette allows: a palette colour, or a mix of two palette colours (black and
/// white among them) by a whole percent, with any alpha, each channel within
/// <see cref="Tolerance"/>.</summary>
public static class PaletteRule
{
    /// <summary>How far a channel may be from the mix (a file's rounding: 0.95 for #F2).</summary>
    public const float Tolerance = 2.5f / 255f;

    /// <summary>The allowed colour nearest to <paramref name="c"/> among <paramref name="bases"/> and
    /// their mixes; it keeps <paramref name="c"/>'s alpha.</summary>
    public static PaletteMatch Nearest(Color c, IReadOnlyList<NamedColor> bases)
    {
        var best = new PaletteMatch(c, "", float.MaxValue);
        for (int i = 0; i < bases.Count; i++)
        {
            var a = bases[i];
            Keep(ref best, c, a.color, a.name);
            for (int j = i + 1; j < bases.Count; j++)
            {
                var b = bases[j];
                int percent = Share(c, a.color, b.color);
                if (percent is <= 0 or >= 100) continue;
                var mix = Color.Lerp(a.color, b.color, percent / 100f);
                Keep(ref best, c, mix, $"{a.name} {percent} % toward {b.name}");
            }
        }
        return best;
    }

    /// <summary>The whole percent of the way from <paramref name="a"/> to <paramref name="b"/>
    /// nearest to <paramref name="c"/>.</summary>
    private static int Share(Color c, Color a, Color b)
    {
        float dr = b.r - a.r, dg = b.g - a.g, db = b.b - a.b;
        float len = dr * dr + dg * dg + db * db;
        if (len == 0) return 0;
        float t = ((c.r - a.r) * dr + (c.g - a.g) * dg + (c.b - a.b) * db) / len;
        return (int)MathF.Round(Math.Clamp(t, 0f, 1f) * 100f);
    }

    private static void Keep(ref PaletteMatch best, Color c, Color candidate, string how)
    {
        float d = MathF.Max(MathF.Abs(c.r - candidate.r), MathF.Max(MathF.Abs(c.g - candidate.g), MathF.Abs(c.b - candidate.b)));
        if (d < best.distance) best = new PaletteMatch(candidate with { a = c.a }, how, d);
    }

    /// <summary>The colour as "#rrggbb", or "#rrggbbaa" when it is not opaque.</summary>
    public static string Hex(Color c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        var rgb = $"#{B(c.r):x2}{B(c.g):x2}{B(c.b):x2}";
        return B(c.a) == 255 ? rgb : rgb + $"{B(c.a):x2}";
    }
}
