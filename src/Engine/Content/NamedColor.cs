namespace Backstep.Engine;

/// <summary>A palette colour and its name.</summary>
/// <param name="name">The name the palette file gives it.</param>
/// <param name="color">The colour.</param>
public readonly record struct NamedColor(string name, Color color);
