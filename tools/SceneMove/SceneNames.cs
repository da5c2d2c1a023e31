using System.Text.RegularExpressions;

namespace Backstep.SceneMove;

/// <summary>Scene names that carry their number ("bolum34", "zorbolum1" at 121) keep their distance
/// from it when the scene moves: progress is stored under them.</summary>
public static partial class SceneNames
{
    [GeneratedRegex(@"^(.*?)(\d+)$")]
    private static partial Regex Numbered();

    /// <summary>The name of scene <paramref name="name"/> moved from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static string Moved(string name, int from, int to)
    {
        var m = Numbered().Match(name);
        if (!m.Success || !int.TryParse(m.Groups[2].Value, out int k) || k + to - from < 0) return name;
        return m.Groups[1].Value + (k + to - from);
    }

    /// <summary>The name a scene listed at <paramref name="number"/> gets after <paramref name="before"/>
    /// (listed at <paramref name="number"/> − 1), or null when that name carries no number.</summary>
    public static string? After(string before, int number)
    {
        var next = Moved(before, number - 1, number);
        return next == before ? null : next;
    }
}
