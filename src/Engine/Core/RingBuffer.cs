using System.Collections;

namespace Backstep.Engine;

/// <summary>
/// A history that adds at the newest end and removes from either end in constant time, with
/// no allocation once its room is made (<see cref="EnsureCapacity"/> at start-up). Index 0 is
/// the oldest item. A full buffer grows when added to, so callers that keep a bounded history
/// drop the oldest themselves (<see cref="RemoveOldest"/>) and reserve one item more.
/// </summary>
public sealed class RingBuffer<T> : IReadOnlyList<T>, ICopiedWithObject
{
    private T[] items;
    private int oldest;

    /// <summary>A buffer with room for <paramref name="capacity"/> items.</summary>
    public RingBuffer(int capacity = 0) => items = capacity > 0 ? new T[capacity] : Array.Empty<T>();

    /// <summary>How many items the buffer holds.</summary>
    public int Count { get; private set; }

    internal int Capacity => items.Length;

    /// <summary>The item at <paramref name="index"/>, 0 the oldest.</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), $"{index} is outside a history of {Count}");
            return items[Slot(index)];
        }
    }

    /// <summary>The item added last.</summary>
    internal T Newest => this[Count - 1];

    /// <summary>Makes room for <paramref name="capacity"/> items, keeping those held.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity <= items.Length) return;
        var grown = new T[capacity];
        for (int i = 0; i < Count; i++) grown[i] = items[Slot(i)];
        items = grown;
        oldest = 0;
    }

    /// <summary>Adds at the newest end, growing when full.</summary>
    public void Add(T item)
    {
        if (Count == items.Length) EnsureCapacity(Math.Max(4, items.Length * 2));
        items[Slot(Count)] = item;
        Count++;
    }

    /// <summary>Drops the oldest item.</summary>
    public void RemoveOldest()
    {
        if (Count == 0) throw new InvalidOperationException("the history is empty");
        items[oldest] = default!;
        oldest = (oldest + 1) % items.Length;
        Count--;
    }

    /// <summary>Takes the newest item off and returns it.</summary>
    public T RemoveNewest()
    {
        if (Count == 0) throw new InvalidOperationException("the history is empty");
        int slot = Slot(Count - 1);
        var item = items[slot];
        items[slot] = default!;
        Count--;
        return item;
    }

    /// <summary>Empties the buffer, keeping its room.</summary>
    public void Clear()
    {
        Array.Clear(items);
        oldest = 0;
        Count = 0;
    }

    internal T[] ToArray()
    {
        var copy = new T[Count];
        for (int i = 0; i < Count; i++) copy[i] = items[Slot(i)];
        return copy;
    }

    private int Slot(int index)
    {
        int s = oldest + index;
        return s >= items.Length ? s - items.Length : s;
    }

    /// <summary>A copied object gets its own history with the same items.</summary>
    object ICopiedWithObject.CopyForObject()
    {
        var copy = new RingBuffer<T>(items.Length);
        for (int i = 0; i < Count; i++) copy.Add(items[Slot(i)]);
        return copy;
    }

    internal Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal struct Enumerator : IEnumerator<T>
    {
        private readonly RingBuffer<T> buffer;
        private int index;

        internal Enumerator(RingBuffer<T> buffer) { this.buffer = buffer; index = -1; }

        public readonly T Current => buffer[index];
        readonly object? IEnumerator.Current => Current;
        public bool MoveNext() => ++index < buffer.Count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}

/// <summary>A field value that a copied object gets its own copy of, rather than sharing it.</summary>
internal interface ICopiedWithObject
{
    object CopyForObject();
}
