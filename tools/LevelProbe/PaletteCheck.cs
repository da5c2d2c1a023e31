using Backstep.Engine;

namespace Backstep.LevelProbe;

/// <summary>Finds the colours of scenes and prefabs that their palette (<c>palettes.json</c>) neither
/// holds nor mixes: a scene is held to its group's colours and the shared ones, a prefab to the
/// shared ones. The few colours <see cref="PaletteException.All"/> names are left alone.</summary>
public sealed class PaletteCheck
{
    private readonly ContentLibrary content;

    /// <summary>A check of the files of <paramref name="content"/> against its palettes.</summary>
    public PaletteCheck(ContentLibrary content) => this.content = content;

    /// <summary>The palettes checked against.</summary>
    public Palettes palettes => content.palettes;

    /// <summary>The off-palette colours the scene's own file sets.</summary>
    public List<OffPalette> Scene(SceneEntry scene) => Off(ContentColors.OfScene(content, scene), palettes.BasesFor(scene.number));

    /// <summary>The off-palette colours the prefab file sets.</summary>
    public List<OffPalette> Prefab(string name) => Off(ContentColors.OfPrefab(content, name), palettes.shared);

    /// <summary>The names of the prefab files in the assets folder.</summary>
    public static List<string> PrefabNames(FolderSource assets)
    {
        var names = new List<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(assets.root, "prefabs"), "*.json")) names.Add(Path.GetFileNameWithoutExtension(f));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static List<OffPalette> Off(IReadOnlyList<ColorSite> sites, IReadOnlyList<NamedColor> bases)
    {
        var off = new List<OffPalette>();
        foreach (var s in sites)
        {
            if (PaletteException.For(s.file, s.jsonPath) != null) continue;
            var m = PaletteRule.Nearest(s.color, bases);
            if (!m.allowed) off.Add(new OffPalette(s, m));
        }
        return off;
    }
}
