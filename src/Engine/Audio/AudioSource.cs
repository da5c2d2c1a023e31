namespace Backstep.Engine;

/// <summary>
/// Plays a clip on its object. Its clock is the engine's own: while playing, <see cref="time"/>
/// advances by real time × <see cref="pitch"/> (game pauses do not stop sound), wraps when
/// <see cref="loop"/> and otherwise stops at the end (or at 0 with a negative pitch), so it is
/// exact with no audio device. <see cref="mute"/> silences without stopping the clock.
/// A one-shot plays over the source and changes neither its clip, its time nor <see cref="isPlaying"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public AudioClip? clip;
    [Within(0, 10)] public float volume = 1f;
    [Within(0, 10)] public float pitch = 1f;
    public bool mute;
    public bool loop;
#pragma warning restore CS1591
    /// <summary>Plays the clip whenever the source comes into play (its object shown, the source enabled).</summary>
    public bool playOnAwake = true;

    private float clock;
    private bool playing;
    private bool paused;

    /// <summary>Playback position in seconds within the clip; setting it while playing seeks.</summary>
    public float time
    {
        get => clock;
        set
        {
            float len = clip?.length ?? 0f;
            clock = len > 0f ? Math.Clamp(value, 0f, len) : MathF.Max(0f, value);
            if (playing) Host.Audio.backend?.Seek(this, clock);
        }
    }

    /// <summary>True while the clip plays (not paused, not stopped, not at its end).</summary>
    public bool isPlaying => playing;
    /// <summary>Paused by <see cref="Pause"/>; <see cref="Play"/> or <see cref="UnPause"/> go on from here.</summary>
    internal bool isPaused => paused;
    /// <summary>How many times <see cref="Play"/> started the clip, and how many one-shots were played (tests read these).</summary>
    internal int playCount { get; private set; }
    internal int oneShotCount { get; private set; }
    internal AudioClip? lastOneShot { get; private set; }

    /// <summary>Starts the clip: from the start when it was playing, otherwise from the paused or set
    /// position (a clip that ended is back at 0).</summary>
    public void Play()
    {
        if (clip == null || !Runs) return;
        if (playing) clock = 0f;
        playing = true;
        paused = false;
        playCount++;
        Host.Audio.backend?.Play(this, clock);
    }

    /// <summary>Stops and rewinds to 0.</summary>
    public void Stop()
    {
        bool was = playing || paused;
        playing = false;
        paused = false;
        clock = 0f;
        if (was) Host.Audio.backend?.Stop(this);
    }

    internal void Pause()
    {
        if (!playing) return;
        playing = false;
        paused = true;
        Host.Audio.backend?.Pause(this);
    }

    internal void UnPause()
    {
        if (!paused) return;
        paused = false;
        playing = true;
        Host.Audio.backend?.Play(this, clock);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !Runs) return;
        oneShotCount++;
        lastOneShot = clip;
        Host.Audio.backend?.PlayOneShot(this, clip, volume * volumeScale);
    }

    /// <summary>Advances the clock by <paramref name="realDt"/> seconds of real time.</summary>
    internal void Advance(float realDt)
    {
        if (!playing || clip == null) return;
        float len = clip.length;
        if (len <= 0f) { Finish(); return; }
        clock += realDt * pitch;
        if (clock >= len)
        {
            if (loop) clock %= len;
            else { clock = 0f; Finish(); }
        }
        else if (clock < 0f)
        {
            if (loop) { clock = len + clock % len; if (clock >= len) clock = 0f; }
            else { clock = 0f; Finish(); }
        }
    }

    private void Finish()
    {
        playing = false;
        Host.Audio.backend?.Stop(this);
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        Host.Audio.Add(this);
        if (playOnAwake && clip != null && !playing) Play();
    }

    internal override void OnEngineDisable()
    {
        Stop();
        Host.Audio.Remove(this);
        base.OnEngineDisable();
    }
}
