/*
 * Keeps one voice per audio source and one loaded sound per clip path, and mirrors the engine's
 * play, pause, stop and seek calls onto them. Play builds a voice on demand through VoiceFor,
 * which either opens a stream or takes an alias of the sound that SoundsFor caches; PlayOneShot
 * uses that cache without a voice. Update must then run each frame, because streams are fed there
 * and voices no longer needed are released there. Failures are remembered and reported once, so a
 * bad file costs one warning and silence. Dispose frees voices before the sounds they alias.
 */
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Plays the engine's audio sources through Raylib. A looping source or a clip longer than
/// <see cref="StreamAbove"/> seconds is streamed (seekable, one stream per source); shorter
/// clips are loaded once and played through per-source aliases, and one-shots through a small
/// ring of aliases per clip so they overlap. Installed only when a sound device is ready, so
/// no Raylib audio call is ever made without one.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    public const float StreamAbove = 8f;
    private const int OneShotVoices = 6;

    /// <summary>
    /// Only one of music and sound is filled, as streamed decides. The flag playing stays true
    /// while the window's loss of focus holds a stream, so SetFocused can tell a held voice from
    /// one the game paused. With loaded false, the entry records that this clip failed for this
    /// source.
    /// </summary>
    private sealed class Voice
    {
        public AudioClip? clip;
        public Music music;
        public Sound sound;
        public bool streamed, loaded, playing, heldByFocus;
    }

    /// <summary>
    /// An entry with ok false marks a clip that failed, so later calls give up at once.
    /// </summary>
    private sealed class ClipSounds
    {
        public Sound sound;
        public bool ok;
        public readonly Sound[] shots = new Sound[OneShotVoices];
        public int next;
    }

    private readonly AudioSystem system;
    private readonly IContentSource content;
    private readonly Log log;
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly Dictionary<string, ClipSounds> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by full path; a null value means the file was checked and no problem was found.
    /// </summary>
    private readonly Dictionary<string, string?> checkedFiles = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled and emptied within one Update; kept as a field so that no list is allocated each
    /// frame.
    /// </summary>
    private readonly List<AudioSource> gone = new();

    public RaylibAudio(AudioSystem system, IContentSource content, Log log)
    {
        this.system = system;
        this.content = content;
        this.log = log;
    }

    public void Play(AudioSource source, float fromTime)
    {
        var v = VoiceFor(source);
        if (v == null) return;
        // The start time matters only to streams; a short clip begins at its start whatever
        // fromTime says.
        if (v.streamed)
        {
            v.music.Looping = source.loop;
            Raylib.PlayMusicStream(v.music);
            if (fromTime > 0f) Raylib.SeekMusicStream(v.music, fromTime);
            // A stream started in the background is paused at once and marked, so SetFocused
            // resumes it later at the source's own time.
            if (!focused) { Raylib.PauseMusicStream(v.music); v.heldByFocus = true; }
        }
        else Raylib.PlaySound(v.sound);
        v.playing = true;
        Apply(source, v);
    }

    public void Pause(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || !v.loaded) return;
        if (v.streamed) Raylib.PauseMusicStream(v.music); else Raylib.PauseSound(v.sound);
        v.playing = false;
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || !v.loaded) return;
        if (v.streamed) Raylib.StopMusicStream(v.music); else Raylib.StopSound(v.sound);
        v.playing = false;
    }

    public void Seek(AudioSource source, float time)
    {
        // Short clips are left alone: only streams can seek.
        if (!voices.TryGetValue(source, out var v) || !v.loaded || !v.streamed) return;
        Raylib.SeekMusicStream(v.music, time);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var c = SoundsFor(clip);
        if (c == null) return;
        // Voices are taken in turn: six shots use slots 0 to 5, and the seventh returns to slot 0,
        // restarting it even if it still sounds.
        var shot = c.shots[c.next];
        c.next = (c.next + 1) % OneShotVoices;
        Raylib.SetSoundVolume(shot, source.mute ? 0f : Math.Clamp(volume, 0f, 1f) * soundVolume);
        Raylib.SetSoundPitch(shot, MathF.Max(0.05f, source.pitch));
        Raylib.PlaySound(shot);
    }

    /// <summary>Once a frame: feeds the streams and applies volume, pitch and mute.</summary>
    public void Update()
    {
        foreach (var (source, v) in voices)
        {
            // Release removes from voices, so sources are gathered here and released after the
            // loop.
            if (!source.isActiveAndEnabled && !source.isPlaying) { gone.Add(source); continue; }
            if (!v.loaded) continue;
            // The source was given another clip; the old voice goes, and the next Play builds a
            // new one.
            if (v.clip != source.clip) { gone.Add(source); continue; }
            Apply(source, v);
            if (v.streamed && v.playing) Raylib.UpdateMusicStream(v.music);
        }
        if (gone.Count == 0) return;
        foreach (var s in gone) Release(s);
        gone.Clear();
    }

    /// <summary>False while the window is in the background (see <see cref="SetFocused"/>).</summary>
    public bool focused { get; private set; } = true;

    /// <summary>Music holds while the window is in the background and picks up where the game's clock is.</summary>
    public void SetFocused(bool now)
    {
        if (now == focused) return;
        focused = now;
        foreach (var (source, v) in voices)
        {
            // Short sounds play on in the background, and a stream the game paused meanwhile is
            // skipped, so regaining focus does not start it.
            if (!v.loaded || !v.streamed || !v.playing) continue;
            if (!now) { Raylib.PauseMusicStream(v.music); v.heldByFocus = true; }
            else if (v.heldByFocus)
            {
                v.heldByFocus = false;
                Raylib.ResumeMusicStream(v.music);
                // The engine's clock may have moved on during the hold, so the stream jumps to the
                // source's time.
                Raylib.SeekMusicStream(v.music, source.time);
            }
        }
    }

    /// <summary>The player's volumes (settings panel), 0 to 1: streamed clips are the music.</summary>
    public float musicVolume = 1f;
    /// <summary>
    /// Voices pick up a change at the next Update, but a one-shot keeps the volume it started with.
    /// </summary>
    public float soundVolume = 1f;

    private void Apply(AudioSource source, Voice v)
    {
        // Raylib cannot play backwards: a stopped or reversed pitch is silent
        float pitch = source.pitch;
        float volume = source.mute || pitch <= 0f ? 0f : Math.Clamp(source.volume, 0f, 1f);
        pitch = Math.Clamp(pitch, 0.05f, 4f);
        // With a source volume of 0.8 and a player volume of 0.5, the result is 0.4.
        volume *= v.streamed ? musicVolume : soundVolume;
        if (v.streamed) { Raylib.SetMusicVolume(v.music, volume); Raylib.SetMusicPitch(v.music, pitch); }
        else { Raylib.SetSoundVolume(v.sound, volume); Raylib.SetSoundPitch(v.sound, pitch); }
    }

    /// <summary>
    /// Returns the source's voice, or null when it has no clip or the clip failed. A voice for
    /// another clip is released first.
    /// </summary>
    private Voice? VoiceFor(AudioSource source)
    {
        var clip = source.clip;
        if (clip == null) return null;
        if (voices.TryGetValue(source, out var v))
        {
            if (v.clip == clip) return v.loaded ? v : null;
            Release(source);
        }
        v = new Voice { clip = clip, streamed = source.loop || clip.length > StreamAbove };
        // Stored before loading, so a failure leaves an unloaded entry and the next Play with this
        // clip returns null without trying again.
        voices[source] = v;
        if (v.streamed)
        {
            var path = FullPath(clip.path);
            if (path == null) return null;
            v.music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(v.music)) { Report(clip.path, "could not be streamed"); return null; }
            log.Info($"streaming {clip.path}");
        }
        else
        {
            var c = SoundsFor(clip);
            if (c == null) return null;
            v.sound = Raylib.LoadSoundAlias(c.sound);
        }
        v.loaded = true;
        return v;
    }

    /// <summary>
    /// Shared by voices and one-shots. The entry is cached before loading, so a clip that fails is
    /// not tried again.
    /// </summary>
    private ClipSounds? SoundsFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip.path, out var c)) return c.ok ? c : null;
        c = new ClipSounds();
        clips[clip.path] = c;
        var path = FullPath(clip.path);
        if (path == null) return null;
        c.sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(c.sound)) { Report(clip.path, "could not be loaded"); return null; }
        for (int i = 0; i < OneShotVoices; i++) c.shots[i] = Raylib.LoadSoundAlias(c.sound);
        c.ok = true;
        return c;
    }

    /// <summary>
    /// Resolves a content path to a file that exists and passed SoundFile.Problem; otherwise
    /// reports the reason and returns null.
    /// </summary>
    private string? FullPath(string path)
    {
        try
        {
            var full = content.FullPath(path);
            if (!File.Exists(full)) { Report(path, "not found"); return null; }
            // checked once a run: a reload must not read the file again
            if (!checkedFiles.TryGetValue(full, out var problem)) checkedFiles[full] = problem = SoundFile.Problem(full);
            if (problem == null) return full;
            Report(path, $"cannot be decoded ({problem})");
        }
        catch (ContentError e) { Report(path, e.problem); }
        return null;
    }

    private void Report(string path, string problem)
    {
        // Add returns false for a path already reported, so later problems with the same path are
        // not logged.
        if (reported.Add(path)) log.Warning($"{path}: sound {problem}; it stays silent");
    }

    private void Release(AudioSource source)
    {
        if (!voices.Remove(source, out var v) || !v.loaded) return;
        if (v.streamed) { Raylib.StopMusicStream(v.music); Raylib.UnloadMusicStream(v.music); }
        else { Raylib.StopSound(v.sound); Raylib.UnloadSoundAlias(v.sound); }
    }

    public void Dispose()
    {
        // Detached only if still installed, so a backend put in its place is left alone.
        if (system.backend == this) system.backend = null;
        // The keys are copied because Release removes from voices. Aliases share the sample data
        // of their sound, so they must go before UnloadSound below.
        foreach (var s in voices.Keys.ToArray()) Release(s);
        foreach (var c in clips.Values)
        {
            if (!c.ok) continue;
            foreach (var shot in c.shots) Raylib.UnloadSoundAlias(shot);
            Raylib.UnloadSound(c.sound);
        }
        clips.Clear();
    }
}
