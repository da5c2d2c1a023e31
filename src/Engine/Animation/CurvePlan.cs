/*
 * Checks a curve read from a content file and turns it into flat arrays that can be sampled at a
 * given time. From parses the property name into a kind, copies the keys and rejects uneven,
 * unordered or wrongly sized ones with a reason; Sample and TextAt rely on that order and do not
 * check it again. Value j of key i sits at values[i * dimensions + j]. Whether a component member
 * exists, and how many numbers it takes, is left to CurveBinding.Bind, which knows the component's
 * type.
 */
namespace Backstep.Engine;

/// <summary>A checked curve: key times and values in flat arrays, sampled without allocating.</summary>
internal sealed class CurvePlan
{
    public required string path;
    public required string property;
    public required CurveKind kind;
    /// <summary>Component type name and member of a <see cref="CurveKind.Member"/> curve.</summary>
    public string componentType = "", member = "";
    /// <summary>
    /// Numbers per key without the time; 0 when there are no numeric keys, as in a pure text curve.
    /// </summary>
    public required int dimensions;
    public required float[] times;
    public required float[] values;
    public TextKey[] texts = Array.Empty<TextKey>();
    public bool step;

    /// <summary>
    /// Text keys take precedence over numeric ones. The last entry is the latest because From
    /// refuses keys that go back in time.
    /// </summary>
    public float lastTime => texts.Length > 0 ? texts[^1].time : times.Length > 0 ? times[^1] : 0f;

    /// <summary>Writes the curve's value at <paramref name="t"/> into <paramref name="into"/>.</summary>
    public void Sample(float t, Span<float> into, bool stepped)
    {
        int n = times.Length, d = dimensions;
        // With no keys the buffer stays as the caller filled it.
        if (n == 0) return;
        // Outside the key range the nearest end key holds; nothing is extrapolated.
        if (t <= times[0] || n == 1) { Copy(0, into); return; }
        if (t >= times[n - 1]) { Copy(n - 1, into); return; }
        // From here on times[lo] <= t < times[hi], and the loop narrows this to neighbouring keys.
        // Of keys sharing a time the last becomes lo: with times 0, 1, 1, 2 and t = 1 that is the
        // third key, so the curve jumps there.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        if (stepped || step) { Copy(lo, into); return; }
        float span = times[hi] - times[lo];
        // Fraction of the way between the two keys: times 1 and 3 with t = 1.5 give 0.25, so
        // values 10 and 20 blend to 12.5.
        float f = span <= 0f ? 1f : (t - times[lo]) / span;
        for (int i = 0; i < d; i++)
        {
            float a = values[lo * d + i], b = values[hi * d + i];
            into[i] = a + (b - a) * f;
        }
    }

    /// <summary>
    /// Leaves entries past the key's own values untouched, which lets CurveBinding.Apply preset a z
    /// or an alpha.
    /// </summary>
    private void Copy(int key, Span<float> into)
    {
        for (int i = 0; i < dimensions; i++) into[i] = values[key * dimensions + i];
    }

    /// <summary>The text key in force at <paramref name="t"/>, or null before the first.</summary>
    public string? TextAt(float t)
    {
        string? current = null;
        for (int i = 0; i < texts.Length; i++)
        {
            if (texts[i].time > t) break;
            current = texts[i].text;
        }
        // A time before the first key yields the first key's text; with no text keys the result is
        // null.
        return current ?? (texts.Length > 0 ? texts[0].text : null);
    }

    /// <summary>Checks a curve written in a file; null with <paramref name="error"/> when it is unusable.</summary>
    public static CurvePlan? From(AnimationCurve c, out string? error)
    {
        error = null;
        if (!Parse(c.property, out var kind, out var comp, out var member))
        {
            error = $"unknown property '{c.property}' (localPosition[.x/.y/.z], localRotation, localScale[.x/.y/.z], active, color or Type.field)";
            return null;
        }
        var keys = c.keys ?? Array.Empty<float[]>();
        // The first key sets the size for the whole curve: [0.5, 1, 2, 3] is a time and three
        // values, so d is 3.
        int d = keys.Length > 0 && keys[0] != null ? keys[0].Length - 1 : 0;
        if (keys.Length > 0 && d < 1) { error = "a key is [time, value...]"; return null; }
        var times = new float[keys.Length];
        var values = new float[keys.Length * Math.Max(d, 0)];
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (k == null || k.Length - 1 != d) { error = $"key {i} has {(k == null ? 0 : k.Length - 1)} values, the first has {d}"; return null; }
            // Equal times pass and make a jump; only going back is refused, since the search in
            // Sample needs ascending times.
            if (i > 0 && k[0] < times[i - 1]) { error = $"key {i} is earlier than key {i - 1}"; return null; }
            times[i] = k[0];
            for (int j = 0; j < d; j++) values[i * d + j] = k[j + 1];
        }
        var texts = c.texts ?? Array.Empty<TextKey>();
        for (int i = 1; i < texts.Length; i++)
            if (texts[i].time < texts[i - 1].time) { error = $"text key {i} is earlier than text key {i - 1}"; return null; }
        int need = kind switch
        {
            CurveKind.Position or CurveKind.Scale => 2,
            CurveKind.Color => 3,
            _ => 1,
        };
        // Position and scale take 2 or 3 values, colour 3 or 4, the rest exactly 1. Member curves
        // are checked later in Bind, against the member's type.
        if (kind != CurveKind.Member && keys.Length > 0 && (d < need || d > (kind == CurveKind.Color ? 4 : kind is CurveKind.Position or CurveKind.Scale ? 3 : 1)))
        {
            error = $"{c.property} keys carry {d} values";
            return null;
        }
        return new CurvePlan
        {
            path = c.path ?? "", property = c.property, kind = kind, componentType = comp, member = member,
            dimensions = d, times = times, values = values, texts = texts, step = c.step,
        };
    }

    private static bool Parse(string p, out CurveKind kind, out string comp, out string member)
    {
        comp = member = "";
        switch (p)
        {
            case "localPosition": kind = CurveKind.Position; return true;
            case "localPosition.x": kind = CurveKind.PositionX; return true;
            case "localPosition.y": kind = CurveKind.PositionY; return true;
            case "localPosition.z": kind = CurveKind.PositionZ; return true;
            case "localRotation": kind = CurveKind.Rotation; return true;
            case "localScale": kind = CurveKind.Scale; return true;
            case "localScale.x": kind = CurveKind.ScaleX; return true;
            case "localScale.y": kind = CurveKind.ScaleY; return true;
            case "localScale.z": kind = CurveKind.ScaleZ; return true;
            case "active": kind = CurveKind.Active; return true;
            case "color": kind = CurveKind.Color; return true;
        }
        // Whatever is not a built-in name must be Type.field with exactly one dot and text on both
        // sides. A name such as "localPosition.w" therefore passes here as a member, and it is
        // Bind that looks for such a component.
        kind = CurveKind.Member;
        int dot = p.IndexOf('.');
        if (dot <= 0 || dot == p.Length - 1 || p.IndexOf('.', dot + 1) >= 0) return false;
        comp = p[..dot];
        member = p[(dot + 1)..];
        return true;
    }
}
