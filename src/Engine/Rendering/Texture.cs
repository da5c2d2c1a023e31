namespace Backstep.Engine;

/// <summary>Something a material can sample: a render target or a video player's current frame.
/// The backend owns the pixels; the model only names them.</summary>
public abstract class Texture
{
    /// <summary>Size in pixels, as the backend made it.</summary>
    public int width;
    /// <summary>Size in pixels, as the backend made it.</summary>
    public int height;
}
