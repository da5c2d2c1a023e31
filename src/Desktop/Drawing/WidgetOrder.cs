namespace Backstep.Desktop;

/// <summary>Canvases by sorting order, widgets in hierarchy order (later ones on top), packed into one number.</summary>
internal static class WidgetOrder
{
    public static long Key(in WidgetItem item)
    {
        // 23 + 20 + 20 bits: the sign bit stays clear
        long order = Math.Clamp(item.canvasOrder, -(1 << 22), (1 << 22) - 1) + (1 << 22);
        long canvas = Math.Min(item.canvasSequence, (1 << 20) - 1);
        long seq = Math.Min(item.sequence, (1 << 20) - 1);
        return (order << 40) | (canvas << 20) | seq;
    }
}
