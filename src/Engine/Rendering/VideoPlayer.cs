namespace Backstep.Engine;

/// <summary>Plays a <see cref="VideoClip"/> into <see cref="texture"/>, advancing with real time
/// (a paused game keeps its screens moving). No sound: generated clips have none.</summary>
public sealed class VideoPlayer : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public VideoClip? clip;
    public bool isLooping = true;
    public bool playOnAwake = true;
    public VideoRenderMode renderMode = VideoRenderMode.APIOnly;
    [Within(-100, 100)] public float playbackSpeed = 1f;

    private readonly VideoFrame picture = new();
    private bool playing;
    private double clock;

    /// <summary>The current picture; its frame number changes as the clip plays.</summary>
    public Texture texture => picture;
    internal bool isPlaying => playing;
    internal int frame => picture.frame;
    public double time { get => clock; set { clock = Math.Max(0.0, value); Show(); } }
#pragma warning restore CS1591

    /// <summary>Plays the clip from where it is.</summary>
    public void Play()
    {
        if (clip == null) return;
        playing = true;
        Show();
    }

    internal void Pause() => playing = false;

    /// <summary>Stops and rewinds the clip.</summary>
    public void Stop()
    {
        playing = false;
        clock = 0;
        Show();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!playing || clip == null) return;
        clock += Time.unscaledDeltaTime * playbackSpeed;
        double len = clip.length;
        if (len > 0 && clock >= len)
        {
            if (isLooping) clock %= len;
            else { clock = len; playing = false; }
        }
        Show();
    }

    private void Show()
    {
        picture.clip = clip;
        if (clip == null || clip.frameCount <= 0) { picture.frame = 0; return; }
        picture.frame = Math.Clamp((int)(clock * clip.frameRate), 0, clip.frameCount - 1);
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        if (playOnAwake && !playing) Play();
    }
}
