using System.Globalization;
using System.Text.Json;

namespace Backstep.Engine;

// The store owns the progress file: the one place outside content loading that touches files.
#pragma warning disable RS0030

/// <summary>
/// The persistent key-value store: integers and floats by key, absent keys read 0.
/// Kept in one file; written atomically (temporary file, flush, replace, keeping the
/// previous good file as a backup) at the end of a frame that changed something. A file
/// that cannot be read is set aside as <c>progress.corrupt-&lt;time&gt;</c> and the store
/// starts from the backup or empty; it never throws.
/// </summary>
public sealed class ProgressStore
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly string? folder;
    private readonly Log log;
    private bool dirty;

    /// <summary>An in-memory store with no file.</summary>
    public ProgressStore(Log log) { this.log = log; }

    /// <summary>A store kept in <paramref name="folder"/>, loaded now.</summary>
    public ProgressStore(string folder, Log log)
    {
        this.folder = folder;
        this.log = log;
        Load();
    }

    public string? FilePath => folder == null ? null : Path.Combine(folder, FileName);
    private string? BackupPath => folder == null ? null : Path.Combine(folder, FileName + ".bak");

    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;
    public float GetFloat(string key) => floats.TryGetValue(key, out var v) ? v : 0f;
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        floats[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key)) dirty = true;
    }

    public bool IsDirty => dirty;

    private void Load()
    {
        var main = FilePath!;
        if (!File.Exists(main) && !Directory.Exists(main))
        {
            if (File.Exists(BackupPath)) TryLoad(BackupPath!, announce: true);
            return;
        }
        if (TryLoad(main, announce: false)) return;
        SetAside(main);
        if (File.Exists(BackupPath) && TryLoad(BackupPath!, announce: true)) dirty = true;
    }

    private bool TryLoad(string file, bool announce)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            using var doc = JsonDocument.Parse(bytes);
            var newInts = new Dictionary<string, int>();
            var newFloats = new Dictionary<string, float>();
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            if (root.TryGetProperty("ints", out var i))
                foreach (var p in i.EnumerateObject()) newInts[p.Name] = p.Value.GetInt32();
            if (root.TryGetProperty("floats", out var f))
                foreach (var p in f.EnumerateObject()) newFloats[p.Name] = p.Value.GetSingle();
            ints.Clear(); floats.Clear();
            foreach (var kv in newInts) ints[kv.Key] = kv.Value;
            foreach (var kv in newFloats) floats[kv.Key] = kv.Value;
            if (announce) log.Warning($"progress restored from the backup {file}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            log.Warning($"progress file {file} could not be read ({e.Message})");
            return false;
        }
    }

    private void SetAside(string file)
    {
        // the wall clock only names the set-aside file; nothing in play depends on it
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(folder!, $"progress.corrupt-{stamp}");
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = Path.Combine(folder!, $"progress.corrupt-{stamp}-{n}");
        try
        {
            if (Directory.Exists(file)) Directory.Move(file, aside); else File.Move(file, aside);
            log.Warning($"unreadable progress file kept aside as {aside}; starting fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"unreadable progress file {file} could not be moved aside ({e.Message})");
        }
    }

    /// <summary>Writes the file if anything changed since the last write. Called by the host
    /// at the end of a frame.</summary>
    public void Flush()
    {
        if (!dirty || folder == null) return;
        dirty = false;
        try
        {
            Directory.CreateDirectory(folder);
            var main = FilePath!;
            var tmp = main + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(main)) File.Replace(tmp, main, BackupPath, ignoreMetadataErrors: true);
            else File.Move(tmp, main);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"progress could not be saved ({e.Message}); will retry");
            dirty = true;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in floats.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/backstep, or the OS's equivalent.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "backstep");
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Backstep");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "backstep");
    }
}
