namespace Backstep.Engine;

/// <summary>Plays a clip of frames (files "&lt;clipFolder&gt;/0.png", "1.png"…) into
/// <see cref="targetTexture"/> at <see cref="frameRate"/>, looping.</summary>
public sealed class VideoPlayer : Behaviour
{
    public string clipFolder = "";
    public int frameCount;
    public float frameRate = 24f;
    public bool isLooping = true;
    public bool playOnAwake = true;
    public RenderImage? targetTexture;

    public bool isPlaying => false;
    public int frame => 0;
    public void Play() { }
    public void Stop() { }
}
