/*
 * Drives AudioSync on a headless host, first with no output, then with a RaylibAudio handed over
 * by Attach. Volumes and Focus are called by hand, and their effect is read off that output.
 */
using Backstep.Engine;

namespace Backstep.Desktop.Tests;

/// <summary>The sound device follows the player's volumes and the window's focus, once it is open.</summary>
public class AudioSyncTests
{
    private readonly HeadlessHost h = new();
    private readonly DesktopSettings settings = new() { musicVolume = 0.25f, soundVolume = 0.5f };

    [Fact]
    public void BeforeTheDeviceIsOpenNothingIsPlayedThrough()
    {
        using var sync = new AudioSync(h.Host, settings);
        // With no output attached, these calls must neither throw nor create one.
        sync.Focus(false);
        sync.Volumes();
        sync.Update();
        Assert.Null(sync.output);
        Assert.Null(h.Host.Audio.backend);
    }

    [Fact]
    public void OnceAttachedTheSoundTakesThePlayersVolumesAndHoldsWhileTheWindowIsInTheBackground()
    {
        using var sync = new AudioSync(h.Host, settings);
        var audio = new RaylibAudio(h.Host.Audio, h.Host.Content.source, h.Host.Log);
        sync.Attach(audio);
        Assert.Same(audio, h.Host.Audio.backend);

        sync.Volumes();
        Assert.Equal((0.25f, 0.5f), (audio.musicVolume, audio.soundVolume));
        // Changing the shared settings object is not enough by itself to test: the next Volumes
        // call must carry the 0 over and leave sound at 0.5.
        settings.musicVolume = 0f;
        sync.Volumes();
        Assert.Equal((0f, 0.5f), (audio.musicVolume, audio.soundVolume));

        sync.Focus(false);
        Assert.False(audio.focused);
        sync.Focus(true);
        Assert.True(audio.focused);
    }
}
