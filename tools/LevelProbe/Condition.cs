/*
 * Turns one condition of a plan into an object that can be asked, frame by frame, whether it
 * holds. Parse tries the turret form first, then the "@" object form, the bare words and last a
 * comparison; text that fits none ends in a FormatException. Holds branches the same way, to the
 * turret, to a scene object or to the character. A Condition keeps no state between frames, so the
 * answer depends only on the host, character and frame passed in.
 */
using System.Globalization;
using Backstep.Engine;

namespace Backstep.LevelProbe;

/// <summary>One test of a plan line on the character: "x&gt;=12.5", "vy&lt;=0", "ground", "air"; on
/// the frame within a beat: "f%180&gt;=168" (frame number modulo 180, for hazards on a timer); or on
/// any scene object: "@/lift/zemin.x&gt;=14", "@/lift/zemin.y&lt;=2", "@/tuzak/diken.active",
/// "@/tuzak/diken.inactive" (a path from the root, or a bare name for the first active object of
/// that name; world units; an object that is gone counts as inactive); or on a turret:
/// "turret(taret2)=asleep" (<see cref="TurretCondition"/>).</summary>
public sealed class Condition
{
    private readonly string what;
    /// <summary>
    /// True for "&gt;=", false for "&lt;="; equality satisfies both.
    /// </summary>
    private readonly bool atLeast;
    private readonly float value;
    private readonly int modulo;
    /// <summary>
    /// Empty unless the condition is about a scene object; Holds uses that to choose its branch.
    /// </summary>
    private readonly string objectPath;
    private readonly TurretCondition? turret;

    private Condition(string what, bool atLeast, float value, int modulo = 0, string objectPath = "")
    {
        this.what = what;
        this.atLeast = atLeast;
        this.value = value;
        this.modulo = modulo;
        this.objectPath = objectPath;
    }

    /// <summary>
    /// The other values are mere fillers, because Holds returns on the turret before it reads them.
    /// </summary>
    private Condition(TurretCondition turret) : this("turret", true, 0f) => this.turret = turret;

    public static Condition Parse(string text)
    {
        if (TurretCondition.TryParse(text) is { } turret) return new Condition(turret);
        if (text.StartsWith('@')) return ParseObject(text);
        if (text is "ground" or "air") return new Condition(text, true, 0f);
        var (name, atLeast, v) = Compare(text, "x>=V, y<=V, vx, vy, ground, air, f%N>=V, @/path.x>=V, @/path.active");
        // "f%180>=168" arrives as name "f%180" and value 168; the 180 becomes the modulo.
        if (name.StartsWith("f%", StringComparison.Ordinal))
            return new Condition("f", atLeast, v, int.Parse(name[2..], CultureInfo.InvariantCulture));
        if (name is not ("x" or "y" or "vx" or "vy")) throw new FormatException($"unknown quantity '{name}'");
        return new Condition(name, atLeast, v);
    }

    private static Condition ParseObject(string text)
    {
        var body = text[1..];
        int cmp = body.IndexOfAny(['>', '<']);
        // Searching backwards from the comparison keeps a decimal point in the value out of it:
        // "/lift/zemin.x>=14.5" splits before "x", not inside 14.5. Without a comparison the
        // search starts at the end.
        int dot = body.LastIndexOf('.', cmp < 0 ? body.Length - 1 : cmp);
        if (dot <= 0) throw new FormatException($"'{text}': expected @PATH.x>=V, @PATH.y<=V, @PATH.active or @PATH.inactive");
        var path = body[..dot];
        var rest = body[(dot + 1)..];
        if (rest is "active" or "inactive") return new Condition("@" + rest, true, 0f, 0, path);
        var (name, atLeast, v) = Compare(rest, "@PATH.x>=V, @PATH.y<=V, @PATH.active, @PATH.inactive");
        if (name is not ("x" or "y")) throw new FormatException($"'{text}': an object has x, y, active or inactive");
        return new Condition("@" + name, atLeast, v, 0, path);
    }

    private static (string name, bool atLeast, float value) Compare(string text, string expected)
    {
        int at = text.IndexOf(">=", StringComparison.Ordinal);
        bool atLeast = at > 0;
        if (!atLeast) at = text.IndexOf("<=", StringComparison.Ordinal);
        // Position 0 is refused too, as it leaves no name before the sign.
        if (at <= 0) throw new FormatException($"'{text}' is not a condition ({expected})");
        return (text[..at], atLeast, float.Parse(text[(at + 2)..], CultureInfo.InvariantCulture));
    }

    public bool Holds(GameHost host, Walker hero, int frame)
    {
        if (turret != null) return turret.Holds(host);
        if (objectPath.Length > 0) return HoldsOnObject(host);
        var p = hero.transform.position;
        var v = hero.fizikkarakter.velocity;
        float q;
        switch (what)
        {
            // Ground needs the full count of 3 and almost no vertical speed, so the top of a jump
            // does not pass once the count has dropped. Air is the reverse for counts up to 3.
            case "ground": return hero.yerdemi == 3 && MathF.Abs(v.Y) < 0.5f;
            case "air": return hero.yerdemi < 3 || MathF.Abs(v.Y) >= 0.5f;
            // With modulo 180, frame 528 gives 168, so "f%180>=168" holds for the last 12 frames
            // of each beat.
            case "f": q = frame % modulo; break;
            case "x": q = p.X; break;
            case "y": q = p.Y; break;
            case "vx": q = v.X; break;
            default: q = v.Y; break;
        }
        return atLeast ? q >= value : q <= value;
    }

    private bool HoldsOnObject(GameHost host)
    {
        // Parse removed only the "@", so a leading slash still marks a path from the root. An
        // object found that way may be inactive, hence the separate check below.
        var go = objectPath.StartsWith('/') ? host.FindAny(objectPath) : host.Find(objectPath);
        bool active = go != null && go.activeInHierarchy;
        switch (what)
        {
            // Answered before the existence test, so that "inactive" holds for an object that is
            // gone.
            case "@active": return active;
            case "@inactive": return !active;
        }
        // a position of an object that is not there never holds
        if (go == null || !go.exists) return false;
        // An inactive object that still exists is compared by its position like any other.
        var p = go.transform.position;
        float q = what == "@x" ? p.X : p.Y;
        return atLeast ? q >= value : q <= value;
    }
}
