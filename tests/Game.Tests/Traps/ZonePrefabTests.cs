/*
 * Loads prefabs from the assets folder and checks that they run without faults. The first theory
 * puts a piece alone in a scene and steps it for eight seconds; the second puts a background layer
 * into a level with a character and checks that it moves along when the character walks.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Traps;

public class ZonePrefabTests
{
    [Theory]
    [InlineData("zipzip", typeof(zipzip))]
    [InlineData("yay", typeof(zipzip))]
    [InlineData("yatak", typeof(yatakucma))]
    [InlineData("ziplamatuzak", typeof(ziplamatuzak))]
    [InlineData("eller", typeof(ziplamalieller))]
    [InlineData("yurumelituzak", typeof(yurumelituzak))]
    [InlineData("zamanyavas", typeof(zamanyavas))]
    [InlineData("isinlanma", null)]
    [InlineData("redbuton", null)]
    [InlineData("su", typeof(su))]
    [InlineData("isikkurtarici", typeof(isikkurtarici))]
    [InlineData("tutorial", typeof(tutorial))]
    [InlineData("konusma", typeof(karakterkonusma))]
    [InlineData("ipliyildiz", typeof(ipliyildiz))]
    public void EveryPiecePrefabLoadsAndRunsClean(string prefab, Type? behaviour)
    {
        var host = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        // The doubled dollar sign makes single braces plain JSON and fills in only the doubled
        // ones. The object gets no name here, so the Find below relies on it bearing the prefab's
        // name.
        host.Host.LoadSceneText(prefab, $$"""{ "objects": [ { "prefab": "{{prefab}}", "position": [2, 1] } ] }""");
        host.StepSeconds(8f);
        Assert.Equal("", host.faults);
        // No character is in this scene, so even the slow zone must leave time at full speed.
        Assert.Equal(1f, host.Time.timeScale);
        var root = host.Find(prefab)!;
        // A null row names no behaviour to look for and checks only the clean run.
        if (behaviour != null) Assert.NotNull(root.GetComponent(behaviour));
    }

    [Theory]
    [InlineData("parallax-bloklar", typeof(parallax))]
    [InlineData("parallax-tepeler", typeof(parallax))]
    [InlineData("parallax-bulutlar", typeof(parallaxrenkli))]
    public void BackgroundLayersFollowTheLevelCameraAndAreNotSpikes(string prefab, Type behaviour)
    {
        var host = Fixtures.Level.With((4, Fixtures.Level.Scene($$"""{ "prefab": "{{prefab}}" }"""))).Start("seviye4");
        var layer = host.Find(prefab)!;
        Assert.NotNull(layer.GetComponent(behaviour));
        // Counted so that a layer without children cannot pass by skipping the loop.
        int shapes = 0;
        for (int i = 0; i < layer.transform.childCount; i++)
        {
            var r = layer.transform.GetChild(i).GetComponent<SpriteRenderer>()!;
            Assert.NotEqual("Sprite/diken", r.sprite!.name);
            Assert.True(r.color.a <= 0.1f, "a background shape stays dim");
            // Without a collider the shape cannot block or touch the character.
            Assert.Null(layer.transform.GetChild(i).GetComponent<Collider2D>());
            shapes++;
        }
        Assert.True(shapes >= 8);
        host.Walk(30);
        host.Step(5);
        Assert.True(layer.transform.position.X > 10f);
        Assert.Equal("", host.faults);
    }
}
