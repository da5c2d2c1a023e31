/*
 * Presses right once, changes the scene by restart, death or level change, and checks that the new
 * character walks without a second press. The hero is looked up again after the change because the
 * old object went with its scene.
 */
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Player;

public class HeldControlTests
{
    [Theory]
    [InlineData("restart")]
    [InlineData("death")]
    [InlineData("next level")]
    public void RightHeldThroughASceneChangeWalksTheNewCharacter(string change)
    {
        var h = Level.With((5, Level.Scene(Level.Exit)), (6, Level.Scene())).Start("seviye5");
        h.Press("sag");
        h.Step(5);
        switch (change)
        {
            case "restart": h.Get<menu>("/canvas+hero/canvas").restartbutonu(); break;
            // A death reloads after 5 seconds, so 5.1 is enough to reach the new scene.
            case "death": h.Get<anakarakter>(Level.Hero).olme(); h.StepSeconds(5.1f); break;
            case "next level": h.Host.Scenes.Load(6); break;
        }
        h.Step(2);
        float start = h.Obj(Level.Hero).transform.position.X;
        h.StepSeconds(0.5f);
        Assert.True(h.Obj(Level.Hero).transform.position.X > start + 1f, "the character stood still");

        h.Release("sag");
        h.Step(2);
        float stop = h.Obj(Level.Hero).transform.position.X;
        h.StepSeconds(0.5f);
        // One decimal leaves room for a small settling movement after the release.
        Assert.Equal(stop, h.Obj(Level.Hero).transform.position.X, 1);
        Assert.Equal("", h.faults);
    }
}
