using System.Text.Json;

namespace Backstep.Engine;

/// <summary>One chapter of the campaign: a name over a run of scene numbers.</summary>
/// <param name="name">The name shown over the chapter's levels.</param>
/// <param name="first">The scene number of its first level.</param>
/// <param name="last">The scene number of its last level, at least <paramref name="first"/>.</param>
public sealed record Chapter(string name, int first, int last);

/// <summary>
/// The campaign's chapters (<c>{ "chapters": [ { "name": "…", "first": 1, "last": 10 } ] }</c>),
/// named by a field as a file path ("chapters.json"). Runs are listed in order and never overlap;
/// a scene number between them belongs to no chapter. The numbers need not be in the scene list:
/// a chapter can be listed before all its levels are made.
/// </summary>
public sealed class ChapterList
{
    private ChapterList(IReadOnlyList<Chapter> chapters) => this.chapters = chapters;

    /// <summary>Every chapter, in the order of the file.</summary>
    public IReadOnlyList<Chapter> chapters { get; }

    /// <summary>The chapter holding scene number <paramref name="number"/>, or null.</summary>
    public Chapter? Of(int number)
    {
        for (int i = 0; i < chapters.Count; i++)
            if (number >= chapters[i].first && number <= chapters[i].last) return chapters[i];
        return null;
    }

    /// <summary>Reads and checks a chapter file; a bad one is a content error naming the JSON path.</summary>
    public static ChapterList Parse(string displayName, string json)
    {
        using var doc = JsonText.Parse(displayName, json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("chapters", out var items) || items.ValueKind != JsonValueKind.Array)
            throw new ContentError(displayName, "chapters", "expected an array of chapters");
        var list = new List<Chapter>();
        int i = 0;
        foreach (var c in items.EnumerateArray())
        {
            string at = $"chapters[{i}]";
            if (c.ValueKind != JsonValueKind.Object) throw new ContentError(displayName, at, "expected an object");
            if (!c.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(n.GetString()))
                throw new ContentError(displayName, at + ".name", "expected a name");
            int first = Number(c, "first", displayName, at);
            int last = Number(c, "last", displayName, at);
            if (last < first) throw new ContentError(displayName, at + ".last", $"{last} comes before the first level, {first}");
            if (list.Count > 0 && first <= list[^1].last)
                throw new ContentError(displayName, at + ".first", $"{first} is not after the chapter before, which ends at {list[^1].last}");
            list.Add(new Chapter(n.GetString()!.Trim(), first, last));
            i++;
        }
        return new ChapterList(list);
    }

    private static int Number(JsonElement c, string key, string file, string at)
    {
        if (!c.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw new ContentError(file, $"{at}.{key}", "expected a scene number");
        if (n < 1) throw new ContentError(file, $"{at}.{key}", $"{n} is not a level's scene number (1 or more)");
        return n;
    }
}
