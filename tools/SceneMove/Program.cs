using System.Globalization;
using Backstep.Engine;

namespace Backstep.SceneMove;

/// <summary>
/// Renumbers scenes so a level can go in anywhere.
/// <code>
/// SceneMove insert AT SHORT-NAME --from SCENE [--name NAME] [--dry-run] [--assets DIR] [--plans DIR]
/// SceneMove move FROM TO [--dry-run] [--assets DIR] [--plans DIR]
/// SceneMove place FROM TO [--dry-run] [--assets DIR] [--plans DIR]
/// </code>
/// Prints each change; with --dry-run changes nothing. The assets and the level probe's plans are
/// those of the checkout around the current folder unless given.
/// </summary>
public static class Program
{
    private const string Usage = "usage: SceneMove insert AT SHORT-NAME --from SCENE [--name NAME] | move FROM TO | place FROM UNUSED  [--dry-run] [--assets DIR] [--plans DIR]";

    public static int Main(string[] args)
    {
        var words = new List<string>();
        string? assets = null, plans = null, from = null, name = null;
        bool dry = false;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--dry-run": dry = true; break;
                    case "--assets": assets = args[++i]; break;
                    case "--plans": plans = args[++i]; break;
                    case "--from": from = args[++i]; break;
                    case "--name": name = args[++i]; break;
                    default:
                        if (args[i].StartsWith("--", StringComparison.Ordinal)) return Fail(Usage, 2);
                        words.Add(args[i]);
                        break;
                }
            }
        }
        catch (IndexOutOfRangeException) { return Fail(Usage, 2); }

        assets ??= Around(Directory.GetCurrentDirectory()) ?? FolderSource.FindAssets().root;
        var root = Path.GetDirectoryName(Path.GetFullPath(assets))!;
        if (plans == null && Directory.Exists(Path.Combine(root, "tools", "LevelProbe", "plans"))) plans = Path.Combine(root, "tools", "LevelProbe", "plans");
        Renumbering r;
        try
        {
            r = words switch
            {
                ["insert", var at, var slug] when from != null && Number(at) is { } n => Renumbering.Insert(assets, plans, n, slug, from, name),
                ["move", var a, var b] when from == null && name == null && Number(a) is { } f && Number(b) is { } t => Renumbering.Move(assets, plans, f, t),
                ["place", var a, var b] when from == null && name == null && Number(a) is { } f && Number(b) is { } t => Renumbering.Place(assets, plans, f, t),
                _ => null!,
            };
        }
        catch (Exception e) when (e is ArgumentException or ContentError or IOException) { return Fail(e.Message, 1); }
        if (r == null) return Fail(Usage, 2);

        foreach (var line in r.Listing()) Console.WriteLine(line);
        foreach (var line in r.Mentions(root)) Console.WriteLine(line);
        if (dry) Console.WriteLine("dry run: nothing changed");
        else r.Apply();
        return 0;
    }

    /// <summary>The assets folder of the checkout the tool runs in: the files to change, never a copy
    /// that a build put beside a program.</summary>
    private static string? Around(string dir)
    {
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "assets", "scenes", "scenes.json"))) return Path.Combine(d.FullName, "assets");
        return null;
    }

    private static int? Number(string s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    private static int Fail(string message, int status)
    {
        Console.Error.WriteLine(message);
        return status;
    }
}
