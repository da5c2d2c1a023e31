/*
 * Turns the player's settings into JSON text and back, and keeps that text on disk. Load checks
 * that the file exists and is not too large, then hands its text to Parse, which starts from a
 * default DesktopSettings and overwrites what the text names. A ContentError from Parse rejects
 * the whole file, while lesser mistakes only reach the warning callback. Save writes what ToJson
 * builds, so each name ToJson emits needs a matching case in Parse. The two directions share one
 * piece of state: Load marks a rejected file, and the next Save moves it aside before writing.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// <c>settings.json</c> in the data folder. A missing file is written with the defaults so the
/// player has one to edit; a file that cannot be read is logged and the defaults are used
/// (the bad file is kept as <c>settings.json.bad</c> before anything replaces it). Writes are
/// atomic: a temporary file, flushed, then renamed over the old one.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";
    /// <summary>
    /// Parse refuses any other number, so raising this rejects every file already written with the
    /// old one. A file without a version is accepted.
    /// </summary>
    public const int Version = 1;
    /// <summary>The largest settings file read; the defaults take under a kilobyte.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Log log;
    /// <summary>
    /// Null accepts any control name. The desktop passes a ScannedControls, which may block on the
    /// content scan when asked about a name outside the defaults.
    /// </summary>
    private readonly IReadOnlySet<string>? knownControls;
    /// <summary>
    /// Set when the file's content was rejected, by size or by Parse, and not when reading it
    /// failed. Save clears it once the file has been moved aside.
    /// </summary>
    private bool loadedFileWasBad;

    /// <summary>The settings file in <paramref name="folder"/>; with <paramref name="knownControls"/>,
    /// a binding for any other control makes the file bad.</summary>
    public SettingsFile(string folder, Log log, IReadOnlySet<string>? knownControls = null)
    {
        // System.IO.Path is spelled out because the Path property below hides the class name here.
        Path = System.IO.Path.Combine(folder, FileName);
        this.log = log;
        this.knownControls = knownControls;
    }

    public string Path { get; }

    /// <summary>Reads the settings; never throws.</summary>
    public DesktopSettings Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path))
            {
                // Save's result is ignored on purpose: if the file cannot be written, the player
                // still gets the defaults for this run.
                var fresh = new DesktopSettings();
                Save(fresh);
                return fresh;
            }
            // The length is looked at before reading, so a huge file is never pulled into memory.
            // A file of exactly 1,048,576 bytes is still read.
            if (new FileInfo(Path).Length > MaxFileBytes)
            {
                loadedFileWasBad = true;
                log.Warning($"{Path}: larger than {MaxFileBytes} bytes, so not a settings file; using the default controls");
                return new DesktopSettings();
            }
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Path}: could not be read ({e.Message}); using the default controls");
            return new DesktopSettings();
        }
        try
        {
            // Mistakes that cost only one setting come back through the callback as warnings, and
            // the other settings in the file still apply.
            return Parse(Path, text, knownControls, m => log.Warning(m));
        }
        catch (ContentError e)
        {
            loadedFileWasBad = true;
            log.Warning($"{e.Message}; using the default controls");
            return new DesktopSettings();
        }
    }

    /// <summary>Writes <paramref name="settings"/>; a failure is logged, not thrown.</summary>
    public bool Save(DesktopSettings settings)
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path)!;
            Directory.CreateDirectory(dir);
            // The player may have deleted the bad file since it was loaded, so its existence is
            // checked again. The move replaces any earlier .bad copy.
            if (loadedFileWasBad && File.Exists(Path))
            {
                File.Move(Path, Path + ".bad", overwrite: true);
                log.Info($"the unreadable settings file was kept as {Path}.bad");
            }
            // Cleared only after the move worked: if it throws, the next Save tries again. Once
            // cleared, later saves leave the .bad copy alone instead of overwriting it with a good
            // file.
            loadedFileWasBad = false;
            // Kept beside the real file so that the final rename stays within one folder. A
            // leftover from a failed save does no harm, as FileMode.Create truncates it.
            var tmp = Path + ".tmp";
            // The block has to end before the rename, because the stream holds the temporary file
            // open with no sharing.
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(ToJson(settings));
                fs.Write(bytes, 0, bytes.Length);
                // Forces the bytes to the disk before the rename; otherwise a power cut could
                // leave the real name pointing at an incomplete file.
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Path}: could not be saved ({e.Message})");
            return false;
        }
    }

    /// <summary>The settings as the file holds them: one line per control, so a player can edit it.</summary>
    public static string ToJson(DesktopSettings s)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        // Invariant culture matters for the numbers below: under a culture with a decimal comma,
        // 0.5 would come out as 0,5 and break the JSON.
        sb.Append(CultureInfo.InvariantCulture, $"  \"version\": {Version},\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"fullscreen\": {(s.fullscreen ? "true" : "false")},\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"glow\": {(s.glow ? "true" : "false")},\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"smoothMotion\": {(s.smoothMotion ? "true" : "false")},\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"runTimer\": {(s.runTimer ? "true" : "false")},\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"ghost\": {(s.ghost ? "true" : "false")},\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"stickDeadZone\": {s.bindings.stickDeadZone},\n");
        // Volumes keep at most three decimals, so 0.12345 is stored as 0.123 and 1 as plain 1.
        sb.Append(CultureInfo.InvariantCulture, $"  \"musicVolume\": {s.musicVolume:0.###},\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"soundVolume\": {s.soundVolume:0.###},\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"touchControls\": \"{TouchName(s.touchControls)}\",\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"adOutcome\": \"{OutcomeName(s.adOutcome)}\",\n");
        // Free text, so the serializer adds the quotes and escapes; the values above are numbers
        // or fixed words that need none.
        sb.Append("  \"adUnit\": ").Append(JsonSerializer.Serialize(s.adUnit)).Append(",\n");
        // The assists must end with their own comma and line break, since Lists starts straight
        // with the next property's name.
        s.assists.Write(sb);
        Lists(sb, "keys", s.bindings.keys);
        sb.Append(",\n");
        Lists(sb, "gamepad", s.bindings.pad);
        sb.Append("\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Writes one object of control name to list of enum names, without a comma after it; the
    /// caller adds that. A control with no bindings becomes [], which Parse reads back as unbound.
    /// </summary>
    private static void Lists<T>(StringBuilder sb, string name, Dictionary<string, T[]> lists) where T : struct, Enum
    {
        sb.Append(CultureInfo.InvariantCulture, $"  \"{name}\": {{");
        bool first = true;
        foreach (var kv in lists)
        {
            // The separator goes before each entry, so the last one has no comma after it.
            sb.Append(first ? "\n" : ",\n");
            first = false;
            sb.Append("    ").Append(JsonSerializer.Serialize(kv.Key)).Append(": [");
            for (int i = 0; i < kv.Value.Length; i++)
            {
                if (i > 0) sb.Append(", ");
                sb.Append('"').Append(kv.Value[i].ToString()).Append('"');
            }
            sb.Append(']');
        }
        // Still being first means there were no entries, and the object closes on the same line as
        // {}.
        sb.Append(first ? "}" : "\n  }");
    }

    /// <summary>Reads settings text. Controls the file leaves out keep their default
    /// bindings; an empty list unbinds a control. Anything else wrong is a <see cref="ContentError"/>.</summary>
    public static DesktopSettings Parse(string file, string text, IReadOnlySet<string>? knownControls = null, Action<string>? warn = null)
    {
        JsonDocument doc;
        // Comments and trailing commas are tolerated for hand editing, but comments are lost at
        // the next Save because ToJson writes the text afresh.
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ContentError(file, "", $"not valid JSON ({e.Message})"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentError(file, "", "expected an object");
            var s = new DesktopSettings();
            // A property given twice is handled twice, so the later value wins. Names must match
            // in case.
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "version":
                        if (!p.Value.TryGetInt32(out int v) || v != Version) throw new ContentError(file, "version", $"expected {Version}");
                        break;
                    case "fullscreen":
                        if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentError(file, "fullscreen", "expected true or false");
                        s.fullscreen = p.Value.GetBoolean();
                        break;
                    case "glow":
                        if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentError(file, "glow", "expected true or false");
                        s.glow = p.Value.GetBoolean();
                        break;
                    // looks and aids, not controls: a bad value should not cost the player their bindings
                    case "smoothMotion":
                        s.smoothMotion = FlagOr(file, "smoothMotion", p.Value, true, warn);
                        break;
                    case "runTimer":
                        s.runTimer = FlagOr(file, "runTimer", p.Value, false, warn);
                        break;
                    case "ghost":
                        s.ghost = FlagOr(file, "ghost", p.Value, true, warn);
                        break;
                    case "stickDeadZone":
                        // The kind is tested first because TryGetSingle throws on anything but a
                        // number. Both ends of the range, 0.05 and 0.95, are accepted.
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out float dz) || dz is < 0.05f or > 0.95f)
                            throw new ContentError(file, "stickDeadZone", "expected a number from 0.05 to 0.95");
                        s.bindings.stickDeadZone = dz;
                        break;
                    case "musicVolume":
                        s.musicVolume = Volume(file, p);
                        break;
                    case "soundVolume":
                        s.soundVolume = Volume(file, p);
                        break;
                    case "touchControls":
                        // The words are matched exactly, so "On" is refused just like a value that
                        // is not text.
                        s.touchControls = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() switch
                        {
                            "auto" => TouchControls.Auto,
                            "on" => TouchControls.On,
                            "off" => TouchControls.Off,
                            _ => throw new ContentError(file, "touchControls", "expected \"auto\", \"on\" or \"off\""),
                        } : throw new ContentError(file, "touchControls", "expected \"auto\", \"on\" or \"off\"");
                        break;
                    case "adOutcome":
                        // Null stands for both a value that is not text and an unknown name;
                        // either way the default outcome stays.
                        var outcome = p.Value.ValueKind == JsonValueKind.String ? OutcomeOf(p.Value.GetString()!) : null;
                        // a mistyped outcome should not cost the player their controls
                        if (outcome == null) warn?.Invoke($"{file}: adOutcome: expected one of {string.Join(", ", OutcomeNames)}; using \"{OutcomeNames[0]}\"");
                        else s.adOutcome = outcome.Value;
                        break;
                    case "adUnit":
                        if (p.Value.ValueKind != JsonValueKind.String) throw new ContentError(file, "adUnit", "expected the ad unit's name as text");
                        s.adUnit = p.Value.GetString()!;
                        break;
                    case AssistSettings.Key:
                        s.assists = AssistSettings.Read(file, p.Value, warn);
                        break;
                    case "keys":
                        // The lists go straight into the default bindings, so a control named here
                        // has its default replaced and the others keep theirs.
                        ReadLists(file, text, knownControls, "keys", p.Value, s.bindings.keys, (string name, out KeyboardKey k) => TryKey(name, out k), "key");
                        break;
                    case "gamepad":
                        // Enum.TryParse also accepts numbers, so a leading digit is refused and
                        // IsDefined drops values without a name. Reading name[0] is fine because
                        // ReadLists has already turned away empty names.
                        ReadLists(file, text, knownControls, "gamepad", p.Value, s.bindings.pad, (string name, out PadInput k) => Enum.TryParse(name, ignoreCase: true, out k) && Enum.IsDefined(k) && !char.IsAsciiDigit(name[0]), "gamepad input");
                        break;
                    default:
                        // A misspelt setting rejects the file rather than being ignored. A new
                        // setting therefore needs a case here as well as a line in ToJson.
                        throw new ContentError(file, p.Name, "unknown setting");
                }
            }
            return s;
        }
    }

    /// <summary>
    /// Takes the whole property so the error can name whichever volume was wrong. 0 and 1 are both
    /// allowed, and a number too large for a float is refused.
    /// </summary>
    private static float Volume(string file, JsonProperty p)
    {
        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out float v) || !float.IsFinite(v) || v is < 0f or > 1f)
            throw new ContentError(file, p.Name, "expected a number from 0 to 1");
        return v;
    }

    /// <summary>
    /// These words must stay the ones Parse accepts for touchControls.
    /// </summary>
    public static string TouchName(TouchControls t) => t switch
    {
        TouchControls.On => "on",
        TouchControls.Off => "off",
        _ => "auto",
    };

    /// <summary>The file's names of the forced ad outcomes, in the order of <see cref="AdOutcome"/>; the first is the default.</summary>
    public static readonly string[] OutcomeNames = { "reward", "load-error", "no-ad", "cannot-show", "closed-early" };

    /// <summary>
    /// Uses the enum's number as an index, so the value 2 gives "no-ad". An outcome added without a
    /// name in the array would throw here.
    /// </summary>
    public static string OutcomeName(AdOutcome o) => OutcomeNames[(int)o];

    /// <summary>
    /// The reverse of OutcomeName, matching exactly: "closed-early" is found at index 4 and cast to
    /// that outcome, and an unlisted name gives null.
    /// </summary>
    private static AdOutcome? OutcomeOf(string name)
    {
        int i = Array.IndexOf(OutcomeNames, name);
        return i < 0 ? null : (AdOutcome)i;
    }

    /// <summary>
    /// Declared because the Func types cannot carry an out parameter.
    /// </summary>
    private delegate bool TryName<T>(string name, out T value);

    /// <summary>
    /// Fills the given dictionary with one array per control, replacing what was there rather than
    /// adding to it. The first bad entry throws, with a path such as keys.Jump[1].
    /// </summary>
    private static void ReadLists<T>(string file, string text, IReadOnlySet<string>? known, string at, JsonElement e, Dictionary<string, T[]> into, TryName<T> parse, string what)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentError(file, at, "expected an object of control name → list of names");
        foreach (var control in e.EnumerateObject())
        {
            string path = $"{at}.{control.Name}";
            // Only a blank name is refused; the name is otherwise used untrimmed, so surrounding
            // spaces count as part of it.
            if (control.Name.Trim().Length == 0) throw new ContentError(file, path, "a control needs a name");
            if (known != null && !known.Contains(control.Name))
                throw new ContentError(file, path, $"unknown control '{control.Name}' on line {LineOf(text, at, control.Name)}");
            if (control.Value.ValueKind != JsonValueKind.Array) throw new ContentError(file, path, "expected a list");
            var list = new List<T>();
            int i = 0;
            foreach (var item in control.Value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String) throw new ContentError(file, $"{path}[{i}]", "expected a name");
                var name = item.GetString()!;
                // The empty check has to come first, since the gamepad parser looks at the first
                // character.
                if (name.Length == 0 || !parse(name, out T value)) throw new ContentError(file, $"{path}[{i}]", $"unknown {what} '{name}'");
                list.Add(value);
                i++;
            }
            into[control.Name] = list.ToArray();
        }
    }

    /// <summary>The line of <paramref name="name"/> inside the top-level object <paramref name="section"/>.</summary>
    private static int LineOf(string text, string section, string name)
    {
        // The reader reports positions in bytes, not characters, so the line breaks are counted in
        // this same UTF-8 array.
        var bytes = Encoding.UTF8.GetBytes(text);
        // Same options as in Parse, so text that parsed there can be read again here.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        string? top = null;
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName) continue;
            // Depth 1 is a name in the root object, which tells which section the depth 2 names
            // after it belong to. Without this, a control listed under both keys and gamepad could
            // be reported at the wrong one.
            if (reader.CurrentDepth == 1) top = reader.GetString();
            else if (reader.CurrentDepth == 2 && top == section && reader.ValueTextEquals(name))
            {
                int line = 1;
                for (long i = 0; i < reader.TokenStartIndex; i++) if (bytes[i] == (byte)'\n') line++;
                return line;
            }
        }
        return 0;
    }

    private static bool TryKey(string name, out KeyboardKey key)
    {
        // names only: a number would bind raw key codes nobody can read
        if (name.Length == 0 || char.IsAsciiDigit(name[0]) && name.Length > 1 || name.StartsWith('-')) { key = KeyboardKey.Null; return false; }
        // A single digit means the key with that digit, so "5" becomes "Five". Left alone,
        // Enum.TryParse would take it as the raw value 5. Longer names starting with a digit, such
        // as "12", were refused above.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Zero One Two Three Four Five Six Seven Eight Nine".Split(' ')[name[0] - '0'];
        // Case does not matter, so "space" and "Space" are the same key. The Null key is refused
        // although it is a defined name.
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && key != KeyboardKey.Null;
    }

    /// <summary>A true or false the file may get wrong without losing the rest of it: anything else
    /// is a warning naming <paramref name="key"/>, and <paramref name="fallback"/> is used.</summary>
    internal static bool FlagOr(string file, string key, JsonElement value, bool fallback, Action<string>? warn)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        warn?.Invoke($"{file}: {key}: expected true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }
}
