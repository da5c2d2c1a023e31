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

    private static Color Rgb(int hex) => new((hex >> 16 & 0xFF) / 255f, (hex >> 8 & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);
}
