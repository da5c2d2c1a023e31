namespace Backstep.Engine;

/// <summary>A clock that shows whatever time it is set to; headless hosts and tests use it.</summary>
internal sealed class FakeClock : IClock
{
    public int secondsOfDay;

    public FakeClock(int secondsOfDay = 12 * 3600) => this.secondsOfDay = secondsOfDay;

    public int Hour => secondsOfDay / 3600 % 24;
    public int Minute => secondsOfDay / 60 % 60;
    public int Second => secondsOfDay % 60;

    public void Advance(int seconds) => secondsOfDay = ((secondsOfDay + seconds) % 86400 + 86400) % 86400;
}
