using System.Globalization;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.LevelProbe;

/// <summary>
/// Plays a level's replay headlessly from a fresh in-memory store and prints what the
/// character does, so replays can be tuned by hand:
/// <c>LevelProbe FILE.replay [--every N] [--detail FROM TO] [--extra SECONDS] [--store KEY=INT]</c>.
/// Every N frames (and every frame inside the detail window) one line: frame, position,
/// velocity, ground counter, rewind charge; deaths, scene changes, inputs and log lines as they happen.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: LevelProbe FILE.replay [--every N] [--detail FROM TO] [--extra SECONDS] [--store KEY=INT]");
            return 2;
        }
        int every = 10, detailFrom = -1, detailTo = -1;
        float extra = 3f;
        var store = new List<(string key, int value)>();
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--every": every = Math.Max(1, Int(args[++i])); break;
                case "--detail": detailFrom = Int(args[++i]); detailTo = Int(args[++i]); break;
                case "--extra": extra = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--store":
                    var kv = args[++i].Split('=', 2);
                    store.Add((kv[0], Int(kv[1])));
                    break;
                default: Console.Error.WriteLine($"unknown option '{args[i]}'"); return 2;
            }
        }

        Replay replay;
        try { replay = Replay.Load(args[0]); }
        catch (Exception e) when (e is ContentError or IOException) { Console.Error.WriteLine(e.Message); return 1; }

        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create(), seed = replay.seed });
        foreach (var (key, value) in store) h.Store.SetInt(key, value);
        h.Log.AddSink(e => { if (e.Message != "stop") Console.WriteLine($"      log {e.Level}: {e.Message}"); });
        if (!h.Host.LoadScene(replay.scene)) { Console.Error.WriteLine(h.Faults); return 1; }

        int start = h.Scene.number;
        var player = new ReplayPlayer(replay);
        int end = replay.lastFrame + (int)(extra * 60f);
        int deaths = 0;
        Console.WriteLine($"scene {h.Scene}  seed {replay.seed}  last event {replay.lastFrame}");
        Console.WriteLine("    frame      x       y      vx      vy  yer  buf");
        for (int f = 0; f <= end; f++)
        {
            player.Feed(f, (control, down) =>
            {
                Console.WriteLine($"  {f,7}  {control} {(down ? "down" : "up")}");
                if (down) h.Press(control); else h.Release(control);
            });
            h.Step();
            if (h.Scene.number != start)
            {
                Console.WriteLine($"  {f,7}  SCENE -> {h.Scene}  (deaths {deaths}, {f / 60f:0.00} s)");
                return 0;
            }
            var hero = h.Host.FindAny("canvas+hero/hero")?.GetComponent<anakarakter>();
            if (hero == null) continue;
            int olme = h.Store.GetInt("olme");
            if (olme != deaths)
            {
                deaths = olme;
                Console.WriteLine($"  {f,7}  DEATH at {hero.transform.position.X:0.00}, {hero.transform.position.Y:0.00}");
            }
            bool detail = f >= detailFrom && f <= detailTo;
            if (f % every == 0 || detail)
            {
                var p = hero.transform.position;
                var v = hero.fizikkarakter.velocity;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {f,7} {p.X,7:0.00} {p.Y,7:0.00} {v.X,7:0.00} {v.Y,7:0.00} {hero.yerdemi,4} {hero.bufferLength,4}{(hero.isRewinding ? " rewinding" : "")}"));
            }
        }
        Console.WriteLine($"  no exit reached within {end} frames");
        return 1;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
