using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Player;

public class SwordTests
{
    // the level template's character on a floor, with a spike just out of reach of its body
    private static string Scene(string spike) => $$"""
        { "objects": [
          { "prefab": "level-base", "set": { "hero/Transform.position": [0, 0.5] } },
          { "prefab": "arkaplanmuzik" },
          { "name": "zemin", "tag": "zemin", "position": [0, -0.5], "scale": [20, 1, 1], "components": [ { "type": "BoxCollider2D" } ] },
          { "prefab": "{{spike}}", "name": "hedef", "position": [1.4, 0.5] }
        ] }
        """;

    [Theory]
    [InlineData("olmelidiken", true)]
    [InlineData("diken", false)]
    public void The_drawn_sword_breaks_destructible_spikes_only(string spike, bool breaks)
    {
        var h = Level.With((6, Scene(spike))).Start("seviye6");
        h.StepSeconds(0.5f);
        Assert.NotNull(h.Find("hedef"));

        h.Press("saldir");
        h.StepSeconds(0.2f);
        h.Release("saldir");
        h.Step();

        Assert.Equal(breaks, h.Find("hedef") == null);
        Assert.False(h.Get<anakarakter>("/canvas+hero/hero").kilic.activeSelf);
        Assert.True(h.Get<anakarakter>("/canvas+hero/hero").olmedegiskeni);
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.Equal("", h.Faults);
    }
}
