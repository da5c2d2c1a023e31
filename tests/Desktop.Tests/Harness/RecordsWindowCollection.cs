namespace Backstep.Desktop.Tests;

/// <summary>Window tests of the records, the card and the ghost, which play whole levels unpaced:
/// beside the other level window tests, on a display of their own where Xvfb starts one.</summary>
[CollectionDefinition(Name)]
public sealed class RecordsWindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "records window";
}
