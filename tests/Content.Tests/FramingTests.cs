using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>
/// The camera shows where the character lands and what can kill it next: played by its replay, at
/// sampled frames of every level the ground below the character is on screen below the view's
/// centre line, and every lethal collider within reach ahead of the character, in the way it moves,
/// is on screen. Frames of a zoom (entry, death, exit) or of a camera animation do not count.
/// </summary>
public class FramingTests
{
    private const int SampleEvery = 10;
    private const int GraceFrames = 4 * 60;

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void TheGroundBelowAndTheHazardsAheadAreOnScreen(int number)
    {
        var entry = ShippedLevels.List.ByNumber(number)!;
        var replay = Replay.Load(ShippedLevels.ReplayPath(entry));
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = replay.seed });
        Assert.True(h.Host.LoadScene(replay.scene), h.faults);
        var found = new SortedDictionary<string, (int frame, float by)>(StringComparer.Ordinal);
        var frame = new Framing(h.Host);
        float delay = LevelExit.Of(h.Host).delay;
        h.Play(replay, until: () =>
        {
            if (LevelExit.Finished(h.Host, number)) return true;
            frame.Step();
            if (frame.number % SampleEvery == 0)
                foreach (var need in frame.Needs())
                {
                    float by = need.By(frame.cameraY);
                    if (by > 0f) found[need.what] = found.TryGetValue(need.what, out var had) ? (had.frame, MathF.Max(had.by, by)) : (frame.number, by);
                }
            return false;
        }, framesAfter: GraceFrames + (int)(delay * 60f));
        Assert.True(found.Count == 0, $"level {number}:\n" + string.Join("\n", found.Select(f => $"{f.Key} by {f.Value.by:0.##} units (first at frame {f.Value.frame})")));
    }
}
