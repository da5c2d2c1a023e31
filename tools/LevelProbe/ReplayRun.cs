using Backstep.Engine;
using Backstep.Game;

namespace Backstep.LevelProbe;

/// <summary>One headless play of a level from a fresh store with a list of inputs: whether it
/// reached the exit without a death, how long it took and how much of that went without walking.</summary>
public sealed class ReplayRun
{
    /// <summary>One press or release.</summary>
    public readonly record struct Input(int frame, string control, bool down);

    private readonly IContentSource assets;
    private readonly string scene;

    public ReplayRun(IContentSource assets, string scene)
    {
        this.assets = assets;
        this.scene = scene;
    }

    /// <summary>The inputs of a replay, in its order.</summary>
    public static List<Input> Inputs(Replay replay) =>
        replay.ToString().Split('\n').Skip(3).Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ')).Select(w => new Input(int.Parse(w[0], System.Globalization.CultureInfo.InvariantCulture), w[1], w[2] == "down")).ToList();

    /// <summary>Clean: the exit was reached with no death. Frames: to the exit, without the exit's own
    /// wait. Played: of those, the frames the controls showed in (a cutscene hides them). Still: of
    /// the played frames, those with neither walking control held.</summary>
    public (bool clean, int frames, int still, int played) Play(IReadOnlyList<Input> inputs, int seed)
    {
        var h = new HeadlessHost(new HostOptions { content = assets, registry = GameRegistry.Create(), seed = seed });
        if (!h.Host.LoadScene(scene)) throw new InvalidOperationException(h.faults);
        int number = h.scene.number;
        var exit = LevelExit.Of(h.Host);
        int wait = (int)(exit.delay * 60f);
        int end = (inputs.Count == 0 ? 0 : inputs[^1].frame) + 4 * 60 + wait;
        bool left = false, right = false;
        int next = 0, still = 0, played = 0;
        var stillBy = new List<int>(end + 1);
        var playedBy = new List<int>(end + 1);
        var controls = h.Host.FindAny("canvas+hero/canvas/controls");
        for (int f = 0; f <= end; f++)
        {
            for (; next < inputs.Count && inputs[next].frame == f; next++)
            {
                var e = inputs[next];
                if (e.control == "sol") left = e.down;
                if (e.control == "sag") right = e.down;
                if (e.down) h.Press(e.control); else h.Release(e.control);
            }
            if (controls == null || controls.activeInHierarchy)
            {
                played++;
                if (!left && !right) still++;
            }
            stillBy.Add(still);
            playedBy.Add(played);
            try { h.Step(); }
            catch (Exception) { return (false, f, still, played); }
            if (h.Store.GetInt("olme") > 0) return (false, f, still, played);
            if (LevelExit.Finished(h.Host, number))
            {
                int frames = Math.Max(1, f + 1 - wait);
                return (true, frames, stillBy[frames - 1], playedBy[frames - 1]);
            }
        }
        return (false, end, still, played);
    }
}
