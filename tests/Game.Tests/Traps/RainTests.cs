/*
 * Builds a rain emitter in code above the character of a HeroFixture and checks that its drops
 * alone bring exactly one death.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Player;

namespace Backstep.Game.Tests.Traps;

public class RainTests
{
    [Fact]
    public void LethalRainKillsThroughItsDrops()
    {
        var f = new HeroFixture();
        var rain = f.host.Host.CreateObject("raintuzak");
        rain.transform.position = new Vector3(0, 4, 0);
        rain.transform.rotation = 180f;
        var drops = rain.AddComponent<ParticleSystem>();
        drops.main.startSpeed = 8f;
        // At speed 8 for 2 s a drop can travel 16, far more than the rain's height of 4, so it
        // does not expire on the way.
        drops.main.startLifetime = 2f;
        drops.emission.rateOverTime = 30f;
        drops.shape.shapeType = ParticleShape.Box;
        drops.shape.scale = new Vector3(1, 0.1f, 1);
        drops.collision.enabled = true;
        rain.AddComponent<raintuzak>();
        f.host.StepSeconds(2f);
        Assert.Equal(1, f.Store.GetInt("olme"));
        Assert.Equal("", f.host.faults);
    }
}
