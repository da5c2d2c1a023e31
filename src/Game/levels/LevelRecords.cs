using System.Globalization;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>
/// A level's records: its best time (game time from the load, or the checkpoint it started at,
/// to the exit) and its fewest deaths in one visit, kept under "best.time.N" and "best.deaths.N";
/// a finish with an assist on under "best.assisted.time.N" and "best.assisted.deaths.N" instead.
/// A finish by the death menu's skip is no record. A run from level 1 on a fresh progress keeps
/// its best split at each exit under "best.split.N".
/// </summary>
public static class LevelRecords
{
    public static string TimeKey(int n, bool assisted) => (assisted ? "best.assisted.time." : "best.time.") + Number(n);
    public static string DeathsKey(int n, bool assisted) => (assisted ? "best.assisted.deaths." : "best.deaths.") + Number(n);
    public static string SplitKey(int n) => "best.split." + Number(n);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static LevelVisit Visit(Behaviour from) => from.Services.Keep<LevelVisit>();

    /// <summary>A scene with the character has loaded: a new visit of its level, unless a death
    /// reloaded it. The entry screen's character ends any run. Gives the host's visit, for the
    /// character to keep rather than look up each frame.</summary>
    public static LevelVisit Loaded(Behaviour from)
    {
        var v = Visit(from);
        int n = from.Scenes.active.number;
        if (n <= 0)
        {
            v.running = false;
            v.scene = -1;
            return v;
        }
        float now = from.Time.time;
        bool reload = v.scene == n && v.diedHere;
        bool newRun = v.newRun;
        v.newRun = false;
        if (!reload)
        {
            v.deaths = 0;
            LevelGhost.Load(from, v);
            // a run goes on only into the level after the one whose exit it passed
            if (n == 1 && (from.Store.GetInt("bolumsistemi") == 0 || newRun)) StartRun(v, now);
            else if (!(v.running && v.runLastExit == n - 1 && v.scene == -1)) v.running = false;
        }
        v.scene = n;
        v.loadTime = now;
        v.finishTime = -1f;
        v.diedHere = false;
        v.track.Clear();
        v.card = null;
        v.cardScene = -1;
        v.split = null;
        return v;
    }

    private static void StartRun(LevelVisit v, float now)
    {
        v.running = true;
        v.runStart = now;
        v.runLastExit = 0;
    }

    /// <summary>A death in the level: counted for the visit; the reload goes on with it.</summary>
    public static void Died(Behaviour from)
    {
        var v = Visit(from);
        if (v.scene != from.Scenes.active.number || v.finishTime >= 0f) return;
        v.deaths++;
        v.diedHere = true;
    }

    /// <summary>The character has reached the exit itself: keeps a better time or fewer deaths and
    /// makes the exit's card.</summary>
    public static void Finished(Behaviour from)
    {
        var v = Visit(from);
        int n = from.Scenes.active.number;
        // reached the exit itself: a skip of this level before is forgotten
        from.Store.DeleteKey(LevelProgress.SkipKey(n));
        if (v.scene != n || v.finishTime >= 0f) return;
        float now = from.Time.time;
        v.finishTime = now;
        float t = now - v.loadTime;
        bool assisted = Assists.AnyOn(from.Services.settings);
        var store = from.Store;
        var timeKey = TimeKey(n, assisted);
        bool hadBest = store.HasKey(timeKey);
        float best = store.GetFloat(timeKey);
        v.newBest = !hadBest || t < best;
        if (v.newBest)
        {
            store.SetFloat(timeKey, t);
            if (!assisted) LevelGhost.Keep(from, v);
        }
        var deathsKey = DeathsKey(n, assisted);
        if (!store.HasKey(deathsKey) || v.deaths < store.GetInt(deathsKey)) store.SetInt(deathsKey, v.deaths);
        v.card = Card(t, v.newBest ? null : best, assisted);
        v.cardScene = n;
        if (v.running) Split(v, store, n, now, assisted);
        v.scene = -1;
    }

    private static void Split(LevelVisit v, ProgressStore store, int n, float now, bool assisted)
    {
        float total = now - v.runStart;
        v.runLastExit = n;
        var key = SplitKey(n);
        bool had = store.HasKey(key);
        float best = store.GetFloat(key);
        var text = "split " + Clock(total);
        if (had) text += " · " + Difference(total - best);
        v.split = text;
        // an assisted run's splits are its own, never the best
        if (!assisted && (!had || total < best)) store.SetFloat(key, total);
    }

    /// <summary>The exit's card: "14.2 s · best 13.6 s", or "13.1 s · new best".</summary>
    public static string Card(float seconds, float? best, bool assisted)
    {
        var text = Seconds(seconds) + " · " + (best is { } b ? "best " + Seconds(b) : "new best");
        return assisted ? text + " · assisted" : text;
    }

    /// <summary>"13.6 s": tenths, cut rather than rounded up, so a shown best is never beaten by an equal time.</summary>
    public static string Seconds(float s) => Tenths(s).ToString("0.0", CultureInfo.InvariantCulture) + " s";

    /// <summary>"1:02.3", or "42.0" under a minute.</summary>
    public static string Clock(float s)
    {
        double t = Tenths(s);
        int minutes = (int)(t / 60);
        double rest = t - minutes * 60;
        return minutes > 0
            ? minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00.0", CultureInfo.InvariantCulture)
            : rest.ToString("0.0", CultureInfo.InvariantCulture);
    }

    private static string Difference(float d) => (d < 0f ? "−" : "+") + Clock(MathF.Abs(d));

    private static double Tenths(float s) => TenthsOf(s) / 10.0;

    /// <summary>Whole tenths of a second, cut rather than rounded: the card, the list and the run timer agree.</summary>
    public static int TenthsOf(float s) => (int)Math.Floor(Math.Max(0f, s) * 10.0 + 1e-4);

    /// <summary>What a finished level's button shows: "13.6 s · 2†" (best time, fewest deaths), the
    /// assisted record with an "A" when there is no other; empty without a record.</summary>
    public static string ListText(ProgressStore store, int n)
    {
        foreach (bool assisted in Both)
        {
            var key = TimeKey(n, assisted);
            if (!store.HasKey(key)) continue;
            var text = Seconds(store.GetFloat(key)) + " · " + Number(store.GetInt(DeathsKey(n, assisted))) + "†";
            return assisted ? text + " A" : text;
        }
        return "";
    }

    private static readonly bool[] Both = { false, true };
}
