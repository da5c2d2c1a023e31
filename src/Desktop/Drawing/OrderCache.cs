namespace Backstep.Desktop;

/// <summary>
/// The drawing order of a list collected afresh each frame, kept between frames. The order is a
/// function of the sort keys in collection order alone, so while they come back the same (nothing
/// added, removed, switched on or off, moved in the hierarchy, given another sorting order or depth)
/// the last sort still holds and none is made; objects that only move keep their keys.
/// </summary>
internal sealed class OrderCache
{
    private long[] keys = new long[64];
    private long[] sorted = new long[64];
    private int[] order = new int[64];
    private int count, kept;
    private bool changed = true;

    /// <summary>Sorts made so far: one per frame whose keys changed.</summary>
    public int sorts { get; private set; }

    /// <summary>Starts a frame's collection.</summary>
    public void Begin()
    {
        kept = count;
        count = 0;
        changed = false;
    }

    /// <summary>The key of the next item collected.</summary>
    public void Add(long key)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref sorted, keys.Length);
            Array.Resize(ref order, keys.Length);
        }
        if (count >= kept || keys[count] != key)
        {
            keys[count] = key;
            changed = true;
        }
        count++;
    }

    /// <summary>Ends the collection: element k is the collection index of the k-th item to draw.</summary>
    public ReadOnlySpan<int> End()
    {
        if (changed || count != kept)
        {
            for (int i = 0; i < count; i++)
            {
                sorted[i] = keys[i];
                order[i] = i;
            }
            Array.Sort(sorted, order, 0, count);
            sorts++;
        }
        return order.AsSpan(0, count);
    }
}
