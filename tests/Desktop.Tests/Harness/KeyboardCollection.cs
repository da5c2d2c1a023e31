namespace Backstep.Desktop.Tests;

/// <summary>The keyboard tests, paced, on a display of their own.</summary>
[CollectionDefinition(Name)]
public sealed class KeyboardCollection : ICollectionFixture<InputXServer>
{
    public const string Name = "keyboard";
}
