/*
 * Loads each hazard prefab from the real assets into a scene of its own, runs it for four seconds
 * and expects no faults, then checks that the root carries the right behaviour.
 */
using Backstep.Engine;

namespace Backstep.Game.Tests.Traps;

public class HazardPrefabTests
{
    [Theory]
    [InlineData("diken", typeof(diken))]
    [InlineData("dikensira", null)]
    [InlineData("dikenetkinli", typeof(dikenetkinli))]
    [InlineData("dikenseffaf", typeof(dikenseffaf))]
    [InlineData("yeredusme", typeof(yeredusme))]
    [InlineData("alev", typeof(alev))]
    [InlineData("zehir", typeof(zehir))]
    [InlineData("raintuzak", typeof(raintuzak))]
    [InlineData("surelialev", typeof(surelialev))]
    [InlineData("olmelidiken", typeof(olmelidiken))]
    public void EveryHazardPrefabLoadsAndRunsClean(string prefab, Type? behaviour)
    {
        var host = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        host.Host.LoadSceneText(prefab, $$"""{ "objects": [ { "prefab": "{{prefab}}", "position": [2, 1] } ] }""");
        host.StepSeconds(4f);
        Assert.Equal("", host.faults);
        var root = host.Find(prefab)!;
        // A null behaviour marks a prefab whose root is recognised by its tag, as with dikensira,
        // so the "diken" tag is checked instead.
        if (behaviour != null) Assert.NotNull(root.GetComponent(behaviour));
        else Assert.Equal("diken", root.tag);
    }
}
