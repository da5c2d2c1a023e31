using System.Globalization;
using Backstep.Engine;

namespace Backstep.LevelProbe;

/// <summary>A test on a number kept by a behaviour of a scene object, such as an enemy's or a
/// gate's state: "@/dusmanduvar:dusmandirekt.olu>=3", "@/kosan/yon/on:dsmnon.hiz&lt;=0". A public
/// field or property of a number or a flag (true counts 1); an object or behaviour that is gone
/// never holds.</summary>
public sealed class StateCondition
{
    private readonly string path;
    private readonly string type;
    private readonly string memberName;
    private readonly bool atLeast;
    private readonly float value;

    private StateCondition(string path, string type, string memberName, bool atLeast, float value)
    {
        this.path = path;
        this.type = type;
        this.memberName = memberName;
        this.atLeast = atLeast;
        this.value = value;
    }

    public static bool TryParse(string text, out StateCondition? condition)
    {
        condition = null;
        int colon = text.IndexOf(':');
        if (!text.StartsWith('@') || colon < 0) return false;
        int at = text.IndexOf(">=", StringComparison.Ordinal);
        bool atLeast = at > 0;
        if (!atLeast) at = text.IndexOf("<=", StringComparison.Ordinal);
        int dot = text.IndexOf('.', colon);
        if (at < 0 || dot < 0 || dot > at) throw new FormatException($"'{text}': expected @PATH:Behaviour.field>=V or <=V");
        condition = new StateCondition(text[1..colon], text[(colon + 1)..dot], text[(dot + 1)..at], atLeast,
            float.Parse(text[(at + 2)..], CultureInfo.InvariantCulture));
        return true;
    }

    public bool Holds(GameHost host)
    {
        var go = path.StartsWith('/') ? host.FindAny(path) : host.Find(path);
        if (go == null || !go.exists) return false;
        foreach (var c in go.components)
        {
            var t = c.GetType();
            if (t.Name != type) continue;
            object? v = t.GetField(memberName)?.GetValue(c) ?? t.GetProperty(memberName)?.GetValue(c)
                ?? throw new FormatException($"{type} has no public number '{memberName}'");
            float q = v is bool b ? (b ? 1f : 0f) : Convert.ToSingle(v, CultureInfo.InvariantCulture);
            return atLeast ? q >= value : q <= value;
        }
        return false;
    }
}
