namespace Backstep.Engine;

/// <summary>What actually makes sound (the desktop backend). The engine keeps every source's
/// clock itself and tells the backend what changed; volume, pitch and mute are read from the
/// sources in <see cref="AudioSystem.Sources"/> each frame.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, float fromTime);
    void Pause(AudioSource source);
    void Stop(AudioSource source);
    void Seek(AudioSource source, float time);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
}
