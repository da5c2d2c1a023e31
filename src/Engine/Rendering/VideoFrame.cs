namespace Backstep.Engine;

/// <summary>A video player's current picture, as a texture a material can take.</summary>
public sealed class VideoFrame : Texture
{
    /// <summary>The clip the picture comes from.</summary>
    public VideoClip? clip { get; internal set; }
    /// <summary>The number of the picture within the clip.</summary>
    public int frame { get; internal set; }
}
