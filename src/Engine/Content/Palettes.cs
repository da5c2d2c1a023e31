using System.Text.Json;

namespace Backstep.Engine;

/// <summary>The game's palettes (<c>palettes.json</c>): the colours every scene shares and each
/// group of levels' own, by scene number.</summary>
public sealed class Palettes
{
    /// <summary>Where the palette file is, inside the assets folder.</summary>
    public const string FilePath = "palettes.json";

    private Palettes(IReadOnlyList<NamedColor> shared, IReadOnlyList<PaletteGroup> groups)
    {
        this.shared = shared;
        this.groups = groups;
    }

    /// <summary>The colours of every scene and prefab: the shared accents, black and white.</summary>
    public IReadOnlyList<NamedColor> shared { get; }
    /// <summary>The groups of levels, in the order of the file.</summary>
    public IReadOnlyList<PaletteGroup> groups { get; }

    /// <summary>The group covering scene <paramref name="number"/>, or null when none does.</summary>
    public PaletteGroup? For(int number)
    {
        foreach (var g in groups)
            if (g.Covers(number)) return g;
        return null;
    }

    /// <summary>The shared colour named <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No shared colour has that name.</exception>
    public Color Shared(string name)
    {
        foreach (var c in shared)
            if (c.name == name) return c.color;
        throw new KeyNotFoundException($"{FilePath}: no shared colour '{name}'");
    }

    /// <summary>The colours a scene may start from: its group's, then the shared ones (only the
    /// shared ones for a prefab, <paramref name="number"/> null, or a scene no group covers).</summary>
    public IReadOnlyList<NamedColor> BasesFor(int? number)
    {
        var group = number is int n ? For(n) : null;
        if (group == null) return shared;
        var all = new List<NamedColor>(group.colors.Count + shared.Count);
        foreach (var c in group.colors) all.Add(c with { name = $"{group.name} {c.name}" });
        all.AddRange(shared);
        return all;
    }

    /// <summary>Reads <c>{ "shared": { NAME: COLOUR … }, "groups": [ { "name", "levels": [FIRST, LAST],
    /// "colors": { NAME: COLOUR … } } ] }</c>; a bad colour, an empty or upside-down range or two groups
    /// over one scene is a content error naming the file and the JSON path.</summary>
    public static Palettes Parse(string file, string json)
    {
        using var doc = JsonText.Parse(file, json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentError(file, "", "expected an object with \"shared\" and \"groups\"");
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("shared" or "groups")) throw new ContentError(file, p.Name, "unknown key");
        if (!root.TryGetProperty("shared", out var sharedJson)) throw new ContentError(file, "shared", "missing: the colours every scene shares");
        var shared = Colours(sharedJson, file, "shared");
        var groups = new List<PaletteGroup>();
        if (root.TryGetProperty("groups", out var groupsJson))
        {
            if (groupsJson.ValueKind != JsonValueKind.Array) throw new ContentError(file, "groups", "expected an array of groups");
            int i = 0;
            foreach (var g in groupsJson.EnumerateArray())
            {
                var group = Group(g, file, $"groups[{i}]");
                foreach (var other in groups)
                    if (group.first <= other.last && other.first <= group.last)
                        throw new ContentError(file, $"groups[{i}].levels",
                            $"levels {group.first}–{group.last} overlap group '{other.name}' ({other.first}–{other.last})");
                groups.Add(group);
                i++;
            }
        }
        return new Palettes(shared, groups);
    }

    private static PaletteGroup Group(JsonElement g, string file, string at)
    {
        if (g.ValueKind != JsonValueKind.Object) throw new ContentError(file, at, "expected an object");
        foreach (var p in g.EnumerateObject())
            if (p.Name is not ("name" or "levels" or "colors")) throw new ContentError(file, $"{at}.{p.Name}", "unknown key");
        if (!g.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || name.GetString()!.Length == 0)
            throw new ContentError(file, at + ".name", "expected the group's name");
        if (!g.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array || levels.GetArrayLength() != 2
            || !levels[0].TryGetInt32Safe(out int first) || !levels[1].TryGetInt32Safe(out int last))
            throw new ContentError(file, at + ".levels", "expected [first, last] scene numbers");
        if (first < 0 || last < first) throw new ContentError(file, at + ".levels", $"expected 0 ≤ first ≤ last, not [{first}, {last}]");
        if (!g.TryGetProperty("colors", out var colors)) throw new ContentError(file, at + ".colors", "missing: the group's colours");
        return new PaletteGroup(name.GetString()!, first, last, Colours(colors, file, at + ".colors"));
    }

    private static List<NamedColor> Colours(JsonElement v, string file, string at)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new ContentError(file, at, "expected an object of name: colour");
        var list = new List<NamedColor>();
        foreach (var p in v.EnumerateObject())
        {
            var c = TreeParser.ParseColor(p.Value, file, $"{at}.{p.Name}");
            if (list.Exists(n => n.name == p.Name)) throw new ContentError(file, $"{at}.{p.Name}", "named twice");
            if (c.r is < 0 or > 1 || c.g is < 0 or > 1 || c.b is < 0 or > 1) throw new ContentError(file, $"{at}.{p.Name}", "expected channels from 0 to 1");
            if (c.a != 1f) throw new ContentError(file, $"{at}.{p.Name}", "a palette colour is opaque: its alpha is free where it is used");
            list.Add(new NamedColor(p.Name, c));
        }
        if (list.Count == 0) throw new ContentError(file, at, "expected at least one colour");
        return list;
    }
}
