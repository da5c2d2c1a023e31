namespace Backstep.Engine;

/// <summary>The scene that is playing.</summary>
public sealed class SceneInfo
{
    internal SceneInfo(int number, string name, string version = "")
    {
        this.number = number;
        this.name = name;
        this.version = version;
    }
    /// <summary>The scene's number in the scene list.</summary>
    public int number { get; }
    /// <summary>The scene's name in the scene list.</summary>
    public string name { get; }
    /// <summary>A digest of the scene file's text: it changes whenever the file does, so what was
    /// recorded in one version of a level can tell it is not for another.</summary>
    public string version { get; }
    /// <inheritdoc/>
    public override string ToString() => $"{number} {name}";
}

/// <summary>Loads scenes by number or name; the load happens at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    internal SceneEntry? requested;

    internal SceneManager(GameHost host) => this.host = host;

    /// <summary>The scene that is playing.</summary>
    public SceneInfo active { get; internal set; } = new(-1, "");

    /// <summary>The random streams and clocks as the active scene began to be built.</summary>
    public HostState atLoad { get; internal set; }

    /// <summary>Loads the scene listed under <paramref name="number"/> at the end of this frame.
    /// A number not in the list fails like a bad scene file: the current scene keeps playing
    /// and the host's fault policy decides what else happens.</summary>
    public void Load(int number)
    {
        var list = host.Content.sceneList;
        var entry = list.ByNumber(number);
        if (entry == null) { host.SceneLoadFailed(new ContentError(list.File, "", $"no scene numbered {number}"), number.ToString(System.Globalization.CultureInfo.InvariantCulture)); return; }
        requested = entry;
    }

    /// <summary>Loads the scene listed under <paramref name="name"/> at the end of the frame; an
    /// unknown name is a load failure.</summary>
    public void Load(string name)
    {
        var list = host.Content.sceneList;
        var entry = list.ByName(name);
        if (entry == null) { host.SceneLoadFailed(new ContentError(list.File, "", $"no scene named '{name}'"), $"'{name}'"); return; }
        requested = entry;
    }

    /// <summary>The name of the scene listed under <paramref name="number"/>, or null when none is.</summary>
    public string? NameOf(int number) => host.Content.sceneList.ByNumber(number)?.name;

    /// <summary>The listed scene numbered <paramref name="number"/> as it would play (its file's
    /// version included: the file is read for it), or null when none is listed. A file that cannot
    /// be read fails as its load would.</summary>
    public SceneInfo? Listed(int number)
    {
        if (host.Content.sceneList.ByNumber(number) is not { } e) return null;
        host.Content.SceneTemplate(e);
        return new SceneInfo(e.number, e.name, host.Content.SceneVersion(e));
    }

    /// <summary>The number of the listed scene named <paramref name="name"/>, or -1.</summary>
    public int NumberOf(string name) => host.Content.sceneList.ByName(name)?.number ?? -1;

    /// <summary>Number of scenes in the list.</summary>
    internal int Count => host.Content.sceneList.entries.Count;
}
