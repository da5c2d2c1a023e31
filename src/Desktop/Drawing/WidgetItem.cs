using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>One interface widget to draw, under the canvas it belongs to.</summary>
internal struct WidgetItem
{
    public int canvasOrder;
    public int canvasSequence;
    public int sequence;
    public Widget widget;
}
