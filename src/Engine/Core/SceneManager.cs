namespace Backstep.Engine;

/// <summary>The scene that is playing.</summary>
public sealed class SceneInfo
{
    public SceneInfo(int number, string name) { this.number = number; this.name = name; }
    public int number { get; }
    public string name { get; }
    public override string ToString() => $"{number} {name}";
}

/// <summary>Loads scenes by number or name; the load happens at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    internal SceneEntry? requested;

    internal SceneManager(GameHost host) => this.host = host;

    public SceneInfo Active { get; internal set; } = new(-1, "");

    /// <summary>Loads the scene listed under <paramref name="number"/> at the end of this frame.
    /// A number not in the list is logged and the current scene keeps playing.</summary>
    public void Load(int number)
    {
        var entry = host.Content.SceneList.ByNumber(number);
        if (entry == null) { host.Log.Error($"{host.Content.SceneList.File}: no scene numbered {number}"); return; }
        requested = entry;
    }

    public void Load(string name)
    {
        var entry = host.Content.SceneList.ByName(name);
        if (entry == null) { host.Log.Error($"{host.Content.SceneList.File}: no scene named '{name}'"); return; }
        requested = entry;
    }

    /// <summary>The name of the scene listed under <paramref name="number"/>, or null when none is.</summary>
    public string? NameOf(int number) => host.Content.SceneList.ByNumber(number)?.name;

    /// <summary>Number of scenes in the list.</summary>
    public int Count => host.Content.SceneList.Entries.Count;
}
