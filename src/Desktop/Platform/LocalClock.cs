using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>The computer's local time of day.</summary>
internal sealed class LocalClock : IClock
{
    public int hour => DateTime.Now.Hour;
    public int minute => DateTime.Now.Minute;
    public int second => DateTime.Now.Second;
}
