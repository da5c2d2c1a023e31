namespace Backstep.Desktop;

/// <summary>Something the program needs is missing or broken (no display, no assets); exits with status 1.</summary>
internal sealed class StartupError : Exception
{
    public StartupError(string message) : base(message) { }
}
