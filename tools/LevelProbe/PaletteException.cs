namespace Backstep.LevelProbe;

/// <summary>Colours let off their palette on purpose: those of files under <paramref name="file"/>
/// whose JSON path holds <paramref name="pathPart"/>.</summary>
/// <param name="file">A file, or the folder its path starts with.</param>
/// <param name="pathPart">Part of the JSON path; empty for the whole file.</param>
/// <param name="reason">Why, and when it can go.</param>
public sealed record PaletteException(string file, string pathPart, string reason)
{
    /// <summary>The colours the check leaves alone.</summary>
    public static readonly IReadOnlyList<PaletteException> All =
    [
        new("scenes/levels/", ".set.gorunum/",
            "a colour set pickup (renkalma) shows the character's set as renksetleri paints it, pure blue frame included: it goes when the sets are recoloured"),
    ];

    /// <summary>True when the colour at <paramref name="jsonPath"/> of <paramref name="inFile"/> is let off.</summary>
    public bool Covers(string inFile, string jsonPath) =>
        inFile.StartsWith(file, StringComparison.Ordinal) && jsonPath.Contains(pathPart, StringComparison.Ordinal);

    /// <summary>The exception covering the colour, or null.</summary>
    public static PaletteException? For(string inFile, string jsonPath)
    {
        foreach (var e in All)
            if (e.Covers(inFile, jsonPath)) return e;
        return null;
    }
}
