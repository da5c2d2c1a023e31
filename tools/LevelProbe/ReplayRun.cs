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
    /// wait. Still: of those, the frames with neither walking control held.</summary>
    public (bool clean, int frames, int still) Play(IReadOnlyList<Input> inputs, int seed)
    {
        var h = new HeadlessHost(new HostOptions { content = assets, registry = GameRegistry.Create(), seed = seed });
        if (!h.Host.LoadScene(scene)) throw new InvalidOperationException(h.faults);
        int number = h.scene.number;
        var exit = LevelExit.Of(h.Host);
        int wait = (int)(exit.delay * 60f);
        int end = (inputs.Count == 0 ? 0 : inputs[^1].frame) + 4 * 60 + wait;
        bool left = false, right = false;
        int next = 0, still = 0;
        var stillBy = new List<int>(end + 1);
        for (int f = 0; f <= end; f++)
        {
            for (; next < inputs.Count && inputs[next].frame == f; next++)
            {
                var e = inputs[next];
                if (e.control == "sol") left = e.down;
                if (e.control == "sag") right = e.down;
                if (e.down) h.Press(e.control); else h.Release(e.control);
            }
            if (!left && !right) still++;
            stillBy.Add(still);
            try { h.Step(); }
            catch (Exception) { return (false, f, still); }
            if (h.Store.GetInt("olme") > 0) return (false, f, still);
            if (LevelExit.Finished(h.Host, number))
            {
                int frames = Math.Max(1, f + 1 - wait);
                return (true, frames, stillBy[frames - 1]);
            }
        }
        return (false, end, still);
    }
}
