namespace Backstep.Desktop;

/// <summary>
/// How far each frame steps the game and what frame rate the window waits for. A scene's
/// <c>Application.targetFrameRate</c> sets the pace; replays and recordings step exactly
/// 1/60 s a frame so they play back as they were made, and an unpaced run does too and never
/// waits for the display.
/// </summary>
internal sealed class FramePacing
{
    public const float FixedStepSeconds = 1f / 60f;

    private readonly bool unpaced, fixedStep;
    private readonly Action<int> setTargetFps;
    private int followed;

    /// <summary>Sets the first pace at once, through <paramref name="setTargetFps"/> (0 waits for nothing).</summary>
    public FramePacing(int targetFrameRate, bool unpaced, bool fixedStep, Action<int> setTargetFps)
    {
        this.unpaced = unpaced;
        this.fixedStep = fixedStep || unpaced;
        this.setTargetFps = setTargetFps;
        followed = targetFrameRate;
        setTargetFps(unpaced ? 0 : Math.Max(0, targetFrameRate));
    }

    /// <summary>Follows the scene's target frame rate when it changes.</summary>
    public void Follow(int targetFrameRate)
    {
        if (targetFrameRate == followed) return;
        followed = targetFrameRate;
        if (!unpaced) setTargetFps(Math.Max(0, targetFrameRate));
    }

    /// <summary>The game time this frame steps, given the real time the last frame took.</summary>
    public float Step(float frameSeconds) => fixedStep ? FixedStepSeconds : frameSeconds;
}
