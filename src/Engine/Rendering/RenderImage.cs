namespace Backstep.Engine;

/// <summary>A render target an image effect reads from or writes to. <see cref="Graphics.Blit"/>
/// records on the destination what it is to show (a source through a material); the backend
/// carries the recorded passes out.</summary>
public sealed class RenderImage : Texture
{
    /// <summary>A name for logs and the backend's debugging; not used to find the image.</summary>
    public string name = "";

    /// <summary>An image of no size yet; the backend sizes it.</summary>
    public RenderImage() { }
    internal RenderImage(int width, int height) { this.width = width; this.height = height; }

    /// <summary>The image last drawn into this one, the material it went through (null: a plain
    /// copy), and how many blits have written here.</summary>
    public RenderImage? blitSource { get; private set; }
    /// <summary>The material of the last blit into this image (null: a plain copy).</summary>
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
