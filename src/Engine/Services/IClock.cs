namespace Backstep.Engine;

/// <summary>The local wall clock. The engine reads the time of day only through this.</summary>
public interface IClock
{
    /// <summary>Local hour, minute and second, each from its own reading of the clock.</summary>
    int hour { get; }
    /// <summary>Local minute.</summary>
    int minute { get; }
    /// <summary>Local second.</summary>
    int second { get; }
}

/// <summary>Readings derived from a wall clock.</summary>
public static class ClockExtensions
{
    /// <summary>hour × 3600 + minute × 60 + second, 0 … 86399.</summary>
    public static int SecondsOfDay(this IClock clock) => clock.hour * 3600 + clock.minute * 60 + clock.second;
}
