using System.Text.Json;

namespace Backstep.Engine;

/// <summary>
/// Named resources of <c>resources.json</c> (materials and sprites such as "Materials/cl3" and
/// "Sprite/eye1") and audio clips by file path. Each host makes its own copies once, so a
/// behaviour changing a material changes it for everything of that host that uses it.
/// </summary>
public sealed class Resources
{
    internal const string FilePath = "resources.json";

    private readonly GameHost host;
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController> controllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VideoClip> videos = new(StringComparer.Ordinal);
    private bool loaded;
    // a file that failed once is that failure on every later use, never an empty registry
    private ContentError? loadError;

    internal Resources(GameHost host)
    {
        this.host = host;
        host.Content.RegisterAsset(LoadMaterial);
        host.Content.RegisterAsset(LoadSprite);
        host.Content.RegisterAsset(LoadClip);
        host.Content.RegisterAsset(LoadAnimation);
        host.Content.RegisterAsset(LoadController);
        host.Content.RegisterAsset(LoadVideo);
    }

    /// <summary>A clip of "animations" in resources.json; files may also write clips inline.</summary>
    internal AnimationClip? LoadAnimation(string name) { EnsureLoaded(); return animations.GetValueOrDefault(name); }
    /// <summary>A controller of "controllers" in resources.json, shared by the animators that name it.</summary>
    internal AnimatorController? LoadController(string name) { EnsureLoaded(); return controllers.GetValueOrDefault(name); }
    internal VideoClip? LoadVideo(string name) { EnsureLoaded(); return videos.GetValueOrDefault(name); }

    /// <summary>The material registered under <paramref name="name"/> in resources.json, or
    /// null.</summary>
    public Material? LoadMaterial(string name) { EnsureLoaded(); return materials.GetValueOrDefault(name); }
    /// <summary>The sprite registered under <paramref name="name"/> in resources.json, or
    /// null.</summary>
    public Sprite? LoadSprite(string name) { EnsureLoaded(); return sprites.GetValueOrDefault(name); }

    internal IEnumerable<string> MaterialNames { get { EnsureLoaded(); return materials.Keys; } }
    internal IEnumerable<string> SpriteNames { get { EnsureLoaded(); return sprites.Keys; } }

    /// <summary>A sound by its path inside the assets folder ("audio/jump.wav"); null when absent.</summary>
    internal AudioClip? LoadClip(string path)
    {
        if (clips.TryGetValue(path, out var c)) return c;
        if (path.Contains("..", StringComparison.Ordinal) || !host.Content.source.Exists(path)) return null;
        c = new AudioClip(path, ClipLength.Of(host.Content.source, path));
        clips[path] = c;
        return c;
    }

    private void EnsureLoaded()
    {
        if (loadError != null) throw new ContentError(loadError.File, loadError.JsonPath, loadError.problem);
        if (loaded) return;
        loaded = true;
        try { ReadFile(); }
        catch (ContentError e)
        {
            loadError = e;
            materials.Clear(); animations.Clear(); controllers.Clear(); videos.Clear(); sprites.Clear();
            throw;
        }
    }

    private void ReadFile()
    {
        var text = host.Content.source.ReadText(FilePath);
        if (text == null) return;
        using var doc = JsonText.Parse(FilePath, text);
        var root = doc.RootElement;
        var parser = new TreeParser(host.Content);
        Read(root, "materials", materials, parser, static (m, n) => m.name = n);
        // clips before controllers: a controller may name a clip
        Read(root, "animations", animations, parser, static (a, n) => { if (a.name.Length == 0) a.name = n; });
        Read(root, "controllers", controllers, parser, static (c, n) => { if (c.name.Length == 0) c.name = n; });
        Read(root, "videos", videos, parser, static (v, n) => v.name = n);
        Read(root, "sprites", sprites, parser, static (s, n) => s.name = n);
    }

    /// <summary>Binds every entry of one section of the file, keyed by its name.</summary>
    private void Read<T>(JsonElement root, string section, Dictionary<string, T> into, TreeParser parser, Action<T, string> named) where T : class
    {
        if (!root.TryGetProperty(section, out var entries)) return;
        foreach (var p in entries.EnumerateObject())
        {
            var item = (T)parser.BindPlain(typeof(T), p.Value, FilePath, section + "." + p.Name, host);
            named(item, p.Name);
            into[p.Name] = item;
        }
    }
}
