namespace Backstep.Engine;

/// <summary>Image-effect drawing. Inside <c>OnRenderImage</c>, <see cref="Blit"/> records that
/// a source image is drawn into a destination through a material
/// (its parameters as they are when the backend draws, right after the effect returns).</summary>
public static class Graphics
{
    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/> through
    /// <paramref name="material"/> (null: a plain copy).</summary>
    public static void Blit(RenderImage source, RenderImage destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        destination.RecordBlit(source, material);
    }
}
