namespace Backstep.Desktop;

/// <summary>Sorting order first (higher on top), then depth (farther first), then scene order.</summary>
internal sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.order != b.order) return a.order < b.order ? -1 : 1;
        if (a.z != b.z) return a.z > b.z ? -1 : 1;
        return a.sequence.CompareTo(b.sequence);
    }
}
