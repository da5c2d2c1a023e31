namespace Backstep.Engine;

/// <summary>The limits of the assist options and what they add up to. Each is off by default:
/// the game at full speed, no jump buffer, a rewind that spends its charge, deaths that kill.</summary>
public static class Assists
{
    /// <summary>The game speed in percent with the assist off.</summary>
    public const int FullSpeed = 100;
    /// <summary>The slowest game speed offered, in percent.</summary>
    public const int SlowestSpeed = 50;
    /// <summary>The steps between the speeds offered, in percent.</summary>
    public const int SpeedStep = 10;

    /// <summary>A game speed the panel offers: 50 to 100 percent in steps of 10.</summary>
    public static bool IsSpeed(int percent) => percent is >= SlowestSpeed and <= FullSpeed && percent % SpeedStep == 0;

    /// <summary>The panel's next speed: one step slower, and from the slowest back to full.</summary>
    public static int NextSpeed(int percent) => percent <= SlowestSpeed || !IsSpeed(percent) ? FullSpeed : percent - SpeedStep;

    /// <summary>The share of real time the game runs at; a speed the panel does not offer is full speed.</summary>
    public static float SpeedOf(IPlayerSettings s) => IsSpeed(s.gameSpeed) ? s.gameSpeed / (float)FullSpeed : 1f;

    /// <summary>Whether any assist is on, so a level finished now counts as assisted.</summary>
    public static bool AnyOn(IPlayerSettings s) => SpeedOf(s) < 1f || s.jumpBuffer || s.infiniteRewind || s.noDeaths;
}
