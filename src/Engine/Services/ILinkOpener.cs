namespace Backstep.Engine;

/// <summary>Hands a checked http/https address to the operating system.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}
