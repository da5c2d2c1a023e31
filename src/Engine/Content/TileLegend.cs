using System.Numerics;
using System.Text.Json;

namespace Backstep.Engine;

/// <summary>
/// A tile map's legend, expanded as its file loads: every cell of <see cref="TileMap.rows"/> that
/// holds a legend symbol becomes a copy of the symbol's prefab, a child of the map's object, exactly
/// as if the entry had been written there as an object (<c>"prefab"</c>, <c>"set"</c>, <c>"name"</c>
/// and the other object keys; <c>"position"</c> is an offset from the cell's centre). So the
/// placed pieces pass every load-time check written objects do. Each copy is named after the
/// entry's name (or the prefab's) with its row and column, <c>diken_3_14</c>, so no two share one.
/// </summary>
internal sealed class TileLegend
{
    private readonly Dictionary<char, (JsonElement entry, string path)> symbols = new();
    private readonly string file;

    private TileLegend(string file) => this.file = file;

    /// <summary>Reads the legend array of a tile map component written at <paramref name="at"/>.</summary>
    public static TileLegend Read(JsonElement legend, string file, string at)
    {
        var l = new TileLegend(file);
        if (legend.ValueKind != JsonValueKind.Array) throw new ContentError(file, at, "expected an array of { \"symbol\": \"x\", \"prefab\": \"name\", … }");
        int i = 0;
        foreach (var e in legend.EnumerateArray())
        {
            string path = $"{at}[{i++}]";
            if (e.ValueKind != JsonValueKind.Object) throw new ContentError(file, path, "expected an object");
            if (!e.TryGetProperty("symbol", out var s) || s.ValueKind != JsonValueKind.String || s.GetString()!.Length != 1)
                throw new ContentError(file, path + ".symbol", "expected one character");
            char c = s.GetString()![0];
            if (c is '#' or ' ' or '.') throw new ContentError(file, path + ".symbol", $"'{c}' already means ground or empty");
            if (!e.TryGetProperty("prefab", out _)) throw new ContentError(file, path + ".prefab", "expected the name of the prefab the symbol places");
            if (!l.symbols.TryAdd(c, (e, path))) throw new ContentError(file, path + ".symbol", $"'{c}' is in the legend twice");
        }
        return l;
    }

    /// <summary>Adds a copy for every legend symbol of <paramref name="rows"/> to <paramref name="map"/>,
    /// reading each entry with <paramref name="parseEntry"/> (the parser's own object entry).</summary>
    public void Place(ObjectTemplate map, JsonElement rows, float cell, string rowsPath, Func<JsonElement, string, ObjectTemplate> parseEntry)
    {
        if (rows.ValueKind != JsonValueKind.Array) return;
        int count = rows.GetArrayLength();
        for (int r = 0; r < count; r++)
        {
            string row = rows[r].GetString() ?? "";
            for (int c = 0; c < row.Length; c++)
            {
                char ch = row[c];
                if (ch is '#' or ' ' or '.') continue;
                if (!symbols.TryGetValue(ch, out var s))
                    throw new ContentError(file, $"{rowsPath}[{r}]", $"'{ch}' at column {c} is not in the legend ({Known})");
                var placed = parseEntry(s.entry, s.path);
                var offset = s.entry.TryGetProperty("position", out _) ? placed.position : new Vector3(0f, 0f, placed.position.Z);
                placed.position = new Vector3((c + 0.5f) * cell + offset.X, (count - r - 0.5f) * cell + offset.Y, offset.Z);
                placed.name = $"{placed.name}_{r}_{c}";
                map.children.Add(placed);
            }
        }
    }

    private string Known => symbols.Count == 0 ? "it is empty" : "it has " + string.Join(" ", symbols.Keys.Select(k => $"'{k}'"));
}
