namespace Backstep.Desktop.Tests;

/// <summary>The mouse tests, paced, on a display of their own.</summary>
[CollectionDefinition(Name)]
public sealed class MouseCollection : ICollectionFixture<InputXServer>
{
    public const string Name = "mouse";
}
