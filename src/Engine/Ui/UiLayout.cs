using System.Numerics;

namespace Backstep.Engine;

/// <summary>Computes widget rectangles from anchors, offsets and transforms (see <see cref="Widget"/>).</summary>
internal static class UiLayout
{
    public static readonly UiRectangle CanvasRect = new(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public static UiRectangle RectOf(Widget w)
    {
        var (parent, scale) = FrameAbove(w.transform.parent);
        var own = w.transform.localScale;
        var s = scale * new Vector2(own.X, own.Y);
        var size = w.sizeDelta * s;
        var lp = w.transform.localPosition;
        var anchorPoint = new Vector2(parent.x + w.anchor.X * parent.width, parent.y + w.anchor.Y * parent.height);
        var pivotPoint = anchorPoint + (w.anchoredPosition + new Vector2(lp.X, lp.Y)) * scale;
        var topLeft = pivotPoint - w.pivot * size;
        return new UiRectangle(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>The rectangle and scale that children of <paramref name="t"/> are laid out in.</summary>
    private static (UiRectangle rect, Vector2 scale) FrameAbove(Transform? t)
    {
        if (t == null || t.gameObject.GetComponent<Canvas>() != null) return (CanvasRect, Vector2.One);
        var w = t.gameObject.GetComponent<Widget>();
        if (w != null)
        {
            var (_, above) = FrameAbove(t.parent);
            var ls = t.localScale;
            return (RectOf(w), above * new Vector2(ls.X, ls.Y));
        }
        // a plain group object: shifts and scales what is below it
        var (r, scale) = FrameAbove(t.parent);
        var lp = t.localPosition;
        var l = t.localScale;
        var shift = new Vector2(lp.X, lp.Y) * scale;
        return (r with { x = r.x + shift.X, y = r.y + shift.Y }, scale * new Vector2(l.X, l.Y));
    }
}
