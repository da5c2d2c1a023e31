namespace Backstep.Engine;

/// <summary>A colour a content file sets, and where.</summary>
/// <param name="file">The file, inside the assets folder.</param>
/// <param name="jsonPath">Where in the file ("objects[3].components[1].color").</param>
/// <param name="color">The colour it sets.</param>
public readonly record struct ColorSite(string file, string jsonPath, Color color);
