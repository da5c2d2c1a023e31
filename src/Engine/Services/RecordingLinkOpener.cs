namespace Backstep.Engine;

/// <summary>The headless opener: keeps the addresses it was asked to open and launches nothing.</summary>
internal sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> opened = new();
    internal IReadOnlyList<Uri> Opened => opened;
    public void Open(Uri address) => opened.Add(address);
}
