namespace Backstep.Engine;

/// <summary>Hands a replay's events to a host frame by frame: call <see cref="Feed"/> before
/// each frame with that frame's number.</summary>
public sealed class ReplayPlayer
{
    private readonly Replay replay;
    private int next;

    /// <summary>A player that starts at the replay's first event.</summary>
    public ReplayPlayer(Replay replay) => this.replay = replay;

    /// <summary>True once every event has been handed out.</summary>
    internal bool finished => next >= replay.events.Count;

    /// <summary>Calls <paramref name="apply"/> with every event of frame <paramref name="frame"/>
    /// and of earlier frames not yet handed out, in file order.</summary>
    public void Feed(int frame, Action<string, bool> apply)
    {
        var events = replay.events;
        while (next < events.Count && events[next].frame <= frame)
        {
            var e = events[next++];
            apply(e.control, e.down);
        }
    }
}
