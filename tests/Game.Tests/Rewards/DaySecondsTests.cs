using Backstep.Engine;

namespace Backstep.Game.Tests.Rewards;

public class DaySecondsTests
{
    /// <summary>A clock that ticks to the next second after its first part is read.</summary>
    private sealed class TickingClock(int start) : IClock
    {
        private int reads;
        private int Now => reads++ == 0 ? start : start + 1;
        public int hour => Now / 3600;
        public int minute => Now / 60 % 60;
        public int second => Now % 60;
    }

    [Theory]
    [InlineData(10 * 3600 + 59 * 60 + 59, 11 * 3600)]   // 10:59:59 → 11:00:00, not 10:00:00
    [InlineData(23 * 3600 + 59 * 60 + 59, 0)]           // the day's last second
    [InlineData(12 * 3600 + 30, 12 * 3600 + 31)]
    public void AReadingAcrossATickIsTakenAgain(int before, int expected)
    {
        Assert.Equal(expected % 86400, DaySeconds.Now(new TickingClock(before)) % 86400);
    }
}
