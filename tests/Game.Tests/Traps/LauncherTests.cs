/*
 * Tests the launch pad, the turning board, the hands, the bed, the cued walking trap and the red
 * button. Most scenes are small JSON texts that Scene loads into a headless host, while the button
 * runs in a level with a walking character. Tests then give a cue or a push, step the host and
 * read velocity, sound counts, positions or animation states. Since many effects are delayed, the
 * checks are placed just before and just after the moment they are due.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Traps;

public class LauncherTests
{
    private static HeadlessHost Scene(string objects, int seed = 1)
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create(), seed = seed });
        h.Host.LoadSceneText("deneme", $$"""{ "objects": [ {{objects}} ] }""");
        return h;
    }

    /// <summary>
    /// ROT is not valid JSON: each user must replace it with an angle before loading the text.
    /// </summary>
    private const string Pad = """
        { "name": "pad", "rotation": ROT, "components": [
          { "type": "zipzip", "ziplamaKuvveti": 20, "jumpsound": "@.", "jumpclips": ["audio/jump.qoa", "audio/click.qoa", "audio/coin.qoa"] },
          { "type": "AudioSource", "playOnAwake": false },
          { "type": "BoxCollider2D", "size": [3, 0.5] } ] }
        """;

    private static string Box(string name, Vector2 at) => $$"""
        { "name": "{{name}}", "position": [{{at.X}}, {{at.Y}}], "components": [
          { "type": "Rigidbody2D", "gravityScale": 0 }, { "type": "BoxCollider2D", "size": [0.5, 0.5] } ] }
        """;

    /// <summary>
    /// Keeps the decimal point whatever the machine's culture, as JSON requires.
    /// </summary>
    private static string Num(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The expected velocity is the pad's up direction times its force of 20: turned by -90, up (0,
    /// 1) becomes (1, 0), giving (20, 0). The side case comes in at 8 along x and must leave with
    /// 0, so the old velocity is replaced, not added to.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 0, -8, 0, 20)]       // from above
    [InlineData(0, 0, -2, 0, 8, 0, 20)]       // from below: still thrown up
    [InlineData(0, -3, 0, 8, 0, 0, 20)]       // from the side
    [InlineData(-90, 0, 2, 0, -8, 20, 0)]     // a pad turned to face right throws right
    [InlineData(180, 0, 2, 0, -8, 0, -20)]    // upside down it throws down
    public void ThePadThrowsAlongItsOwnUpWhateverSideItIsHitFrom(float rotation, float x, float y, float vx, float vy, float ex, float ey)
    {
        var h = Scene(Pad.Replace("ROT", Num(rotation)) + ", " + Box("kutu", new Vector2(x, y)));
        var body = h.Obj("kutu").GetComponent<Rigidbody2D>()!;
        var sound = h.Obj("pad").GetComponent<AudioSource>()!;
        body.velocity = new Vector2(vx, vy);
        // The first sound marks the step of the launch, so the velocity is read right at the
        // throw.
        h.StepUntil(() => sound.oneShotCount > 0, 60);
        Assert.Equal(ex, body.velocity.X, 2);
        Assert.Equal(ey, body.velocity.Y, 2);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ALaunchPlaysFiveOfThePadsClipsAFiftiethOfASecondOrMoreApart()
    {
        var h = Scene(Pad.Replace("ROT", "0") + ", " + Box("kutu", new Vector2(0, 2)));
        var pad = h.Obj("pad").GetComponent<zipzip>()!;
        var sound = h.Obj("pad").GetComponent<AudioSource>()!;
        h.Obj("kutu").GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, -8);
        h.StepUntil(() => sound.oneShotCount > 0, 60);
        Assert.Equal(1, sound.oneShotCount);
        var times = new List<float> { h.Time.time };
        for (int i = 0; i < 30; i++)
        {
            int before = sound.oneShotCount;
            h.Step();
            if (sound.oneShotCount != before) times.Add(h.Time.time);
            // At most one clip may start per step; otherwise the recorded times would miss some of
            // them.
            Assert.InRange(sound.oneShotCount - before, 0, 1);
        }
        Assert.Equal(5, sound.oneShotCount);
        Assert.Equal(5, times.Count);
        // A wait can only end on a frame, so a gap may run over the set interval by up to one
        // frame. The 1e-4 absorbs float rounding.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], zipzip.sesaralik - 1e-4f, zipzip.sesaralik + HeadlessHost.FrameSeconds + 1e-4f);
        Assert.Contains(sound.lastOneShot, pad.jumpclips);
    }

    [Fact]
    public void TwoLaunchesCloseTogetherOverlapTheirSounds()
    {
        // Box b starts one unit higher than a, and at speed 10 it reaches the pad about 0.1 s
        // later.
        var h = Scene(Pad.Replace("ROT", "0") + ", " + Box("a", new Vector2(-1, 1.5f)) + ", " + Box("b", new Vector2(1, 2.5f)));
        var sound = h.Obj("pad").GetComponent<AudioSource>()!;
        var a = h.Obj("a").GetComponent<Rigidbody2D>()!;
        var b = h.Obj("b").GetComponent<Rigidbody2D>()!;
        a.velocity = new Vector2(0, -10);
        b.velocity = new Vector2(0, -10);
        h.StepUntil(() => b.velocity.Y > 0, 60);
        Assert.InRange(sound.oneShotCount, 2, 6);   // the first burst is not over when the second starts
        h.StepSeconds(0.5f);
        // Two bursts of five: neither cuts the other short.
        Assert.Equal(10, sound.oneShotCount);
    }

    [Fact]
    public void ABoardTurnsByItsAngleAMomentAfterEachCue()
    {
        var h = Scene("""{ "name": "tahta", "components": [ { "type": "ziplamatuzak", "rotationAngle": 90 } ] }""");
        var board = h.Obj("tahta");
        var z = board.GetComponent<ziplamatuzak>()!;
        h.Step();
        z.RotateObject();
        z.RotateObject();
        // Both turns are still pending after 0.05 s and done after 0.1 s. The second cue must add
        // its 90 degrees and not replace the first.
        h.StepSeconds(0.05f);
        Assert.Equal(0f, board.transform.rotation, 3);
        h.StepSeconds(0.05f);
        Assert.Equal(180f, board.transform.rotation, 3);   // two cues, two turns
    }

    [Fact]
    public void TheHandsShowOnEveryOtherCue()
    {
        var h = Scene("""{ "name": "eller", "components": [ { "type": "ziplamalieller", "ellermain": "@/eller/ellermain" } ], "children": [ { "name": "ellermain", "active": false } ] }""");
        var hands = h.Obj("eller").GetComponent<ziplamalieller>()!;
        var shown = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            hands.aktif();
            h.StepSeconds(0.05f);
            // The count still has its old value 0.05 s after the cue; another 0.1 s lets it rise.
            // Cues 1 and 3 show the hands, 2 and 4 hide them.
            Assert.Equal(i, hands.sayi);   // a tenth of a second before it counts
            h.StepSeconds(0.1f);
            shown.Add(h.Host.FindAny("eller/ellermain")!.activeSelf);
        }
        Assert.Equal(new[] { true, false, true, false }, shown);
    }

    [Fact]
    public void TheBedFlingsItselfSidewaysOnceAtStart()
    {
        var h = Scene("""{ "name": "yatak", "components": [ { "type": "Rigidbody2D", "gravityScale": 0 }, { "type": "BoxCollider2D", "size": [2, 0.5] }, { "type": "yatakucma", "rb": "@.", "jumpforce": 3 } ] }""");
        var body = h.Obj("yatak").GetComponent<Rigidbody2D>()!;
        // With gravity off, the push at start is the only thing that can move the bed, so an
        // unchanged speed a second later rules out another.
        h.Step();
        float v = body.velocity.X;
        Assert.True(v > 0f);
        Assert.Equal(0f, body.velocity.Y, 3);
        h.StepSeconds(1f);
        Assert.Equal(v, body.velocity.X, 3);   // no second push
    }

    [Fact]
    public void ACuedTrapMovesOnlyBetweenGoAndStop()
    {
        var h = Scene("""
            { "name": "tuzak", "components": [ { "type": "yurumelituzak", "anim": "@/tuzak/yuruyen" } ], "children": [
              { "name": "yuruyen", "components": [ { "type": "Animator", "controller": { "name": "y", "states": [ { "name": "git", "clip": { "name": "git", "length": 2,
                "curves": [ { "path": "", "property": "localPosition.x", "keys": [[0, 0], [2, 4]] } ] } } ] } } ] } ] }
            """);
        var trap = h.Obj("tuzak").GetComponent<yurumelituzak>()!;
        var walker = h.Host.FindAny("tuzak/yuruyen")!.transform;
        h.StepSeconds(0.5f);
        Assert.Equal(0f, walker.position.X, 3);
        trap.devam();
        h.StepSeconds(0.5f);
        float moved = walker.position.X;
        // The curve covers 4 units in 2 s, so half a second should give about 1; the range leaves
        // room for frame timing.
        Assert.InRange(moved, 0.8f, 1.2f);
        trap.dur();
        h.StepSeconds(0.5f);
        // After dur the walker keeps the position it had reached and does not return to the start.
        Assert.Equal(moved, walker.position.X, 3);
    }

    /// <summary>
    /// The cool-down is set to 2 s here, and the waits in the test below are measured against that.
    /// </summary>
    private const string Button = """
        { "prefab": "redbuton", "position": [4, 0], "set": { "buton/redbuton.devredisisure": 2 } }
        """;

    [Fact]
    public void TheRedButtonIgnoresTheCharacterDuringItsCoolDownAndDoesNotExtendIt()
    {
        var h = Level.With((4, Level.Scene(Button))).Start("seviye4");
        var button = h.Obj("redbuton/buton").GetComponent<redbuton>()!;
        var device = h.Obj("redbuton/cihaz").GetComponent<Animator>()!;
        h.Walk(4);
        h.Step(2);
        Assert.False(button.hazir);
        h.StepSeconds(0.5f);
        Assert.Equal("acik", device.currentStateName);
        // out and in again during the cool-down
        h.Walk(0);
        h.StepSeconds(0.5f);
        h.Walk(4);
        h.StepSeconds(0.2f);
        // The waits so far add up to 1.2 s, plus the time of the walks, so the button must still
        // be cooling down.
        Assert.False(button.hazir);
        h.Walk(0);
        // 2 s after the first press, not after the second entry
        h.StepSeconds(0.75f);
        Assert.True(button.hazir);
        h.StepSeconds(0.5f);
        // The device has closed again and the button shows its ready state, so the animations
        // follow the end of the cool-down too.
        Assert.Equal("kapali", device.currentStateName);
        Assert.Equal("hazir", h.Obj("redbuton/buton").GetComponent<Animator>()!.currentStateName);
        Assert.Equal("", h.faults);
    }
}
