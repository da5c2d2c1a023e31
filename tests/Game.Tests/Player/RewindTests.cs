/*
 * Fills the character's rewind history by stepping a headless fixture, then rewinds and compares
 * what comes back with what was recorded. The Record helper moves the hero and the enemies and
 * steps the host, while Replay starts a rewind and measures it by the fall of bufferLength. That
 * one number is both the cap on the history and the charge left to spend, so replaying thirty of a
 * hundred samples leaves room for only seventy. Each test builds its own fixture and steps it once
 * before recording. Replay leaves an unfinished rewind running, so tests that go on from there
 * call StopRewind themselves.
 */
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game.Tests.Player;

public class RewindTests
{
    /// <summary>Walks the character one unit a frame along x (and the enemies with it) while it records.</summary>
    private static void Record(HeroFixture f, int frames, int from = 0)
    {
        // Passing the previous end as from keeps x rising across calls: Record(f, 300, 300) goes
        // on with x 300 to 599.
        for (int i = from; i < from + frames; i++)
        {
            f.heroObject.transform.position = new Vector3(i, 2, 0);
            // Enemies share the hero's x but stand at heights of their own, 100 for the first and
            // 200 for the second, so a mixed-up replay shows in Y.
            for (int e = 0; e < f.hero.dusmanlar.Count; e++)
                f.hero.dusmanlar[e].transform.position = new Vector3(i, 100 * (e + 1), 0);
            f.host.Step();
        }
    }

    private static int Replay(HeroFixture f, int samples)
    {
        // The result can be smaller than samples, because a rewind that runs out also ends the
        // wait: asking for 1000 with a charge of 100 gives 100.
        int start = f.hero.bufferLength;
        f.hero.StartRewind();
        f.host.StepUntil(() => start - f.hero.bufferLength >= samples || !f.hero.isRewinding, 1000);
        return start - f.hero.bufferLength;
    }

    [Fact]
    public void AFullChargeKeepsTheNewestHundredSamplesAndReplaysThemAll()
    {
        var f = new HeroFixture(bufferLength: 100);
        f.host.Step();
        Record(f, 400);
        var history = f.hero.rewindBuffer.ToArray();
        Assert.Equal(100, history.Length);
        // The 400 frames end at x 399, and a sample is taken every other frame, so the newest one
        // lies at 398 or 399.
        Assert.InRange(history[^1].X, 398f, 399f);
        for (int i = 1; i < history.Length; i++) Assert.True(history[i].X > history[i - 1].X);

        Assert.Equal(100, Replay(f, 1000));
        Assert.False(f.hero.isRewinding);
        Assert.Equal(0, f.hero.bufferLength);
        // The bar loses one per replayed sample, 1000 - 100 here and 1000 - 30 after a rewind of
        // thirty.
        Assert.Equal(900f, f.bar.value);
        Assert.Equal(new Vector3(history[0], 0), f.heroObject.transform.position);
        Assert.Empty(f.hero.rewindBuffer);
        Assert.Contains(f.host.Log.entries, e => e.message == "stop");

        // spent: nothing more is recorded or replayed in this attempt
        Record(f, 50, 400);
        f.hero.StartRewind();
        Assert.False(f.hero.isRewinding);
        Assert.True(f.hero.olmedegiskeni);
        Assert.Empty(f.hero.rewindBuffer);
    }

    [Fact]
    public void RewindingThirtyOfAHundredLeavesAChargeOfSeventy()
    {
        var f = new HeroFixture(bufferLength: 100);
        f.host.Step();
        Record(f, 300);
        Assert.Equal(30, Replay(f, 30));
        Assert.True(f.hero.isRewinding);
        // Each replayed sample takes 0.05 off the pitch, so thirty bring it below zero, to -0.5.
        Assert.Equal(1f - 0.05f * 30, f.music.pitch, 4);
        Assert.Equal(970f, f.bar.value);
        Assert.False(f.hero.olmedegiskeni);

        f.hero.StopRewind();
        // What is left of the charge also becomes the cap for later recording.
        Assert.Equal(70, f.hero.bufferLength);
        Assert.Equal(70, f.hero.rewindBuffer.Count);
        Assert.Equal(1f, f.music.pitch);
        Assert.True(f.hero.olmedegiskeni);
        Assert.False(f.hero.saatzamangeri.activeSelf);
        Assert.Equal(9f, f.body.gravityScale);

        // StopRewind has just set gravity to 9; zero keeps the body from falling while Record
        // places it.
        f.body.gravityScale = 0f;
        Record(f, 300, 300);
        // Another 300 frames offer about 150 samples, yet the cap is the remaining 70 and not the
        // 100 of the start. The histories for facing, ground counter and sword keep the same
        // length, so their entries stay paired with the positions.
        Assert.Equal(70, f.hero.rewindBuffer.Count);
        Assert.Equal(70, f.hero.eyemainlist.Count);
        Assert.Equal(70, f.hero.rewindBufferjump.Count);
        Assert.Equal(70, f.hero.rewindBufferkilic.Count);
    }

    [Fact]
    public void ARewindReplaysFacingSwordAndGroundCounterAndEndsAtDepthZero()
    {
        var f = new HeroFixture(bufferLength: 100);
        f.host.Step();
        // Depth 7 is there to be lost: samples hold only x and y, and the replay puts the hero at
        // z 0.
        f.heroObject.transform.position = new Vector3(3, 4, 7);
        f.hero.yurumesol();
        f.hero.attackstart();
        f.hero.yerdemi = 2;
        // Two steps guarantee a sample with these values, since only every other frame records
        // one.
        f.host.Step(2);
        // Facing, sword and counter are changed before the rewind, so the old values seen later
        // can only come from the history.
        f.hero.yurumesag();
        f.hero.attackend();
        f.hero.yerdemi = 3;
        f.hero.StartRewind();
        Assert.True(f.hero.saatzamangeri.activeSelf);
        Assert.Equal(-1f, f.hero.animsilah.GetFloat("ters"));
        Assert.Equal(0f, f.body.gravityScale);

        Assert.Equal(1, Replay(f, 1));
        Assert.Equal(new Vector3(3, 4, 0), f.heroObject.transform.position);
        Assert.Equal(new Vector3(-1, 1, 0), f.hero.eyemain.transform.localScale);
        Assert.True(f.hero.kilic.activeSelf);
        Assert.Equal(2, f.hero.yerdemi);
        f.hero.StopRewind();
        // The replayed sample had switched the sword on; StopRewind switches it off whatever the
        // history held.
        Assert.False(f.hero.kilic.activeSelf);
        Assert.Equal(1f, f.hero.animsilah.GetFloat("ters"));
    }

    [Fact]
    public void RegisteredEnemiesGetTheirOwnPositionsBackNewestFirst()
    {
        var f = new HeroFixture(bufferLength: 100);
        var a = f.AddEnemy("a", Vector2.Zero);
        var b = f.AddEnemy("b", Vector2.Zero);
        f.host.Step();
        Record(f, 40);
        // dusmanpos is one flat list with an entry per enemy for each sample, so two enemies make
        // it twice as long as rewindBuffer.
        Assert.Equal(2 * f.hero.rewindBuffer.Count, f.hero.dusmanpos.Count);
        // Read before the replay, which removes the sample from the buffer.
        var newest = f.hero.rewindBuffer[^1];

        // Gives the freeze a motion to cancel; the velocity must be zero afterwards.
        a.GetComponent<Rigidbody2D>()!.velocity = new Vector2(3, 3);
        Assert.Equal(1, Replay(f, 1));
        Assert.Equal(new Vector3(newest.X, 100, 0), a.transform.position);
        Assert.Equal(new Vector3(newest.X, 200, 0), b.transform.position);
        f.host.Step(2);
        foreach (var e in new[] { a, b })
        {
            Assert.Equal(-1f, HeroFixture.EnemyAnimator(e).GetFloat("ters"));
            Assert.Equal(Vector2.Zero, e.GetComponent<Rigidbody2D>()!.velocity);
            Assert.Equal(0f, e.GetComponent<Rigidbody2D>()!.gravityScale);
        }

        // The rewind is still running, so Replay calls StartRewind a second time and counts five
        // more from the present charge.
        Assert.Equal(5, Replay(f, 5));
        var second = f.hero.rewindBuffer.Count;
        Assert.Equal(2 * second, f.hero.dusmanpos.Count);
        Assert.Equal(100f, a.transform.position.Y);
        Assert.Equal(200f, b.transform.position.Y);
        Assert.Equal(f.heroObject.transform.position.X, a.transform.position.X);

        f.hero.StopRewind();
        foreach (var e in new[] { a, b })
        {
            Assert.Equal(1f, HeroFixture.EnemyAnimator(e).GetFloat("ters"));
            Assert.Equal(9f, e.GetComponent<Rigidbody2D>()!.gravityScale);
        }
    }

    [Fact]
    public void WithoutEnemiesNoFreezeIsScheduled()
    {
        var f = new HeroFixture(bufferLength: 100);
        f.host.Step();
        Record(f, 10);
        f.hero.StartRewind();
        Assert.False(f.hero.IsInvoking(nameof(anakarakter.dusmanzamangeri)));
        Assert.Empty(f.hero.dusmanpos);
    }

    [Fact]
    public void ARewindingCharacterCannotDieAndADeathEmptiesTheCharge()
    {
        var f = new HeroFixture(bufferLength: 100);
        f.host.Step();
        Record(f, 20);
        f.hero.StartRewind();
        // A death during a rewind is ignored, so the stored count is still 0 a step later.
        f.hero.olme();
        f.host.Step();
        Assert.Equal(0, f.Store.GetInt("olme"));

        f.hero.StopRewind();
        f.hero.olme();
        Assert.Equal(1, f.Store.GetInt("olme"));
        Assert.Equal(0, f.hero.bufferLength);
        // Death empties the charge but need not empty the history; the length is noted to show
        // that later steps add nothing.
        int kept = f.hero.rewindBuffer.Count;
        f.hero.StartRewind();
        Assert.False(f.hero.isRewinding);
        f.host.Step(5);
        Assert.Equal(kept, f.hero.rewindBuffer.Count);
    }

    [Fact]
    public void AFullHistoryRecordsAndReplaysWithoutAllocatingAndKeepsTheNewestInOrder()
    {
        var f = new HeroFixture(bufferLength: 100);
        var a = f.AddEnemy("a", Vector2.Zero);
        f.host.Step();
        Record(f, 300);                         // full: every sample from now on drops the oldest
        int room = f.hero.rewindBuffer.Capacity;

        // Declared outside the lambda so that x goes on rising however often the measurement runs
        // it.
        int x = 1000;
        long recording = Allocations.Least(() =>
        {
            for (int i = 0; i < 400; i++, x++)
            {
                f.heroObject.transform.position = new Vector3(x, 2, 0);
                a.transform.position = new Vector3(x, 100, 0);
                // Called directly, without a host step, so that only the recording itself is
                // measured.
                f.hero.Record();
            }
        });

        var history = f.hero.rewindBuffer.ToArray();
        Assert.Equal(100, history.Length);
        Assert.Equal(room, f.hero.rewindBuffer.Capacity);
        // one sample per recording interval: every other call at 60 frames a second
        for (int i = 1; i < history.Length; i++) Assert.Equal(history[i - 1].X + 2, history[i].X);
        // x is already one past the last position used, and that last call may not have sampled.
        Assert.InRange(history[^1].X, x - 2f, x - 1f);
        Assert.Equal(100, f.hero.dusmanpos.Count);
        Assert.Equal(history[^1].X, f.hero.dusmanpos.Newest.X);

        f.hero.StartRewind();
        long replaying = Allocations.Least(() =>
        {
            for (int i = 0; i < 10; i++) f.hero.Rewind();
        });

        Assert.Equal(0, recording);
        Assert.Equal(0, replaying);
        Assert.True(f.hero.rewindBuffer.Count < 100);
        // Samples lie 2 apart, so the hero stands one sample above the newest one left: after
        // replaying x 1398, for example, 1396 remains on top.
        Assert.Equal(f.hero.rewindBuffer.Newest.X + 2, f.heroObject.transform.position.X);
    }
}
