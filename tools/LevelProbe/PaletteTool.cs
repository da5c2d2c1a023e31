using Backstep.Engine;
using Backstep.Game;

namespace Backstep.LevelProbe;

/// <summary>
/// <code>LevelProbe --palette [SCENE...] [--prefabs] [--fix] [--assets DIR]</code>
/// Lists every colour of the given scenes (numbers or names) and, with --prefabs, of every prefab
/// (all scenes and prefabs when neither is given) that their palette neither holds nor mixes, with the nearest allowed one; --fix writes
/// that one into the file instead (alpha kept). The files are those of the checkout it runs in
/// (or DIR), never a copy a build put beside the program; a scene no palette group covers is listed,
/// never rewritten. Exit status: 0 when nothing is off (or all of it was rewritten), 1 when
/// something is, 2 for a bad argument.
/// </summary>
public static class PaletteTool
{
    private const string Usage = "usage: LevelProbe --palette [SCENE...] [--prefabs] [--fix] [--assets DIR]";

    public static int Run(string[] args)
    {
        bool fix = false, prefabs = false;
        string? dir = null;
        var wanted = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--fix") fix = true;
            else if (args[i] == "--prefabs") prefabs = true;
            else if (args[i] == "--assets" && i + 1 < args.Length) dir = args[++i];
            else if (args[i].StartsWith('-')) { Console.Error.WriteLine(Usage); return 2; }
            else wanted.Add(args[i]);
        }
        dir ??= Around(Directory.GetCurrentDirectory());
        if (dir == null || !File.Exists(Path.Combine(dir, ContentLibrary.SceneListPath)))
        {
            Console.Error.WriteLine($"no assets folder with {ContentLibrary.SceneListPath} here or above (give one with --assets DIR)");
            return 2;
        }
        var assets = new FolderSource(dir);
        var h = new HeadlessHost(new HostOptions { content = assets, registry = GameRegistry.Create() });
        var content = h.Host.Content;
        PaletteCheck check;
        var scenes = new List<SceneEntry>();
        try
        {
            check = new PaletteCheck(content);
            _ = check.palettes;
            foreach (var w in wanted)
            {
                var e = int.TryParse(w, out int n) ? content.sceneList.ByNumber(n) : content.sceneList.ByName(w);
                if (e == null) { Console.Error.WriteLine($"no scene '{w}' in {ContentLibrary.SceneListPath}"); return 2; }
                scenes.Add(e);
            }
        }
        catch (ContentError e) { Console.Error.WriteLine(e.Message); return 1; }
        if (wanted.Count == 0 && !prefabs) { scenes.AddRange(content.sceneList.entries); prefabs = true; }

        var off = new List<OffPalette>();
        var unplaced = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var s in scenes)
            {
                var found = check.Scene(s);
                if (check.palettes.For(s.number) == null && found.Count > 0)
                {
                    // its nearest shared colours would lose the level's hue: it wants its group first
                    Console.WriteLine($"scene {s.number} ({s.name}): no palette group covers it; held to the shared colours{(fix ? ", not rewritten" : "")}");
                    unplaced.Add("scenes/" + s.file);
                }
                off.AddRange(found);
            }
            if (prefabs)
                foreach (var p in PaletteCheck.PrefabNames(assets)) off.AddRange(check.Prefab(p));
        }
        catch (ContentError e) { Console.Error.WriteLine(e.Message); return 1; }

        foreach (var o in off) Console.WriteLine(o);
        if (!fix) { Console.WriteLine($"{off.Count} colours off their palette"); return off.Count == 0 ? 0 : 1; }
        foreach (var byFile in off.Where(o => !unplaced.Contains(o.site.file)).GroupBy(o => o.site.file))
        {
            var path = assets.FullPath(byFile.Key);
            var changes = byFile.ToDictionary(o => o.site.jsonPath, o => o.nearest.color);
            File.WriteAllText(path, ColourRewrite.Apply(File.ReadAllText(path), changes));
            Console.WriteLine($"rewrote {byFile.Key} ({changes.Count} colours)");
        }
        return unplaced.Count == 0 ? 0 : 1;
    }

    private static string? Around(string dir)
    {
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "assets", "scenes", "scenes.json"))) return Path.Combine(d.FullName, "assets");
        return null;
    }
}
