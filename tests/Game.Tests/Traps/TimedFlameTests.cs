/*
 * Checks the timing of surelialev, a flame trap that warns, burns and rests in a cycle. Build
 * wires two particle systems and a switched-off trigger collider to the component before any step
 * runs, so a test counts its seconds from zero. The tests then step the headless host and read
 * particle caps, live particles and the collider to tell the phases apart.
 */
using Backstep.Engine;

namespace Backstep.Game.Tests.Traps;

public class TimedFlameTests
{
    // start after 1 s: warning 1.0–1.5, burning 1.5–3.0, rest 3.0–4.0, warning again 4.0–4.5 …
    [Theory]
    [InlineData(0.9f, false, false)]
    [InlineData(1.2f, true, false)]
    [InlineData(2.0f, true, true)]
    [InlineData(3.5f, false, false)]
    [InlineData(4.2f, true, false)]
    [InlineData(4.8f, true, true)]
    public void TheFlameWarnsThenBurnsThenRests(float seconds, bool flames, bool lethal)
    {
        var (host, flame) = Build(rest: 1f);
        host.StepSeconds(seconds);
        Assert.Equal(flames ? 24 : 0, flame.particleSystem.main.maxParticles);
        Assert.Equal(flames ? 12 : 0, flame.particleSystem2.main.maxParticles);
        // the flames are seen, not only allowed
        Assert.Equal(flames, flame.particleSystem.particleCount > 0);
        Assert.Equal(flames, flame.particleSystem2.particleCount > 0);
        Assert.Equal(lethal, flame.coll.enabled);
        Assert.Equal("", host.faults);
    }

    [Fact]
    public void WithoutARestTheNextWarningFollowsAtOnce()
    {
        var (host, flame) = Build(rest: 0f);
        // The first burn ends at 3.0 s, so with no rest 3.05 s lies just inside the next warning:
        // flames showing, collider off.
        host.StepSeconds(3.05f);
        Assert.Equal(24, flame.particleSystem.main.maxParticles);
        Assert.False(flame.coll.enabled);
    }

    private static (HeadlessHost, surelialev) Build(float rest)
    {
        var host = new HeadlessHost(new HostOptions { registry = GameRegistry.Create() });
        var go = host.Host.CreateObject("surelialev");
        var coll = go.AddComponent<BoxCollider2D>();
        coll.isTrigger = true;
        coll.enabled = false;
        var a = host.Host.CreateObject("alev1", go.transform).AddComponent<ParticleSystem>();
        var b = host.Host.CreateObject("alev2", go.transform).AddComponent<ParticleSystem>();
        // With both caps at 0 to begin with, the 24 and 12 seen later must come from the trap.
        a.main.maxParticles = 0;
        b.main.maxParticles = 0;
        var flame = go.AddComponent<surelialev>();
        flame.particleSystem = a;
        flame.particleSystem2 = b;
        flame.coll = coll;
        // First warning at 1 s, burning for 1.5 s, then the rest.
        flame.bassure = 1f;
        flame.bekleme1 = 1.5f;
        flame.bekleme2 = rest;
        return (host, flame);
    }
}
