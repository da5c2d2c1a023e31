namespace Backstep.Engine;

/// <summary>The colours of one group of levels (a chapter, or a single level with a hue of its own).</summary>
/// <param name="name">What the group is, as the palette file names it.</param>
/// <param name="first">The first scene number the group covers.</param>
/// <param name="last">The last scene number the group covers (inclusive).</param>
/// <param name="colors">The group's colours by name ("sky", "ground", "edge" …).</param>
public sealed record PaletteGroup(string name, int first, int last, IReadOnlyList<NamedColor> colors)
{
    /// <summary>True when scene <paramref name="number"/> is one of the group's.</summary>
    public bool Covers(int number) => number >= first && number <= last;
}
