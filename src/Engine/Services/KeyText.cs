using System.Text;

namespace Backstep.Engine;

/// <summary>Texts that name a control's keys: a text from content writes a control by its name in
/// braces (<c>{zipla} to jump</c>) and is shown with the keys the player has bound to it
/// (<c>Space, W or ↑ to jump</c>), so no text goes on naming a key the player has moved.</summary>
public static class KeyText
{
    /// <summary>Names read as a list: "A", "A or B", "A, B or C"; a name given twice is said once.</summary>
    public static string Join(IReadOnlyList<string> names)
    {
        var distinct = new List<string>(names.Count);
        foreach (var n in names) if (!distinct.Contains(n)) distinct.Add(n);
        var sb = new StringBuilder();
        for (int i = 0; i < distinct.Count; i++)
            sb.Append(i == 0 ? "" : i == distinct.Count - 1 ? " or " : ", ").Append(distinct[i]);
        return sb.ToString();
    }

    /// <summary>True when <paramref name="text"/> holds a placeholder of one of <paramref name="controls"/>.</summary>
    public static bool HasPlaceholder(string text, IReadOnlyList<string> controls)
    {
        int at = 0;
        return Next(text, ref at, controls, out _, out _);
    }

    /// <summary><paramref name="text"/> with every <c>{control}</c> of a bindable control replaced by
    /// its keys; braces around anything else stay as they are.</summary>
    public static string Fill(string text, IPlayerSettings settings)
    {
        if (text.IndexOf('{') < 0) return text;
        var controls = settings.controls;
        StringBuilder? sb = null;
        int copied = 0, at = 0;
        while (Next(text, ref at, controls, out int start, out string control))
        {
            sb ??= new StringBuilder(text.Length + 16);
            sb.Append(text, copied, start - copied).Append(settings.KeysText(control));
            copied = at;
        }
        if (sb == null) return text;
        return sb.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>Finds the next placeholder from <paramref name="at"/>, leaving <paramref name="at"/> after it.</summary>
    private static bool Next(string text, ref int at, IReadOnlyList<string> controls, out int start, out string control)
    {
        while (at < text.Length)
        {
            start = text.IndexOf('{', at);
            if (start < 0) break;
            int end = text.IndexOf('}', start + 1);
            if (end < 0) break;
            var name = text.AsSpan(start + 1, end - start - 1);
            foreach (var c in controls)
                if (name.SequenceEqual(c))
                {
                    control = c;
                    at = end + 1;
                    return true;
                }
            at = start + 1;
        }
        start = -1;
        control = "";
        at = text.Length;
        return false;
    }
}
