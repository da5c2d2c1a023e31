/*
 * Checks that a ring buffer used as a bounded history keeps its order while it fills, drops its
 * oldest items, grows and is copied. The buffer sets no limit of its own on the history: the
 * caller adds first and then calls RemoveOldest once Count passes the limit.
 */
namespace Backstep.Engine.Tests.Core;

public class RingBufferTests
{
    [Theory]
    [InlineData(4, 3, 0, new[] { 1, 2, 3 })]
    [InlineData(4, 10, 0, new[] { 7, 8, 9, 10 })]         // past the room: the newest four, oldest first
    [InlineData(4, 10, 2, new[] { 7, 8 })]
    [InlineData(0, 5, 0, new[] { 2, 3, 4, 5 })]           // no room made: grows once, then keeps four
    public void AHistoryKeepsTheNewestItemsOldestFirst(int room, int added, int takenBack, int[] expected)
    {
        var ring = new RingBuffer<int>(room);
        for (int i = 1; i <= added; i++)
        {
            ring.Add(i);
            if (ring.Count > 4) ring.RemoveOldest();
        }
        // Taking back starts at the newest: after ten adds it returns 10, then 9, and leaves 7 and
        // 8.
        for (int i = 0; i < takenBack; i++) Assert.Equal(added - i, ring.RemoveNewest());
        Assert.Equal(expected, ring.ToArray());
        Assert.Equal(expected, ring);                          // the enumerator agrees
        Assert.Equal(expected.Length, ring.Count);
        Assert.Equal(expected[^1], ring[^1]);
        Assert.Equal(expected[^1], ring.Newest);
    }

    [Fact]
    public void AnEmptyHistoryRefusesToGiveWhatItHasNot()
    {
        var ring = new RingBuffer<int>(2);
        ring.Add(1);
        // One item is held, so index 1 is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[1]);
        ring.Clear();
        Assert.Empty(ring);
        Assert.Throws<InvalidOperationException>(() => ring.RemoveNewest());
        Assert.Throws<InvalidOperationException>(() => ring.RemoveOldest());
    }

    [Fact]
    public void GrowingKeepsTheOrderOfAWrappedHistory()
    {
        var ring = new RingBuffer<int>(3);
        // Leaves 3, 4 and 5, with the oldest item no longer the first one ever stored; growing
        // must carry them over in order.
        for (int i = 1; i <= 5; i++) { ring.Add(i); if (ring.Count > 3) ring.RemoveOldest(); }
        ring.EnsureCapacity(8);
        ring.Add(6);
        Assert.Equal(new[] { 3, 4, 5, 6 }, ring.ToArray());
        Assert.Equal(8, ring.Capacity);
    }

    public sealed class Keeper : Behaviour
    {
        public RingBuffer<int> history = new();
    }

    [Fact]
    public void ACopiedObjectGetsItsOwnHistory()
    {
        var registry = new ComponentRegistry();
        var h = new HeadlessHost(new HostOptions { registry = registry });
        var original = h.Host.CreateObject("a").AddComponent<Keeper>();
        original.history.Add(1);
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Keeper>()!;
        // The copy starts with the 1 added before Instantiate; the 2 must reach only the copy.
        copy.history.Add(2);
        Assert.Equal(new[] { 1 }, original.history);
        Assert.Equal(new[] { 1, 2 }, copy.history);
    }
}
