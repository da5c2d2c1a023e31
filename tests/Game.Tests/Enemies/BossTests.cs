/*
 * Checks the boss's borrowed look, and the nest that spawns cubs and raises the number of kills a
 * gate asks for. Each test starts a small level from EnemyLevel, moves the character by setting
 * its position, steps the host and compares the scene objects. The look tests choose the colour
 * set in the progress store before the level starts, because the boss copies it from the character
 * early on. The nest tests tie three things together: the character's presence, the count of cubs
 * among the scene roots, and the gate's maxolu.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

public class BossTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(11)]
    public void TheBossWearsTheCharactersColourSet(int set)
    {
        // The set is stored before the start so that the character already wears it when the boss
        // copies.
        var h = EnemyLevel.Start("""{ "prefab": "boss", "name": "boss", "position": [20, 0.6] }""",
            before: s => s.SetInt("renkkusan", set));
        h.Step(2);
        var hero = h.Obj(Level.Hero);
        var eye = h.Obj(Level.Hero + "/gorunum/eyemain/eye").GetComponent<SpriteRenderer>()!;
        var heroPs = h.Get<ParticleSystem>(Level.Hero + "/ps1");
        var body = h.Obj("/boss/govde/gorunum");
        var bossEye = h.Get<SpriteRenderer>("/boss/govde/gorunum/goz");
        var bossPs = h.Get<ParticleSystem>("/boss/govde/gorunum/ps");

        Assert.Equal(hero.GetComponent<SpriteRenderer>()!.color, body.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(hero.GetComponent<TrailRenderer>()!.startColor, body.GetComponent<TrailRenderer>()!.startColor);
        Assert.Equal(hero.GetComponent<TrailRenderer>()!.endColor, body.GetComponent<TrailRenderer>()!.endColor);
        // Same, not Equal: the boss shares the character's sprite object, and further down its
        // particle material, rather than holding a lookalike.
        Assert.Same(eye.sprite, bossEye.sprite);
        Assert.Equal(eye.color, bossEye.color);
        Assert.Same(heroPs.GetComponent<ParticleSystemRenderer>()!.material, bossPs.GetComponent<ParticleSystemRenderer>()!.material);
        Assert.Equal(heroPs.main.startColor, bossPs.main.startColor);
    }

    [Fact]
    public void TheBossCopiesTheLookOnceAndDoesNotFollowALaterChange()
    {
        var h = EnemyLevel.Start("""{ "prefab": "boss", "name": "boss", "position": [20, 0.6] }""", before: s => s.SetInt("renkkusan", 5));
        h.Step(2);
        var copied = h.Get<SpriteRenderer>("/boss/govde/gorunum").color;
        h.Hero().renkkusan(8);
        h.Step(10);
        Assert.Equal(copied, h.Get<SpriteRenderer>("/boss/govde/gorunum").color);
        // Guards the check above: had the character's colour not changed, an unchanged boss would
        // prove nothing.
        Assert.NotEqual(copied, h.Obj(Level.Hero).GetComponent<SpriteRenderer>()!.color);
    }

    /// <summary>
    /// The gate starts with maxolu 0, so whatever it asks for later was added by the nest, one for
    /// each cub.
    /// </summary>
    private const string Nest = """
        { "prefab": "bossyavrulari", "name": "yuva", "position": [10, 0], "set": { "bossyavrulari.spawnsure": 3 } },
        { "prefab": "dusmanduvar", "position": [40, -0.5], "set": { "dusmandirekt.maxolu": 0 } },
        { "name": "dusmanduvarmain" }
        """;

    /// <summary>
    /// A cub comes on entry and then every 3 s: a stay of 7 s gives cubs at 0, 3 and 6, while 5.9 s
    /// ends just before the third.
    /// </summary>
    [Theory]
    // seconds in the nest, cubs made, required kills added
    [InlineData(7f, 3)]
    [InlineData(1f, 1)]
    [InlineData(5.9f, 2)]
    public void TheNestMakesACubAtOnceAndEverySpawnTimeWhileTheCharacterStaysInIt(float stay, int cubs)
    {
        var h = EnemyLevel.Start(Nest, heroX: -20);
        var gate = h.Get<dusmandirekt>("/dusmanduvar");
        h.Step(5);
        h.Obj(Level.Hero).transform.position = new Vector3(10, 0, 0);
        h.StepUntil(() => h.CountRoots("bossyavrusu") == 1, 5);
        var first = h.Root("bossyavrusu")!.transform.position;
        // The cub appears 6 units to the left of the nest's own position at x = 10.
        Assert.Equal(4f, first.X, 1);
        h.StepSeconds(stay);
        h.Obj(Level.Hero).transform.position = new Vector3(-20, 0, 0);
        h.Step(3);
        Assert.Equal(cubs, h.CountRoots("bossyavrusu"));
        Assert.Equal(cubs, gate.maxolu);

        // Longer than two spawn times, so a timer still running after the character left would
        // show as extra cubs.
        h.StepSeconds(7);
        Assert.Equal(cubs, h.CountRoots("bossyavrusu"));
        Assert.Equal(cubs, gate.maxolu);
    }

    [Fact]
    public void ComingBackIntoTheNestMakesACubAtOnceAndTheGateOpensOnlyWhenEveryCubIsDead()
    {
        var h = EnemyLevel.Start(Nest, heroX: -20);
        var gate = h.Get<dusmandirekt>("/dusmanduvar");
        var hero = h.Obj(Level.Hero).transform;
        h.Step(5);
        hero.position = new Vector3(10, 0, 0);
        // Ten frames are far below the spawn time of 3 s, so the second cub can only come from the
        // second entry.
        h.Step(10);
        hero.position = new Vector3(-20, 0, 0);
        h.Step(10);
        hero.position = new Vector3(10, 0, 0);
        h.Step(10);
        hero.position = new Vector3(-20, 0, 0);
        h.Step(10);
        Assert.Equal(2, h.CountRoots("bossyavrusu"));
        Assert.Equal(2, gate.maxolu);

        var cubs = new List<dusman>();
        foreach (var root in h.Host.roots) if (root.name == "bossyavrusu") cubs.Add(root.GetComponent<dusman>()!);
        cubs[0].olme();
        h.Step();
        // One death of the two required leaves the gate shut; the second one opens it.
        Assert.Equal("kapali", h.Get<Animator>("/dusmanduvar").currentStateName);
        cubs[1].olme();
        h.Step();
        Assert.Equal("acik", h.Get<Animator>("/dusmanduvar").currentStateName);
        Assert.Equal("", h.faults);
    }
}
