namespace Backstep.Desktop.Tests;

/// <summary>Window tests of the test's own fixture scenes, unpaced, one after another on one
/// display. The other window collections run beside it, each on a display of its own where Xvfb
/// starts one (each game already keeps a few cores busy drawing, so more would not be faster).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "window";
}
