namespace Backstep.Engine;

/// <summary>A looping clip of generated frames: image files "&lt;folder&gt;/0.png" … in the assets,
/// named in resources.json under "videos".</summary>
public sealed class VideoClip
{
#pragma warning disable CS1591 // set by name from scene files
    public string name = "";
    public string folder = "";
    [Within(1, 3600)] public int frameCount = 1;
    [Within(1, 240)] public float frameRate = 24f;
#pragma warning restore CS1591

    internal float length => frameRate <= 0f ? 0f : frameCount / frameRate;
}
