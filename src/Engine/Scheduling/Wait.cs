namespace Backstep.Engine;

/// <summary>What a routine waits for between two steps: <c>yield return Wait.Seconds(0.5f)</c>
/// (game time) or <c>yield return Wait.NextFrame</c>.</summary>
public readonly struct Wait
{
    internal readonly float seconds;
    internal readonly bool nextFrame;

    private Wait(float seconds, bool nextFrame) { this.seconds = seconds; this.nextFrame = nextFrame; }

    /// <summary>A wait of <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false);
    internal static Wait NextFrame => new(0f, true);
}
