namespace Backstep.Engine;

/// <summary>A render target an image effect reads from or writes to.</summary>
public sealed class RenderImage
{
    public int width, height;
    public string name = "";

    public RenderImage() { }
    public RenderImage(int width, int height) { this.width = width; this.height = height; }
}
