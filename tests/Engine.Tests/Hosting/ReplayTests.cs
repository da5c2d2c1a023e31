/*
 * Tests replays from their text form to their effect on a running scene. ReplayTests covers
 * parsing, error messages, saving, live recording and the player that hands events out by frame.
 * ReplayPlaybackTests feeds parsed replays to a headless host whose one button starts and stops a
 * sound, so the sound's state shows when the control was pressed. WaitTests covers the message
 * given when a condition stays false, for plain stepping and for playing a replay.
 */
namespace Backstep.Engine.Tests.Hosting;

public class ReplayTests
{
    /// <summary>
    /// Holds a comment, blank line, negative seed and two events on the same frame, all of which
    /// the parser must take.
    /// </summary>
    private const string Sample = """
        backstep-replay 1
        # level five, first try
        scene bolum5
        seed -42

        0 sag down
        30 zipla down
        31 zipla up
        31 sag up
        """;

    [Fact]
    public void AReplayReadsItsHeaderAndEventsInOrder()
    {
        var r = Replay.Parse("a.replay", Sample);
        Assert.Equal(("bolum5", -42), (r.scene, r.seed));
        // The two events of frame 31 must stay in the order they were written.
        Assert.Equal(new[] { "0 sag down", "30 zipla down", "31 zipla up", "31 sag up" }, r.events.Select(e => e.ToString()));
        Assert.Equal(31, r.lastFrame);
    }

    [Fact]
    public void WritingAndReadingGiveTheSameReplay()
    {
        var r = new Replay("7", 99);
        r.Add(5, "sol", true);
        r.Add(5, "zamangeri", true);
        r.Add(90, "sol", false);
        // A new directory of its own makes the listing below meaningful: after Save it must hold
        // r.replay and no leftover file.
        var path = Path.Combine(Directory.CreateTempSubdirectory().FullName, "r.replay");
        r.Save(path);
        var back = Replay.Load(path);
        Assert.Equal(r.ToString(), back.ToString());
        Assert.Equal(new[] { "r.replay" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void AReplayWithNoEventsIsFine()
    {
        var r = Replay.Parse("a", "backstep-replay 1\nscene 0\nseed 1\n");
        Assert.Empty(r.events);
        // -1 lies before frame 0, so a replay without events cannot be mistaken for one whose last
        // event is on frame 0.
        Assert.Equal(-1, r.lastFrame);
    }

    /// <summary>
    /// Messages carry the file name and a line number counted from 1. Both header lines must come
    /// before the first event, so a missing scene is reported at the event's line; when the text
    /// ends first there is no such line, and the message names only the file.
    /// </summary>
    [Theory]
    [InlineData("", "a.replay: empty file")]
    [InlineData("scene 1\nseed 2\n", "a.replay: line 1: expected 'backstep-replay 1'")]
    [InlineData("backstep-replay 2\n", "a.replay: line 1: replay version 2 is not supported")]
    [InlineData("backstep-replay 1\nseed 2\n0 sag down\n", "a.replay: line 3: expected a 'scene NAME|NUMBER' line")]
    [InlineData("backstep-replay 1\nscene 1\n0 sag down\n", "a.replay: line 3: expected a 'seed N' line")]
    [InlineData("backstep-replay 1\nscene 1\nseed x\n", "a.replay: line 3: expected an integer seed")]
    [InlineData("backstep-replay 1\nscene 1\nscene 2\n", "a.replay: line 3: scene is given twice")]
    [InlineData("backstep-replay 1\nscene 1\nseed 1\n5 sag\n", "a.replay: line 4: expected 'FRAME CONTROL down|up'")]
    [InlineData("backstep-replay 1\nscene 1\nseed 1\n5 sag pressed\n", "a.replay: line 4: 'pressed' is neither down nor up")]
    [InlineData("backstep-replay 1\nscene 1\nseed 1\n-5 sag down\n", "a.replay: line 4: expected 'scene', 'seed' or an event")]
    [InlineData("backstep-replay 1\nscene 1\nseed 1\n9 sag down\n8 sag up\n", "a.replay: line 5: frame 8 comes before frame 9")]
    [InlineData("backstep-replay 1\nscene 1\n", "a.replay: no 'seed' line")]
    public void ABadReplaySaysWhereItIsWrong(string text, string message)
    {
        var e = Assert.Throws<ContentError>(() => Replay.Parse("a.replay", text));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// A scene must be a single plain name: a second word, path separators and control characters
    /// are refused, so a replay cannot name a path.
    /// </summary>
    [Theory]
    [InlineData("scene bolum1 again")]
    [InlineData("scene ../levels/x")]
    [InlineData("scene a\\b")]
    [InlineData("scene \u0007")]
    public void ASceneLineThatIsNoNameSaysItsLine(string sceneLine)
    {
        var e = Assert.Throws<ContentError>(() => Replay.Parse("a.replay", $"backstep-replay 1\n{sceneLine}\nseed 1\n"));
        Assert.Contains("a.replay: line 2: ", e.Message);
        Assert.Contains("is not a scene name or number", e.Message);
    }

    [Fact]
    public void AnUnknownControlIsRefusedWithItsLineWhenTheControlsAreKnown()
    {
        const string text = "backstep-replay 1\nscene 1\nseed 1\n0 sag down\n4 sga up\n";
        var controls = new HashSet<string> { "sag", "sol" };
        var e = Assert.Throws<ContentError>(() => Replay.Parse("a.replay", text, controls));
        Assert.Equal("a.replay: line 5: unknown control 'sga' (the controls are sag, sol)", e.Message);
        // Without a set of controls the parser accepts any control name, so the same text gives
        // both its events.
        Assert.Equal(2, Replay.Parse("a.replay", text).events.Count);
    }

    [Fact]
    public void AReplayFileOverTheSizeLimitIsRefusedUnread()
    {
        var file = Path.Combine(Path.GetTempPath(), $"backstep-{Guid.NewGuid():N}.replay");
        try
        {
            // SetLength makes the file one byte too long without the test having to write its
            // contents.
            using (var fs = new FileStream(file, FileMode.CreateNew)) fs.SetLength(Replay.MaxFileBytes + 1L);
            var e = Assert.Throws<ContentError>(() => Replay.Load(file));
            Assert.Contains("larger than", e.Message);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void ThePlayerHandsOutEachFramesEventsOnce()
    {
        var r = Replay.Parse("a", Sample);
        var player = new ReplayPlayer(r);
        var got = new List<string>();
        void Apply(string c, bool d) => got.Add($"{c} {(d ? "down" : "up")}");
        player.Feed(0, Apply);
        Assert.Equal(new[] { "sag down" }, got);
        player.Feed(0, Apply);
        player.Feed(29, Apply);
        Assert.Single(got);
        // Frame 30 was never fed, so feeding 31 must also deliver what was due on 30, in replay
        // order. A frame the caller skips loses no events.
        player.Feed(31, Apply);
        Assert.Equal(new[] { "sag down", "zipla down", "zipla up", "sag up" }, got);
        Assert.True(player.finished);
    }

    [Fact]
    public void TheRecorderHasWrittenEveryEventBeforeItIsClosed()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory().FullName, "rec.replay");
        using var rec = new ReplayRecorder(path, "bolum2", 17);
        rec.Record(3, "sag", true);
        rec.Record(40, "sag", false);
        // The recorder still has the file open for writing, so the reader must share both reading
        // and writing to be let in. Finding both events now shows they do not wait for the
        // recorder to be disposed.
        using var shared = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var text = new StreamReader(shared).ReadToEnd();
        var back = Replay.Parse(path, text);
        Assert.Equal(("bolum2", 17), (back.scene, back.seed));
        Assert.Equal(new[] { "3 sag down", "40 sag up" }, back.events.Select(e => e.ToString()));
        // Frame 39 comes before the recorded 40; the recorder refuses it, as the parser would
        // refuse such a file.
        Assert.Throws<ArgumentException>(() => rec.Record(39, "sag", true));
    }
}

/// <summary>
/// Plays replays against a live scene, where frames are counted from the start of playback and not
/// from the host's own frame count.
/// </summary>
public class ReplayPlaybackTests
{
    // a control widget "sag" whose hold starts and stops a sound: the sound's clock shows what was pressed when
    private const string Scene = """
        { "objects": [
          { "name": "music", "components": [ { "type": "AudioSource", "playOnAwake": false } ] },
          { "name": "canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "sag", "components": [ { "type": "Button",
                "onPointerDown": [ { "target": "@/music", "method": "Play" } ],
                "onPointerUp": [ { "target": "@/music", "method": "Stop" } ] } ] } ] } ] }
        """;

    /// <summary>
    /// Gives each test its own host and sound, so two runs can be compared without sharing state.
    /// The sound does not play on awake; only the button starts it.
    /// </summary>
    private static (HeadlessHost host, AudioSource music) Fixture()
    {
        var h = new HeadlessHost();
        h.Host.LoadSceneText("replay-fixture", Scene);
        var music = h.Find("music")!.GetComponent<AudioSource>()!;
        music.clip = new AudioClip("audio/none.qoa", 100f);
        return (h, music);
    }

    [Fact]
    public void AReplayPressesAndReleasesControlsOnItsFrames()
    {
        var (h, music) = Fixture();
        var replay = Replay.Parse("r", "backstep-replay 1\nscene 0\nseed 1\n3 sag down\n63 sag up\n");
        int frameAtStart = h.Time.frameCount;
        // Frames 0, 1, 2 and 3 are played, which makes four; the condition then ends the run long
        // before the release on frame 63.
        h.Play(replay, until: () => music.isPlaying);
        // the press of frame 3 runs at the start of the fourth frame played
        Assert.Equal(frameAtStart + 4, h.Time.frameCount);
        // playCount must be 2 because the sound is still playing from the first run; without that
        // check, a stop before the new press would end the wait too early.
        h.Play(replay, until: () => !music.isPlaying && music.playCount == 2);
        // played again from its start: pressed at frame 3, released at frame 63 of the second run
        Assert.Equal(frameAtStart + 64 + 4, h.Time.frameCount);
    }

    [Fact]
    public void PlayingTheSameReplayTwiceGivesTheSameRun()
    {
        var replay = Replay.Parse("r", "backstep-replay 1\nscene 0\nseed 1\n0 sag down\n40 sag up\n");
        var (a, ma) = Fixture();
        var (b, mb) = Fixture();
        // With no condition given, the replay runs to its last event and then five frames more, so
        // the release on frame 40 has taken effect before the runs are compared.
        a.Play(replay, framesAfter: 5);
        b.Play(replay, framesAfter: 5);
        // The sound's time is compared without a tolerance: both runs must give the very same
        // number.
        Assert.Equal((ma.playCount, ma.time, ma.isPlaying), (mb.playCount, mb.time, mb.isPlaying));
        Assert.Equal(1, ma.playCount);
        Assert.Equal("", a.faults);
    }
}

/// <summary>
/// Checks that a wait which fails explains itself: the condition, the scene, the frame, the faults
/// and the log all appear in the message.
/// </summary>
public class WaitTests
{
    [Fact]
    public void AWaitThatRunsOutSaysWhatItWaitedForWithTheFaultsAndTheLog()
    {
        var h = new HeadlessHost();
        h.Host.LoadSceneText("wait-fixture", """{ "objects": [ { "name": "door" } ] }""", 3, "kapı");
        h.Log.Info("the door was built");
        h.Log.Error("scenes/x.json: a broken reference");
        var door = h.Find("door")!;
        var e = Assert.Throws<ConditionNotMet>(() => h.StepUntil(() => !door.activeSelf, 30));
        // The message quotes the condition as it is written in the source, so editing the lambda
        // means editing this text as well.
        Assert.StartsWith("never true within 30 frames: () => !door.activeSelf\n", e.Message);
        Assert.Contains("scene: 3 kapı, frame 30", e.Message);
        Assert.Contains("faults so far: \nscenes/x.json: a broken reference", e.Message);
        Assert.Contains("Info the door was built", e.Message);
        Assert.Equal(30, h.Time.frameCount);

        var replay = Replay.Parse("r", "backstep-replay 1\nscene 0\nseed 1\n10 sag down\n");
        // The scene stays number 3, so the condition cannot come true and the wait ends with the
        // replay's last frame, 10.
        var played = Assert.Throws<ConditionNotMet>(() => h.Play(replay, until: () => h.scene.number == 4));
        Assert.StartsWith("never true by the end of the replay (frame 10): () => h.scene.number == 4", played.Message);

        // a condition already true takes no frame
        Assert.Equal(0, h.StepUntil(() => door.activeSelf, 30));
    }
}
