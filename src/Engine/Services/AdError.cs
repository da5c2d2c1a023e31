namespace Backstep.Engine;

/// <summary>Why an ad did not load.</summary>
public sealed class AdError
{
    public AdError(string message) => this.message = message;
    public string message { get; }
    public string GetMessage() => message;
}
