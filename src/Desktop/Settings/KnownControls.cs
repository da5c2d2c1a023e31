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
        foreach (var dir in new[] { "scenes", "prefabs" })
        {
            var path = Path.Combine(folder.Root, dir);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories)) Collect(file, names);
        }
        return names;
    }

    private static void Collect(string file, HashSet<string> names)
    {
        try
        {
            if (new FileInfo(file).Length > LargestFileRead) return;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), Lenient);
            Walk(doc.RootElement, names);
        }
        // a broken content file is reported by the loader when its scene loads; here it only adds no names
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { }
    }

    private static void Walk(JsonElement e, HashSet<string> names)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray()) Walk(item, names);
            return;
        }
        if (e.ValueKind != JsonValueKind.Object) return;
        if (e.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
            && e.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array)
        {
            foreach (var c in comps.EnumerateArray())
                if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && WidgetTypes.Contains(t.GetString()!))
                {
                    names.Add(name.GetString()!);
                    break;
                }
        }
        foreach (var p in e.EnumerateObject()) Walk(p.Value, names);
    }
}
