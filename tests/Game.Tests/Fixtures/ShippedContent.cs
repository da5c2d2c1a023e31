using Backstep.Engine;

namespace Backstep.Game.Tests.Fixtures;

/// <summary>The shipped assets with some files replaced or added in memory: a test can list
/// its own levels beside the real entry screen and prefabs.</summary>
internal sealed class ShippedContent : IContentSource
{
    private readonly FolderSource assets = FolderSource.FindAssets();
    public readonly MemorySource extra = new();

    public ShippedContent Add(string path, string text) { extra.Add(path, text); return this; }

    public string? ReadText(string path) => extra.ReadText(path) ?? assets.ReadText(path);
    public bool Exists(string path) => extra.Exists(path) || assets.Exists(path);
    public string FullPath(string path) => extra.Exists(path) ? path : assets.FullPath(path);

    /// <summary>A host on these files, on <paramref name="scene"/>, its first frame run.</summary>
    public HeadlessHost Start(string scene, Action<ProgressStore>? before = null, string? dataFolder = null)
    {
        var h = new HeadlessHost(new HostOptions { content = this, registry = GameRegistry.Create(), dataFolder = dataFolder });
        before?.Invoke(h.Store);
        Assert.True(h.Host.LoadScene(scene), h.faults);
        h.Step();
        return h;
    }

    /// <summary>A host on the shipped level whose file bears this short name (<c>levels/NNN-short-name.json</c>),
    /// which renumbering keeps, its first frame run.</summary>
    public HeadlessHost StartLevel(string shortName)
    {
        var list = new HeadlessHost(new HostOptions { content = this }).Host.Content.sceneList;
        return Start(list.entries.Single(e => Path.GetFileNameWithoutExtension(e.file) is { Length: > 4 } f && f[4..] == shortName).name);
    }

    /// <summary>The shipped scene list followed by <paramref name="levels"/> ordinary levels (empty scenes).</summary>
    public static ShippedContent WithLevels(int levels)
    {
        var c = new ShippedContent();
        var entries = new List<string> { """{ "number": 0, "name": "girişekranı", "file": "levels/000-girisekrani.json" }""" };
        for (int n = 1; n <= levels; n++) entries.Add($$"""{ "number": {{n}}, "name": "bolum{{n}}", "file": "t/bos.json" }""");
        c.Add("scenes/t/bos.json", """{ "objects": [ { "name": "bos" } ] }""");
        c.Add(ContentLibrary.SceneListPath, $$"""{ "scenes": [ {{string.Join(", ", entries)}} ] }""");
        return c;
    }
}
