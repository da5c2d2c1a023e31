namespace Backstep.Desktop.Tests;

/// <summary>The short-click and touch-control tests, paced, on a display of their own.</summary>
[CollectionDefinition(Name)]
public sealed class PointerCollection : ICollectionFixture<InputXServer>
{
    public const string Name = "pointer";
}
