using Backstep.Engine;

namespace Backstep.Game.Tests.Effects;

/// <summary>Hanging stars shine in the look's lights, never in the danger red that only what kills
/// wears, and draw from the looks stream as before, so nothing else moves.</summary>
public class StarColourTests
{
    [Fact]
    public void StarsTakeOnlyTheLooksLightsAndTwoDrawsEach()
    {
        var allowed = new[] { Look.light, Look.rewind, Look.gold, Look.text, Look.blue, Look.success };
        var seen = new HashSet<Color>();
        var stars = new Chance(7, Chance.LooksStream);
        var vivid = new Chance(7, Chance.LooksStream);
        for (int i = 0; i < 200; i++)
        {
            var c = Look.Star(stars, 0.5f);
            vivid.VividColor(0.5f);
            Assert.Equal(0.5f, c.a);
            var opaque = new Color(c.r, c.g, c.b, 1f);
            Assert.Contains(opaque, allowed);
            seen.Add(opaque);
        }
        Assert.Equal(allowed.Length, seen.Count);
        // the two streams stand in the same place: a star takes as many draws as a vivid hue did
        Assert.Equal(vivid.value, stars.value);
    }
}
