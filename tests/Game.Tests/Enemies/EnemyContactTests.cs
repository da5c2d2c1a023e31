/*
 * Checks what happens when the character or its sword meets an enemy, and where dead enemies go.
 * Stompable enemies burst and are destroyed, while the rewindable kind survives a touch and, once
 * killed, is parked alive in the death zone far below the floor. The levels come from EnemyLevel,
 * which supplies that floor and zone; the olme counter in the store shows whether the character
 * died.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

public class EnemyContactTests
{
    [Theory]
    // the enemy's rotation, where the character starts and how it moves into it
    [InlineData(0f, 1.6f, 0f, 5f, 0f)]       // from the side
    [InlineData(0f, 3f, -2.2f, 0f, 14f)]     // from below
    [InlineData(90f, 1.6f, 0f, 5f, 0f)]      // turned: its up points back at the character
    [InlineData(-90f, 4.4f, 0f, -5f, 0f)]    // turned the other way, touched from its right
    public void AStompableEnemyBurstsAtAnyTouchAndThrowsTheCharacterAlongItsOwnUp(float rotation, float heroX, float heroY, float vx, float vy)
    {
        // The character starts far away so that nothing touches the enemy before the approach is
        // set up.
        var h = EnemyLevel.Start($$"""{ "prefab": "dusmanbasit", "name": "basit", "position": [3, 2.5], "rotation": {{rotation}} }""", heroX: -20);
        var hero = h.Hero();
        var enemy = h.Obj("/basit");
        // The direction and the force are read now because the burst destroys the enemy. Turned by
        // 90 degrees, its up is (-1, 0), towards a character on its left.
        var up = enemy.transform.up;
        int force = enemy.GetComponent<dusmanbasit>()!.sekmekuvveti;
        hero.yerdemi = 0;
        hero.transform.position = new Vector3(heroX, 2.5f + heroY, 0);
        // Without gravity the change in velocity comes from the contact, not from falling.
        hero.fizikkarakter.gravityScale = 0;
        hero.fizikkarakter.velocity = new Vector2(vx, vy);
        Vector2 before = hero.fizikkarakter.velocity;

        h.StepUntil(() => !enemy.exists, 30);

        // The part of the velocity change that lies along the enemy's up. An impulse gives force
        // divided by mass; 60 percent of it is enough, which leaves room for what the collision
        // itself does.
        float along = Vector2.Dot(hero.fizikkarakter.velocity - before, up);
        float expected = force / hero.fizikkarakter.mass;
        Assert.True(along > 0.6f * expected, $"thrown {along:0.0} along its up, expected about {expected:0.0}");
        // The approach set this to 0, so the 3 was written by the touch.
        Assert.Equal(3, hero.yerdemi);
        Assert.Equal(1, h.CountRoots("basitparca"));
        Assert.Equal(0, h.Store.GetInt("olme"));
    }

    [Fact]
    public void WalkingIntoARewindableEnemyThrowsTheCharacterUpEveryTimeANewTouchBegins()
    {
        var h = EnemyLevel.Start("""{ "prefab": "dusman", "name": "d1", "position": [2.5, 0] }""");
        var hero = h.Hero();
        h.Step(10);
        int throws = 0;
        float lastVy = 0;
        h.Press("sag");
        for (int i = 0; i < 240; i++)
        {
            h.Step();
            float v = hero.fizikkarakter.velocity.Y;
            // A throw shows as a rise of more than 8 in vertical velocity from one frame to the
            // next. At least two are needed in the 240 frames, so one throw at the first touch is
            // not enough.
            if (v - lastVy > 8f) throws++;
            lastVy = v;
        }
        Assert.True(throws >= 2, $"thrown {throws} times");
        Assert.True(h.Obj("/d1").transform.position.Y > -1, "the enemy stays alive");
        Assert.Equal(0, h.Store.GetInt("olme"));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void ASwordKillBurstsInTheDeathColourAndParksTheEnemyWithItsTrailOff(float scaleX, float burstScaleX)
    {
        var h = EnemyLevel.Start($$"""{ "prefab": "dusman", "name": "d1", "position": [1.6, 0], "scale": [{{scaleX}}, 1, 1] }""");
        var enemy = h.Obj("/d1");
        var d = enemy.GetComponent<dusman>()!;
        h.Step(10);
        // Kept from before the strike: the kill moves the enemy away, and the burst must appear
        // where it stood.
        var at = enemy.transform.position;

        h.Press("saldir");
        h.StepUntil(() => h.Root("dusmanparca") != null, 20);
        h.Release("saldir");

        var burst = h.Root("dusmanparca")!;
        Assert.Equal(at.X, burst.transform.position.X, 2);
        Assert.Equal(burstScaleX, burst.transform.localScale.X);
        Assert.Equal(d.olmerengi, burst.GetComponent<ParticleSystem>()!.main.startColor);
        Assert.Equal(1, d.olmesound.oneShotCount);
        Assert.False(enemy.GetComponent<TrailRenderer>()!.enabled);
        // Gives the body time to come to rest in the zone before its position is tested.
        h.Step(60);
        var zone = h.Obj("/dusmanolmebolge");
        Assert.True(zone.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(enemy.transform.position.X, enemy.transform.position.Y)),
            "the enemy rests inside the death zone");
        // The dead enemy is neither destroyed nor deactivated, and it keeps its tag.
        Assert.True(enemy.exists && enemy.activeInHierarchy);
        Assert.Equal("enemy", enemy.tag);
    }

    [Fact]
    public void AnEnemyThatFallsOutOfTheLevelDiesWithoutAnyContactAndWaitsInTheZone()
    {
        // This is below both the floor and the death zone, which is centred on (0, -16). Ending
        // near x = 0 and between -20 and -12 shows that the enemy was moved there rather than left
        // to fall.
        var h = EnemyLevel.Start("""{ "prefab": "dusman", "name": "d1", "position": [60, -25] }""");
        var enemy = h.Obj("/d1");
        h.Step(60);
        Assert.True(enemy.transform.position.Y > -20 && enemy.transform.position.Y < -12, $"at {enemy.transform.position}");
        Assert.Equal(0f, enemy.transform.position.X, 0);
        Assert.False(enemy.GetComponent<TrailRenderer>()!.enabled);
    }
}
