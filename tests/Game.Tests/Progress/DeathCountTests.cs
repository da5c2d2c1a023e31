/*
 * Tests the behaviours that adjust the stored death count "olme" when a level starts or the hero
 * crosses a zone. Play seeds the count and builds a level with the named behaviour on a trigger at
 * x 10; the tests then walk the hero in and out and read the count back.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Progress;

public class DeathCountTests
{
    private static HeadlessHost Play(string behaviour, int deaths) =>
        Level.With((3, Level.Scene($$"""
            { "name": "bolge", "position": [10, 0], "scale": [2, 3],
              "components": [ { "type": "BoxCollider2D", "isTrigger": true }, { "type": "{{behaviour}}" } ] }
            """))).Start("seviye3", s => s.SetInt("olme", deaths));

    [Fact]
    public void StartingTheLevelClearsTheCount()
    {
        var h = Play("girisolumsifirlama", 57);
        Assert.Equal(0, h.Store.GetInt("olme"));
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(1, 0)]
    [InlineData(10, 10)]
    [InlineData(25, 25)]
    public void LeavingClearsACountBelowTen(int deaths, int after)
    {
        // The limit lies between 9, which is cleared, and 10, which is kept.
        var h = Play("ilkbolumreklamsifirlama", deaths);
        h.Walk(10);
        Assert.Equal(deaths, h.Store.GetInt("olme"));   // entering does nothing
        h.Walk(0);
        Assert.Equal(after, h.Store.GetInt("olme"));
    }

    [Theory]
    [InlineData(8, 9)]
    [InlineData(17, 18)]
    [InlineData(26, 27)]
    [InlineData(9, 9)]
    [InlineData(16, 16)]
    [InlineData(0, 0)]
    public void EnteringStepsPastOneShortOfAMultipleOfNine(int deaths, int after)
    {
        // Only a count with remainder 8 when divided by 9 moves: 17 becomes 18, while 16 and 9
        // stay.
        var h = Play("gecisreklamsifirlama", deaths);
        h.Walk(10);
        Assert.Equal(after, h.Store.GetInt("olme"));
        h.Walk(0);
        Assert.Equal(after, h.Store.GetInt("olme"));
    }

    [Theory]
    [InlineData("ilkbolumreklamsifirlama", 9)]
    [InlineData("gecisreklamsifirlama", 8)]
    public void OtherObjectsPassingThroughChangeNothing(string behaviour, int deaths)
    {
        // Both counts are ones the hero would change, 9 to 0 and 8 to 9, so an unchanged value
        // shows that the box was ignored.
        var h = Play(behaviour, deaths);
        var box = h.Host.CreateObject("kutu");
        box.tag = "enemy";
        box.AddComponent<Rigidbody2D>().gravityScale = 0f;
        box.AddComponent<BoxCollider2D>();
        box.transform.position = new Vector3(10, 0.5f, 0);
        h.Step(3);
        box.transform.position = new Vector3(40, 0.5f, 0);
        h.Step(3);
        Assert.Equal(deaths, h.Store.GetInt("olme"));
    }
}
