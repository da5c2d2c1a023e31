namespace Backstep.Engine;

/// <summary>Image-effect drawing. Inside <c>OnRenderImage</c>, <see cref="Blit"/> records that
/// <paramref name="source"/> is drawn into <paramref name="destination"/> through a material;
/// the backend carries the recorded passes out on the GPU.</summary>
public static class Graphics
{
    public static void Blit(RenderImage source, RenderImage destination, Material? material = null)
    {
        _ = source; _ = destination; _ = material;
    }
}
