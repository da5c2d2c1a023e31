using System.Globalization;
using System.Text;
using System.Text.Json;
using Backstep.Engine;

namespace Backstep.LevelProbe;

/// <summary>Rewrites colours in a content file's text by JSON path, leaving every other byte as it was.</summary>
public static class ColourRewrite
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The text with the colour at each path of <paramref name="changes"/> replaced: a
    /// "#rrggbb" string stays a string, an array stays an array (a curve key keeps its time).</summary>
    /// <exception cref="ArgumentException">A path of <paramref name="changes"/> is not in the text.</exception>
    public static string Apply(string text, IReadOnlyDictionary<string, Color> changes)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, Options);
        var containers = new Stack<(string path, bool array, int next)>();
        var edits = new List<(int start, int end, string with)>();
        string? property = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                property = containers.Count == 0 ? "" : Join(containers.Peek().path, reader.GetString()!);
                continue;
            }
            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                containers.Pop();
                continue;
            }
            string path = ValuePath(containers, property);
            property = null;
            bool change = changes.TryGetValue(path, out var colour);
            int start = (int)reader.TokenStartIndex;
            if (change)
            {
                string original = reader.TokenType == JsonTokenType.String ? "" : ReadNumbers(ref reader);
                edits.Add((start, (int)reader.BytesConsumed, Write(original, colour)));
                continue;
            }
            if (reader.TokenType == JsonTokenType.StartObject) containers.Push((path, false, 0));
            else if (reader.TokenType == JsonTokenType.StartArray) containers.Push((path, true, 0));
        }
        if (edits.Count != changes.Count) throw new ArgumentException($"{changes.Count - edits.Count} of the paths to rewrite are not in the file");
        var sb = new StringBuilder();
        int at = 0;
        foreach (var (s, e, with) in edits.OrderBy(x => x.start))
        {
            sb.Append(Encoding.UTF8.GetString(bytes, at, s - at)).Append(with);
            at = e;
        }
        sb.Append(Encoding.UTF8.GetString(bytes, at, bytes.Length - at));
        return sb.ToString();
    }

    private static string ValuePath(Stack<(string path, bool array, int next)> containers, string? property)
    {
        if (containers.Count == 0) return "";
        var top = containers.Peek();
        if (!top.array) return property ?? "";
        containers.Pop();
        containers.Push((top.path, true, top.next + 1));
        return $"{top.path}[{top.next}]";
    }

    private static string Join(string path, string key) => path.Length == 0 ? key : path + "." + key;

    /// <summary>The numbers of the array the reader is on, comma-separated; leaves the reader on its end.</summary>
    private static string ReadNumbers(ref Utf8JsonReader reader)
    {
        var parts = new List<string>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            parts.Add(reader.GetDouble().ToString(CultureInfo.InvariantCulture));
        return string.Join(",", parts);
    }

    private static string Write(string originalNumbers, Color c)
    {
        if (originalNumbers.Length == 0) return "\"" + PaletteRule.Hex(c) + "\"";
        static string N(float v) => MathF.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);
        var rgba = $"{N(c.r)}, {N(c.g)}, {N(c.b)}, {N(c.a)}";
        var old = originalNumbers.Split(',');
        // a colour curve's key is [time, r, g, b, a]
        return old.Length == 5 ? $"[{old[0]}, {rgba}]" : $"[{rgba}]";
    }
}
