namespace Backstep.Engine;

/// <summary>How something is drawn: a colour, an optional texture and a shader with parameters.</summary>
public sealed class Material
{
    public string name = "";
    public Color color = Color.white;
    /// <summary>Texture file inside the assets folder, or empty.</summary>
    public string mainTexture = "";
    /// <summary>Shader name: "sprite" (plain) or a file stem in shaders/.</summary>
    public string shader = "sprite";

    public Material() { }

    public Material(Material other)
    {
        name = other.name; color = other.color; mainTexture = other.mainTexture; shader = other.shader;
    }

    public void SetFloat(string name, float value) { _ = name; _ = value; }
    public float GetFloat(string name) { _ = name; return 0f; }
    public void SetTexture(string name, RenderImage? texture) { _ = name; _ = texture; }
    public RenderImage? GetTexture(string name) { _ = name; return null; }
}
