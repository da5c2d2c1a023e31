namespace Backstep.Engine;

/// <summary>A video player's current picture, as a texture a material can take.</summary>
public sealed class VideoFrame : Texture
{
    public VideoClip? clip { get; internal set; }
    public int frame { get; internal set; }
}
