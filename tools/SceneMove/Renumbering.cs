using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Backstep.Engine;

namespace Backstep.SceneMove;

/// <summary>
/// Moves scenes to new numbers and keeps everything that holds a scene's number by design in step:
/// the scene list (numbers, numbered names, files), the files named <c>NNN-name.*</c> beside the
/// level and its plan, and the <c>scene</c> line of replays and plans. Exits need nothing: they
/// lead to the number after their own scene's. Every change is worked out first (<see cref="changes"/>,
/// the dry run's listing) and only <see cref="Apply"/> touches the folder.
/// </summary>
public sealed partial class Renumbering
{
    private readonly string scenesDir, listFile, plansDir, shownFrom;
    private readonly List<SceneEntry> entries;
    private readonly List<SceneFileChange> list = new();

    [GeneratedRegex(@"^\d{3}-")]
    private static partial Regex NumberedFile();

    [GeneratedRegex(@"^scene[ \t]+(\S+)[ \t]*$", RegexOptions.Multiline)]
    private static partial Regex SceneLine();

    private Renumbering(string assets, string? plans)
    {
        scenesDir = Path.Combine(assets, "scenes");
        listFile = Path.Combine(scenesDir, "scenes.json");
        plansDir = plans ?? "";
        shownFrom = Path.GetDirectoryName(Path.GetFullPath(assets)) ?? assets;
        entries = SceneList.Parse(listFile, File.ReadAllText(listFile)).entries.ToList();
    }

    /// <summary>Every change, in the order <see cref="Apply"/> makes them.</summary>
    public IReadOnlyList<SceneFileChange> changes => list;

    /// <summary>Makes room at <paramref name="at"/> (that scene and the unbroken run after it move up
    /// by one) and lists a new level there, <c>levels/NNN-slug.json</c>: a copy of scene
    /// <paramref name="from"/> (a number or name), with its replay and plan when it has them.</summary>
    public static Renumbering Insert(string assets, string? plans, int at, string slug, string from, string? name = null)
    {
        var r = new Renumbering(assets, plans);
        if (!Regex.IsMatch(slug, "^[a-z0-9][a-z0-9-]*$")) throw new ArgumentException($"'{slug}' is not a short name of lower-case letters, digits and dashes");
        if (at < 1 || at > 999) throw new ArgumentException($"{at} is not a scene number from 1 to 999");
        var source = r.Find(from);
        var moves = new Dictionary<int, int>();
        for (int n = at; r.At(n) != null; n++) moves[n] = n + 1;
        string newName = name ?? (r.At(at - 1) is { } before ? SceneNames.After(before.name, at) : null)
                         ?? (r.At(at) is { } here && SceneNames.Moved(here.name, at, at + 1) != here.name ? here.name : null)
                         ?? throw new ArgumentException($"no numbered name to follow at {at}: give the new scene's name");
        var file = $"levels/{at:D3}-{slug}.json";
        r.Plan(moves);
        if (r.entries.Any(e => e.name == newName)) throw new ArgumentException($"a scene is already named '{newName}'");
        r.entries.Add(new SceneEntry(at, newName, file));
        r.Copy(source, file, at);
        r.WriteList($"list scene {at} \"{newName}\" ({file})");
        return r;
    }

    /// <summary>Moves scene <paramref name="from"/> to number <paramref name="to"/>; the scenes between
    /// shift by one towards the place it left. Every number between must be listed.</summary>
    public static Renumbering Move(string assets, string? plans, int from, int to)
    {
        var r = new Renumbering(assets, plans);
        int low = Math.Min(from, to), high = Math.Max(from, to);
        for (int n = low; n <= high; n++)
            if (r.At(n) == null) throw new ArgumentException($"scenes {low} to {high} are not all listed: a move stays within an unbroken run of numbers");
        var moves = new Dictionary<int, int> { [from] = to };
        for (int n = low; n <= high; n++)
            if (n != from) moves[n] = from < to ? n - 1 : n + 1;
        r.Plan(moves);
        r.WriteList($"scene {from} is now {to}");
        return r;
    }

    /// <summary>Puts scene <paramref name="from"/> at the unused number <paramref name="to"/>; nothing
    /// else moves, so the run of numbers may be left with a gap to fill.</summary>
    public static Renumbering Place(string assets, string? plans, int from, int to)
    {
        var r = new Renumbering(assets, plans);
        if (r.At(from) == null) throw new ArgumentException($"no scene {from} in the scene list");
        if (r.At(to) != null) throw new ArgumentException($"scene {to} is taken: place needs an unused number (move shifts the run between)");
        if (to < 1 || to > 999) throw new ArgumentException($"{to} is not a scene number from 1 to 999");
        r.Plan(new Dictionary<int, int> { [from] = to });
        r.WriteList($"scene {from} is now {to}");
        return r;
    }

    private SceneEntry? At(int number) => entries.FirstOrDefault(e => e.number == number);

    private SceneEntry Find(string scene) =>
        (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? At(n) : entries.FirstOrDefault(e => e.name == scene))
        ?? throw new ArgumentException($"no scene '{scene}' in the scene list");

    /// <summary>Renames and rewrites for scenes moving old number → new number.</summary>
    private void Plan(Dictionary<int, int> moves)
    {
        var renames = new List<(string from, string to)>();
        var writes = new List<SceneFileChange>();
        var names = new Dictionary<string, string>();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!moves.TryGetValue(e.number, out int to) || to == e.number) continue;
            string name = SceneNames.Moved(e.name, e.number, to);
            if (name != e.name) names[e.name] = name;
            string file = Renamed(e.file, to);
            entries[i] = new SceneEntry(to, name, file);
            var oldStem = Stem(Path.Combine(scenesDir, e.file));
            var newStem = Stem(Path.Combine(scenesDir, file));
            foreach (var beside in Beside(oldStem).Concat(PlanOf(oldStem)))
            {
                string dir = Path.GetDirectoryName(beside)!;
                string target = Path.Combine(dir, Path.GetFileName(newStem) + Path.GetExtension(beside));
                if (target != beside) renames.Add((beside, target));
                if (Path.GetExtension(beside) is ".replay" or ".plan")
                {
                    var text = File.ReadAllText(beside);
                    var moved = Scene(text, scene => int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
                        ? moves.GetValueOrDefault(n, n).ToString(CultureInfo.InvariantCulture)
                        : names.GetValueOrDefault(scene, scene));
                    if (moved != text) writes.Add(new SceneFileChange(null, target, moved, $"{Show(target)}: scene line now {to}"));
                }
            }
        }
        // a file is taken out of the way first, so a move into a name another file leaves is safe
        foreach (var (from, to) in renames) list.Add(new SceneFileChange(from, to + ".moving", null, $"rename {Show(from)} -> {Show(to)}"));
        foreach (var (_, to) in renames) list.Add(new SceneFileChange(to + ".moving", to, null, ""));
        list.AddRange(writes);
    }

    /// <summary>The text with its <c>scene</c> line's value replaced.</summary>
    private static string Scene(string text, Func<string, string> moved)
    {
        var m = SceneLine().Match(text);
        if (!m.Success) return text;
        var g = m.Groups[1];
        return text[..g.Index] + moved(g.Value) + text[(g.Index + g.Length)..];
    }

    private void Copy(SceneEntry source, string file, int at)
    {
        var sourceStem = Stem(Path.Combine(scenesDir, source.file));
        var stem = Stem(Path.Combine(scenesDir, file));
        if (File.Exists(stem + ".json")) throw new ArgumentException($"{Show(stem + ".json")} is there already");
        string number = at.ToString(CultureInfo.InvariantCulture);
        foreach (var beside in Beside(sourceStem).Concat(PlanOf(sourceStem)))
        {
            var target = Path.Combine(Path.GetDirectoryName(beside)!, Path.GetFileName(stem) + Path.GetExtension(beside));
            var text = Scene(File.ReadAllText(beside), _ => number);
            list.Add(new SceneFileChange(null, target, text, $"write {Show(target)} (a copy of {Show(beside)})"));
        }
    }

    private void WriteList(string why)
    {
        var sb = new StringBuilder("{ \"scenes\": [\n");
        var json = new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var sorted = entries.OrderBy(e => e.number).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            var e = sorted[i];
            sb.Append(CultureInfo.InvariantCulture, $"  {{ \"number\": {e.number}, \"name\": {JsonSerializer.Serialize(e.name, json)}, \"file\": {JsonSerializer.Serialize(e.file, json)} }}");
            sb.Append(i + 1 < sorted.Count ? ",\n" : "\n");
        }
        sb.Append("] }\n");
        list.Add(new SceneFileChange(null, listFile, sb.ToString(), $"{Show(listFile)}: {why}"));
    }

    /// <summary>Carries out <see cref="changes"/>.</summary>
    public void Apply()
    {
        foreach (var c in list)
        {
            if (c.from != null) File.Move(c.from, c.to);
            else File.WriteAllText(c.to, c.text);
        }
    }

    /// <summary>The lines of the dry run's listing.</summary>
    public IEnumerable<string> Listing() => list.Where(c => c.why.Length > 0).Select(c => c.why);

    /// <summary>Lines naming the files under <paramref name="root"/> (outside the content and the
    /// plans) that still name a file this renames: a script or page to change by hand.</summary>
    public IEnumerable<string> Mentions(string root)
    {
        var old = list.Where(c => c.from != null && c.why.Length > 0).Select(c => Path.GetFileName(c.from!)).ToList();
        if (old.Count == 0) yield break;
        var skip = new[] { Path.GetFullPath(scenesDir), plansDir.Length == 0 ? "\0" : Path.GetFullPath(plansDir) };
        foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(root, f).Replace('\\', '/');
            if (rel.Split('/').Any(p => p is "bin" or "obj" or ".git") || skip.Any(s => Path.GetFullPath(f).StartsWith(s, StringComparison.Ordinal))) continue;
            if (Path.GetExtension(f) is not (".md" or ".sh" or ".cs" or ".json" or ".txt")) continue;
            var text = File.ReadAllText(f);
            foreach (var name in old)
                if (text.Contains(name, StringComparison.Ordinal)) yield return $"note: {rel} names {name}";
        }
    }

    private static string Renamed(string file, int to)
    {
        var name = Path.GetFileName(file);
        if (!NumberedFile().IsMatch(name)) return file;
        var dir = Path.GetDirectoryName(file)!.Replace('\\', '/');
        var moved = $"{to:D3}{name[3..]}";
        return dir.Length == 0 ? moved : dir + "/" + moved;
    }

    private static string Stem(string path) => Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path));

    /// <summary>The level file and whatever shares its name in its folder (the replay).</summary>
    private static IEnumerable<string> Beside(string stem) =>
        Directory.EnumerateFiles(Path.GetDirectoryName(stem)!, Path.GetFileName(stem) + ".*").Order(StringComparer.Ordinal);

    private IEnumerable<string> PlanOf(string stem)
    {
        if (plansDir.Length == 0) return Array.Empty<string>();
        var plan = Path.Combine(plansDir, Path.GetFileName(stem) + ".plan");
        return File.Exists(plan) ? new[] { plan } : Array.Empty<string>();
    }

    private string Show(string path) => Path.GetRelativePath(shownFrom, path).Replace('\\', '/');
}
