using System.Globalization;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.LevelProbe;

/// <summary>
/// Plays a level headlessly from a fresh in-memory store and prints what the character does,
/// so replays can be tuned by hand.
/// <code>
/// LevelProbe FILE.replay [--every N] [--detail FROM TO] [--extra SECONDS] [--store KEY=INT]
/// LevelProbe --plan FILE.plan [--write FILE.replay] [same options]
/// LevelProbe --difficulty [SCENE...] [--seeds N] [--window N]
/// LevelProbe FILE.replay --seeds N
/// LevelProbe --palette [SCENE...] [--prefabs] [--fix] [--assets DIR]
/// </code>
/// Every N frames (and every frame inside the detail window) one line: frame, position,
/// velocity, ground counter, rewind charge; deaths, scene changes, inputs and log lines as
/// they happen. A plan (see <see cref="Plan"/>) is played the same way and the frames it
/// fired at are written out as a replay. With --seeds, the replay is played under the N seeds after
/// its own and the ones it does not finish under are listed.
/// </summary>
public static class Program
{
    private const int StuckFrames = 15 * 60;
    private const string Usage = "usage: LevelProbe --palette [SCENE...] [--prefabs] [--fix] [--assets DIR] | --difficulty [SCENE...] [--seeds N] [--window N] | FILE.replay [--seeds N] | --plan FILE.plan [--write FILE.replay] [--every N] [--detail FROM TO] [--extra SECONDS] [--store KEY=INT] [--watch PATH]...";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--difficulty") return Difficulty.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--palette") return PaletteTool.Run(args[1..]);
        string? replayFile = null, planFile = null, writeFile = null;
        int every = 10, detailFrom = -1, detailTo = -1, seeds = 0;
        float extra = 4f;   // the television exit loads 3 s after it is taken
        var store = new List<(string key, int value)>();
        var watch = new List<string>();
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--plan": planFile = args[++i]; break;
                    case "--write": writeFile = args[++i]; break;
                    case "--every": every = Math.Max(1, Int(args[++i])); break;
                    case "--detail": detailFrom = Int(args[++i]); detailTo = Int(args[++i]); break;
                    case "--watch": watch.Add(args[++i]); break;
                    case "--seeds": seeds = Math.Max(1, Int(args[++i])); break;
                    case "--extra": extra = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                    case "--store":
                        var kv = args[++i].Split('=', 2);
                        store.Add((kv[0], Int(kv[1])));
                        break;
                    default:
                        if (args[i].StartsWith('-') || replayFile != null) { Console.Error.WriteLine(Usage); return 2; }
                        replayFile = args[i];
                        break;
                }
            }
        }
        catch (Exception e) when (e is IndexOutOfRangeException or FormatException) { Console.Error.WriteLine(Usage); return 2; }
        if ((replayFile == null) == (planFile == null)) { Console.Error.WriteLine(Usage); return 2; }

        Replay replay;
        Plan? plan = null;
        try
        {
            if (planFile != null)
            {
                plan = Plan.Load(planFile);
                replay = new Replay(plan.scene, plan.seed);
            }
            else replay = Replay.Load(replayFile!);
        }
        catch (Exception e) when (e is ContentError or IOException or FormatException) { Console.Error.WriteLine(e.Message); return 1; }

        if (seeds > 0 && plan == null) return SeedTrial.Run(replay, seeds, extra);

        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create(), seed = replay.seed });
        foreach (var (key, value) in store) h.Store.SetInt(key, value);
        h.Log.AddSink(e => { if (e.message != "stop") Console.WriteLine($"      log {e.level}: {e.message}"); });
        if (!h.Host.LoadScene(replay.scene)) { Console.Error.WriteLine(h.faults); return 1; }

        int start = h.scene.number;
        var player = plan == null ? new ReplayPlayer(replay) : null;
        var planner = plan == null ? null : new PlanRunner(plan, replay);
        int deaths = 0;
        Console.WriteLine($"scene {h.scene}  seed {replay.seed}");
        Console.WriteLine("    frame      x       y      vx      vy  yer  buf");
        int end = (plan == null ? replay.lastFrame : 60 * 600) + (int)(extra * 60f);
        for (int f = 0; f <= end; f++)
        {
            var hero = Walker.Find(h);
            void Apply(string control, bool down)
            {
                Console.WriteLine($"  {f,7}  {control} {(down ? "down" : "up")}");
                if (down) h.Press(control); else h.Release(control);
            }
            if (player != null) player.Feed(f, Apply);
            else if (hero is { } walker)
            {
                planner!.Feed(f, h.Host, walker, Apply);
                // once the plan is done, the exit's own wait (40 s for the final level) plus the extra
                int after = (int)((extra + LevelExit.Of(h.Host).delay) * 60f);
                if (planner.finished && end > f + after) end = f + after;
                // a line that has waited this long will not fire: the plan is stuck
                if (!planner.finished && f - planner.lastFiredFrame > StuckFrames) break;
            }
            h.Step();
            if (LevelExit.Finished(h.Host, start))
            {
                if (h.scene.number == start) Console.WriteLine($"  {f,7}  EXIT taken; scene {LevelExit.Of(h.Host).NextScene(start)} is not in the list yet  (deaths {deaths}, {f / 60f:0.00} s)");
                else Console.WriteLine($"  {f,7}  SCENE -> {h.scene}  (deaths {deaths}, {f / 60f:0.00} s)");
                if (writeFile != null) { replay.Save(writeFile); Console.WriteLine($"wrote {writeFile}"); }
                return 0;
            }
            if (Walker.Find(h) is not { } w) continue;
            int olme = h.Store.GetInt("olme");
            if (olme != deaths)
            {
                deaths = olme;
                Console.WriteLine($"  {f,7}  DEATH at {w.transform.position.X:0.00}, {w.transform.position.Y:0.00}  near: {NearCondition.Around(w, h.Host.roots)}");
                // a plan is meant to be a clean run: the rest of it would only replay the death
                if (planner != null) return 1;
            }
            if (f % every == 0 || (f >= detailFrom && f <= detailTo))
            {
                var p = w.transform.position;
                var v = w.fizikkarakter.velocity;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {f,7} {p.X,7:0.00} {p.Y,7:0.00} {v.X,7:0.00} {v.Y,7:0.00} {w.yerdemi,4} {w.bufferLength,4}{(w.isRewinding ? " rewinding" : "")}{Watched(h, watch)}"));
            }
        }
        if (planner != null && !planner.finished) Console.WriteLine($"  plan stuck at '{planner.waitingFor}'");
        Console.WriteLine($"  no exit reached within {end} frames");
        return 1;
    }

    /// <summary>Where each watched object is ("-" once it is gone), for lining a plan up with an enemy.</summary>
    private static string Watched(HeadlessHost h, List<string> paths)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var path in paths)
        {
            var go = path.StartsWith('/') ? h.Host.FindAny(path) : h.Find(path);
            if (go == null || !go.exists) sb.Append("  -");
            else sb.Append(CultureInfo.InvariantCulture, $"  {go.transform.position.X:0.00},{go.transform.position.Y:0.00}");
        }
        return sb.ToString();
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
