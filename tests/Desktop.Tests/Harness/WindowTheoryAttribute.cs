namespace Backstep.Desktop.Tests;

/// <summary>A table of window tests; skipped, saying why, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!XServer.Possible) Skip = XServer.SkipReason;
    }
}
