namespace Backstep.Engine;

/// <summary>Hands a checked http/https address to the operating system.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an address already checked by the device.</summary>
    void Open(Uri address);
}
