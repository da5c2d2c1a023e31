using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Dragging across its panel moves a scrollbar: a drag over the whole screen width
/// moves it by a quarter, up for a drag to the left.</summary>
public sealed class scrollrectkayma : Behaviour
{
    public Scrollbar scrollbar = null!;
    public float startPos;

    protected override void OnBeginDrag(PointerEvent e) => startPos = scrollbar.value;

    protected override void OnDrag(PointerEvent e)
    {
        // pointer positions and the device's width are both in canvas pixels
        float share = (e.position.X - e.pressPosition.X) / Services.device.screenWidth;
        scrollbar.value = Math.Clamp(startPos + share * -0.25f, 0f, 1f);
    }
}
