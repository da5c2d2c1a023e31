/*
 * Loads the shipped content through the headless host to find faults that belong to no single
 * level's play. Each listed scene is loaded and stepped for a while, while materials, sprites and
 * prefabs are loaded by name, whether or not a scene uses them.
 */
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
        // Loading alone would miss faults that arise only once the scene is running, so it is
        // stepped before the log is read.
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

    [Fact]
    public void EveryShippedPrefabLoadsWithItsValuesInRange()
    {
        // prefabs that no scene places yet are checked too: a bad value would only show when a level first uses one
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        var names = Directory.GetFiles(h.Host.Content.source.FullPath("prefabs"), "*.json").Select(Path.GetFileNameWithoutExtension).ToList();
        // With no files found the loop below would check nothing and pass.
        Assert.NotEmpty(names);
        // Problems are gathered, not thrown at the first, so one run names every bad prefab.
        var problems = new List<string>();
        foreach (var name in names)
        {
            // The filter on the first catch decides: an unresolved scene reference falls through
            // to the empty catch, any other ContentError is recorded, and a different exception
            // fails the test at once.
            try { Assert.NotNull(h.Host.Content.PrefabAsset(name!)); }
            // references into a scene ("@/hero") resolve only where a level places the prefab; values are read before them
            catch (ContentError e) when (!e.problem.StartsWith("no object at", StringComparison.Ordinal)) { problems.Add(e.Message); }
            catch (ContentError) { }
        }
        Assert.Empty(problems);
    }
}
