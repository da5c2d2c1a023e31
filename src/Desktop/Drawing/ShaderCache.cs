using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// GLSL 330 shaders by name: "NAME" is <c>shaders/NAME.fs</c> with <c>shaders/NAME.vs</c> or
/// the shared <c>shaders/image.vs</c>. Uniform locations are looked up once per name. A shader
/// that is missing or does not compile is logged once and the plain draw is used.
/// </summary>
internal sealed class ShaderCache : IDisposable
{
    public const string SharedVertex = "shaders/image.vs";

    private readonly IContentSource content;
    private readonly Log log;
    private readonly Dictionary<string, Shader?> shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<(uint, string), int> locations = new();

    public ShaderCache(IContentSource content, Log log)
    {
        this.content = content;
        this.log = log;
    }

    /// <summary>The shader called <paramref name="name"/>; null for the plain sprite shader or a broken one.</summary>
    public Shader? Get(string name)
    {
        if (string.IsNullOrEmpty(name) || name is "sprite" or "additive" or "glow") return null;
        if (shaders.TryGetValue(name, out var s)) return s;
        s = Load(name);
        shaders[name] = s;
        return s;
    }

    private Shader? Load(string name)
    {
        string fs, vs;
        try
        {
            fs = content.FullPath($"shaders/{name}.fs");
            vs = content.Exists($"shaders/{name}.vs") ? content.FullPath($"shaders/{name}.vs") : content.FullPath(SharedVertex);
        }
        catch (ContentError e) { log.Error(e.Message); return null; }
        if (!File.Exists(fs)) { log.Error($"shaders/{name}.fs: shader not found"); return null; }
        var shader = Raylib.LoadShader(vs, fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error($"shaders/{name}.fs: shader could not be compiled (see the log above)");
            return null;
        }
        return shader;
    }

    /// <summary>Where <paramref name="uniform"/> lives in <paramref name="shader"/>, -1 when it has none.</summary>
    public int Location(Shader shader, string uniform)
    {
        if (locations.TryGetValue((shader.Id, uniform), out int loc)) return loc;
        loc = Raylib.GetShaderLocation(shader, uniform);
        locations[(shader.Id, uniform)] = loc;
        return loc;
    }

    public void Dispose()
    {
        foreach (var s in shaders.Values) if (s.HasValue) Raylib.UnloadShader(s.Value);
        shaders.Clear();
    }
}
