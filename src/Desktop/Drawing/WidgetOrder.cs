namespace Backstep.Desktop;

/// <summary>Canvases by sorting order, widgets in hierarchy order (later ones on top).</summary>
internal sealed class WidgetOrder : IComparer<WidgetItem>
{
    public static readonly WidgetOrder Instance = new();

    public int Compare(WidgetItem a, WidgetItem b)
    {
        if (a.canvasOrder != b.canvasOrder) return a.canvasOrder < b.canvasOrder ? -1 : 1;
        if (a.canvasSequence != b.canvasSequence) return a.canvasSequence < b.canvasSequence ? -1 : 1;
        return a.sequence.CompareTo(b.sequence);
    }
}
