using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>
/// Keeps the sound device in step with the game: opened once the first frame is on screen
/// (nothing needs to wait for it), then each frame the player's volumes, the window's focus
/// (music holds while the window is in the background) and the feeding of the streams.
/// Without a device every call does nothing.
/// </summary>
internal sealed class AudioSync : IDisposable
{
    private readonly GameHost host;
    private readonly DesktopSettings settings;

    public AudioSync(GameHost host, DesktopSettings settings)
    {
        this.host = host;
        this.settings = settings;
    }

    /// <summary>The device's player; null until it is open, and for good when there is no device.</summary>
    public RaylibAudio? output { get; private set; }

    public void Open()
    {
        AudioDevice.Open(host.Log);
        if (!AudioDevice.ready) return;
        Attach(new RaylibAudio(host.Audio, host.Content.source, host.Log));
    }

    /// <summary>Plays the game's sound through <paramref name="audio"/> from now on.</summary>
    public void Attach(RaylibAudio audio)
    {
        output = audio;
        host.Audio.backend = audio;
        // the first scene started its music before there was a device to hear it
        var sources = host.Audio.sources;
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].isPlaying) audio.Play(sources[i], sources[i].time);
    }

    public void Focus(bool focused) => output?.SetFocused(focused);

    public void Volumes()
    {
        if (output == null) return;
        output.musicVolume = settings.musicVolume;
        output.soundVolume = settings.soundVolume;
    }

    public void Update() => output?.Update();

    public void Dispose() => output?.Dispose();
}
