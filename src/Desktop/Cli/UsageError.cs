namespace Backstep.Desktop;

/// <summary>A command line the program cannot run with; exits with status 2.</summary>
internal sealed class UsageError : Exception
{
    public UsageError(string message) : base(message) { }
}
