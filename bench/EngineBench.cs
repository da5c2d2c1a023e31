/*
 * Measures the engine without drawing: the time to load a generated scene, then the time and
 * allocation of one frame of it. SceneJson writes the scene as text, and its "type" strings name
 * the two behaviours that Run registers before loading. The order in Run matters, as the frame
 * figures are taken on the scene left by the last timed load, after a warm-up.
 */
using System.Text;
using Backstep.Engine;

namespace Backstep.Bench;

/// <summary>Per-frame work of a typical behaviour: a little arithmetic on its own fields.</summary>
public sealed class BenchSpinner : Behaviour
{
    public float speed = 1f;
    private float angle;
    protected override void Update() => angle += speed * Time.deltaTime;
}

/// <summary>Keeps one routine looping and one delayed call pending, as timers and traps do.</summary>
public sealed class BenchTimer : Behaviour
{
    private int ticks;
    protected override void Start()
    {
        StartRoutine(Loop());
        // The first delay runs from 0.25 s up by the hash, so a remainder of 40 gives 0.29 s and
        // the timers do not all fire together.
        Invoke(nameof(Tick), 0.25f + 0.001f * (GetHashCode() % 100));
    }

    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            ticks++;
            yield return Wait.Seconds(0.1f);
            yield return Wait.NextFrame;
        }
    }

    public void Tick()
    {
        ticks++;
        // Re-arms itself, which keeps one call pending per timer for the whole run.
        Invoke(nameof(Tick), 0.5f);
    }
}

/// <summary>2,000 objects, 1,000 Update behaviours, 200 routines, 200 pending delayed calls.</summary>
public static class EngineBench
{
    public static void Run()
    {
        var reg = new ComponentRegistry();
        reg.Register<BenchSpinner>();
        reg.Register<BenchTimer>();
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "bench", "file": "bench.json" } ] }""")
            .Add("scenes/bench.json", SceneJson());
        var h = new HeadlessHost(new HostOptions { content = src, registry = reg });
        Figures.Progress("engine: parsing and loading the synthetic scene");
        if (!h.Host.LoadScene("bench")) throw new InvalidOperationException(h.faults);

        // The load above is untimed, so first-use costs stay out of this median of 15.
        double instantiateMs = Figures.MedianMicros(15, () => h.Host.LoadScene("bench")) / 1000.0;
        h.Step(120);   // warm up: starts, routine and call queues at steady size
        Figures.Progress($"engine: {h.Host.Scheduler.RunningRoutines} routines, {h.Host.Scheduler.PendingCalls} pending calls");
        double frameUs = Figures.MedianMicros(600, () => h.Host.Frame(HeadlessHost.FrameSeconds));
        // Counted apart from the timing; AllocatedPerRun does no warm-up itself and relies on the
        // frames already run.
        double alloc = Figures.AllocatedPerRun(600, () => h.Host.Frame(HeadlessHost.FrameSeconds));
        if (h.Log.Errors.Any()) throw new InvalidOperationException(h.faults);

        Figures.Print("engine.frame_us", frameUs, "us");
        Figures.Print("engine.alloc_bytes_per_frame", alloc, "B");
        Figures.Print("engine.instantiate_ms", instantiateMs, "ms");
    }

    private static string SceneJson()
    {
        // 20 groups of 100 objects; half carry a spinner, one in ten a timer
        var sb = new StringBuilder("""{ "objects": [""");
        for (int g = 0; g < 20; g++)
        {
            if (g > 0) sb.Append(',');
            sb.Append($$"""{ "name": "group{{g}}", "children": [""");
            // 99 children and their group make 100 objects.
            for (int i = 0; i < 99; i++)
            {
                if (i > 0) sb.Append(',');
                int n = g * 100 + i;
                sb.Append($$"""{ "name": "o{{n}}", "position": [{{i}}, {{g}}], "components": [""");
                var comps = new List<string>();
                if (n % 2 == 0 || i == 0) comps.Add("""{ "type": "BenchSpinner", "speed": 2 }""");
                // Picks i = 5, 15 to 95, ten a group and 200 in all; these are odd, so no object
                // carries both behaviours.
                if (i % 10 == 5) comps.Add("""{ "type": "BenchTimer" }""");
                sb.Append(string.Join(",", comps)).Append("] }");
            }
            sb.Append("] }");
        }
        sb.Append("] }");
        return sb.ToString();
    }
}
