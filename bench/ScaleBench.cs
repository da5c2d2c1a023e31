using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Bench;

/// <summary>
/// How the frame cost grows with the number of things in a level. For each kind (moving
/// platforms, particle rain, arrow spawners, enemies, lasers) a level is built of the shipped
/// prefab copied side by side in a grid, each copy on its own piece of ground and far enough
/// from the next that they never meet; the copies double until a frame costs more than 1 ms.
/// Prints, per kind, the slope of log frame time on log active objects between the two largest
/// sizes (1 is linear) and the number of active objects a 1 ms frame holds (interpolated on the
/// log-log line between the sizes either side of 1 ms).
/// </summary>
public static class ScaleBench
{
    private const double BudgetMicros = 1000;
    private const int FirstCopies = 16;
    private const int MaxCopies = 1 << 16;
    // spawners and rain reach their steady number of arrows and drops within a few seconds
    private const int WarmFrames = 240;
    private const int MeasuredFrames = 240;
    private const float CellWidth = 24f;
    private const float CellHeight = 20f;
    // the character's ground, left of the grid
    private const float GridLeft = 40f;

    private sealed record Kind(string name, Func<float, float, string> copy);

    private static readonly Kind[] Kinds =
    {
        new("platforms", (x, y) => Prefab("hareketlizemin", x, y)),
        new("particles", (x, y) => Prefab("raintuzak", x, y + 9) + "," + Ground(x, y - 1, 16)),
        new("projectiles", (x, y) => Prefab("okolusturma", x - 5, y + 1.5f, rotation: -90) + "," + Ground(x, y, 16) + "," + Wall(x + 7, y + 2)),
        new("enemies", (x, y) => Prefab("dusman", x, y + 0.5f) + "," + Ground(x, y - 0.5f, 12) + "," + Wall(x - 6, y + 1) + "," + Wall(x + 6, y + 1)),
        new("lasers", (x, y) => Prefab("lazer", x - 4, y + 0.5f) + "," + Ground(x, y - 0.5f, 12) + "," + Wall(x + 4, y + 1)),
    };

    /// <summary>Every kind, or only the one named (<c>scale projectiles</c>).</summary>
    public static void Run(string? only = null)
    {
        foreach (var kind in Kinds)
            if (only == null || kind.name == only) Measure(kind);
    }

    private static void Measure(Kind kind)
    {
        Settle(kind);
        var sizes = new List<(int objects, double micros)>();
        for (int copies = FirstCopies; copies <= MaxCopies; copies *= 2)
        {
            var (objects, micros) = Frame(kind, copies);
            sizes.Add((objects, micros));
            Figures.Progress(string.Create(CultureInfo.InvariantCulture,
                $"scale.{kind.name}: {copies} copies, {objects} active objects, {micros:0.#} us a frame"));
            if (micros > BudgetMicros) break;
        }
        var (n1, t1) = sizes[^2];
        var (n2, t2) = sizes[^1];
        double slope = Math.Log(t2 / t1) / Math.Log((double)n2 / n1);
        Figures.Print($"scale.{kind.name}.slope", slope, "");
        Figures.Print($"scale.{kind.name}.count_in_1ms", CountWithin(sizes), "objects");
    }

    /// <summary>Code runs unoptimised until it has been called a while and the compiler has been
    /// idle for a moment: plays a small level of the kind until nothing more is compiled (four
    /// times at most), so that the small sizes are not measured slower than the large ones.</summary>
    private static void Settle(Kind kind)
    {
        for (int i = 0; i < 4; i++)
        {
            long before = JitInfo.GetCompiledMethodCount();
            Thread.Sleep(250);
            Frame(kind, FirstCopies * 4);
            Thread.Sleep(250);
            if (JitInfo.GetCompiledMethodCount() == before) return;
        }
    }

    /// <summary>The number of active objects at which the frame costs 1 ms, on the log-log line
    /// through the last size within it and the first beyond it.</summary>
    private static double CountWithin(List<(int objects, double micros)> sizes)
    {
        int over = sizes.FindIndex(s => s.micros > BudgetMicros);
        if (over < 0) return sizes[^1].objects;
        if (over == 0) return sizes[0].objects * BudgetMicros / sizes[0].micros;
        var (n1, t1) = sizes[over - 1];
        var (n2, t2) = sizes[over];
        double slope = Math.Log(t2 / t1) / Math.Log((double)n2 / n1);
        return n1 * Math.Exp(Math.Log(BudgetMicros / t1) / slope);
    }

    /// <summary>Loads a level of <paramref name="copies"/> copies, plays it a while, and returns
    /// its active objects and median frame time.</summary>
    private static (int objects, double micros) Frame(Kind kind, int copies)
    {
        var source = new Overlay(FolderSource.FindAssets())
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 1, "name": "olcek", "file": "olcek.json" } ] }""")
            .Add("scenes/olcek.json", Scene(kind, copies));
        var h = new HeadlessHost(new HostOptions { content = source, registry = GameRegistry.Create(), seed = 1 });
        if (!h.Host.LoadScene("olcek")) throw new InvalidOperationException(h.faults);
        h.Step(WarmFrames);
        int objects = ActiveObjects(h.Host);
        long ticks = h.Host.Physics.LibraryTicks;
        double micros = Figures.MedianMicros(MeasuredFrames, () => h.Host.Frame(HeadlessHost.FrameSeconds));
        double library = (h.Host.Physics.LibraryTicks - ticks) * 1e6 / Stopwatch.Frequency / MeasuredFrames;
        if (h.Log.Errors.Any()) throw new InvalidOperationException(h.faults);
        Figures.Progress(string.Create(CultureInfo.InvariantCulture,
            $"scale.{kind.name}: {copies} copies: the physics library's steps {library:0.#} us a frame on average, {h.Host.Physics.BodyCount} bodies, {h.Host.Physics.ColliderCount} colliders"));
        return (objects, micros);
    }

    private static string Scene(Kind kind, int copies)
    {
        int columns = (int)Math.Ceiling(Math.Sqrt(copies));
        var sb = new StringBuilder("""{ "objects": [ { "prefab": "level-base" }, { "prefab": "arkaplanmuzik" }, { "prefab": "dusmanolmebolge", "position": [0, -60] }, """);
        sb.Append(Ground(0, -1, 20));
        for (int i = 0; i < copies; i++)
        {
            float x = GridLeft + (i % columns) * CellWidth;
            float y = (i / columns) * CellHeight;
            sb.Append(',').Append(kind.copy(x, y));
        }
        sb.Append("] }");
        return sb.ToString();
    }

    private static string Prefab(string name, float x, float y, float rotation = 0) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "prefab": "{{name}}", "position": [{{x}}, {{y}}], "rotation": {{rotation}} }""");

    private static string Ground(float x, float y, float width) =>
        string.Create(CultureInfo.InvariantCulture,
            $$"""{ "name": "zemin", "tag": "zemin", "position": [{{x}}, {{y}}], "components": [ { "type": "BoxCollider2D", "size": [{{width}}, 1] } ] }""");

    private static string Wall(float x, float y) =>
        string.Create(CultureInfo.InvariantCulture,
            $$"""{ "name": "duvar", "tag": "zemin", "position": [{{x}}, {{y}}], "components": [ { "type": "BoxCollider2D", "size": [1, 4] } ] }""");

    private static int ActiveObjects(GameHost host)
    {
        int n = 0;
        foreach (var root in host.roots) n += Active(root.transform);
        return n;
    }

    private static int Active(Transform t)
    {
        if (!t.gameObject.activeSelf) return 0;
        int n = 1;
        for (int i = 0; i < t.childCount; i++) n += Active(t.GetChild(i));
        return n;
    }

    /// <summary>The shipped assets with the bench's level and scene list laid over them.</summary>
    private sealed class Overlay : IContentSource
    {
        private readonly MemorySource over = new();
        private readonly FolderSource assets;

        public Overlay(FolderSource assets) => this.assets = assets;

        public Overlay Add(string path, string text) { over.Add(path, text); return this; }

        public string? ReadText(string path) => over.ReadText(path) ?? assets.ReadText(path);
        public bool Exists(string path) => over.Exists(path) || assets.Exists(path);
        public string FullPath(string path) => over.Exists(path) ? path : assets.FullPath(path);
    }
}
