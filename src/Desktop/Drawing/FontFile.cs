namespace Backstep.Desktop;

/// <summary>Checks a TrueType file before Raylib reads it: its loader trusts the table directory
/// and crashes the process on a truncated or foreign file, so this one reads it first.</summary>
internal static class FontFile
{
    public const int MaxFileBytes = 32 << 20;
    private static readonly string[] Required = { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" };

    /// <summary>What is wrong with the font file at <paramref name="path"/>, or null when it can be loaded.</summary>
    public static string? Problem(string path)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return "no such file";
            if (info.Length > MaxFileBytes) return $"larger than {MaxFileBytes} bytes, so not the game's font";
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }

        if (data.Length < 12) return "too short to be a font";
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x74727565 /* "true" */) return "not a TrueType font";
        int tables = U16(data, 4);
        if (tables == 0) return "not a TrueType font (no tables)";
        if (12 + 16L * tables > data.Length) return "truncated: the table directory runs past the end of the file";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(data, at, 4);
            ulong offset = U32(data, at + 8), length = U32(data, at + 12);
            if (offset + length > (ulong)data.Length) return $"truncated: table '{tag.Trim()}' runs past the end of the file";
            found.Add(tag);
        }
        foreach (var t in Required)
            if (!found.Contains(t)) return $"not a usable TrueType font (no '{t}' table)";
        return null;
    }

    private static uint U32(byte[] d, int i) => (uint)(d[i] << 24 | d[i + 1] << 16 | d[i + 2] << 8 | d[i + 3]);
    private static int U16(byte[] d, int i) => d[i] << 8 | d[i + 1];
}
