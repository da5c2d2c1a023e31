/*
 * Checks that a number ending a scene's name shifts by as much as the scene does: zorbolum1 going
 * from 121 to 122 becomes zorbolum2, while sonbolum stays.
 */
using Backstep.SceneMove;

namespace Backstep.Content.Tests;

public class SceneNameTests
{
    [Theory]
    [InlineData("bolum34", 34, 35, "bolum35")]
    [InlineData("zorbolum1", 121, 122, "zorbolum2")]
    [InlineData("bolum20", 20, 19, "bolum19")]
    [InlineData("sonbolum", 34, 35, "sonbolum")]
    [InlineData("girişekranı", 0, 1, "girişekranı")]
    public void ANameCarryingItsNumberKeepsItsDistanceFromIt(string name, int from, int to, string moved)
    {
        Assert.Equal(moved, SceneNames.Moved(name, from, to));
    }
}
