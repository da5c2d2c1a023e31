using System.Text.Json;
using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>The names a key, a pad input or a replay may press: the default controls and every
/// widget object of the shipped scenes and prefabs (a player may bind Enter to "devam").</summary>
internal static class KnownControls
{
    private const long LargestFileRead = 16 << 20;
    private static readonly HashSet<string> WidgetTypes = new(StringComparer.Ordinal) { "Button", "Image", "Slider", "Scrollbar" };
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static HashSet<string> In(IContentSource content)
    {
        var names = new HashSet<string>(ControlBindings.Defaults().Controls(), StringComparer.Ordinal);
        if (content is not FolderSource folder) return names;
        // a named copy of a prefab whose root is a widget is a widget of that name too
        var widgetPrefabs = new HashSet<string>(StringComparer.Ordinal);
        var prefabs = Path.Combine(folder.root, "prefabs");
        if (Directory.Exists(prefabs))
            foreach (var file in Directory.EnumerateFiles(prefabs, "*.json", SearchOption.AllDirectories))
                if (Read(file) is { } root)
                    using (root)
                        if (IsWidget(root.RootElement)) widgetPrefabs.Add(Path.GetFileNameWithoutExtension(file));
        foreach (var dir in new[] { "scenes", "prefabs" })
        {
            var path = Path.Combine(folder.root, dir);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories))
                if (Read(file) is { } doc)
                    using (doc)
                        Walk(doc.RootElement, names, widgetPrefabs);
        }
        return names;
    }

    private static JsonDocument? Read(string file)
    {
        try
        {
            if (new FileInfo(file).Length > LargestFileRead) return null;
            return JsonDocument.Parse(File.ReadAllBytes(file), Lenient);
        }
        // a broken content file is reported by the loader when its scene loads; here it only adds no names
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { return null; }
    }

    private static bool IsWidget(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("components", out var comps) || comps.ValueKind != JsonValueKind.Array) return false;
        foreach (var c in comps.EnumerateArray())
            if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && WidgetTypes.Contains(t.GetString()!))
                return true;
        return false;
    }

    private static void Walk(JsonElement e, HashSet<string> names, HashSet<string> widgetPrefabs)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray()) Walk(item, names, widgetPrefabs);
            return;
        }
        if (e.ValueKind != JsonValueKind.Object) return;
        if (e.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
        {
            bool copy = e.TryGetProperty("prefab", out var prefab) && prefab.ValueKind == JsonValueKind.String && widgetPrefabs.Contains(prefab.GetString()!);
            if (copy || IsWidget(e)) names.Add(name.GetString()!);
        }
        foreach (var p in e.EnumerateObject()) Walk(p.Value, names, widgetPrefabs);
    }
}
