namespace Backstep.Desktop.Tests;

/// <summary>Window tests that play the shipped levels by their replays, unpaced, on a display of
/// their own where Xvfb starts one.</summary>
[CollectionDefinition(Name)]
public sealed class LevelWindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "level window";
}
