/*
 * The tests check AudioSource as a clock that runs without sound: the headless host steps time,
 * and the source's time and isPlaying are compared with worked values. Where the calls to the
 * device matter, NotingBackend is put in place of a real one and writes each call down as a short
 * text, so that one list comparison checks kind, order and arguments together. It must be set
 * before the first Play, or that call is missing from the list.
 */
namespace Backstep.Engine.Tests.Audio;

/// <summary>Notes what the engine asks of the sound device.</summary>
internal sealed class NotingBackend : IAudioBackend
{
    public readonly List<string> calls = new();
    public void Play(AudioSource source, float fromTime) => calls.Add($"play {fromTime:0.##}");
    public void Pause(AudioSource source) => calls.Add("pause");
    public void Stop(AudioSource source) => calls.Add("stop");
    public void Seek(AudioSource source, float time) => calls.Add($"seek {time:0.##}");
    /// <summary>
    /// The note uses the clip's name, which for "audio/jump.wav" is "jump", without folder or
    /// extension.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => calls.Add($"shot {clip.name} {volume:0.##}");
}

public class AudioSourceTests
{
    private static (HeadlessHost h, AudioSource s) Source(float length, bool loop, float pitch = 1f)
    {
        var h = new HeadlessHost();
        var s = h.Host.CreateObject("arkaplanmüzik").AddComponent<AudioSource>();
        s.clip = new AudioClip("audio/music.wav", length);
        s.loop = loop;
        s.pitch = pitch;
        return (h, s);
    }

    /// <summary>
    /// The time is seconds times pitch, wrapped at the length when looping: 3 s at pitch 0.5 gives
    /// 1.5, which is 0.5 in a 1 s loop. The last row runs past the end without a loop, so the
    /// source stops and its time returns to 0 instead of staying at 1.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 1f, 1f, 1f, true)]
    [InlineData(10f, false, 0.5f, 1f, 0.5f, true)]
    [InlineData(10f, false, 2f, 1f, 2f, true)]
    [InlineData(1f, true, 1f, 1.5f, 0.5f, true)]
    [InlineData(1f, true, 0.5f, 3f, 0.5f, true)]
    [InlineData(1f, false, 1f, 1.5f, 0f, false)]
    public void TheClockAdvancesWithPitchAndLoopsOrStops(float length, bool loop, float pitch, float seconds, float expectedTime, bool playing)
    {
        var (h, s) = Source(length, loop, pitch);
        s.Play();
        // Sixty steps count as one second; rounding keeps a float product just below a whole
        // number from losing a step.
        h.Step((int)MathF.Round(seconds * 60));
        Assert.Equal(expectedTime, s.time, 2);
        Assert.Equal(playing, s.isPlaying);
    }

    /// <summary>
    /// From 1 s, half a second at pitch -1 leaves 0.5 s. The next full second would go below zero,
    /// and without a loop that stops the source.
    /// </summary>
    [Fact]
    public void ANegativePitchRunsBackToTheStartAndStops()
    {
        var (h, s) = Source(5f, false);
        s.Play();
        s.time = 1f;
        s.pitch = -1f;
        h.StepSeconds(0.5f);
        Assert.Equal(0.5f, s.time, 2);
        h.StepSeconds(1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void AOneShotChangesNeitherTimeNorPlaying()
    {
        var (h, s) = Source(10f, false);
        var backend = new NotingBackend();
        h.Host.Audio.backend = backend;
        s.Play();
        h.StepSeconds(0.5f);
        float before = s.time;
        s.PlayOneShot(new AudioClip("audio/jump.wav", 0.2f), 0.5f);
        Assert.Equal((before, true, 1), (s.time, s.isPlaying, s.oneShotCount));
        Assert.Equal("jump", s.lastOneShot!.name);
        s.Stop();
        // A one-shot is heard even when the source is stopped, and it must not set the source
        // playing. Without a volume it is passed on at 1.
        s.PlayOneShot(new AudioClip("audio/jump.wav", 0.2f));
        Assert.False(s.isPlaying);
        Assert.Equal(new[] { "play 0", "shot jump 0.5", "stop", "shot jump 1" }, backend.calls);
    }

    [Fact]
    public void MusicResumesFromASetTimeAndKeepsPlayingWhileTheGameIsPaused()
    {
        var (h, s) = Source(100f, true);
        var backend = new NotingBackend();
        h.Host.Audio.backend = backend;
        s.time = 42f;
        s.Play();
        // A time scale of 0 stops game time, but the music still moves from 42 to 43 s. Muting
        // neither stops the clock nor makes a call to the backend, as the list below shows.
        h.Host.Time.timeScale = 0f;
        s.mute = true;
        h.StepSeconds(1f);
        Assert.Equal(43f, s.time, 2);
        s.Pause();
        // This second passes while the source is paused, so Play has to resume at 43 and not at
        // 44.
        h.StepSeconds(1f);
        s.Play();
        Assert.Equal(43f, s.time, 2);
        Assert.Equal(new[] { "play 42", "pause", "play 43" }, backend.calls);
    }

    [Fact]
    public void PlayOnAwakeStartsWithTheObjectAndHidingStopsIt()
    {
        var h = new HeadlessHost();
        var go = h.Host.CreateObject("hidden");
        // The object is hidden before the source is added, so that the clip can be set before the
        // component wakes. Showing the object then starts it with no call to Play, and hiding it
        // again stops it and returns the time to 0.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = new AudioClip("audio/a.wav", 3f);
        Assert.False(s.isPlaying);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        h.StepSeconds(1f);
        go.SetActive(false);
        Assert.Equal((false, 0f), (s.isPlaying, s.time));
    }
}
