using System.Globalization;
using System.Text.Json;

namespace Backstep.Engine;

// The store owns the progress file: the one place outside content loading that touches files.
#pragma warning disable RS0030

/// <summary>
/// The persistent key-value store: integers and floats by key, absent keys read 0.
/// Kept in one file; written atomically (temporary file, flush, rename, keeping the
/// previous good file as a backup) at the end of a frame that changed something. A file
/// that cannot be read is set aside as <c>progress.corrupt-&lt;time&gt;</c> and the store
/// starts from the backup or empty; a file with a few bad values keeps the rest. A file
/// that cannot be written is retried with a back-off while the session's progress stays in
/// memory. A file that is a link is written through to the file it links to, and sections
/// of the file this game does not know are written back as they were read. It never throws.
/// </summary>
public sealed class ProgressStore
{
    /// <summary>The progress file's name in the data folder.</summary>
    public const string FileName = "progress.json";
    /// <summary>The largest progress file read (a few hundred keys take a few kilobytes).</summary>
    internal const int MaxFileBytes = 1 << 20;
    /// <summary>Flushes skipped after the first failed write; doubled after each further one.</summary>
    internal const int FirstRetryDelay = 30;
    internal const int LongestRetryDelay = 60 * 60;

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    // sections this game does not know (a newer or older game's), written back as they were read
    private readonly List<(string name, string json)> otherSections = new();
    private readonly HashSet<string> refusedKeys = new();
    private readonly string? folder;
    private readonly Log log;
    private bool dirty;
    private int failedWrites;
    private int retryIn;

    /// <summary>An in-memory store with no file.</summary>
    internal ProgressStore(Log log) { this.log = log; }

    /// <summary>A store kept in <paramref name="folder"/>, loaded now.</summary>
    internal ProgressStore(string folder, Log log)
    {
        this.folder = folder;
        this.log = log;
        Load();
    }

    internal string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    /// <summary>The file the progress is read from and written into: <see cref="FilePath"/>, or
    /// the file it links to (into a synced folder, say), so that a save keeps the link.</summary>
    private string MainPath => Target(FilePath!);
    private string BackupPath => MainPath + ".bak";

    private static string Target(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget == null) return path;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        // a loop of links: reading and writing it fail and are reported as for any bad file
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
    }

    /// <summary>For the player while saving fails (the progress is kept in memory meanwhile);
    /// null while saving works.</summary>
    public string? saveProblem { get; private set; }

    /// <summary>Called before each step of a write ("temporary written", "backup replaced",
    /// "file replaced"), so tests can stop a save where a kill would.</summary>
    internal Action<string>? beforeSaveStep;

    /// <summary>The int stored under <paramref name="key"/>, or 0.</summary>
    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;
    /// <summary>The float stored under <paramref name="key"/>, or 0.</summary>
    public float GetFloat(string key) => floats.TryGetValue(key, out var v) ? v : 0f;
    /// <summary>True when anything is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>Stores an int, replacing a float of the same key; saved at the end of the
    /// frame.</summary>
    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    /// <summary>Sets a float; infinity and NaN cannot be saved, so they are refused (logged
    /// once per key) and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            if (refusedKeys.Add(key)) log.Warning($"progress key '{key}': {value.ToString(CultureInfo.InvariantCulture)} is not a finite number; the value is not stored");
            return;
        }
        ints.Remove(key);
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        floats[key] = value;
        dirty = true;
    }

    /// <summary>Forgets a key; saved at the end of the frame.</summary>
    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key)) dirty = true;
    }

    internal bool IsDirty => dirty;

    // ---------------------------------------------------------------- a trial

    private Dictionary<string, int>? trialInts;
    private Dictionary<string, float>? trialFloats;
    private bool trialDirty;

    /// <summary>Whether a trial is on: changes stay in memory and are undone when it ends.</summary>
    public bool inTrial => trialInts != null;

    /// <summary>A copy of every key and value, to play a recorded run from (<see cref="BeginTrial"/>).</summary>
    public StoreValues Values() => new(new Dictionary<string, int>(ints), new Dictionary<string, float>(floats));

    /// <summary>From now until <see cref="EndTrial"/> nothing is written (progress or files beside
    /// it) and every change is undone at the end: watching a recorded run plays the level for real
    /// without counting it. With <paramref name="start"/>, the trial runs on those values instead.</summary>
    public void BeginTrial(StoreValues? start = null)
    {
        if (inTrial) return;
        trialInts = new Dictionary<string, int>(ints);
        trialFloats = new Dictionary<string, float>(floats);
        trialDirty = dirty;
        if (start == null) return;
        ints.Clear();
        foreach (var (k, v) in start.ints) ints[k] = v;
        floats.Clear();
        foreach (var (k, v) in start.floats) floats[k] = v;
    }

    /// <summary>Puts every key back as it was when the trial began.</summary>
    public void EndTrial()
    {
        if (trialInts == null || trialFloats == null) return;
        ints.Clear();
        foreach (var (k, v) in trialInts) ints[k] = v;
        floats.Clear();
        foreach (var (k, v) in trialFloats) floats[k] = v;
        dirty = trialDirty;
        trialInts = null;
        trialFloats = null;
    }

    private enum Outcome { Read, ReadWithBadValues, Unreadable }

    private void Load()
    {
        var main = MainPath;
        if (!File.Exists(main) && !Directory.Exists(main))
        {
            if (File.Exists(BackupPath)) TryLoad(BackupPath, announce: true);
            return;
        }
        var outcome = TryLoad(main, announce: false);
        if (outcome == Outcome.Read) return;
        if (outcome == Outcome.ReadWithBadValues)
        {
            // keep a copy of the file as it was: the values the game could not read are not lost
            KeepAside(main, copy: true);
            return;
        }
        // a linked file is copied aside, so the link stays and the next save goes through it
        if (main != FilePath && File.Exists(main)) KeepAside(main, copy: true);
        else KeepAside(FilePath!, copy: false);
        if (File.Exists(BackupPath) && TryLoad(BackupPath, announce: true) != Outcome.Unreadable) dirty = true;
    }

    private Outcome TryLoad(string file, bool announce)
    {
        try
        {
            byte[] bytes;
            using (var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (fs.Length > MaxFileBytes) throw new FormatException($"larger than {MaxFileBytes} bytes");
                bytes = new byte[fs.Length];
                fs.ReadExactly(bytes);
            }
            var json = new ReadOnlyMemory<byte>(bytes);
            // a byte order mark (an editor's) is not part of the JSON
            if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            var newInts = new Dictionary<string, int>();
            var newFloats = new Dictionary<string, float>();
            var others = new List<(string, string)>();
            bool bad = false;
            foreach (var p in root.EnumerateObject())
            {
                if (p.Name == "ints") bad |= !ReadSection(file, "ints", p.Value, newInts, ReadInt);
                else if (p.Name == "floats") bad |= !ReadSection(file, "floats", p.Value, newFloats, ReadFloat);
                else others.Add((p.Name, p.Value.GetRawText()));
            }
            ints.Clear(); floats.Clear(); otherSections.Clear();
            foreach (var kv in newInts) ints[kv.Key] = kv.Value;
            foreach (var kv in newFloats) floats[kv.Key] = kv.Value;
            otherSections.AddRange(others);
            if (announce) log.Warning($"progress restored from the backup {file}");
            return bad ? Outcome.ReadWithBadValues : Outcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            log.Warning($"progress file {file} could not be read ({e.Message})");
            return Outcome.Unreadable;
        }
    }

    private delegate string? ReadValue<T>(JsonElement e, out T value);

    /// <summary>Reads one section's values; a value that is not what the section holds is
    /// reported by key and left out. False when any was.</summary>
    private bool ReadSection<T>(string file, string section, JsonElement e, Dictionary<string, T> into, ReadValue<T> read)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"{file}: {section}: expected an object of key → value; its values are left out");
            return false;
        }
        bool ok = true;
        foreach (var p in e.EnumerateObject())
        {
            var problem = read(p.Value, out T value);
            if (problem == null) { into[p.Name] = value; continue; }
            log.Warning($"{file}: {section}.{p.Name}: {problem}, found {Shown(p.Value)}; this key is left out");
            ok = false;
        }
        return ok;
    }

    private static string? ReadInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) ? null : "expected a whole number from -2147483648 to 2147483647";
    }

    private static string? ReadFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue)
        {
            value = (float)d;
            return null;
        }
        return "expected a number within ±3.4e38";
    }

    private static string Shown(JsonElement e)
    {
        var raw = e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    private void KeepAside(string file, bool copy)
    {
        // the wall clock only names the set-aside file; nothing in play depends on it
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(folder!, $"progress.corrupt-{stamp}");
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = Path.Combine(folder!, $"progress.corrupt-{stamp}-{n}");
        try
        {
            if (copy)
            {
                File.Copy(file, aside);
                log.Warning($"the progress file as it was is kept as {aside}");
            }
            else
            {
                if (Directory.Exists(file)) Directory.Move(file, aside); else File.Move(file, aside);
                log.Warning($"unreadable progress file kept aside as {aside}; starting fresh");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"progress file {file} could not be kept aside ({e.Message})");
        }
    }

    /// <summary>Writes the file if anything changed since the last write. Called by the host
    /// at the end of a frame. After a failed write the next tries wait a growing number of
    /// calls, unless <paramref name="now"/> (the game is closing).</summary>
    public void Flush(bool now = false)
    {
        if (inTrial) return;
        if (pendingFiles.Count > 0 && folder != null) WriteFiles();
        if (!dirty || folder == null) return;
        if (retryIn > 0 && !now) { retryIn--; return; }
        try
        {
            Write();
            dirty = false;
            if (failedWrites > 0) log.Info($"progress saved again to {FilePath}");
            failedWrites = 0;
            retryIn = 0;
            saveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failedWrites++;
            retryIn = Math.Min(LongestRetryDelay, FirstRetryDelay << Math.Min(failedWrites - 1, 16));
            if (saveProblem == null)
            {
                log.Warning($"progress could not be saved to {FilePath} ({e.Message}); it is kept for this session and saving will be retried");
                saveProblem = "Progress cannot be saved right now. It is kept until you close the game.";
            }
            if (now) log.Error($"progress of this session could not be saved to {FilePath} ({e.Message})");
        }
    }

    /// <summary>Temporary file, flushed; the old file becomes the backup by a copy renamed over
    /// the old backup (so there is a backup at every moment); the temporary file is renamed over
    /// the main file; the folder is flushed so the renames survive a power cut. Where the main
    /// file is a link, all of this happens beside the file it links to.</summary>
    private void Write()
    {
        Directory.CreateDirectory(folder!);
        var main = MainPath;
        var backup = main + ".bak";
        var tmp = main + ".tmp";
        var bytes = Serialize();
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        beforeSaveStep?.Invoke("temporary written");
        if (File.Exists(main))
        {
            var bakTmp = backup + ".tmp";
            using (var from = new FileStream(main, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var to = new FileStream(bakTmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                from.CopyTo(to);
                to.Flush(flushToDisk: true);
            }
            File.Move(bakTmp, backup, overwrite: true);
            beforeSaveStep?.Invoke("backup replaced");
        }
        File.Move(tmp, main, overwrite: true);
        beforeSaveStep?.Invoke("file replaced");
        _ = FolderSync.Flush(Path.GetDirectoryName(main)!);
    }

    // ---------------------------------------------------------------- files beside the progress

    /// <summary>The largest file kept beside the progress that is read back.</summary>
    internal const int MaxSideFileBytes = 4 << 20;
    private readonly Dictionary<string, string> pendingFiles = new();

    /// <summary>Whether files beside the progress are kept: the store has a folder.</summary>
    public bool keepsFiles => folder != null;

    /// <summary>Keeps <paramref name="text"/> as the file <paramref name="name"/> (letters, digits,
    /// '.', '-' and '_') beside the progress, written at the end of the frame through a temporary
    /// file renamed over the old one, so a crash leaves the old file or the new one, never half of
    /// either. Without a folder nothing is kept.</summary>
    public void SetFile(string name, string text)
    {
        if (folder == null || inTrial) return;
        if (!PlainName(name)) throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        pendingFiles[name] = text;
    }

    /// <summary>Whether the file <paramref name="name"/> is kept beside the progress (or waits to be written).</summary>
    public bool HasFile(string name) =>
        folder != null && PlainName(name) && (pendingFiles.ContainsKey(name) || File.Exists(Path.Combine(folder, name)));

    /// <summary>The text of the file <paramref name="name"/> beside the progress, or null when it is
    /// missing, too large or cannot be read (said in the log).</summary>
    public string? ReadFile(string name)
    {
        if (folder == null || !PlainName(name)) return null;
        if (pendingFiles.TryGetValue(name, out var waiting)) return waiting;
        var path = Path.Combine(folder, name);
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > MaxSideFileBytes) throw new IOException($"larger than {MaxSideFileBytes} bytes");
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} could not be read ({e.Message}); it is ignored");
            return null;
        }
    }

    private static bool PlainName(string name)
    {
        if (name.Length == 0 || name.Length > 100 || name[0] == '.') return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return false;
        return true;
    }

    private void WriteFiles()
    {
        foreach (var (name, text) in pendingFiles)
        {
            var path = Path.Combine(folder!, name);
            var tmp = path + ".tmp";
            try
            {
                Directory.CreateDirectory(folder!);
                var bytes = System.Text.Encoding.UTF8.GetBytes(text);
                using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    fs.Write(bytes, 0, bytes.Length);
                    fs.Flush(flushToDisk: true);
                }
                File.Move(tmp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                log.Warning($"{path} could not be saved ({e.Message})");
            }
        }
        pendingFiles.Clear();
        _ = FolderSync.Flush(folder!);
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
            foreach (var (name, json) in otherSections)
            {
                w.WritePropertyName(name);
                w.WriteRawValue(json);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/backstep, or the OS's
    /// equivalent. A relative XDG_DATA_HOME would make the folder depend on where the game is
    /// started from; it is ignored (as the XDG rules say), and <paramref name="warn"/> told.</summary>
    public static string DefaultFolder(Action<string>? warn = null) => DefaultFolder(
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        warn);

    /// <summary>The rules of <see cref="DefaultFolder(Action{string}?)"/> for a given system and environment.</summary>
    internal static string DefaultFolder(bool windowsOrMac, string? xdgDataHome, string home, string localAppData, Action<string>? warn)
    {
        string chosen = windowsOrMac
            ? Path.Combine(localAppData, "Backstep")
            : Path.Combine(home, ".local", "share", "backstep");
        if (string.IsNullOrEmpty(xdgDataHome)) return chosen;
        if (Path.IsPathFullyQualified(xdgDataHome)) return Path.Combine(xdgDataHome, "backstep");
        warn?.Invoke($"XDG_DATA_HOME '{xdgDataHome}' is not an absolute path and is ignored; the data folder is {chosen}");
        return chosen;
    }
}
