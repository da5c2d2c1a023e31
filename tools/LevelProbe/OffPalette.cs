using Backstep.Engine;

namespace Backstep.LevelProbe;

/// <summary>A colour a file sets that its palette neither holds nor mixes, and the nearest one it allows.</summary>
/// <param name="site">The file, JSON path and colour.</param>
/// <param name="nearest">The nearest allowed colour and how it is mixed.</param>
public readonly record struct OffPalette(ColorSite site, PaletteMatch nearest)
{
    /// <inheritdoc/>
    public override string ToString() =>
        $"{site.file}: {site.jsonPath}: {PaletteRule.Hex(site.color)} is off its palette; nearest {PaletteRule.Hex(nearest.color)} ({nearest.how})";
}
