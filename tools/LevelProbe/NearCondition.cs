using System.Globalization;
using System.Numerics;
using Backstep.Engine;

namespace Backstep.LevelProbe;

/// <summary>A test on the copies a spawner made, by their object name: "ahead:bowlingtop&lt;=3"
/// (one is at most 3 units ahead of the character, near its height), "near:ok&gt;=4" (none in
/// flight is closer than 4 units). Top objects and their children count (a trap's shuriken);
/// copies that have stopped (a stuck arrow) do not.</summary>
public sealed class NearCondition
{
    /// <summary>How far above or below the character a copy still counts as in its way.</summary>
    private const float Height = 2.5f;

    private readonly bool ahead;
    private readonly string name;
    private readonly bool atMost;
    private readonly float value;

    private NearCondition(bool ahead, string name, bool atMost, float value)
    {
        this.ahead = ahead;
        this.name = name;
        this.atMost = atMost;
        this.value = value;
    }

    public static bool TryParse(string text, out NearCondition? condition)
    {
        condition = null;
        bool ahead = text.StartsWith("ahead:", StringComparison.Ordinal);
        if (!ahead && !text.StartsWith("near:", StringComparison.Ordinal)) return false;
        int at = text.IndexOf("<=", StringComparison.Ordinal);
        bool atMost = at > 0;
        if (!atMost) at = text.IndexOf(">=", StringComparison.Ordinal);
        if (at <= 0) throw new FormatException($"'{text}': expected ahead:NAME<=D, near:NAME>=D …");
        string name = text[(text.IndexOf(':') + 1)..at];
        condition = new NearCondition(ahead, name, atMost, float.Parse(text[(at + 2)..], CultureInfo.InvariantCulture));
        return true;
    }

    public bool Holds(Walker hero, IReadOnlyList<GameObject> roots)
    {
        var p = hero.transform.position;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < roots.Count; i++)
        {
            nearest = MathF.Min(nearest, Measure(roots[i], p));
            var t = roots[i].transform;
            for (int c = 0; c < t.childCount; c++) nearest = MathF.Min(nearest, Measure(t.GetChild(c).gameObject, p));
        }
        return atMost ? nearest <= value : nearest >= value;
    }

    /// <summary>How far <paramref name="go"/> is, by this test's measure; infinity when it does not count.</summary>
    private float Measure(GameObject go, Vector3 p)
    {
        if (go.name != name || !go.activeInHierarchy) return float.PositiveInfinity;
        var rb = go.GetComponent<Rigidbody2D>();
        if (rb != null && rb.velocity.LengthSquared() < 1e-4f) return float.PositiveInfinity;
        var q = go.transform.position;
        if (!ahead) return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
        if (q.X < p.X - 0.5f || MathF.Abs(q.Y - p.Y) > Height) return float.PositiveInfinity;
        return q.X - p.X;
    }

    /// <summary>The names of the scene's top objects within <paramref name="radius"/> of the
    /// character, nearest first: what a death line shows as the likely cause.</summary>
    public static string Around(Walker hero, IReadOnlyList<GameObject> roots, float radius = 2f)
    {
        var p = hero.transform.position;
        var found = new List<(float d, string name)>();
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (!go.activeInHierarchy || go == hero.transform.root.gameObject) continue;
            var q = go.transform.position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
            if (d <= radius) found.Add((d, go.name));
        }
        found.Sort((a, b) => a.d.CompareTo(b.d));
        return string.Join(", ", found.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.name} {f.d:0.0}")));
    }
}
