namespace Backstep.Engine;

/// <summary>The screen-space root of widgets, laid out at 1920 × 1080 and scaled to the window
/// (letterboxed). Canvases with a higher <see cref="sortingOrder"/> draw on top and get the pointer
/// first; within a canvas, later objects in the hierarchy draw over earlier ones.</summary>
public sealed class Canvas : Behaviour
{
    internal const float ReferenceWidth = 1920f;
    internal const float ReferenceHeight = 1080f;
#pragma warning disable CS1591 // set by name from scene files
    public int sortingOrder;
#pragma warning restore CS1591

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        Host.Ui.AddCanvas(this);
    }

    internal override void OnEngineDisable()
    {
        Host.Ui.RemoveCanvas(this);
        base.OnEngineDisable();
    }
}
