namespace Backstep.Engine;

/// <summary>Keeps the playback clocks of the host's audio sources and tells the backend, when one
/// is set, what to play. With no backend everything runs the same, silently.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sourceList = new();

    /// <summary>The device that makes sound; null keeps the host silent.</summary>
    public IAudioBackend? backend;

    /// <summary>Sources in play (active and enabled), playing or not; the backend reads volume,
    /// pitch and mute from them every frame.</summary>
    public IReadOnlyList<AudioSource> sources => sourceList;

    internal void Add(AudioSource s) => sourceList.Add(s);
    internal void Remove(AudioSource s) => sourceList.Remove(s);

    /// <summary>Sound runs on real time: a paused game (time scale 0) keeps its music playing,
    /// and a slowed game (the game speed) plays it at its own pace.</summary>
    internal void Step(float realDt)
    {
        for (int i = 0; i < sourceList.Count; i++) sourceList[i].Advance(realDt);
    }
}
