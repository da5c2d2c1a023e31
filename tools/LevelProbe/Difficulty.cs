using System.Collections.Concurrent;
using System.Globalization;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.LevelProbe;

/// <summary>
/// Measured difficulty: plays every level's replay and prints, per level, its length, its jumps,
/// the median and the tightest take-off window (how many frames a jump's press can fall on with the
/// replay still finishing cleanly, every other input left where it is), the share of the time the
/// controls show with no walking control held and how many other seeds the replay still finishes under; then each
/// chapter's median window.
/// <code>
/// LevelProbe --difficulty [SCENE...] [--seeds N] [--window N]
/// </code>
/// </summary>
public static class Difficulty
{
    private const string Usage = "usage: LevelProbe --difficulty [SCENE...] [--seeds N] [--window N]";

    public static int Run(string[] args)
    {
        int seeds = 4, limit = 12;
        var only = new List<string>();
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--seeds": seeds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                    case "--window": limit = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                    default:
                        if (args[i].StartsWith('-')) { Console.Error.WriteLine(Usage); return 2; }
                        only.Add(args[i]);
                        break;
                }
            }
        }
        catch (Exception e) when (e is IndexOutOfRangeException or FormatException) { Console.Error.WriteLine(Usage); return 2; }

        var assets = FolderSource.FindAssets();
        var list = new HeadlessHost(new HostOptions { content = assets }).Host.Content.sceneList;
        var chapterFile = assets.ReadText("chapters.json");
        var chapterList = chapterFile == null ? null : ChapterList.Parse("chapters.json", chapterFile);
        var levels = list.entries.Where(e => e.number >= 1 && (only.Count == 0
            || only.Contains(e.name) || only.Contains(e.number.ToString(CultureInfo.InvariantCulture)))).ToList();
        var chapters = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        Console.WriteLine("| Level | Scene | Length | Jumps | Median window | Tightest (at frame) | Still | Other seeds |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        int failed = 0;
        foreach (var e in levels)
        {
            var path = Path.Combine(assets.root, "scenes", Path.ChangeExtension(e.file, ".replay"));
            if (!File.Exists(path)) continue;
            var replay = Replay.Load(path);
            var run = new ReplayRun(assets, replay.scene);
            if (IsScreen(assets, e)) continue;
            var row = Measure(run, ReplayRun.Inputs(replay), replay.seed, seeds, limit);
            if (row == null)
            {
                Console.WriteLine($"| {e.number} | {e.name} | the replay does not finish it | | | | | |");
                failed++;
                continue;
            }
            var (frames, still, played, windows, seedsClean) = row.Value;
            var widths = windows.Select(w => w.width).Order().ToList();
            string median = widths.Count == 0 ? "—" : Median(widths).ToString("0.#", CultureInfo.InvariantCulture);
            var tight = windows.OrderBy(w => w.width).ThenBy(w => w.frame).FirstOrDefault();
            string tightest = widths.Count == 0 ? "—" : $"{tight.width} (-{tight.earlier}/+{tight.later} at {tight.frame})";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {e.number} | {e.name} | {frames / 60f:0.0} s | {windows.Count} | {median} | {tightest} | {100f * still / Math.Max(1, played):0}% | {seedsClean}/{seeds} |"));
            if (widths.Count > 0)
            {
                var chapter = Chapter(chapterList, e.number);
                if (!chapters.TryGetValue(chapter, out var all)) chapters[chapter] = all = new List<int>();
                all.AddRange(widths);
            }
        }
        Console.WriteLine();
        Console.WriteLine($"Windows are counted up to {limit} frames each way.");
        foreach (var (chapter, all) in chapters.OrderBy(c => c.Value.Count == 0 ? 0 : ChapterOrder(c.Key)))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"levels {chapter}: median window {Median(all.Order().ToList()):0.#} frames over {all.Count} jumps"));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The after-the-end scene is a screen: no jumps to measure.</summary>
    private static bool IsScreen(IContentSource assets, SceneEntry e)
    {
        var h = new HeadlessHost(new HostOptions { content = assets, registry = GameRegistry.Create() });
        return h.Host.LoadScene(e.name) && LevelExit.Of(h.Host).kind == ExitKind.AfterTheEnd;
    }

    private static (int frames, int still, int played, List<TakeOffWindow> windows, int seedsClean)? Measure(
        ReplayRun run, List<ReplayRun.Input> inputs, int seed, int seeds, int limit)
    {
        var (clean, frames, still, played) = run.Play(inputs, seed);
        if (!clean) return null;
        var presses = Enumerable.Range(0, inputs.Count).Where(i => inputs[i].control == "zipla" && inputs[i].down).ToList();
        var windows = new ConcurrentBag<TakeOffWindow>();
        Parallel.ForEach(presses, i =>
            windows.Add(TakeOffWindow.Measure(inputs[i].frame, limit, shift => run.Play(Shifted(inputs, i, shift), seed).clean)));
        int seedsClean = Enumerable.Range(seed + 1, seeds).AsParallel().Count(s => run.Play(inputs, s).clean);
        return (frames, still, played, windows.ToList(), seedsClean);
    }

    /// <summary>The inputs with press <paramref name="i"/> and its release moved by <paramref name="shift"/> frames.</summary>
    public static List<ReplayRun.Input> Shifted(List<ReplayRun.Input> inputs, int i, int shift)
    {
        var moved = new List<ReplayRun.Input>(inputs);
        int release = inputs.FindIndex(i + 1, e => e.control == inputs[i].control && !e.down);
        foreach (int k in release < 0 ? new[] { i } : new[] { i, release })
            moved[k] = moved[k] with { frame = Math.Max(0, moved[k].frame + shift) };
        // keep the file order rule: frames never go back, ties in their old order
        return moved.Select((e, k) => (e, k)).OrderBy(p => p.e.frame).ThenBy(p => p.k).Select(p => p.e).ToList();
    }

    private static double Median(List<int> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;

    /// <summary>The chapter of the level as the chapter file names it; a level outside every
    /// chapter (the final one) stands alone.</summary>
    private static string Chapter(ChapterList? chapters, int number) =>
        number > 120 ? "121 on (harder)"
        : chapters?.Of(number) is { } c ? string.Create(CultureInfo.InvariantCulture, $"{c.first}–{c.last} ({c.name})")
        : string.Create(CultureInfo.InvariantCulture, $"{number} (in no chapter: the final level)");

    private static int ChapterOrder(string chapter) =>
        int.Parse(chapter.Split('–', ' ')[0], CultureInfo.InvariantCulture);
}
