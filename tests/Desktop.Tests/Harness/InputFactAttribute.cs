namespace Backstep.Desktop.Tests;

/// <summary>A window test that sends real X input; skipped, saying why, without a display or xdotool.</summary>
public sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute()
    {
        if (!XServer.Possible) Skip = XServer.SkipReason;
        else if (!Xdo.Installed) Skip = Xdo.SkipReason;
    }
}
