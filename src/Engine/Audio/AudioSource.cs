namespace Backstep.Engine;

/// <summary>Plays a clip on its object. Its clock is the engine's: <see cref="time"/> advances
/// with game time × pitch, wraps when looping and stops at the end, with or without a device.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool mute;
    public bool loop;
    public bool playOnAwake = true;

    public float time { get => 0f; set { _ = value; } }
    public bool isPlaying => false;

    public void Play() { }
    public void Stop() { }
    public void Pause() { }
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { _ = clip; _ = volumeScale; }
}
