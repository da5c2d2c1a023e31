/*
 * Checks that the sorting keys for world items and for widgets put what lies behind before what
 * lies in front. Each row gives a back and a front item, and the back one's key must be the
 * smaller.
 */
namespace Backstep.Desktop.Tests;

public class DrawOrderTests
{
    private static DrawItem Item(int order, float z, int seq) => new() { order = order, z = z, sequence = seq };

    [Theory]
    [InlineData(-10, 0f, 0, 0, 0f, 1)]        // a lower order draws first, negatives included
    [InlineData(-200000, 0f, 5, 200000, 0f, 1)]
    [InlineData(3, 5f, 9, 3, 0f, 1)]          // same order: farther (larger z) first
    [InlineData(3, -2f, 1, 3, -2.5f, 9)]
    [InlineData(0, 1f, 1, 0, 1f, 2)]          // same order and depth: scene order
    public void ItemsSortFromBackToFront(int backOrder, float backZ, int backSeq, int frontOrder, float frontZ, int frontSeq)
    {
        Assert.True(DrawOrder.Key(Item(backOrder, backZ, backSeq)) < DrawOrder.Key(Item(frontOrder, frontZ, frontSeq)));
    }

    /// <summary>
    /// In the first two rows the back widget has the larger sequence, 9 against 0, so canvas order
    /// and then canvas sequence must outweigh it. Only the last row, with both equal, is decided by
    /// 4 against 5.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 9, 0, 0, 0)]
    [InlineData(1, 3, 9, 1, 4, 0)]
    [InlineData(1, 3, 4, 1, 3, 5)]
    public void WidgetsSortByCanvasThenHierarchy(int backOrder, int backCanvas, int backSeq, int frontOrder, int frontCanvas, int frontSeq)
    {
        var back = new WidgetItem { canvasOrder = backOrder, canvasSequence = backCanvas, sequence = backSeq };
        var front = new WidgetItem { canvasOrder = frontOrder, canvasSequence = frontCanvas, sequence = frontSeq };
        Assert.True(WidgetOrder.Key(back) < WidgetOrder.Key(front));
    }
}
