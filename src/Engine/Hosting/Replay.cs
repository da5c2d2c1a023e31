using System.Globalization;
using System.Text;

namespace Backstep.Engine;

/// <summary>
/// An input timeline: the scene it starts on, the random seed, then presses and releases of
/// control widgets by frame. As text:
/// <code>
/// backstep-replay 1
/// scene 5
/// seed 1234
/// 120 sag down
/// 150 zipla down
/// 152 zipla up
/// 200 sag up
/// </code>
/// Frame 0 is the first frame of the scene; every frame is 1/60 s. Blank lines and lines
/// starting with '#' are ignored. Events are kept in file order, which must not go back in time.
/// </summary>
public sealed class Replay
{
    internal const string Magic = "backstep-replay";
    internal const int Version = 1;
    /// <summary>The largest replay read: hours of play take a few megabytes.</summary>
    internal const int MaxFileBytes = 64 << 20;

    private readonly List<ReplayEvent> list = new();

    /// <summary>An empty replay starting on <paramref name="scene"/> (a name or number) with
    /// <paramref name="seed"/>.</summary>
    public Replay(string scene, int seed)
    {
        CheckName(scene, nameof(scene));
        this.scene = scene;
        this.seed = seed;
    }

    /// <summary>Scene name or number the replay starts on.</summary>
    public string scene { get; }
    /// <summary>The random seed the replay runs with.</summary>
    public int seed { get; }
    internal IReadOnlyList<ReplayEvent> events => list;

    /// <summary>The frame of the last event, or -1 when there is none.</summary>
    public int lastFrame => list.Count == 0 ? -1 : list[^1].frame;

    /// <summary>Adds a press (<paramref name="down"/>) or release of a control; frames may not go
    /// back.</summary>
    public void Add(int frame, string control, bool down)
    {
        if (frame < 0) throw new ArgumentOutOfRangeException(nameof(frame), "a frame is 0 or more");
        if (list.Count > 0 && frame < list[^1].frame)
            throw new ArgumentException($"frame {frame} comes before frame {list[^1].frame}", nameof(frame));
        CheckName(control, nameof(control));
        list.Add(new ReplayEvent(frame, control, down));
    }

    private static void CheckName(string s, string what)
    {
        if (string.IsNullOrEmpty(s) || s.Trim() != s || s.Contains('\n') || s.Contains('\r') || s.StartsWith('#'))
            throw new ArgumentException($"'{s}' is not a usable {what} name", what);
    }

    /// <summary>The header lines, each ending in a line break.</summary>
    internal string Header() =>
        string.Create(CultureInfo.InvariantCulture, $"{Magic} {Version}\nscene {scene}\nseed {seed}\n");

    /// <summary>The replay as text, in the file format above.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder(Header());
        foreach (var e in list) sb.Append(CultureInfo.InvariantCulture, $"{e}\n");
        return sb.ToString();
    }

    /// <summary>Writes the replay to <paramref name="path"/> atomically (temporary file, then rename).</summary>
    // Replays are files the recorder writes and the player reads, outside the simulation.
#pragma warning disable RS0030
    public void Save(string path)
    {
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, ToString(), new UTF8Encoding(false));
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Reads the replay file at <paramref name="path"/>; see <see cref="Parse"/>.</summary>
    public static Replay Load(string path, IReadOnlySet<string>? controls = null)
    {
        if (new FileInfo(path).Length > MaxFileBytes) throw new ContentError(path, "", $"larger than {MaxFileBytes} bytes; not a replay");
        return Parse(path, File.ReadAllText(path), controls);
    }
#pragma warning restore RS0030

    /// <summary>Reads a replay; a bad line is a <see cref="ContentError"/> naming the file and
    /// line. With <paramref name="controls"/>, an event for any other control is a bad line.</summary>
    internal static Replay Parse(string displayName, string text, IReadOnlySet<string>? controls = null)
    {
        string? scene = null;
        int? seed = null;
        bool sawMagic = false;
        Replay? replay = null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string at = $"line {i + 1}";
            if (!sawMagic)
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 2 || parts[0] != Magic) throw new ContentError(displayName, at, $"expected '{Magic} {Version}'");
                if (parts[1] != Version.ToString(CultureInfo.InvariantCulture))
                    throw new ContentError(displayName, at, $"replay version {parts[1]} is not supported (this game reads {Version})");
                sawMagic = true;
            }
            else if (replay == null && line.StartsWith("scene ", StringComparison.Ordinal))
            {
                if (scene != null) throw new ContentError(displayName, at, "scene is given twice");
                scene = line[6..].Trim();
                if (!IsSceneName(scene)) throw new ContentError(displayName, at, $"'{Shown(scene)}' is not a scene name or number");
            }
            else if (replay == null && line.StartsWith("seed ", StringComparison.Ordinal))
            {
                if (seed != null) throw new ContentError(displayName, at, "seed is given twice");
                if (!int.TryParse(line[5..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    throw new ContentError(displayName, at, "expected an integer seed");
                seed = s;
            }
            else
            {
                if (replay == null)
                {
                    if (!char.IsAsciiDigit(line[0])) throw new ContentError(displayName, at, "expected 'scene', 'seed' or an event 'FRAME CONTROL down|up'");
                    if (scene == null) throw new ContentError(displayName, at, "expected a 'scene NAME|NUMBER' line before the first event");
                    if (seed == null) throw new ContentError(displayName, at, "expected a 'seed N' line before the first event");
                    replay = new Replay(scene, seed.Value);
                }
                replay.AddParsed(displayName, at, line, controls);
            }
        }
        if (!sawMagic) throw new ContentError(displayName, "", $"empty file; expected '{Magic} {Version}'");
        if (replay != null) return replay;
        if (scene == null) throw new ContentError(displayName, "", "no 'scene' line");
        if (seed == null) throw new ContentError(displayName, "", "no 'seed' line");
        return new Replay(scene, seed.Value);
    }

    /// <summary>A scene's name or number as scenes.json lists it: one word, no path.</summary>
    private static bool IsSceneName(string s)
    {
        if (s.Length == 0 || s.Length > 100 || s[0] == '#') return false;
        foreach (char c in s)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c == '/' || c == '\\') return false;
        return true;
    }

    private static string Shown(string s)
    {
        var sb = new StringBuilder();
        foreach (char c in s.Length > 40 ? s[..40] : s) sb.Append(char.IsControl(c) ? '?' : c);
        return s.Length > 40 ? sb.Append('…').ToString() : sb.ToString();
    }

    private void AddParsed(string file, string at, string line, IReadOnlySet<string>? controls)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) throw new ContentError(file, at, "expected 'FRAME CONTROL down|up'");
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw new ContentError(file, at, $"'{parts[0]}' is not a frame number");
        bool down = parts[2] switch
        {
            "down" => true,
            "up" => false,
            _ => throw new ContentError(file, at, $"'{parts[2]}' is neither down nor up"),
        };
        if (list.Count > 0 && frame < list[^1].frame)
            throw new ContentError(file, at, $"frame {frame} comes before frame {list[^1].frame}");
        if (controls != null && !controls.Contains(parts[1]))
        {
            var known = new List<string>(controls);
            known.Sort(StringComparer.Ordinal);
            throw new ContentError(file, at, $"unknown control '{Shown(parts[1])}' (the controls are {string.Join(", ", known)})");
        }
        list.Add(new ReplayEvent(frame, parts[1], down));
    }
}
