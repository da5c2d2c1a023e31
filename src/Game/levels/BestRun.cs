/*
 * Turns a taped run into line-based text and back, so that it can be stored as a file and played
 * again. Format writes a fixed head (header, scene, version, start state, stored keys, frame
 * count) and then one body in frame order, mixing step lines with input lines. Parse walks the
 * same order with a line index, returning at the first mismatch, and rebuilds the tape through
 * Begin, Add and AddInput. The class holds no state of its own, so the two methods must change
 * together.
 */
using System.Globalization;
using System.Text;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>
/// The run that set a level's best time, kept as "run.N.txt" beside the progress for WATCH: the
/// level's version, where the random streams and clocks stood at its load, the progress then (the
/// checkpoint it started at among it), each frame's step (written once for a stretch of equal steps) and the inputs.
/// A damaged file or one of another version of the level is refused with the reason.
/// </summary>
public static class BestRun
{
    /// <summary>
    /// Parse compares the whole first line with this, so changing the text makes files already kept
    /// unreadable.
    /// </summary>
    public const string Header = "backstep-run 1";
    /// <summary>The reason given for a run of another version of its level: the level has changed.</summary>
    public const string OtherVersion = "the run of another version of the level";

    public static string FileName(int n) => "run." + n.ToString(CultureInfo.InvariantCulture) + ".txt";

    /// <summary>
    /// LevelGhost.Keep calls this only for a tape of the same scene that is not full and has
    /// frames.
    /// </summary>
    public static string Format(SceneInfo scene, RunTape tape)
    {
        // Only a first guess at the length, as the builder grows: 3000 frames and 40 inputs give
        // 750 + 640 + 200 = 1590 characters.
        var s = new StringBuilder(tape.frames / 4 + tape.inputs.Count * 16 + 200);
        var inv = CultureInfo.InvariantCulture;
        var st = tape.start;
        s.Append(Header).Append('\n');
        s.Append("scene ").Append(scene.number.ToString(inv)).Append('\n');
        s.Append("version ").Append(scene.version).Append('\n');
        s.Append(inv, $"start {st.random.a} {st.random.b} {st.random.c} {st.random.d} {st.looks.a} {st.looks.b} {st.looks.c} {st.looks.d} ");
        s.Append(inv, $"{st.gameClock:R} {st.fixedClock:R} {st.realClock:R} {st.frameCount}\n");
        s.Append("store ").Append((tape.store.ints.Count + tape.store.floats.Count).ToString(inv)).Append('\n');
        // Sorted by ordinal key, so equal stores give equal text whatever the dictionary's order.
        // The value precedes the key because a key may hold spaces.
        foreach (var (k, v) in tape.store.ints.OrderBy(p => p.Key, StringComparer.Ordinal)) s.Append(inv, $"i {v} {k}\n");
        foreach (var (k, v) in tape.store.floats.OrderBy(p => p.Key, StringComparer.Ordinal)) s.Append(inv, $"f {v:R} {k}\n");
        s.Append("frames ").Append(tape.frames.ToString(inv)).Append('\n');
        int e = 0;
        var steps = tape.frameSteps;
        var inputs = tape.inputs;
        for (int f = 0; f < steps.Count; f++)
        {
            // Steps of 0.02, 0.02 and 0.03 become "step 0 0.02" and "step 2 0.03".
            if (f == 0 || steps[f] != steps[f - 1]) s.Append(inv, $"step {f} {steps[f]:R}\n");
            // The index e only moves forward, so inputs must already be in frame order; one out of
            // order would stop it and drop the rest.
            for (; e < inputs.Count && inputs[e].frame == f; e++)
                s.Append(inv, $"{f} {inputs[e].control} {(inputs[e].down ? "down" : "up")}\n");
        }
        return s.ToString();
    }

    /// <summary>Reads a kept run of <paramref name="scene"/> into <paramref name="into"/>; what is
    /// wrong with it, or null.</summary>
    public static string? Parse(string text, SceneInfo scene, RunTape into)
    {
        var inv = CultureInfo.InvariantCulture;
        // Trailing newlines go too, since an empty last line would be refused as neither step nor
        // input.
        var lines = text.Replace("\r", "", StringComparison.Ordinal).TrimEnd('\n').Split('\n');
        if (lines.Length < 5 || lines[0] != Header) return "not a run file";
        if (lines[1] != "scene " + scene.number.ToString(inv)) return "the run of another level";
        if (lines[2] != "version " + scene.version) return OtherVersion;
        var w = lines[3].Split(' ');
        if (w.Length != 13 || w[0] != "start") return "line 4: expected the start state";
        var words = new uint[8];
        for (int i = 0; i < 8; i++)
            if (!uint.TryParse(w[1 + i], NumberStyles.None, inv, out words[i])) return "line 4: expected the start state";
        if (!double.TryParse(w[9], NumberStyles.Float, inv, out double game) || !double.TryParse(w[10], NumberStyles.Float, inv, out double fixedClock)
            || !double.TryParse(w[11], NumberStyles.Float, inv, out double real) || !int.TryParse(w[12], NumberStyles.None, inv, out int frameCount)
            || !double.IsFinite(game) || !double.IsFinite(fixedClock) || !double.IsFinite(real))
            return "line 4: expected the start state";
        // The 6 is the five lines up to this one plus the "frames" line: with 2 keys the text
        // needs at least 8 lines.
        if (!Number(lines[4], "store", out int keys) || 6 + keys > lines.Length) return "line 5: expected 'store N' and N keys";
        var ints = new Dictionary<string, int>();
        var floats = new Dictionary<string, float>();
        for (int i = 5; i < 5 + keys; i++)
        {
            // At most three pieces, so "i 5 a b" gives the key "a b".
            var kv = lines[i].Split(' ', 3);
            bool ok = kv.Length == 3 && kv[2].Length > 0 && !ints.ContainsKey(kv[2]) && !floats.ContainsKey(kv[2]);
            if (ok && kv[0] == "i" && int.TryParse(kv[1], NumberStyles.AllowLeadingSign, inv, out int iv)) ints[kv[2]] = iv;
            else if (ok && kv[0] == "f" && float.TryParse(kv[1], NumberStyles.Float, inv, out float fv) && float.IsFinite(fv)) floats[kv[2]] = fv;
            else return FormattableString.Invariant($"line {i + 1}: expected 'i|f VALUE KEY'");
        }
        int at = 5 + keys;
        // This cap also bounds how many steps FillTo adds below.
        if (!Number(lines[at], "frames", out int frames) || frames > RunTape.Capacity)
            return FormattableString.Invariant($"line {at + 1}: expected 'frames N' (at most twenty minutes)");
        // Until here the tape is untouched; a refusal after this leaves it partly filled, so the
        // caller must discard it.
        into.Begin(scene.number, new HostState(new ChanceState(words[0], words[1], words[2], words[3]),
            new ChanceState(words[4], words[5], words[6], words[7]), game, fixedClock, real, frameCount), new StoreValues(ints, floats));
        // Negative means no step line yet, as accepted steps lie between 0 and 1.
        float step = -1f;
        int lastFrame = 0;
        for (int i = at + 1; i < lines.Length; i++)
        {
            var p = lines[i].Split(' ');
            string where = FormattableString.Invariant($"line {i + 1}");
            if (p.Length == 3 && p[0] == "step")
            {
                // the first step is frame 0's; each later one starts after the one before, which runs on to it
                if (!int.TryParse(p[1], NumberStyles.None, inv, out int from) || from >= frames || (step < 0f ? from != 0 : from <= into.frames)
                    || !float.TryParse(p[2], NumberStyles.Float, inv, out float s) || !float.IsFinite(s) || s < 0f || s > 1f)
                    return where + ": expected 'step FRAME SECONDS', frame 0 first, then later frames";
                // Fills the frames before this line with the previous step: at "step 2 0.03"
                // frames 0 and 1 get 0.02. The first line fills nothing.
                FillTo(into, from, step);
                step = s;
            }
            else if (p.Length == 3 && int.TryParse(p[0], NumberStyles.None, inv, out int f) && p[2] is "down" or "up" && p[1].Length > 0)
            {
                if (f < lastFrame || f >= frames) return where + ": inputs must keep to the order of frames within the run";
                lastFrame = f;
                into.AddInput(new TapeEvent(f, p[1], p[2] == "down"));
            }
            else return where + ": expected 'step FRAME SECONDS' or 'FRAME CONTROL down|up'";
        }
        // Without this check the frames would be filled with the -1 marker; a run of 0 frames
        // needs no step.
        if (step < 0f && frames > 0) return "no step given";
        FillTo(into, frames, step);
        return null;
    }

    private static void FillTo(RunTape tape, int frame, float step)
    {
        while (tape.frames < frame) tape.Add(step);
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign or extra space is refused and n is never
    /// negative.
    /// </summary>
    private static bool Number(string line, string word, out int n)
    {
        n = 0;
        return line.StartsWith(word + " ", StringComparison.Ordinal)
            && int.TryParse(line.AsSpan(word.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out n);
    }
}
