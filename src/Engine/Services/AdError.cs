namespace Backstep.Engine;

/// <summary>Why an ad did not load.</summary>
public sealed class AdError
{
    internal AdError(string message) => this.message = message;
    internal string message { get; }
    /// <summary>What went wrong, for the log.</summary>
    public string GetMessage() => message;
}
