using System.Globalization;
using Backstep.Game;

namespace Backstep.LevelProbe;

/// <summary>One test of a plan line on the character: "x&gt;=12.5", "vy&lt;=0", "ground", "air", or on
/// the frame within a beat: "f%180&gt;=168" (frame number modulo 180, for hazards on a timer).</summary>
public sealed class Condition
{
    private readonly string what;
    private readonly bool atLeast;
    private readonly float value;
    private readonly int modulo;

    private Condition(string what, bool atLeast, float value, int modulo = 0)
    {
        this.what = what;
        this.atLeast = atLeast;
        this.value = value;
        this.modulo = modulo;
    }

    public static Condition Parse(string text)
    {
        if (text is "ground" or "air") return new Condition(text, true, 0f);
        int at = text.IndexOf(">=", StringComparison.Ordinal);
        bool atLeast = at > 0;
        if (!atLeast) at = text.IndexOf("<=", StringComparison.Ordinal);
        if (at <= 0) throw new FormatException($"'{text}' is not a condition (x>=V, y<=V, vx, vy, ground, air)");
        var name = text[..at];
        float v = float.Parse(text[(at + 2)..], CultureInfo.InvariantCulture);
        if (name.StartsWith("f%", StringComparison.Ordinal))
            return new Condition("f", atLeast, v, int.Parse(name[2..], CultureInfo.InvariantCulture));
        if (name is not ("x" or "y" or "vx" or "vy")) throw new FormatException($"unknown quantity '{name}'");
        return new Condition(name, atLeast, v);
    }

    public bool Holds(anakarakter hero, int frame)
    {
        var p = hero.transform.position;
        var v = hero.fizikkarakter.velocity;
        float q;
        switch (what)
        {
            case "ground": return hero.yerdemi == 3 && MathF.Abs(v.Y) < 0.5f;
            case "air": return hero.yerdemi < 3 || MathF.Abs(v.Y) >= 0.5f;
            case "f": q = frame % modulo; break;
            case "x": q = p.X; break;
            case "y": q = p.Y; break;
            case "vx": q = v.X; break;
            default: q = v.Y; break;
        }
        return atLeast ? q >= value : q <= value;
    }
}
