/*
 * Switches the player's assists on or off in the host's settings and compares how the character
 * then behaves. HeroFixture supplies a character with a chosen rewind charge where only time,
 * charge or path matter; built levels supply the floor, spikes and checkpoint for the rest.
 * Settings are changed after the start and before the frames that should feel them. The jump tests
 * also rely on falls being repeatable, as the landing frame is measured in one host and used in
 * another.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Player;

public class AssistTests
{
    private static IPlayerSettings Settings(HeadlessHost h) => h.Host.Services.settings;

    // ---------------------------------------------------------------- game speed

    [Theory]
    [InlineData(100, 5f)]
    [InlineData(50, 10f)]
    [InlineData(80, 6.25f)]
    public void TheReloadAfterADeathWaitsFiveSecondsOfGameTime(int speed, float realSeconds)
    {
        var f = new HeroFixture();
        // The speed is a percentage, while StepSeconds counts real time: at 80, five game seconds
        // take 5 / 0.8 = 6.25 real ones. The checks fall 0.1 s before and after that moment.
        Settings(f.host).gameSpeed = speed;
        f.host.Step();
        f.hero.olme();
        f.host.StepSeconds(realSeconds - 0.1f);
        Assert.NotNull(f.host.Find("hero"));
        f.host.StepSeconds(0.2f);
        Assert.Null(f.host.Find("hero"));
        Assert.Equal(1, f.Store.GetInt("olme"));
    }

    [Fact]
    public void AtHalfSpeedARewindReplaysHalfAsManySamplesASecond()
    {
        int Replayed(int speed)
        {
            var f = new HeroFixture(bufferLength: 200);
            f.hero.recordInterval = 0.1f;
            Settings(f.host).gameSpeed = speed;
            f.host.StepSeconds(8f);
            f.hero.StartRewind();
            f.host.StepSeconds(4f);
            // Still rewinding means that the recorded samples did not run out, which would cut the
            // count short.
            Assert.True(f.hero.isRewinding);
            // Each replayed sample takes one off the charge, so what is missing from 200 is the
            // number replayed. Four seconds at 0.1 s a sample give at most about 40; if the full
            // run gives 38, half speed must give 17 to 21.
            return 200 - f.hero.bufferLength;
        }
        int full = Replayed(100), half = Replayed(50);
        Assert.InRange(full, 30, 40);
        Assert.InRange(half, full / 2 - 2, full / 2 + 2);
    }

    // ---------------------------------------------------------------- jump buffer

    private static readonly string Floor = Level.Scene();

    /// <summary>The character in the air above the floor with its jumps spent.</summary>
    private static (HeadlessHost h, anakarakter hero) Falling(bool buffer)
    {
        var h = Level.With((1, Floor)).Start("seviye1");
        Settings(h).jumpBuffer = buffer;
        h.StepSeconds(0.5f);
        // Lifts the character to height 4 once it has settled on the floor, so that it falls from
        // the same place in each run.
        h.Walk(0, 4f);
        var hero = h.Get<anakarakter>(Level.Hero);
        // With no jumps left, the count rising above zero marks the landing, and a press in the
        // air cannot simply jump.
        hero.yerdemi = 0;
        return (h, hero);
    }

    /// <summary>Frames from <see cref="Falling"/> to the frame the ground gives the jumps back.</summary>
    private static int FramesToLanding()
    {
        // Measured without the buffer and without a press, so nothing but the fall decides the
        // number. The cap of 300 frames ends the loop if the ground is never reached.
        var (h, hero) = Falling(buffer: false);
        int frames = 0;
        while (hero.yerdemi <= 0) { h.Step(); frames++; Assert.True(frames < 300, "never landed"); }
        return frames;
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 4, true)]
    [InlineData(true, 6, true)]
    [InlineData(true, 7, false)]
    [InlineData(true, 8, false)]
    [InlineData(false, 4, false)]
    [InlineData(false, 0, false)]
    public void AJumpPressedJustBeforeLandingIsMadeOnLandingWithTheBuffer(bool buffer, int framesBefore, bool jumps)
    {
        // The steps add up to the measured landing: with a landing on frame 40 and a press 6
        // frames before, 33 + 1 + 6 = 40. The cases put the buffer's reach at 6 frames, with 7
        // already too early. Without the buffer even a press in the landing frame is lost.
        int landing = FramesToLanding();
        Assert.True(landing > 10, $"the fall took {landing} frames");
        var (h, hero) = Falling(buffer);
        // the press reaches the character in the input of the frame after it is queued
        h.Step(landing - framesBefore - 1);
        Assert.True(hero.yerdemi <= 0);
        h.Press("zipla");
        h.Step();
        h.Release("zipla");
        h.Step(framesBefore);
        // The landing gives back three jumps whether or not a buffered one is made in that frame,
        // so the count cannot tell the cases apart and the velocity has to.
        Assert.Equal(3, hero.yerdemi);
        // made on the landing frame itself: the kick is already on the body
        Assert.Equal(jumps, hero.fizikkarakter.velocity.Y == hero.ziplamagucu);
        float ground = hero.transform.position.Y;
        h.Step(12);
        Assert.Equal(jumps, hero.transform.position.Y > ground + 1f);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AJumpTheCharacterMayMakeIsNotMadeTwice()
    {
        var h = Level.With((1, Floor)).Start("seviye1");
        Settings(h).jumpBuffer = true;
        h.StepSeconds(0.5f);
        var hero = h.Get<anakarakter>(Level.Hero);
        // The character stands on the floor with jumps in hand, so this press acts at once and
        // must not also be kept for later.
        h.Press("zipla");
        h.Step();
        h.Release("zipla");
        h.StepSeconds(0.1f);
        // one jump spent of three: the buffer did not add one
        Assert.Equal(2, hero.yerdemi);
    }

    // ---------------------------------------------------------------- infinite rewind

    [Theory]
    [InlineData(false, 70)]
    [InlineData(true, 100)]
    public void RewindingSpendsTheChargeUnlessItIsInfinite(bool infinite, int chargeAfter)
    {
        var f = new HeroFixture(bufferLength: 100);
        Settings(f.host).infiniteRewind = infinite;
        f.body.velocity = new Vector2(3f, 0f);
        f.host.StepSeconds(4f);
        float before = f.heroObject.transform.position.X;
        f.hero.StartRewind();
        // Stops at a sample count and not at a time, so both cases replay the same 30 samples: 100
        // - 30 leaves a charge of 70, and the bar goes from 1000 to 970, unless the charge is
        // infinite.
        f.host.StepUntil(() => f.hero.rewindBuffer.Count == 70, 200);
        f.hero.StopRewind();

        Assert.Equal(chargeAfter, f.hero.bufferLength);
        Assert.Equal(1000f - (100 - chargeAfter), f.bar.value);
        // the path was taken back either way
        Assert.True(f.heroObject.transform.position.X < before - 1f);
    }

    [Fact]
    public void AnInfiniteChargeStillEmptiesAtADeath()
    {
        var f = new HeroFixture(bufferLength: 100);
        Settings(f.host).infiniteRewind = true;
        f.host.Step();
        f.hero.olme();
        f.host.Step();
        Assert.Equal(0, f.hero.bufferLength);
        // The setting only stops the spending. A charge already at 0 still refuses to start a
        // rewind.
        f.hero.StartRewind();
        Assert.False(f.hero.isRewinding);
    }

    // ---------------------------------------------------------------- no deaths

    private const string Spikes = """{ "prefab": "dikensira", "position": [6, 0] }""";
    private const string Checkpoint = """{ "prefab": "savenoktasi", "name": "nokta1", "position": [12, 0], "set": { "savenoktasıkilitsiz.point": 1 } }""";

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void WithNoDeathsTheSpikesDoNotKill(bool noDeaths, int deaths)
    {
        var h = Level.With((1, Level.Scene(Spikes))).Start("seviye1");
        Settings(h).noDeaths = noDeaths;
        var hero = h.Get<anakarakter>(Level.Hero);
        hero.yurumesag();
        h.StepSeconds(2f);

        Assert.Equal(deaths, h.Store.GetInt("olme"));
        // Despite its name, olmedegiskeni is true while the character lives and false once it has
        // died.
        Assert.Equal(noDeaths, hero.olmedegiskeni);
        Assert.Equal(noDeaths, hero.rend.enabled);
        Assert.Equal(!noDeaths, hero.IsInvoking(nameof(anakarakter.restart)));
        // A death empties the charge, so the full 150 is another sign that none happened.
        Assert.Equal(noDeaths ? 150 : 0, hero.bufferLength);
        Assert.Equal("", h.faults);
    }

    [Theory]
    // checkpoint reached before the fall, where the character comes back
    [InlineData(false, 0f)]
    [InlineData(true, 12f)]
    public void WithNoDeathsAFallPutsTheCharacterBackAtItsLastCheckpoint(bool reached, float backAt)
    {
        var h = Level.With((1, Level.Scene(Checkpoint))).Start("seviye1");
        Settings(h).noDeaths = true;
        var hero = h.Get<anakarakter>(Level.Hero);
        h.StepSeconds(1f);
        if (reached) h.Walk(12f);
        h.Walk(30f, 2f);
        // Makes sure there are samples from x 30 to be cleared; with an empty buffer the later
        // check on its contents would prove little.
        Assert.True(hero.rewindBuffer.Count > 0);
        // Placed straight below the level instead of being dropped, so a single step is enough to
        // trigger the return.
        hero.transform.position = new Vector3(30f, -11.5f, 0f);
        h.Step();

        var p = hero.transform.position;
        Assert.Equal(backAt, p.X, 1);
        Assert.True(p.Y > -1f);
        Assert.Equal(Vector2.Zero, hero.fizikkarakter.velocity);
        // nothing of the fall is left to rewind into (this frame may have recorded where it is back)
        Assert.All(hero.rewindBuffer, s => Assert.Equal(backAt, s.X, 1));
        Assert.True(hero.olmedegiskeni);
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.False(h.Shown("/canvas+hero/canvas/olummenusu/olmemenu"));
        // Outlasts the five seconds after which a death reloads the level; the same hero object
        // afterwards shows that no reload was waiting.
        h.StepSeconds(6f);
        Assert.Same(hero, h.Get<anakarakter>(Level.Hero));
        Assert.Equal("", h.faults);
    }
}
