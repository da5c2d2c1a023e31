namespace Backstep.Engine;

/// <summary>A render target an image effect reads from or writes to. <see cref="Graphics.Blit"/>
/// records on the destination what it is to show (a source through a material); the backend
/// carries the recorded passes out.</summary>
public sealed class RenderImage : Texture
{
    public string name = "";

    public RenderImage() { }
    internal RenderImage(int width, int height) { this.width = width; this.height = height; }

    /// <summary>The image last drawn into this one, the material it went through (null: a plain
    /// copy), and how many blits have written here.</summary>
    public RenderImage? blitSource { get; private set; }
    public Material? blitMaterial { get; private set; }
    internal int blitCount { get; private set; }

    internal void RecordBlit(RenderImage source, Material? material)
    {
        blitSource = source;
        blitMaterial = material;
        blitCount++;
    }

    /// <summary>Forgets the recorded pass (the backend does this once it has drawn the frame).</summary>
    public void ClearBlit()
    {
        blitSource = null;
        blitMaterial = null;
    }
}
