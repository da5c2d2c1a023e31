using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The shared colours of the look, under the names <c>assets/palettes.json</c> gives them, for
/// what the code paints itself (messages, reached checkpoints, the final level's eyes); a content
/// test keeps them equal to the file.</summary>
public static class Look
{
    public static readonly Color danger = Rgb(0xF2384F);
    public static readonly Color success = Rgb(0x8FD27A);
    public static readonly Color poison = Rgb(0x8FD27A);
    public static readonly Color light = Rgb(0xBFFFFF);
    public static readonly Color rewind = Rgb(0x80E6FF);
    public static readonly Color blue = Rgb(0x8CA6F2);

    public static readonly Color gold = Rgb(0xFFC23D);
    public static readonly Color text = Rgb(0xE8ECF4);

    // stars twinkle in what the look calls light, never in the danger red
    private static readonly Color[] StarHues = { light, rewind, gold, text, blue, success };

    /// <summary>A star's colour: one of the look's soft lights, drawn as a vivid hue is (a whole draw
    /// and a real one), so the stream of looks stays in step.</summary>
    public static Color Star(Chance looks, float alpha)
    {
        int k = looks.Range(0, 6);
        _ = looks.value;
        var c = StarHues[k];
        return new Color(c.r, c.g, c.b, alpha);
    }

    private static Color Rgb(int hex) => new((hex >> 16 & 0xFF) / 255f, (hex >> 8 & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);
}
