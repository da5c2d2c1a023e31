namespace Backstep.Engine.Tests.Content.Other;

/// <summary>Types whose short names are taken by others: the registry must refuse them.</summary>
public sealed class Tuned : Behaviour { }

public sealed class Button : Behaviour { }
