using System.Text.Json;

namespace Backstep.Engine;

/// <summary>One row of the scene list.</summary>
/// <param name="number">The number the scene is loaded by; numbers need not be contiguous.</param>
/// <param name="name">The name the scene is loaded by and shown as.</param>
/// <param name="file">The scene file, inside the assets folder.</param>
public sealed record SceneEntry(int number, string name, string file);

/// <summary>The ordered, numbered scene list (<c>scenes/scenes.json</c>).</summary>
public sealed class SceneList
{
    private readonly Dictionary<int, SceneEntry> byNumber = new();
    private readonly Dictionary<string, SceneEntry> byName = new();

    internal SceneList(string file, IReadOnlyList<SceneEntry> entries)
    {
        File = file;
        this.entries = entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!byNumber.TryAdd(e.number, e)) throw new ContentError(file, $"scenes[{i}].number", $"scene number {e.number} is listed twice");
            if (!byName.TryAdd(e.name, e)) throw new ContentError(file, $"scenes[{i}].name", $"scene name '{e.name}' is listed twice");
        }
    }

    internal string File { get; }
    /// <summary>Every scene, in the order of the file.</summary>
    public IReadOnlyList<SceneEntry> entries { get; }
    /// <summary>The scene listed under <paramref name="number"/>, or null.</summary>
    public SceneEntry? ByNumber(int number) => byNumber.GetValueOrDefault(number);
    /// <summary>The scene listed under <paramref name="name"/>, or null.</summary>
    public SceneEntry? ByName(string name) => byName.GetValueOrDefault(name);

    internal static SceneList Empty(string file) => new(file, Array.Empty<SceneEntry>());

    /// <summary>Reads <c>{ "scenes": [ { "number": 0, "name": "…", "file": "…" } ] }</c>.</summary>
    public static SceneList Parse(string displayName, string json)
    {
        using var doc = JsonText.Parse(displayName, json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
            throw new ContentError(displayName, "scenes", "expected an array of scenes");
        var list = new List<SceneEntry>();
        int i = 0;
        foreach (var s in scenes.EnumerateArray())
        {
            string at = $"scenes[{i}]";
            if (s.ValueKind != JsonValueKind.Object) throw new ContentError(displayName, at, "expected an object");
            if (!s.TryGetProperty("number", out var n) || !n.TryGetInt32(out int number))
                throw new ContentError(displayName, at + ".number", "expected an integer");
            if (!s.TryGetProperty("name", out var nm) || nm.ValueKind != JsonValueKind.String)
                throw new ContentError(displayName, at + ".name", "expected a string");
            if (!s.TryGetProperty("file", out var f) || f.ValueKind != JsonValueKind.String)
                throw new ContentError(displayName, at + ".file", "expected a string");
            list.Add(new SceneEntry(number, nm.GetString()!, f.GetString()!));
            i++;
        }
        return new SceneList(displayName, list);
    }
}
