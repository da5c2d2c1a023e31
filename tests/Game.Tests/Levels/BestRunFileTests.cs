/*
 * Sends a recorded run through BestRun.Format and BestRun.Parse, then damages one spot of the text
 * and compares the reason Parse gives. Parse returns null when it accepts the text, and fills the
 * tape handed to it. Both tests share the run made by Sample, and the damaged rows quote its text
 * and positions, so a change to its keys, inputs or frame counts must be carried into those rows.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Levels;

/// <summary>The file a best run is kept in for WATCH: read back as written, and refused with the
/// reason when it is damaged or belongs to another level or version.</summary>
public class BestRunFileTests
{
    /// <summary>
    /// The numbers differ from one another, so a field read back into the wrong place breaks the
    /// equality check.
    /// </summary>
    private static readonly HostState Start = new(new ChanceState(1, 2, 3, 4), new ChanceState(5, 6, 7, 8), 12.25, 12.24, 13.5, 700);

    private static (SceneInfo scene, RunTape tape) Sample()
    {
        var h = Level.With((3, Level.Scene())).Start("seviye3");
        var tape = new RunTape();
        tape.Begin(3, Start, new StoreValues(new Dictionary<string, int> { ["seviye3"] = 2, ["a key with spaces"] = -1 }, new Dictionary<string, float> { ["muzik"] = 0.1f }));
        for (int f = 0; f < 50; f++)
        {
            // Input is noted before the Frame call of the same round, so it belongs to frame f:
            // this one is written as "10 sag down".
            if (f == 10) tape.Input("sag", true);
            if (f == 20) { tape.Input("zipla", true); tape.Input("sol", false); }
            // The step length changes once, at frame 30, so fifty frames need just two entries,
            // "step 0" and "step 30".
            tape.Frame(f < 30 ? 1f / 60f : 1f / 30f);
        }
        return (h.scene, tape);
    }

    [Fact]
    public void ARunIsReadBackAsItWasWritten()
    {
        var (scene, tape) = Sample();
        var back = new RunTape();
        Assert.Null(BestRun.Parse(BestRun.Format(scene, tape), scene, back));
        Assert.Equal((3, Start, 50), (back.scene, back.start, back.frames));
        Assert.Equal(tape.frameSteps, back.frameSteps);
        Assert.Equal(tape.inputs, back.inputs);
        // Both sides are sorted by key because a dictionary promises no order.
        Assert.Equal(tape.store.ints.OrderBy(p => p.Key), back.store.ints.OrderBy(p => p.Key));
        Assert.Equal(tape.store.floats, back.store.floats);
    }

    [Theory]
    [InlineData("backstep-run 1", "backstep-ghost 1", "not a run file")]
    [InlineData("scene 3", "scene 4", "the run of another level")]
    [InlineData("version ", "version 0", "the run of another version of the level")]
    [InlineData("start 1 2 3 4", "start 1 2 x 4", "line 4: expected the start state")]
    [InlineData("store 3", "store 4", "line 9: expected 'i|f VALUE KEY'")]
    [InlineData("store 3", "store 30", "line 5: expected 'store N' and N keys")]
    [InlineData("i 2 seviye3", "i two seviye3", "line 7: expected 'i|f VALUE KEY'")]
    [InlineData("frames 50", "frames 999999999", "line 9: expected 'frames N' (at most twenty minutes)")]
    [InlineData("20 zipla down", "60 zipla down", "line 12: inputs must keep to the order of frames within the run")]
    [InlineData("step 30", "step 0", "line 14: expected 'step FRAME SECONDS', frame 0 first, then later frames")]
    [InlineData("step 0", "step 2", "line 10: expected 'step FRAME SECONDS', frame 0 first, then later frames")]
    [InlineData("10 sag down", "10 sag sideways", "line 11: expected 'step FRAME SECONDS' or 'FRAME CONTROL down|up'")]
    public void ADamagedRunOrOneOfAnotherLevelIsRefusedWithItsReason(string line, string instead, string reason)
    {
        var (scene, tape) = Sample();
        var text = BestRun.Format(scene, tape);
        int at = text.IndexOf(line, StringComparison.Ordinal);
        // Without this check a row whose text is no longer in the format would fail in the slicing
        // below, at index -1, with no hint of what was missing.
        Assert.True(at >= 0, $"no '{line}' in\n{text}");
        Assert.Equal(reason, BestRun.Parse(text[..at] + instead + text[(at + line.Length)..], scene, new RunTape()));
    }
}
