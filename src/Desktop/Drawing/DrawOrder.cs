namespace Backstep.Desktop;

/// <summary>Sorting order first (higher on top), then depth (farther first, to 1/256 of a unit),
/// then scene order, packed into one number that sorts the same way.</summary>
internal static class DrawOrder
{
    public static long Key(in DrawItem item)
    {
        // 19 + 24 + 20 bits: the sign bit stays clear, so the keys sort as numbers
        long order = Math.Clamp(item.order, -(1 << 18), (1 << 18) - 1) + (1 << 18);
        long depth = Math.Clamp((long)MathF.Round(-item.z * 256f) + (1 << 23), 0, (1 << 24) - 1);
        long seq = Math.Min(item.sequence, (1 << 20) - 1);
        return (order << 44) | (depth << 20) | seq;
    }
}
