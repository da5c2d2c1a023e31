/*
 * Checks the hero prefab from the real assets against what code and levels expect of it: its
 * components, child order, hidden parts and sword animation. Both tests load a tiny scene with
 * only a music object, since animses must point at something, and step it before reading the hero.
 * A change to the prefab that breaks these links shows up here first.
 */
using Backstep.Engine;

namespace Backstep.Game.Tests.Player;

public class HeroPrefabTests
{
    [Fact]
    public void TheHeroPrefabBuildsTheCharacterTheLevelsRelyOn()
    {
        var host = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        host.Host.LoadSceneText("hero-only", """
            { "objects": [
              { "name": "arkaplanmüzik", "components": [ { "type": "AudioSource" } ] },
              { "prefab": "hero", "position": [0, 2], "set": { "anakarakter.animses": "@/arkaplanmüzik" } }
            ] }
            """);
        // There is no ground in this scene, so the few frames also keep the hero from falling far
        // from y 2.
        host.Step(3);
        Assert.Equal("", host.faults);

        var hero = host.Find("hero")!;
        Assert.Equal("Player", hero.tag);
        var c = hero.GetComponent<anakarakter>()!;
        Assert.Same(hero.GetComponent<Rigidbody2D>(), c.fizikkarakter);
        Assert.NotNull(c.mycol);
        Assert.NotNull(c.rend);
        Assert.True(c.olmedegiskeni);
        Assert.Equal(0.02f, c.recordInterval);
        Assert.NotEmpty(c.jumpClips);

        // Order counts here: the animator object is child 0 of the hero and the camera is child 0
        // of that.
        var first = hero.transform.GetChild(0);
        Assert.Equal("heroanim", first.name);
        Assert.NotNull(first.GetComponent<Animator>());
        Assert.Same(first.GetComponent<Animator>(), c.anim);
        Assert.Equal("camera", first.GetChild(0).name);
        Assert.NotNull(first.GetChild(0).GetComponent<Camera>());

        Assert.False(c.kilic.activeSelf);
        Assert.False(c.saatzamangeri.activeSelf);
        Assert.Same(c.eyemain.transform, c.eye.transform.parent);
        // The puff and burst are templates to copy from, so they must not stand in the scene as
        // roots of their own.
        Assert.DoesNotContain(c.ps2.gameObject, host.Host.roots);
        Assert.DoesNotContain(c.ps3.gameObject, host.Host.roots);
    }

    [Fact]
    public void AnAttackSwingsTheSwordOnceAndPutsItAway()
    {
        var host = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        host.Host.LoadSceneText("hero-only", """
            { "objects": [
              { "name": "arkaplanmüzik", "components": [ { "type": "AudioSource" } ] },
              { "prefab": "hero", "set": { "anakarakter.animses": "@/arkaplanmüzik", "Rigidbody2D.gravityScale": 0 } }
            ] }
            """);
        host.Step();
        var hero = host.Find("hero")!;
        var c = hero.GetComponent<anakarakter>()!;
        // The trigger goes to the animator on the hero itself, not to the one in anim, and the
        // sword must follow from the animation alone.
        hero.GetComponent<Animator>()!.SetTrigger("saldir");
        host.StepUntil(() => c.kilic.activeSelf, 5);
        host.StepUntil(() => !c.kilic.activeSelf, 30);
        // Thirty more frames give a repeating swing time to show the sword again; it must still be
        // away. Gravity is 0 because there is no ground.
        host.Step(30);
        Assert.False(c.kilic.activeSelf);
        Assert.Equal("", host.faults);
    }
}
