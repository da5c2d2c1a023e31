/*
 * Checks what a death does to the character and when the level reloads after it. The tests build a
 * HeroFixture, step one frame, trigger olme, a fall or a restart, then step on and read the store,
 * the hero's fields and the scene's objects. The flag olmedegiskeni gates a kill: olme counts only
 * while it is true, and the first kill turns it false.
 */
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game.Tests.Player;

/// <summary>Calls the character's kill in its own frame step, as a hazard's contact would.</summary>
public sealed class KillingTouch : Behaviour
{
    public anakarakter? target;
    protected override void Update() => target?.olme();
}

public class DeathTests
{
    [Fact]
    public void TwoHazardsInOneFrameMakeOneDeath()
    {
        var f = new HeroFixture(bufferLength: 50);
        f.host.Step();
        // Both touches call olme from their own Update, so the hero is hit more than once; the
        // counts of 1 below hold because the first kill clears olmedegiskeni.
        for (int i = 0; i < 2; i++) f.host.Host.CreateObject("diken" + i).AddComponent<KillingTouch>().target = f.hero;
        f.host.Step(2);

        Assert.Equal(1, f.Store.GetInt("olme"));
        Assert.Equal(1, f.Copies("patlama"));
        Assert.False(f.hero.olmedegiskeni);
        Assert.Equal(0, f.hero.bufferLength);
        Assert.Equal(RigidbodyType2D.Static, f.body.bodyType);
        Assert.False(f.hero.mycol.enabled);
        Assert.False(f.hero.mytr.enabled);
        Assert.False(f.hero.rend.enabled);
        Assert.False(f.hero.eye.activeSelf);
        Assert.False(f.hero.cerceve.activeSelf);
        Assert.False(f.hero.yontuslari.activeSelf);
        Assert.True(f.hero.olmemenu.activeSelf);
        Assert.Equal(0.75f, f.hero.jumpsound.volume);
        Assert.Equal(1, f.hero.jumpsound.oneShotCount);
        Assert.Same(f.hero.olmeses, f.hero.jumpsound.lastOneShot);
        Assert.True(f.hero.IsInvoking(nameof(anakarakter.restart)));
        Assert.Equal("", f.host.faults);
    }

    [Fact]
    public void TheLevelReloadsFiveSecondsAfterADeathKeepingTheMusicPosition()
    {
        var f = new HeroFixture();
        f.host.Step();
        f.music.Play();
        f.hero.olme();
        f.host.StepSeconds(4.9f);
        Assert.NotNull(f.host.Find("hero"));
        float musicAt = f.music.time;

        // The waits of 4.9 and 0.2 seconds straddle the reload at 5 seconds.
        f.host.StepSeconds(0.2f);
        // The hero was built in code and is absent from the scene file, so a reload shows as hero
        // gone and sahne present.
        Assert.Null(f.host.Find("hero"));
        Assert.NotNull(f.host.Find("sahne"));
        Assert.Equal(1, f.Store.GetInt("olme"));
        Assert.InRange(f.Store.GetFloat("muzik"), musicAt, musicAt + 0.2f);
        // Without this, the range check above would also pass for music that had stayed at 0.
        Assert.True(musicAt > 4f);
    }

    [Fact]
    public void TheLevelSkipCancelsTheReloadAndHidesTheDeathMenu()
    {
        var f = new HeroFixture();
        f.host.Step();
        f.hero.olme();
        f.hero.invokeiptal();
        f.host.StepSeconds(6f);
        Assert.NotNull(f.host.Find("hero"));
        Assert.False(f.hero.olmemenu.activeSelf);
    }

    [Fact]
    public void ARestartFromTheControlsReloadsWithoutCountingADeath()
    {
        var f = new HeroFixture();
        f.host.Step();
        f.hero.restartoncesi();
        // The checks at 0.45 and 0.55 seconds bracket the delay before the reload.
        f.host.StepSeconds(0.45f);
        Assert.NotNull(f.host.Find("hero"));
        f.host.StepSeconds(0.1f);
        Assert.Null(f.host.Find("hero"));
        Assert.Equal(0, f.Store.GetInt("olme"));
    }

    /// <summary>
    /// The limit is strict: the hero lives at -11 and dies at -11.001. The fixture has no gravity,
    /// so the height holds, and ten frames below the limit must still give one death.
    /// </summary>
    [Theory]
    [InlineData(-11f, 0)]
    [InlineData(-10.5f, 0)]
    [InlineData(-11.001f, 1)]
    [InlineData(-40f, 1)]
    public void FallingBelowMinusElevenKillsOnce(float height, int deaths)
    {
        var f = new HeroFixture();
        f.host.Step();
        f.heroObject.transform.position = new Vector3(0, height, 0);
        f.host.Step(10);
        Assert.Equal(deaths, f.Store.GetInt("olme"));
        Assert.Equal(deaths == 0, f.hero.olmedegiskeni);
    }

    [Fact]
    public void ReleasingRewindAfterAFallDeathDoesNotKillAgain()
    {
        var f = new HeroFixture(bufferLength: 50);
        f.host.Step();
        f.heroObject.transform.position = new Vector3(0, -12, 0);
        f.host.Step();
        // The hero still hangs at -12 when the rewind ends, so a release that set olmedegiskeni
        // back to true would let the fall check kill it again.
        f.hero.StartRewind();
        f.host.Step();
        f.hero.StopRewind();
        f.host.Step(10);

        Assert.Equal(1, f.Store.GetInt("olme"));
        Assert.False(f.hero.isRewinding);
        Assert.False(f.hero.olmedegiskeni);
        Assert.Equal(1, f.Copies("patlama"));
    }

    [Fact]
    public void AProtectedCharacterIgnoresKills()
    {
        var f = new HeroFixture();
        f.host.Step();
        f.hero.olmedegiskeni = false;
        f.hero.olme();
        f.host.Step();
        Assert.Equal(0, f.Store.GetInt("olme"));
        Assert.True(f.hero.rend.enabled);
        Assert.False(f.hero.IsInvoking(nameof(anakarakter.restart)));
    }
}
