using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Seconds of the day for the wall-clock cool-downs.</summary>
public static class DaySeconds
{
    /// <summary>hour × 3600 + minute × 60 + second, 0 … 86399. The clock gives the three parts
    /// from separate readings, so a read that straddles a minute or hour change (10:59:59 then
    /// 11:00:00 reads as 10:00:00) is repeated until two reads agree.</summary>
    public static int Now(IClock clock)
    {
        int last = clock.SecondsOfDay();
        for (int i = 0; i < 3; i++)
        {
            int again = clock.SecondsOfDay();
            if (again == last) return again;
            last = again;
        }
        return last;
    }

    /// <summary>True while a 256-second cool-down started at <paramref name="stored"/> runs:
    /// 1 ≤ now − stored ≤ 255. A negative difference means the day changed: no cool-down.</summary>
    public static bool CoolingDown(int now, int stored)
    {
        int d = now - stored;
        return d >= 1 && d <= 255;
    }
}
