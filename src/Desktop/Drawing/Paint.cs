/*
 * Turns float channels, where 1 is full, into bytes for drawing; products of two colours stay
 * unclamped floats until then.
 */
namespace Backstep.Desktop;

/// <summary>Colour conversions between the engine and Raylib.</summary>
internal static class Paint
{
    public static Raylib_cs.Color Rgba(Backstep.Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Backstep.Engine.Color Multiply(Backstep.Engine.Color x, Backstep.Engine.Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Rounds, then clamps: 0.5 gives 127.5 and so 128, while 1.2 gives 306, held at 255 instead of
    /// wrapping.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
