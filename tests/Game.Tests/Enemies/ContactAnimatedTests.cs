/*
 * Checks two touch-driven objects whose behaviour runs through animator states: a star that wakes
 * before it kills, and a balloon that pops and later returns. Each test steps until the expected
 * state appears, then checks what is shown and where the character is.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

public class ContactAnimatedTests
{
    [Fact]
    public void ASleepingStarWokenByATouchBristlesHalfASecondLaterAndKillsWhoeverStaysBeside()
    {
        var h = EnemyLevel.Start("""{ "prefab": "aydindusman", "name": "yildiz", "position": [3, 0] }""");
        h.Step(5);
        Assert.Equal("uyku", h.Get<Animator>("/yildiz").currentStateName);
        h.Press("sag");
        h.StepUntil(() => h.Get<Animator>("/yildiz").currentStateName == "uyan", 60);
        // The key is released so that the character stays beside the star instead of walking on
        // while the spikes come.
        h.Release("sag");
        Assert.False(h.Shown("/yildiz/dikenler"), "a warning comes first");
        Assert.Equal(0, h.Store.GetInt("olme"));
        h.StepSeconds(0.7f);
        Assert.Equal(1, h.Store.GetInt("olme"));
    }

    [Fact]
    public void ABalloonLandedOnPopsAndLetsTheCharacterFallThenComesBack()
    {
        var h = EnemyLevel.Start("""{ "prefab": "havantopu", "name": "balon", "position": [3, 2] }""");
        h.Obj(Level.Hero).transform.position = new Vector3(3, 4, 0);
        h.StepUntil(() => h.Get<Animator>("/balon").currentStateName == "patla", 60);
        var hero = h.Obj(Level.Hero).transform;
        Assert.True(hero.position.Y > 2.5f, "it held the character up");
        h.StepSeconds(1);
        Assert.False(h.Shown("/balon/top"));
        // The floor's top is at -0.5, so a height below 0.5 means the character is no longer held
        // up by the balloon.
        Assert.True(hero.position.Y < 0.5f, "the character fell through");
        h.StepSeconds(3);
        Assert.True(h.Shown("/balon/top"));
        Assert.Equal(0, h.Store.GetInt("olme"));
    }
}
