/*
 * Checks the enemy that charges at a character in front of it and turns round when the character
 * gets behind it. One test walks the character in and out of range; the other places it behind by
 * position, to control how many entries fall within the turning delay.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

public class ChargerTests
{
    private const string Charger = """{ "prefab": "dusmankosan", "name": "kosan", "position": [10, 0] }""";

    [Fact]
    public void AChargerRunsAtTheCharacterInFrontOfItAndStopsTheMomentItLeaves()
    {
        var h = EnemyLevel.Start(Charger, heroX: -20);
        var body = h.Get<Rigidbody2D>("/kosan");
        h.Step(10);
        Assert.Equal(0f, body.velocity.X);

        h.Walk(3);
        h.Step(3);
        Assert.Equal(-6f, body.velocity.X);
        Assert.True(MathF.Abs(body.velocity.Y) < 0.5f, "its vertical velocity is its own");
        Assert.True(h.Get<Animator>("/kosan").GetBool("etkin") && h.Get<Animator>("/kosan/yon").GetBool("etkin"));
        Assert.True(h.Get<ParticleSystem>("/kosan/toz").emission.enabled);

        h.Walk(-20);
        // Read straight after the walk, with no extra step, so the charger must already have
        // stopped.
        Assert.Equal(0f, body.velocity.X);
        Assert.False(h.Get<Animator>("/kosan").GetBool("etkin"));
        Assert.False(h.Get<ParticleSystem>("/kosan/toz").emission.enabled);
        Assert.Equal(0, h.Store.GetInt("olme"));
    }

    /// <summary>
    /// Unturned, the charger faces left and moves at -6 while hiz is 6, so hiz has the opposite
    /// sign to the movement.
    /// </summary>
    [Theory]
    [InlineData(1, -1f, -6)]   // one entry behind it: turned, running the other way
    [InlineData(2, 1f, 6)]     // two entries within 0.1 s: turned twice, back as it was
    public void GettingBehindAChargerTurnsItATenthOfASecondLater(int entries, float scaleX, int hiz)
    {
        var h = EnemyLevel.Start(Charger, heroX: -20);
        var yon = h.Obj("/kosan/yon");
        h.Step(5);
        var hero = h.Obj(Level.Hero).transform;
        for (int i = 0; i < entries; i++)
        {
            if (i > 0)
            {
                hero.position = new Vector3(40, 0, 0);
                h.Step();
            }
            hero.position = new Vector3(13.5f, 0, 0);
            h.Step(2);
        }
        // Even two entries take just five frames, about 0.08 s, so no turn has happened yet; the
        // 0.12 s below covers both.
        Assert.Equal(1f, yon.transform.localScale.X);
        h.StepSeconds(0.12f);
        Assert.Equal(scaleX, yon.transform.localScale.X);
        Assert.Equal(hiz, h.Get<dsmnon>("/kosan/yon/on").hiz);
    }
}
