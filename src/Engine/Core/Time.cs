namespace Backstep.Engine;

/// <summary>The clock a behaviour reads. Game time is scaled by <see cref="timeScale"/>;
/// inside fixed steps and contact handlers <see cref="deltaTime"/> is the fixed step.</summary>
public sealed class Time
{
    internal double gameClock, realClock, fixedClock;
    internal float frameDelta, realDelta;
    internal bool inFixedStep;

    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    /// <summary>A frame never advances the clocks by more than this.</summary>
    internal float maximumDeltaTime = 0.1f;
    /// <summary>At most this many fixed steps run in one frame; time beyond is dropped.</summary>
    internal int maximumFixedSteps = 5;

    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public float unscaledDeltaTime => realDelta;
    internal float time => (float)(inFixedStep ? fixedClock : gameClock);
    public float fixedTime => (float)fixedClock;
    public float unscaledTime => (float)realClock;
    internal int frameCount { get; set; }
}
