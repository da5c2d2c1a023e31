namespace Backstep.Desktop.Tests;

/// <summary>Window tests of the shipped menus and market, unpaced, on a display of their own where
/// Xvfb starts one.</summary>
[CollectionDefinition(Name)]
public sealed class ScreenWindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "screen window";
}
