namespace Backstep.Desktop.Tests;

/// <summary>A test that opens the real window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!XServer.Possible) Skip = XServer.SkipReason;
    }
}
