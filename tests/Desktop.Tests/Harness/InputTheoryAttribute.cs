namespace Backstep.Desktop.Tests;

/// <summary>A table of window tests that send real X input; skipped without a display or xdotool.</summary>
public sealed class InputTheoryAttribute : TheoryAttribute
{
    public InputTheoryAttribute()
    {
        if (!XServer.Possible) Skip = XServer.SkipReason;
        else if (!Xdo.Installed) Skip = Xdo.SkipReason;
    }
}
