using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>The computer's local time of day.</summary>
internal sealed class LocalClock : IClock
{
    public int Hour => DateTime.Now.Hour;
    public int Minute => DateTime.Now.Minute;
    public int Second => DateTime.Now.Second;
}
