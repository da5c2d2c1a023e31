/*
 * Plays one whole round with the real hero prefab: landing, jump, walk into spikes, death and
 * reload. The level text supplies ground, spikes, music and canvas, and its set block points the
 * hero's fields at them. The steps depend on each other, since the jump is measured from the
 * settled height and the walk starts after the landing. The store outlives the reload, which lets
 * the end compare both lives.
 */
using Backstep.Engine;

namespace Backstep.Game.Tests.Player;

public class HeroInLevelTests
{
    private const string Level = """
        { "objects": [
          { "name": "arkaplanmüzik", "components": [ { "type": "AudioSource", "clip": "audio/music-forest.qoa", "loop": true } ] },
          { "name": "zemin", "tag": "zemin", "position": [0, -1], "scale": [30, 1, 1], "components": [ { "type": "BoxCollider2D" } ] },
          { "prefab": "dikensira", "position": [6, 0] },
          { "name": "canvas", "children": [
            { "name": "olmemenu", "active": false, "components": [ { "type": "oyuniciodullu" } ] },
            { "name": "controls", "children": [ { "name": "bar", "components": [ { "type": "Slider", "maxValue": 150, "value": 150 } ] } ] }
          ] },
          { "prefab": "hero", "position": [0, 0.6], "set": {
            "anakarakter.animses": "@/arkaplanmüzik",
            "anakarakter.olmemenu": "@/canvas/olmemenu",
            "anakarakter.menu": "@/canvas/olmemenu",
            "anakarakter.yontuslari": "@/canvas/controls",
            "anakarakter.bar": "@/canvas/controls/bar" } }
        ] }
        """;

    [Fact]
    public void TheHeroPrefabStandsJumpsWalksIntoSpikesDiesOnceAndComesBack()
    {
        // Only the two scene files are added; the prefabs the level names must come from the
        // content beneath the overlay.
        var source = new OverlaySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 5, "name": "bolumdeneme", "file": "bolumdeneme.json" } ] }""")
            .Add("scenes/bolumdeneme.json", Level);
        var host = new HeadlessHost(new HostOptions { content = source, registry = GameRegistry.Create() });
        Assert.True(host.Host.LoadScene("bolumdeneme"), host.faults);
        var hero = host.Find("hero")!.GetComponent<anakarakter>()!;

        host.StepSeconds(1f);
        Assert.Equal(3, hero.yerdemi);
        float ground = hero.transform.position.Y;

        hero.zipla();
        float top = ground;
        // The peak has to be tracked frame by frame because the hero is back on the ground when
        // the loop ends.
        for (int i = 0; i < 60; i++) { host.Step(); top = MathF.Max(top, hero.transform.position.Y); }
        Assert.InRange(top - ground, 2f, 4.5f);
        Assert.Equal(3, hero.yerdemi);

        hero.yurumesag();
        host.StepUntil(() => !hero.olmedegiskeni, 120);
        // The spike row is centred on x 6 but has width, so the hero dies before reaching its
        // centre.
        Assert.InRange(hero.transform.position.X, 3f, 4.5f);
        Assert.Equal(1, host.Store.GetInt("olme"));
        // Death swaps the canvas children: olmemenu becomes active and can be found, controls
        // becomes inactive and cannot.
        Assert.True(host.Find("olmemenu") != null);
        Assert.Null(host.Find("controls"));

        host.StepSeconds(5.1f);
        var again = host.Find("hero")!.GetComponent<anakarakter>()!;
        // A different instance that can be killed again proves a reload rather than a revival, and
        // the count of 1 has carried over.
        Assert.NotSame(hero, again);
        Assert.True(again.olmedegiskeni);
        Assert.Equal(1, host.Store.GetInt("olme"));
        Assert.True(host.Store.GetFloat("muzik") > 5f);
        Assert.Equal("", host.faults);
    }
}
