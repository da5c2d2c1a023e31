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

    /// <summary>How fast game time runs: 1 is normal, 0 pauses it; unscaled time runs on.</summary>
    public float timeScale = 1f;
    /// <summary>The length of a fixed step in game time.</summary>
    public float fixedDeltaTime = 0.02f;
    /// <summary>A frame never advances the clocks by more than this.</summary>
    internal float maximumDeltaTime = 0.1f;
    /// <summary>At most this many fixed steps run in one frame; time beyond is dropped.</summary>
    internal int maximumFixedSteps = 5;

    /// <summary>Game seconds since the last frame; inside fixed steps, the fixed step.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    /// <summary>Real seconds since the last frame, whatever the time scale.</summary>
    public float unscaledDeltaTime => realDelta;
    /// <summary>The share of real time the game runs at (the game speed assist): 0.5 to 1.</summary>
    public float gameSpeed { get; internal set; } = 1f;
    /// <summary>Game seconds since the host started (inside a fixed step, that step's time).</summary>
    public float time => (float)(inFixedStep ? fixedClock : gameClock);
    /// <summary>Game seconds at the start of the current fixed step.</summary>
    public float fixedTime => (float)fixedClock;
    /// <summary>Real seconds since the host started, whatever the time scale.</summary>
    public float unscaledTime => (float)realClock;
    /// <summary>Frames run since the host started, counting this one.</summary>
    public int frameCount { get; internal set; }
}
