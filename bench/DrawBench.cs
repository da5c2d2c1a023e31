using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Backstep.Desktop;
using Backstep.Engine;
using Raylib_cs;
using Transform = Backstep.Engine.Transform;

namespace Backstep.Bench;

/// <summary>
/// Drawing cost in a real window (under Xvfb when there is no display): 1,000 sprites (a tenth of
/// them solid), a character, 20 trails, 30 particle systems and 40 world texts over the game's look
/// (shaded tile-map ground, three layers of background hills, lights with halos) at 1280 × 720, the
/// median time from the start of drawing to the presented frame and the bytes it allocates: flat,
/// with the glow setting off; lit (halos, the lights' tint, shadows, haze); lit with the television
/// image effect.
/// </summary>
public static partial class DrawBench
{
    private const int Width = 1280, Height = 720, WarmUp = 60, Samples = 300;

    /// <summary>The sprite counts the drawn frame is set beside plain Raylib-cs calls at.</summary>
    private static readonly int[] SpriteCounts = { 1000, 4000, 16000 };

    public static void Run()
    {
        using var xvfb = StartDisplayIfNeeded();
        var assets = FolderSource.FindAssets();
        var host = DrawScene(SpriteCounts[0]);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Backstep bench");
        Raylib.SetTargetFPS(0);
        var font = new GameFont(assets.FullPath(GameFont.AssetPath));
        var textures = new TextureCache(assets, host.Log);
        var shaders = new ShaderCache(assets, host.Log);
        var drawer = new SceneDrawer(host, font, textures, shaders);
        var effect = host.FindAll<ScreenShader>()[0];
        var movers = host.FindAll<TrailRenderer>().Select(t => t.transform).ToArray();

        effect.enabled = false;
        var (plain, plainBytes, glow, glowBytes) = FlatAndLit(host, drawer, movers);
        drawer.glow = true;
        effect.enabled = true;
        double withEffect = Measure(host, drawer, movers, "lit, with the image effect", out _);
        effect.enabled = false;
        drawer.glow = false;
        var versus = new List<(int sprites, double ms, double plainMs, double flushes, long bytes)>();
        var errors = new List<Backstep.Engine.LogEntry>();
        foreach (int n in SpriteCounts)
        {
            var h = n == SpriteCounts[0] ? host : DrawScene(n);
            h.FindAll<ScreenShader>()[0].enabled = false;
            using var d = h == host ? null : new SceneDrawer(h, font, textures, shaders) { glow = false };
            var (ms, plainMs, flushes, bytes) = Versus(h, d ?? drawer, h.FindAll<TrailRenderer>().Select(t => t.transform).ToArray(), new PlainDrawer(h, font, textures), n);
            versus.Add((n, ms, plainMs, flushes, bytes));
            if (h != host) errors.AddRange(h.Log.Errors);
        }
        errors.AddRange(host.Log.Errors);
        double entry = EntryScreen(assets, font, textures, shaders, errors);
        double tape = TapeLevel(assets, font, textures, shaders, errors, out double tapePlain);
        // GPU resources go before the window does: freeing them after it crashes the process
        drawer.Dispose();
        shaders.Dispose();
        textures.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors.Select(e => e.message)));
        Figures.Print("draw.frame_ms", plain, "ms");
        Figures.Print("draw.frame_ms_glow", glow, "ms");
        Figures.Print("draw.frame_ms_effect", withEffect, "ms");
        Figures.Print("draw.alloc_bytes_per_frame", plainBytes, "B");
        Figures.Print("draw.alloc_bytes_per_frame_glow", glowBytes, "B");
        Figures.Print($"draw.level{TapeLevelNumber}_frame_ms", tapePlain, "ms");
        Figures.Print($"draw.level{TapeLevelNumber}_frame_ms_effect", tape, "ms");
        Figures.Print("draw.entry_frame_ms", entry, "ms");
        foreach (var (n, ms, plainMs, flushes, bytes) in versus)
        {
            string k = $"{n / 1000}k";
            Figures.Print($"draw.sprites_{k}_ms", ms, "ms");
            Figures.Print($"draw.sprites_{k}_plain_ms", plainMs, "ms");
            Figures.Print($"draw.ratio_{k}", ms / plainMs, "x");
            Figures.Print($"draw.flushes_per_frame_{k}", flushes, "flushes");
            Figures.Print($"draw.alloc_bytes_per_frame_{k}", bytes, "B");
        }
    }

    /// <summary>The bench's scene with <paramref name="sprites"/> sprites, loaded.</summary>
    private static GameHost DrawScene(int sprites)
    {
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "draw", "file": "draw.json" } ] }""")
            .Add("scenes/draw.json", SceneJson(sprites))
            .Add("resources.json", """{ "videos": { "Video/tape": { "folder": "video/vhs", "frameCount": 24, "frameRate": 24 } } }""");
        var registry = Backstep.Game.GameRegistry.Create();
        registry.Register<ScreenShader>();
        var host = new GameHost(new HostOptions { content = src, registry = registry });
        if (!host.LoadScene("draw")) throw new InvalidOperationException(string.Join("\n", host.Log.Errors.Select(e => e.message)));
        return host;
    }

    /// <summary>The median drawn frame of the scene (the glow off) and of the same scene drawn by plain
    /// Raylib-cs calls, frame by frame in turn so a noisy machine weighs on both alike, and the
    /// renderer flushes of a drawn frame.</summary>
    private static (double ms, double plainMs, double flushes, long bytes) Versus(GameHost host, SceneDrawer drawer, Transform[] movers, PlainDrawer plain, int sprites)
    {
        var times = new[] { new double[Samples], new double[Samples] };
        // up to the frame's end, before the picture is presented: the part the program itself spends
        var sent = new[] { new double[Samples], new double[Samples] };
        int flushes = 0;
        long allocated = 0;
        for (int i = 0; i < 2 * (WarmUp + Samples); i++)
        {
            int which = i % 2;
            Move(host, movers);
            host.Frame(1f / 60f);
            int flushes0 = drawer.flushes;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            if (which == 0) drawer.Draw();
            else plain.Draw();
            double made = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Raylib.EndDrawing();
            int k = i / 2 - WarmUp;
            if (k < 0) continue;
            times[which][k] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            sent[which][k] = made;
            if (which == 1) continue;
            flushes += drawer.flushes - flushes0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        for (int w = 0; w < 2; w++)
        {
            Array.Sort(times[w]);
            Array.Sort(sent[w]);
        }
        Figures.Progress($"draw ({sprites} sprites, the glow off): {Samples} frames between as many drawn by plain Raylib-cs calls, fastest {times[0][0]:0.00} ms against {times[1][0]:0.00} ms, slowest {times[0][^1]:0.00} ms against {times[1][^1]:0.00} ms, median up to the frame's end {sent[0][Samples / 2]:0.00} ms against {sent[1][Samples / 2]:0.00} ms, {flushes / (double)Samples:0.#} flushes a frame, {allocated / Samples} B allocated a frame");
        return (times[0][Samples / 2], times[1][Samples / 2], flushes / (double)Samples, allocated / Samples);
    }

    /// <summary>The shipped entry screen as a returning player sees it (the main menu over the
    /// drifting backdrop): the median drawn frame.</summary>
    private static double EntryScreen(FolderSource assets, GameFont font, TextureCache textures, ShaderCache shaders, List<Backstep.Engine.LogEntry> errors)
    {
        var h = new HeadlessHost(new HostOptions { content = assets, registry = Backstep.Game.GameRegistry.Create() });
        h.Store.SetInt("ilkacilis", 1);
        if (!h.Host.LoadScene("0")) throw new InvalidOperationException(h.faults);
        // past the scene's fade-in
        for (int i = 0; i < 60; i++) h.Host.Frame(1f / 60f);
        using var drawer = new SceneDrawer(h.Host, font, textures, shaders);
        double ms = Measure(h.Host, drawer, Array.Empty<Transform>(), "entry screen", out _);
        errors.AddRange(h.Log.Errors);
        return ms;
    }

    // a television level with a long stretch inside the tape world
    // found by its file's short name, which renumbering keeps
    private const string TapeLevelFile = "-the-tape-ferry.json";
    private static readonly int TapeLevelNumber = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets() }).Host.Content.sceneList.entries
        .FirstOrDefault(e => e.file.EndsWith(TapeLevelFile, StringComparison.Ordinal))?.number ?? throw new InvalidOperationException($"no level *{TapeLevelFile}");
    private const string CameraPath = "canvas+hero/hero/heroanim/camera";

    /// <summary>The shipped television level played by its replay until the character walks the
    /// tape world, then the median drawn frame there, the tape look on throughout.</summary>
    private static double TapeLevel(FolderSource assets, GameFont font, TextureCache textures, ShaderCache shaders, List<Backstep.Engine.LogEntry> errors, out double plainFrame)
    {
        var list = new HeadlessHost(new HostOptions { content = assets }).Host.Content.sceneList;
        var entry = list.ByNumber(TapeLevelNumber) ?? throw new InvalidOperationException($"no level {TapeLevelNumber}");
        var replay = Replay.Load(Path.Combine(assets.root, "scenes", Path.ChangeExtension(entry.file, ".replay")));
        var h = new HeadlessHost(new HostOptions { content = assets, registry = Backstep.Game.GameRegistry.Create(), seed = replay.seed });
        // as the desktop game shows it to a player on the keys: the touch buttons wait for the mouse
        h.Host.Ui.touchControlsShown = false;
        if (!h.Host.LoadScene(replay.scene)) throw new InvalidOperationException(h.faults);
        var player = new ReplayPlayer(replay);
        void Apply(string control, bool down)
        {
            if (down) h.Press(control);
            else h.Release(control);
        }
        // found once: a ferry carries the character as its child, off these paths
        var effect = h.Host.FindAny(CameraPath)!.GetComponent<Backstep.Game.VHSPostProcessEffect>()!;
        var hero = h.Host.FindAny("canvas+hero/hero")!.GetComponent<Backstep.Game.anakarakter>()!;
        Backstep.Game.VHSPostProcessEffect Tape() => effect;
        Backstep.Game.anakarakter Hero() => hero;
        int f = 0;
        for (; f <= replay.lastFrame && !(Tape().enabled && Hero().enabled); f++)
        {
            player.Feed(f, Apply);
            h.Host.Frame(1f / 60f);
        }
        if (f > replay.lastFrame) throw new InvalidOperationException($"level {TapeLevelNumber}'s replay never entered the tape world");
        using var drawer = new SceneDrawer(h.Host, font, textures, shaders);
        // frames with the look and without it alternate, so a noisy machine weighs on both alike
        var on = new double[Samples];
        var off = new double[Samples];
        int taped = 0, pairs = 0;
        bool InTape() => Hero().enabled && h.Host.FindAny("arkaplan2")?.activeSelf == true;
        for (int i = 0; i < WarmUp + 2 * Samples; i++)
        {
            // each game frame is drawn four times, twice with the look and twice without, and only
            // while the character walks the tape world, however short the level keeps it there
            if (i % 4 == 0)
            {
                if (!InTape()) break;
                player.Feed(f++, Apply);
                h.Host.Frame(1f / 60f);
            }
            bool look = i % 2 == 0;
            Tape().enabled = look;
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            drawer.Draw();
            Raylib.EndDrawing();
            if (i < WarmUp) continue;
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            int k = (i - WarmUp) / 2;
            if (look) { on[k] = ms; taped++; }
            else { off[k] = ms; pairs++; }
        }
        Tape().enabled = true;
        if (pairs < 30) throw new InvalidOperationException($"level {TapeLevelNumber}'s replay kept the character in the tape world for only {pairs} measured frames");
        errors.AddRange(h.Log.Errors);
        Array.Resize(ref on, pairs);
        Array.Resize(ref off, pairs);
        Array.Sort(on);
        Array.Sort(off);
        Figures.Progress($"draw: level {TapeLevelNumber} in the tape world, {taped} frames with the look (fastest {on[0]:0.00} ms, slowest {on[^1]:0.00} ms) between as many without");
        plainFrame = off[pairs / 2];
        return on[pairs / 2];
    }

    /// <summary>The median frame and bytes a frame with the glow setting off and on, frame by frame in
    /// turn, so a noisy machine weighs on both alike.</summary>
    private static (double flat, long flatBytes, double lit, long litBytes) FlatAndLit(GameHost host, SceneDrawer drawer, Transform[] movers)
    {
        var times = new[] { new double[Samples], new double[Samples] };
        var allocated = new long[2];
        var calls = new int[2];
        var flushes = new int[2];
        for (int i = 0; i < 2 * (WarmUp + Samples); i++)
        {
            int look = i % 2;
            drawer.glow = look == 1;
            Move(host, movers);
            host.Frame(1f / 60f);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            int calls0 = drawer.drawCalls, flushes0 = drawer.flushes;
            Raylib.BeginDrawing();
            drawer.Draw();
            Raylib.EndDrawing();
            int k = i / 2 - WarmUp;
            if (k < 0) continue;
            times[look][k] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated[look] += GC.GetAllocatedBytesForCurrentThread() - a0;
            calls[look] += drawer.drawCalls - calls0;
            flushes[look] += drawer.flushes - flushes0;
        }
        string[] names = { "flat", "lit" }, what = { "the glow off", "halos, tints, shadows, haze" };
        for (int look = 0; look < 2; look++)
        {
            Array.Sort(times[look]);
            Figures.Progress($"draw ({names[look]}: {what[look]}): {Samples} frames between as many {names[1 - look]}, {drawer.box.width}x{drawer.box.height}, fastest {times[look][0]:0.00} ms, slowest {times[look][^1]:0.00} ms, {allocated[look] / Samples} B allocated a frame, {calls[look] / (double)Samples:0.#} draw calls of the scene's batch a frame, {flushes[look] / (double)Samples:0.#} flushes");
        }
        return (times[0][Samples / 2], allocated[0] / Samples, times[1][Samples / 2], allocated[1] / Samples);
    }

    // trails need motion to have points: the movers circle
    private static void Move(GameHost host, Transform[] movers)
    {
        float t = host.Time.time;
        for (int m = 0; m < movers.Length; m++)
            movers[m].localPosition = new Vector3(-12f + m * 1.2f + MathF.Cos(t * 3f + m), 2f + MathF.Sin(t * 3f + m), 0f);
    }

    private static double Measure(GameHost host, SceneDrawer drawer, Transform[] movers, string what, out long bytesPerFrame)
    {
        var times = new double[Samples];
        long allocated = 0;
        int calls = 0;
        for (int i = 0; i < WarmUp + Samples; i++)
        {
            Move(host, movers);
            host.Frame(1f / 60f);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            int calls0 = drawer.drawCalls;
            Raylib.BeginDrawing();
            drawer.Draw();
            Raylib.EndDrawing();
            if (i >= WarmUp)
            {
                calls += drawer.drawCalls - calls0;
                times[i - WarmUp] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            }
        }
        Array.Sort(times);
        bytesPerFrame = allocated / Samples;
        Figures.Progress($"draw ({what}): {Samples} frames, {drawer.box.width}x{drawer.box.height}, fastest {times[0]:0.00} ms, slowest {times[^1]:0.00} ms, {allocated / Samples} B allocated a frame, {calls / (double)Samples:0.#} draw calls of the scene's batch a frame");
        return times[Samples / 2];
    }

    private static string SceneJson(int sprites)
    {
        // more sprites, smaller and closer: the same stretch of the picture is covered at every count
        float shrink = MathF.Sqrt(1000f / sprites);
        int columns = (int)MathF.Round(40f / shrink);
        var sb = new StringBuilder("{ \"objects\": [\n");
        sb.Append("""{ "name": "camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 8, "backgroundColor": "#1b2230" }, { "type": "VideoPlayer", "clip": "Video/tape" }, { "type": "ScreenShader", "shader": "tv", "floats": [ { "name": "_yScanline", "value": 0.4 }, { "name": "_xScanline", "value": 0.7 } ] } ] }""");
        // the look of a level: hills far to near, a lit ground with steps, lights with halos
        for (int i = 0; i < 9; i++)
        {
            string[] tones = { "#202838", "#1a2132", "#0c111b" };
            int layer = i / 3;
            float w = 14f - layer * 3f, h = 9f - layer * 3f;
            sb.Append(CultureInfo.InvariantCulture, $",\n{{ \"name\": \"tepe{i}\", \"position\": [{-12f + (i % 3) * 11f + layer * 3f}, {-6f + h / 2f - 2f}], \"scale\": [{w}, {h}], \"components\": [ {{ \"type\": \"SpriteRenderer\", \"sortingOrder\": {-46 + layer * 3}, \"color\": \"{tones[layer]}\", \"sprite\": {{ \"shape\": \"Hill\" }} }} ] }}");
        }
        sb.Append(",\n{ \"name\": \"zemin\", \"position\": [-15, -9], \"components\": [ { \"type\": \"TileMap\", \"color\": \"#1c2236\", \"edgeColor\": \"#7d8db3\", \"rows\": [");
        sb.Append("\"          ######            ######        \", \"    ##########################    ##########\", \"##############################    ##########\", \"##############################    ##########\" ] } ] }");
        for (int i = 0; i < 4; i++)
            sb.Append(CultureInfo.InvariantCulture, $",\n{{ \"name\": \"isik{i}\", \"position\": [{-10f + i * 7f}, -3], \"scale\": [1.5, 2.5], \"components\": [ {{ \"type\": \"SpriteRenderer\", \"color\": [0.75, 1, 1, 1], \"sprite\": {{ \"shape\": \"RoundedBox\", \"detail\": 0.3 }} }}, {{ \"type\": \"Glow\", \"color\": [0.45, 1, 1, 0.6], \"radius\": 3, \"pulse\": 0.3 }} ] }}");
        // the character: it casts a shadow and takes the lights' tint
        sb.Append(",\n{ \"name\": \"hero\", \"tag\": \"Player\", \"position\": [-8.5, -5.5], \"components\": [ { \"type\": \"SpriteRenderer\", \"sortingOrder\": 10, \"color\": \"#e0e4f0\", \"sprite\": { \"shape\": \"RoundedBox\", \"detail\": 0.15 } }, { \"type\": \"Rigidbody2D\", \"bodyType\": \"Kinematic\" }, { \"type\": \"BoxCollider2D\" } ] }");
        string[] shapes = { "Box", "RoundedBox", "Circle", "Triangle", "SpikeRow", "Star", "Eye", "Crystal", "SpikeOutline" };
        for (int i = 0; i < sprites; i++)
        {
            float x = -14f + (i % columns) * 0.7f * shrink, y = -7.5f + (i / columns) * 0.6f * shrink, size = 0.5f * shrink;
            sb.Append(CultureInfo.InvariantCulture, $",\n{{ \"name\": \"s{i}\", \"position\": [{x}, {y}], \"rotation\": {i * 7 % 360}, \"components\": [ {{ \"type\": \"SpriteRenderer\", \"sortingOrder\": {i % 5}, \"color\": [{(i % 7) / 7f}, {(i % 3) / 3f + 0.3f}, 0.8, 0.9], \"sprite\": {{ \"shape\": \"{shapes[i % shapes.Length]}\", \"size\": [{size}, {size}] }} }}{(i % 10 == 0 ? ", { \"type\": \"BoxCollider2D\", \"size\": [0.5, 0.5] }" : "")} ] }}");
        }
        for (int i = 0; i < 20; i++)
            sb.Append(CultureInfo.InvariantCulture, $",\n{{ \"name\": \"t{i}\", \"components\": [ {{ \"type\": \"TrailRenderer\", \"time\": 1, \"startWidth\": 0.3, \"minVertexDistance\": 0.02, \"startColor\": \"#ffcc66\", \"endColor\": \"#ff660000\", \"sortingOrder\": 6 }} ] }}");
        for (int i = 0; i < 30; i++)
            sb.Append(CultureInfo.InvariantCulture, $",\n{{ \"name\": \"p{i}\", \"position\": [{-13f + i * 0.9f}, -4], \"components\": [ {{ \"type\": \"ParticleSystem\", \"main\": {{ \"maxParticles\": 100, \"startLifetime\": 1.2, \"startSpeed\": 3, \"startSize\": 0.15, \"startColor\": \"#88ddffcc\" }}, \"emission\": {{ \"rateOverTime\": 100 }} }}, {{ \"type\": \"ParticleSystemRenderer\", \"sortingOrder\": 7 }}{(i % 3 == 0 ? ", { \"type\": \"Glow\", \"color\": [1, 0.45, 0.12, 0.45], \"radius\": 5, \"particleStep\": 10 }" : "")} ] }}");
        for (int i = 0; i < 40; i++)
            sb.Append(CultureInfo.InvariantCulture, $",\n{{ \"name\": \"x{i}\", \"position\": [{-12f + (i % 8) * 3.3f}, {5f + (i / 8) * 0.6f}], \"components\": [ {{ \"type\": \"TextMesh\", \"text\": \"Bölüm {i} — çığ’\", \"fontSize\": 12, \"characterSize\": 0.04, \"sortingOrder\": 8 }} ] }}");
        sb.Append("\n] }");
        return sb.ToString();
    }

    /// <summary>Starts Xvfb for this process when there is no display but Xvfb is installed.</summary>
    internal static BenchDisplay? StartDisplayIfNeeded()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        for (int n = 200; n < 260; n++)
        {
            if (BenchDisplay.Taken(n)) continue;
            Process p;
            try
            {
                p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1920x1080x24 -nolisten tcp") { RedirectStandardError = true, RedirectStandardOutput = true })!;
            }
            catch (System.ComponentModel.Win32Exception) { throw new InvalidOperationException("no display and no Xvfb: run under a desktop session or install xvfb"); }
            var display = new BenchDisplay(p);
            var sw = Stopwatch.StartNew();
            while (!p.HasExited && !display.Ready(n) && sw.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(50);
            if (p.HasExited || !display.Ready(n)) { display.Dispose(); continue; }
            // the window library reads the process environment, not .NET's copy of it
            setenv("DISPLAY", $":{n}", 1);
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            Figures.Progress($"draw: started Xvfb on :{n}");
            return display;
        }
        throw new InvalidOperationException("Xvfb could not be started");
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
