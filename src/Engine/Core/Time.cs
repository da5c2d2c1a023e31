namespace Backstep.Engine;

/// <summary>The clock a behaviour reads. Game time is scaled by <see cref="timeScale"/>;
/// inside fixed steps and contact handlers <see cref="deltaTime"/> is the fixed step. The
/// player's game speed (an assist) slows both game time and the unscaled step, so everything
/// the game counts slows alike; sound and the wall clock keep real time.</summary>
public sealed class Time
{
    internal double gameClock, realClock, fixedClock;
    internal float frameDelta, realDelta;
    internal bool inFixedStep;

    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    /// <summary>A frame never advances the clocks by more than this.</summary>
    public float maximumDeltaTime = 0.1f;
    /// <summary>At most this many fixed steps run in one frame; time beyond is dropped.</summary>
    public int maximumFixedSteps = 5;

    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    /// <summary>The frame's step not slowed by <see cref="timeScale"/> (a rewind's replay), at the game speed.</summary>
    public float unscaledDeltaTime => realDelta;
    /// <summary>The share of real time the game runs at (the game speed assist): 0.5 to 1.</summary>
    public float gameSpeed { get; internal set; } = 1f;
    public float time => (float)(inFixedStep ? fixedClock : gameClock);
    public float fixedTime => (float)fixedClock;
    public float unscaledTime => (float)realClock;
    public int frameCount { get; internal set; }
}
