namespace Backstep.Engine;

/// <summary>A clock that shows whatever time it is set to; headless hosts and tests use it.</summary>
internal sealed class FakeClock : IClock
{
    public int secondsOfDay;

    public FakeClock(int secondsOfDay = 12 * 3600) => this.secondsOfDay = secondsOfDay;

    public int hour => secondsOfDay / 3600 % 24;
    public int minute => secondsOfDay / 60 % 60;
    public int second => secondsOfDay % 60;

    public void Advance(int seconds) => secondsOfDay = ((secondsOfDay + seconds) % 86400 + 86400) % 86400;
}
