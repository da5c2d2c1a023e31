namespace Backstep.Engine;

/// <summary>How something is drawn: a colour, an optional texture and a shader with named float and
/// texture parameters ("_xScanline", "_VHSTex"). Materials from resources are shared by everything of
/// a host that uses them; <c>new Material(other)</c> makes an own copy.</summary>
public sealed class Material
{
#pragma warning disable CS1591 // set by name from scene files
    public string name = "";
    public Color color = Color.white;
#pragma warning restore CS1591
    /// <summary>Texture file inside the assets folder, or empty.</summary>
    public string mainTexture = "";
    /// <summary>Shader name: "sprite" (plain) or a file stem in shaders/.</summary>
    public string shader = "sprite";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    /// <summary>A plain white material on the sprite shader, for a file or code to fill
    /// in.</summary>
    public Material() { }

    /// <summary>A fresh material on shader <paramref name="shader"/>.</summary>
    public Material(string shader) => this.shader = shader;

    internal Material(Material other)
    {
        name = other.name; color = other.color; mainTexture = other.mainTexture; shader = other.shader;
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
    }

    /// <summary>Sets a number the material's shader reads.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;
    /// <summary>The float parameter <paramref name="name"/>; 0 when never set.</summary>
    internal float GetFloat(string name) => floats.GetValueOrDefault(name);
    internal bool HasFloat(string name) => floats.ContainsKey(name);
    /// <summary>Sets a texture the material's shader samples (null: none).</summary>
    public void SetTexture(string name, Texture? texture) => textures[name] = texture;
    internal Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>Every float and texture parameter set, for the backend to hand to the shader.</summary>
    public IReadOnlyDictionary<string, float> floatParameters => floats;
    /// <summary>The textures set by name, for the backend.</summary>
    public IReadOnlyDictionary<string, Texture?> textureParameters => textures;
}
