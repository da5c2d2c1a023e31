/*
 * Checks walking, turning, dust, jumping and the sword on the floating hero of HeroFixture. With
 * no gravity or ground, a velocity set by a test changes only through the hero's own code, so
 * exact values can be compared after one frame. Tests call the control methods directly and set
 * yerdemi by hand where a jump has to be allowed.
 */
using System.Numerics;

namespace Backstep.Game.Tests.Player;

public class MovementTests
{
    private const float Walk = HeroFixture.WalkSpeed;

    /// <summary>
    /// Walking sets a minimum speed in its direction: at -3 walking right gives 6, while 20 stays
    /// 20. With walk 0 the speed is left alone, and the vertical 1.5 is kept in each case.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, Walk)]
    [InlineData(1, -3f, Walk)]
    [InlineData(1, 20f, 20f)]
    [InlineData(2, 0f, -Walk)]
    [InlineData(2, 3f, -Walk)]
    [InlineData(2, -20f, -20f)]
    [InlineData(0, 2.5f, 2.5f)]
    public void WalkingRaisesSlowerSpeedsAndNeverSlowsAFasterBody(int walk, float before, float after)
    {
        var f = new HeroFixture();
        f.host.Step();
        if (walk == 1) f.hero.yurumesag();
        if (walk == 2) f.hero.yurumesol();
        // Set after the control call so that the next frame, not the call, has to correct the
        // speed.
        f.body.velocity = new Vector2(before, 1.5f);
        f.host.Step();
        Assert.Equal(after, f.body.velocity.X, 3);
        Assert.Equal(1.5f, f.body.velocity.Y, 3);
    }

    [Fact]
    public void WalkControlsTurnTheEyeAndStoppingKeepsTheFall()
    {
        var f = new HeroFixture();
        f.host.Step();
        f.hero.yurumesol();
        Assert.Equal(2, f.hero.yurume1);
        Assert.True(f.hero.animhero.GetBool("hareket"));
        // The local offset is positive even when looking left, because the -1 scale on eyemain
        // turns 2.25 into -2.25 in the world.
        Assert.Equal(new Vector3(2.25f, 0, 0), f.hero.eye.transform.localPosition);
        Assert.Equal(new Vector3(-1, 1, 0), f.hero.eyemain.transform.localScale);
        f.hero.yurumesag();
        Assert.Equal(new Vector3(1, 1, 0), f.hero.eyemain.transform.localScale);

        f.body.velocity = new Vector2(Walk, -7f);
        f.hero.durma();
        // Only the horizontal part is cleared; a stop in mid-air must not halt the fall of -7.
        Assert.Equal(new Vector2(0, -7f), f.body.velocity);
        Assert.Equal(0, f.hero.yurume1);
        Assert.False(f.hero.animhero.GetBool("hareket"));
        Assert.Equal(Vector3.Zero, f.hero.eye.transform.localPosition);
    }

    [Fact]
    public void WalkingDustSwitchesOncePerChangeOfDirection()
    {
        var f = new HeroFixture();
        var dust = f.hero.ps1;
        // (speed, state, emission, shape depth) after a frame at that speed
        var steps = new (float v, int state, bool on, float z)[]
        {
            (0f, 3, false, 1f),
            (0.5f, 2, true, 1f),
            (1f, 2, true, 1f),
            (-0.5f, 1, true, -1f),
            (-3f, 1, true, -1f),
            (-0.05f, 3, false, -1f),
            (2f, 2, true, 1f),
        };
        // The rows form one sequence, as the state carries over. At -0.05 the dust stops, yet the
        // depth stays -1 from the row before, since only a new direction changes it.
        foreach (var s in steps)
        {
            f.body.velocity = new Vector2(s.v, 0);
            f.host.Step();
            Assert.Equal(s.state, f.hero.efektkontrol);
            Assert.Equal(s.on, dust.emission.enabled);
            Assert.Equal(s.z, dust.shape.scale.Z);
        }

        // a change is made once, not every frame
        dust.emission.enabled = false;
        f.host.Step();
        Assert.False(dust.emission.enabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void JumpSoundsAndDustDrawFromTheLooksSoJumpsNeverMoveThePlayDraws(int jumps)
    {
        // Both worlds run the same number of frames and differ only in the jumps. If a jump sound
        // or puff drew from Host.Random, the eight draws below would be shifted against each
        // other.
        var jumped = new HeroFixture();
        var still = new HeroFixture();
        jumped.host.Step(); still.host.Step();
        for (int i = 0; i < jumps; i++)
        {
            jumped.hero.yerdemi = 1;
            jumped.hero.zipla();
            jumped.host.Step(); still.host.Step();
        }
        Assert.Equal(jumps, jumped.hero.jumpsound.oneShotCount);
        var a = Enumerable.Range(0, 8).Select(_ => jumped.host.Host.Random.Range(0, 1000)).ToArray();
        var b = Enumerable.Range(0, 8).Select(_ => still.host.Host.Random.Range(0, 1000)).ToArray();
        Assert.Equal(b, a);
    }

    [Fact]
    public void TwoJumpsWithinTheGroundWindowBothGoAndLeaveTheCounterAtMinusOne()
    {
        var f = new HeroFixture();
        f.host.Step();
        // One jump is left, but the counter drops only a moment after a jump, so a second call in
        // the same frame still passes. Both deductions then arrive: 1 - 2 = -1.
        f.hero.yerdemi = 1;
        f.hero.zipla();
        // Zeroed so that the 12 below can only come from the second jump.
        f.body.velocity = Vector2.Zero;
        f.hero.zipla();
        Assert.Equal(12f, f.body.velocity.Y);
        Assert.Equal(2, f.Copies("puf"));
        Assert.Equal(2, f.hero.jumpsound.oneShotCount);

        f.host.StepSeconds(0.05f);
        Assert.Equal(-1, f.hero.yerdemi);
        f.body.velocity = Vector2.Zero;
        // At -1 the jump is refused: no speed, and no third puff.
        f.hero.zipla();
        Assert.Equal(0f, f.body.velocity.Y);
        Assert.Equal(2, f.Copies("puf"));
    }

    [Fact]
    public void TheSwordShowsOnlyDuringAnAttack()
    {
        var f = new HeroFixture();
        f.host.Step();
        // Called directly, since the fixture's animators have no attack state to drive the sword.
        f.hero.attackstart();
        Assert.True(f.hero.kilic.activeSelf);
        f.hero.attackend();
        Assert.False(f.hero.kilic.activeSelf);
    }
}
