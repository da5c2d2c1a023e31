namespace Backstep.Engine;

/// <summary>What actually makes sound (the desktop backend). The engine keeps every source's
/// clock itself and tells the backend what changed; volume, pitch and mute are read from the
/// sources in <see cref="AudioSystem.sources"/> each frame.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip at <paramref name="fromTime"/> seconds.</summary>
    void Play(AudioSource source, float fromTime);
    /// <summary>Pauses the source where it is.</summary>
    void Pause(AudioSource source);
    /// <summary>Stops the source and rewinds it.</summary>
    void Stop(AudioSource source);
    /// <summary>Moves the playing source to <paramref name="time"/> seconds.</summary>
    void Seek(AudioSource source, float time);
    /// <summary>Plays <paramref name="clip"/> once through the source, over what it is
    /// playing.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
}
