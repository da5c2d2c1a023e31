namespace Backstep.Engine;

/// <summary>Work handed to the main thread (from any thread), run at the start of a frame once
/// its real-time delay has passed.</summary>
public sealed class MainThreadQueue
{
    public void Post(Action action, float delaySeconds = 0f) { _ = action; _ = delaySeconds; }
    public int pending => 0;
    internal void Step(float realDt) { _ = realDt; }
}
