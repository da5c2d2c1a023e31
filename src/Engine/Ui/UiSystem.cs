using System.Numerics;

namespace Backstep.Engine;

/// <summary>Turns the frame's pointer and control input into widget events. The backend reports
/// the pointer in canvas pixels each frame and presses controls by widget name; tests queue clicks,
/// presses and drags. Everything queued runs at the start of the next frame.</summary>
public sealed class UiSystem
{
    /// <summary>The pointer this frame, in canvas pixels, and whether it is held.</summary>
    public void SetPointer(Vector2 canvasPosition, bool down) { _ = canvasPosition; _ = down; }
    public void PressControl(string name) { _ = name; }
    public void ReleaseControl(string name) { _ = name; }

    internal void QueueClick(GameObject target) { _ = target; }
    internal void QueueDrag(GameObject target, Vector2 from, Vector2 to) { _ = target; _ = from; _ = to; }

    internal void ProcessInput() { }
}
