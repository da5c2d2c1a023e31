/*
 * Checks the particle system from emission to death: rate, bursts, limits, gravity, hits, copies,
 * room held and the source of its random numbers. Most tests pass the system's modules as JSON to
 * System, which loads a small scene into a headless host, then step frames and read the particles
 * back. Collision is driven by replacing the host's overlap function, so no colliders are needed.
 * The seed given to the host fixes the random draws, which lets runs be compared exactly.
 */
using System.Numerics;
using Backstep.Engine.Tests.Core;

namespace Backstep.Engine.Tests.Rendering;

/// <summary>Counts the particle hits its object gets.</summary>
public sealed class Catcher : Behaviour
{
    public List<string> hits = new();
    protected override void OnParticleCollision(GameObject other) => hits.Add(other.name);
}

public class ParticleSystemTests
{
    /// <summary>
    /// The modules text is placed as it is among the component's members, so it must be valid JSON
    /// members without a trailing comma. In the $$ string only double braces are filled in; single
    /// ones belong to the JSON. The rain object starts at y 10, which the falling tests count from.
    /// </summary>
    private static (HeadlessHost h, ParticleSystem ps) System(string modules, int seed = 1)
    {
        var h = new HeadlessHost(new HostOptions { seed = seed, registry = Registry() });
        h.Host.LoadSceneText("ps", $$"""
            { "objects": [ { "name": "rain", "position": [0, 10], "components": [ { "type": "ParticleSystem", {{modules}} }, { "type": "Catcher" } ] },
                           { "name": "ground" } ] }
            """);
        return (h, h.Find("rain")!.GetComponent<ParticleSystem>()!);
    }

    /// <summary>
    /// The scene text names Catcher by its type, so the registry handed to the host has to hold it
    /// before the scene is loaded.
    /// </summary>
    private static ComponentRegistry Registry()
    {
        var r = new ComponentRegistry();
        r.Register<Catcher>();
        r.Register<Recorder>();
        return r;
    }

    [Theory]
    [InlineData(10f, 100, 1f, 10)]
    [InlineData(10f, 4, 1f, 4)]
    [InlineData(0f, 100, 1f, 0)]
    [InlineData(30f, 100, 0.5f, 15)]
    public void RateOverTimeEmitsUpToTheMaximum(float rate, int max, float seconds, int expected)
    {
        var (h, ps) = System($$"""
            "main": { "maxParticles": {{max}}, "startLifetime": 5 }, "emission": { "rateOverTime": {{rate}} }
            """);
        h.StepSeconds(seconds);
        // The count is rate · seconds, capped by the maximum: 30 · 0.5 = 15, but 10 · 1 stops at
        // 4. Particles live 5 s, so none die in the run; one fewer is allowed because the last
        // falls due right at the end.
        Assert.InRange(ps.particleCount, expected - 1, expected);
    }

    [Fact]
    public void AMaximumRaisedWhilePlayingLetsParticlesAppearAndLoweringItRemovesThem()
    {
        var (h, ps) = System("""
            "main": { "maxParticles": 0, "startLifetime": 5 }, "emission": { "rateOverTime": 60 }
            """);
        h.StepSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);
        // Half a second at 60 a second makes 30 due, more than either 24 or 12, so each count
        // below is set by the maximum and not by the rate.
        ps.main.maxParticles = 24;
        h.StepSeconds(0.5f);
        Assert.Equal(24, ps.particleCount);
        ps.main.maxParticles = 0;
        h.Step();
        Assert.Equal(0, ps.particleCount);
        ps.main.maxParticles = 12;
        h.StepSeconds(0.5f);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void BurstsFireOncePerCycleAndParticlesDieAtTheirLifetime()
    {
        var (h, ps) = System("""
            "main": { "maxParticles": 50, "startLifetime": 0.3, "duration": 1, "loop": true },
            "emission": { "rateOverTime": 0, "bursts": [ { "time": 0, "count": 12 } ] }
            """);
        h.Step();
        Assert.Equal(12, ps.particleCount);
        // The burst's particles live 0.3 s, so all are gone by now, and the next burst waits for
        // the 1 s cycle to end. After the last stretch about 1.12 s have passed, and the new
        // particles are only some 0.12 s old.
        h.StepSeconds(0.4f);
        Assert.Equal(0, ps.particleCount);
        h.StepSeconds(0.7f);   // the second cycle's burst
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void ParticlesFallWithTheGravityModifierAndCarryTheStartValues()
    {
        var (h, ps) = System("""
            "main": { "maxParticles": 5, "startLifetime": 5, "startSpeed": 0, "startSize": 0.3, "startColor": "#ff0000", "gravityModifier": 2 },
            "emission": { "rateOverTime": 0 }
            """);
        ps.Emit(1);
        h.StepSeconds(1f);
        Assert.Equal(-9.81f * 2, ps.GetVelocity(0).Y, 1);
        // A second of fall at 19.62 covers at least 9.81, so a fall of more than 9 leaves a little
        // slack.
        Assert.True(ps.GetPosition(0).Y < 10f - 9f, $"fell only to {ps.GetPosition(0).Y}");
        Assert.Equal((0.3f, Color.red), (ps.GetSize(0), ps.GetColor(0)));
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        static Vector2[] Run(int seed)
        {
            var (h, ps) = System("""
                "main": { "maxParticles": 20, "startLifetime": 5 }, "shape": { "shapeType": "Circle", "radius": 2 }, "emission": { "rateOverTime": 20 }
                """, seed);
            h.StepSeconds(0.5f);
            // Each run has its own host, so only the seed links them; the positions are copied out
            // for the comparison.
            return ps.positionsInWorld.ToArray();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void ACopyHasItsOwnModulesAndRemovesItselfWhenDone()
    {
        var (h, ps) = System("""
            "main": { "maxParticles": 10, "startLifetime": 0.2, "duration": 0.1, "loop": false, "stopAction": "Destroy", "playOnAwake": false },
            "emission": { "rateOverTime": 0, "bursts": [ { "time": 0, "count": 5 } ] }
            """);
        // With playOnAwake off neither system runs by itself, so the changes below are in place
        // before the copy's burst fires.
        var copy = EngineObject.Instantiate(ps, new Vector3(3, 0, 0), 0f);
        copy.main.startColor = Color.green;
        // Changes a burst in place, which would reach the source too if the copy shared the burst
        // objects and not just the list.
        copy.emission.bursts[0].count = 3;
        Assert.Equal((Color.white, 5), (ps.main.startColor, ps.emission.bursts[0].count));
        copy.Play();
        h.Step();
        Assert.Equal(3, copy.particleCount);
        // Past the 0.1 s duration plus the 0.2 s lifetime, so the copy is done and its stop action
        // removes its object; the source was never played and stays.
        h.StepSeconds(0.5f);
        Assert.False(copy.gameObject.exists);
        Assert.True(ps.gameObject.exists);
    }

    [Fact]
    public void HitsReachTheSystemsObjectAndEndTheParticle()
    {
        var (h, ps) = System("""
            "main": { "maxParticles": 10, "startLifetime": 5, "startSpeed": 0, "gravityModifier": 1 },
            "emission": { "rateOverTime": 0 }, "collision": { "enabled": true, "collidesWith": 2 }
            """);
        var ground = h.Find("ground")!;
        var masks = new List<int>();
        // Stands in for the physics query: it reports the ground below y 9 and notes each mask it
        // is asked with. Falling from y 10 takes about 0.45 s, well inside the second that is
        // stepped.
        h.Host.Particles.overlap = (_, p, _, mask) => { masks.Add(mask); return p.Y < 9f ? ground : null; };
        ps.Emit(2);
        h.StepSeconds(1f);
        // Exactly one hit per particle: one that lived on after its hit would be reported again in
        // later frames.
        Assert.Equal(new[] { "ground", "ground" }, ps.GetComponent<Catcher>()!.hits);
        Assert.Equal(0, ps.particleCount);
        Assert.All(masks, m => Assert.Equal(2, m));
    }

    [Fact]
    public void StoppingEndsEmissionButLetsParticlesLiveOut()
    {
        var (h, ps) = System("""
            "main": { "maxParticles": 100, "startLifetime": 0.5 }, "emission": { "rateOverTime": 60 }
            """);
        h.StepSeconds(0.25f);
        ps.Stop();
        int alive = ps.particleCount;
        Assert.True(alive > 0);
        // isPlaying goes false at once, but isStopped is checked only after 0.6 s more, when the
        // last particle has outlived its 0.5 s.
        Assert.False(ps.isPlaying);
        h.Step();
        Assert.True(ps.particleCount > 0 && ps.particleCount <= alive);
        h.StepSeconds(0.6f);
        Assert.True(ps.isStopped);
    }

    /// <summary>The maximum (set from code, where no file's range holds it), the rate, and the particles
    /// alive after a second (they live 5 s) with the room held for them.</summary>
    [Theory]
    [InlineData(1_000_000_000, 60f, 60, ParticleSystem.FirstCapacity)]
    [InlineData(1_000_000_000, 600f, 600, 1024)]
    [InlineData(int.MaxValue, 1f, 1, ParticleSystem.FirstCapacity)]
    [InlineData(500, 1000f, 500, 500)]
    [InlineData(24, 60f, 24, 24)]
    public void RoomIsMadeForTheParticlesMadeNotForTheMaximum(int max, float rate, int alive, int capacity)
    {
        bool fromFile = max <= 10_000;
        var (h, ps) = System($$"""
            "main": { {{(fromFile ? $"\"maxParticles\": {max}, " : "")}}"startLifetime": 5 }, "emission": { "rateOverTime": {{rate}} }
            """);
        // Has to come before the first step, since the scene text left the maximum out and the
        // rate would otherwise run against the default.
        if (!fromFile) ps.main.maxParticles = max;
        h.StepSeconds(1f);
        Assert.InRange(ps.particleCount, alive - 1, alive);
        // Room grows with the live count and stops at the maximum: 600 particles end with 1024
        // places, while a maximum of 500 or 24 gives just that many.
        Assert.Equal(capacity, ps.capacity);
    }

    [Fact]
    public void ASystemAtItsBusiestAllocatesNothingEvenWhenItsMaximumGoesDownAndUp()
    {
        var (h, ps) = System("""
            "main": { "maxParticles": 2000, "startLifetime": 0.5 }, "emission": { "rateOverTime": 3000 }
            """);
        // Brings the system to its steady count, 3000 · 0.5 = 1500 alive, so that growth to that
        // size is over before memory is measured.
        h.StepSeconds(1f);
        var gravity = new Vector2(0, -9.81f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // a timed flame: off and on again
            if (i == 40) ps.main.maxParticles = 0;
            if (i == 60) ps.main.maxParticles = 2000;
            // Simulate is called directly, which keeps the rest of the host's frame out of the
            // measurement.
            ps.Simulate(1f / 60f, gravity);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The maximum is back for the last 60 passes, a full second and twice the lifetime, so the
        // count has returned to nearly 1500.
        Assert.InRange(ps.particleCount, 1400, 1500);
    }

    [Theory]
    [InlineData(false, 0, 40)]
    [InlineData(true, 40, 0)]
    public void ParticlesThatHitNothingDrawFromTheLooksAndParticlesThatHitDrawFromPlay(bool collides, int playDraws, int looksDraws)
    {
        var (h, ps) = System($$"""
            "main": { "maxParticles": 20, "startLifetime": 5 }, "shape": { "shapeType": "Box" },
            "emission": { "rateOverTime": 0 }, "collision": { "enabled": {{(collides ? "true" : "false")}} }
            """, seed: 4);
        h.Host.Particles.overlap = (_, _, _, _) => null;
        ps.Emit(20);
        // a box draws two numbers a particle
        var play = new Chance(4); var looks = new Chance(4, Chance.LooksStream);
        for (int i = 0; i < playDraws; i++) _ = play.value;
        for (int i = 0; i < looksDraws; i++) _ = looks.value;
        // Both generators start from the host's seed and are advanced by the expected draws, here
        // 20 · 2 = 40 on one stream and none on the other. An equal next value then shows that the
        // host drew just as many from each.
        Assert.Equal(play.value, h.Host.Random.value);
        Assert.Equal(looks.value, h.Host.Looks.value);
    }
}
