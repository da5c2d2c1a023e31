/*
 * Plays the hidden scene from start to finish by stepping a headless host and sampling positions,
 * scales and text alpha at chosen moments. The waits add up: the samples fall about 3, 4.6 and 6.2
 * seconds after the fifth press, so a change to the scene's timing can break a later check.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>The scene behind the entry screen's fifth press: the forest rises, its eyes open, the
/// way back is offered, and it ends back on the main panel.</summary>
public class HiddenSceneTests
{
    [Fact]
    public void TheFifthPressPlaysTheForestSceneThenReturnsToTheMainPanel()
    {
        var h = ShippedContent.WithLevels(3).Start("girişekranı", s => s.SetInt("ilkacilis", 1));
        h.Step();
        var menu = h.Get<girişmenusu>("/canvas");
        // Five calls in one go stand for the five presses; no time needs to pass between them.
        for (int i = 0; i < 5; i++) menu.bonuskod();
        h.Step();
        var forest = h.Obj("/canvas/bonusscene/orman").transform;
        var eye = h.Obj("/canvas/bonusscene/gozler/sol").transform;
        var hint = h.Get<Text>("/canvas/bonusscene/ipucu");
        // Closed eyes are a vertical scale of 0, and open ones reach 1.
        Assert.True(forest.localPosition.Y > 300f, "the forest starts below the screen");
        Assert.Equal(0f, eye.localScale.Y, 2);

        h.StepSeconds(3f);
        Assert.Equal(0f, forest.localPosition.Y, 1);
        Assert.Equal(1f, eye.localScale.Y, 2);
        Assert.True(h.Get<Text>("/canvas/bonusscene/yazi").color.a > 0.9f, "the words show");
        Assert.True(hint.color.a < 0.05f, "the hint waits");

        h.StepSeconds(1.6f);
        Assert.True(hint.color.a > 0.6f, "the way back is told");
        Assert.True(h.Shown("/canvas/bonusscene/geri"));

        // Scene 0 is the entry screen, and one more step is taken before its main panel is
        // checked.
        h.StepSeconds(1.6f);
        Assert.Equal(0, h.scene.number);
        h.Step();
        Assert.True(h.Shown("/canvas/girismenu"));
        Assert.Equal("", h.faults);
    }
}
