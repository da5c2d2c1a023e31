using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

public class SceneLoadTests
{
    public static IEnumerable<object[]> Scenes() =>
        new HeadlessHost(new HostOptions { content = FolderSource.FindAssets() }).Host.Content.sceneList.entries
            .Select(e => new object[] { e.number, e.name });

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneLoadsAndRunsWithoutAFault(int number, string name)
    {
        var h = HeadlessHost.Load(number.ToString(System.Globalization.CultureInfo.InvariantCulture), GameRegistry.Create());
        Assert.Equal(name, h.scene.name);
        h.Step(180);
        Assert.True(!h.Log.Errors.Any(), h.faults);
    }

    [Fact]
    public void EveryResourceIsWellFormed()
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        foreach (var name in h.Host.Resources.MaterialNames) Assert.NotNull(h.Host.Resources.LoadMaterial(name));
        foreach (var name in h.Host.Resources.SpriteNames) Assert.NotNull(h.Host.Resources.LoadSprite(name));
        Assert.Empty(h.Host.Content.CheckAll());
    }
}
