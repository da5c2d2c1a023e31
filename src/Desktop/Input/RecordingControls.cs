/*
 * Wraps another control target: each press or release is first recorded with the current frame
 * number and then forwarded, while availability is simply asked of the wrapped target.
 */
using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>Passes control presses on and writes each into a replay recording.</summary>
internal sealed class RecordingControls : IControlTarget
{
    private readonly IControlTarget inner;
    private readonly ReplayRecorder recorder;
    /// <summary>
    /// Called anew for every event, so each is stamped with the frame in which it happens.
    /// </summary>
    private readonly Func<int> frame;

    public RecordingControls(IControlTarget inner, ReplayRecorder recorder, Func<int> frame)
    {
        this.inner = inner;
        this.recorder = recorder;
        this.frame = frame;
    }

    public void Press(string control)
    {
        recorder.Record(frame(), control, true);
        inner.Press(control);
    }

    public void Release(string control)
    {
        recorder.Record(frame(), control, false);
        inner.Release(control);
    }

    public bool IsAvailable(string control) => inner.IsAvailable(control);
}
