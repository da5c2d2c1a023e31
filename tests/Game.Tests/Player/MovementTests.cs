using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game.Tests.Player;

public class MovementTests
{
    private const float Walk = HeroFixture.WalkSpeed;

    [Theory]
    [InlineData(1, 0f, Walk)]
    [InlineData(1, -3f, Walk)]
    [InlineData(1, 20f, 20f)]
    [InlineData(2, 0f, -Walk)]
    [InlineData(2, 3f, -Walk)]
    [InlineData(2, -20f, -20f)]
    [InlineData(0, 2.5f, 2.5f)]
    public void Walking_raises_slower_speeds_and_never_slows_a_faster_body(int walk, float before, float after)
    {
        var f = new HeroFixture();
        f.host.Step();
        if (walk == 1) f.hero.yurumesag();
        if (walk == 2) f.hero.yurumesol();
        f.body.velocity = new Vector2(before, 1.5f);
        f.host.Step();
        Assert.Equal(after, f.body.velocity.X, 3);
        Assert.Equal(1.5f, f.body.velocity.Y, 3);
    }

    [Fact]
    public void Walk_controls_turn_the_eye_and_stopping_keeps_the_fall()
    {
        var f = new HeroFixture();
        f.host.Step();
        f.hero.yurumesol();
        Assert.Equal(2, f.hero.yurume1);
        Assert.True(f.hero.animhero.GetBool("hareket"));
        Assert.Equal(new Vector3(2.25f, 0, 0), f.hero.eye.transform.localPosition);
        Assert.Equal(new Vector3(-1, 1, 0), f.hero.eyemain.transform.localScale);
        f.hero.yurumesag();
        Assert.Equal(new Vector3(1, 1, 0), f.hero.eyemain.transform.localScale);

        f.body.velocity = new Vector2(Walk, -7f);
        f.hero.durma();
        Assert.Equal(new Vector2(0, -7f), f.body.velocity);
        Assert.Equal(0, f.hero.yurume1);
        Assert.False(f.hero.animhero.GetBool("hareket"));
        Assert.Equal(Vector3.Zero, f.hero.eye.transform.localPosition);
    }

    [Fact]
    public void Walking_dust_switches_once_per_change_of_direction()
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

    [Fact]
    public void Two_jumps_within_the_ground_window_both_go_and_leave_the_counter_at_minus_one()
    {
        var f = new HeroFixture();
        f.host.Step();
        f.hero.yerdemi = 1;
        f.hero.zipla();
        f.body.velocity = Vector2.Zero;
        f.hero.zipla();
        Assert.Equal(12f, f.body.velocity.Y);
        Assert.Equal(2, f.Copies("puf"));
        Assert.Equal(2, f.hero.jumpsound.oneShotCount);

        f.host.StepSeconds(0.05f);
        Assert.Equal(-1, f.hero.yerdemi);
        f.body.velocity = Vector2.Zero;
        f.hero.zipla();
        Assert.Equal(0f, f.body.velocity.Y);
        Assert.Equal(2, f.Copies("puf"));
    }

    [Fact]
    public void The_sword_shows_only_during_an_attack()
    {
        var f = new HeroFixture();
        f.host.Step();
        f.hero.attackstart();
        Assert.True(f.hero.kilic.activeSelf);
        f.hero.attackend();
        Assert.False(f.hero.kilic.activeSelf);
    }
}
