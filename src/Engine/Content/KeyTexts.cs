namespace Backstep.Engine;

/// <summary>The scene's texts that name keys, as their files wrote them: filled when the scene is
/// built and again whenever the bindings change, so the shown keys are always the bound ones.</summary>
internal sealed class KeyTexts
{
    private readonly record struct Entry(Component target, MemberSetter member, string source);

    private readonly List<Entry> entries = new();
    private readonly Func<IPlayerSettings> settings;
    private int filledAt;

    public KeyTexts(Func<IPlayerSettings> settings) => this.settings = settings;

    /// <summary>The text to set on <paramref name="target"/>; kept for filling again if it names keys.</summary>
    public string Fill(Component target, MemberSetter member, string source)
    {
        var s = settings();
        if (!KeyText.HasPlaceholder(source, s.controls)) return source;
        if (entries.Count == 0) filledAt = s.bindingChanges;
        entries.Add(new Entry(target, member, source));
        return KeyText.Fill(source, s);
    }

    /// <summary>Fills the texts again if the bindings changed since they were filled.</summary>
    public void Refresh()
    {
        if (entries.Count == 0) return;
        var s = settings();
        if (s.bindingChanges == filledAt) return;
        filledAt = s.bindingChanges;
        foreach (var e in entries) e.member.Set(e.target, KeyText.Fill(e.source, s));
    }

    /// <summary>The scene is going: its texts with it.</summary>
    public void Clear() => entries.Clear();
}
