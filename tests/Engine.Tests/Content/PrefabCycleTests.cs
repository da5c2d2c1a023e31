
/*
 * Loads scenes whose prefabs refer to each other and checks which reference chains fail and which
 * load. Names and Places build one-link prefab JSON, Files pairs those texts with paths in a
 * MemorySource, and Host wraps the source in a HeadlessHost that knows Tuned. The theory runs each
 * row of Cycles through a scene change made from a menu scene that loaded well, then repeats it on
 * the same host. The fact is the counterpart: prefabs reached many times but never in a loop must
 * load and share one template.
 */
namespace Backstep.Engine.Tests.Content;

public class PrefabCycleTests
{
    /// <summary>
    /// A link by name: the prefab does not contain the target, its Tuned component only points at
    /// it through the "prefab:" prefix. The error path for such a link is components[0].template.
    /// </summary>
    private static string Names(string target) =>
        $$"""{ "name": "n", "components": [ { "type": "Tuned", "template": "prefab:{{target}}" } ] }""";

    /// <summary>
    /// A link by placement: the target becomes a child of this prefab. The error path for such a
    /// link is children[0].prefab.
    /// </summary>
    private static string Places(string target) =>
        $$"""{ "name": "p", "children": [ { "prefab": "{{target}}" } ] }""";

    /// <summary>
    /// The two scene entries into a loop: this one places okolusturma as an object, while NamesOko
    /// only names it as a template. Both must detect the same loop, so the first two rows of Cycles
    /// differ in the scene alone and expect one message.
    /// </summary>
    private const string PlacesOko = """{ "objects": [ { "prefab": "okolusturma" } ] }""";
    private const string NamesOko = """{ "objects": [ { "name": "a", "components": [ { "type": "Tuned", "template": "prefab:okolusturma" } ] } ] }""";

    /// <summary>The scene, its prefabs ("name", json, "name", json, …) and the start of the one error.</summary>
    public static TheoryData<string, string[], string> Cycles => new()
    {
        // a spawner whose template is itself
        { PlacesOko, ["okolusturma", Names("okolusturma")],
            "prefabs/okolusturma.json: components[0].template: prefab 'okolusturma' leads back to itself (prefabs/okolusturma.json > prefabs/okolusturma.json)" },
        { NamesOko, ["okolusturma", Names("okolusturma")],
            "prefabs/okolusturma.json: components[0].template: prefab 'okolusturma' leads back to itself (prefabs/okolusturma.json > prefabs/okolusturma.json)" },
        // two spawners of each other
        { PlacesOko, ["okolusturma", Names("dinoolusturma"), "dinoolusturma", Names("okolusturma")],
            "prefabs/dinoolusturma.json: components[0].template: prefab 'okolusturma' leads back to itself (prefabs/okolusturma.json > prefabs/dinoolusturma.json > prefabs/okolusturma.json)" },
        // a placed child that names its parent, and a named template that places the one naming it
        { PlacesOko, ["okolusturma", Places("parca"), "parca", Names("okolusturma")],
            "prefabs/parca.json: components[0].template: prefab 'okolusturma' leads back to itself (prefabs/okolusturma.json > prefabs/parca.json > prefabs/okolusturma.json)" },
        { NamesOko, ["okolusturma", Names("parca"), "parca", Places("okolusturma")],
            "prefabs/parca.json: children[0].prefab: prefab 'okolusturma' includes itself (prefabs/okolusturma.json > prefabs/parca.json > prefabs/okolusturma.json)" },
        // placed inside itself, three deep
        { PlacesOko, ["okolusturma", Places("parca"), "parca", Places("uc"), "uc", Places("okolusturma")],
            "prefabs/uc.json: children[0].prefab: prefab 'okolusturma' includes itself (prefabs/okolusturma.json > prefabs/parca.json > prefabs/uc.json > prefabs/okolusturma.json)" },
    };

    /// <summary>
    /// The link that closes the loop decides the file, the path and the wording. A closing template
    /// gives "leads back to itself" and a closing placement gives "includes itself", whatever the
    /// earlier links were. With okolusturma naming parca and parca placing okolusturma, the error
    /// sits in parca at children[0].prefab and says "includes itself". The chain in brackets begins
    /// and ends with the same file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cycles))]
    public void APrefabThatLeadsBackToItselfIsAContentErrorNamingTheChainAndThePlayStays(string scene, string[] prefabs, string message)
    {
        var src = Files(scene, prefabs);
        var h = Host(src);
        // A good scene has to be running first, because the test later asserts that the failed
        // change leaves it in place.
        Assert.True(h.Host.LoadScene("menu"), h.faults);
        // as when a level's exit loads the next level
        h.Host.Scenes.Load("bad");
        // Load only asks for the change; the scene is read during the next step, so the error
        // comes out of Step. The content error is the inner exception of the SceneLoadError, and
        // it is the one carrying the exact text.
        var thrown = Assert.Throws<SceneLoadError>(() => h.Step(1));
        Assert.Equal(message, thrown.InnerException!.Message);
        Assert.Equal("menu", h.scene.name);
        Assert.NotNull(h.Find("title"));
        // and the same again, not a half-read prefab left over from the first try
        h.Log.Clear();
        // If the first failure left a partly built okolusturma behind, this second load could
        // succeed or report another chain, so the whole message is compared again.
        h.Host.Scenes.Load("bad");
        Assert.Equal(message, Assert.Throws<SceneLoadError>(() => h.Step(1)).InnerException!.Message);
    }

    [Fact]
    public void APrefabNamedFromManyPlacesIsNoCycle()
    {
        // Here ok is reached through okolusturma twice, through dinoolusturma, and twice directly
        // from c. A check that only remembered visited prefabs, not the ones still open on the
        // current chain, would wrongly reject this scene.
        const string scene = """
            { "objects": [
              { "prefab": "okolusturma", "name": "a" },
              { "prefab": "okolusturma", "name": "b", "children": [ { "prefab": "dinoolusturma" } ] },
              { "name": "c", "components": [ { "type": "Tuned", "template": "prefab:ok", "list": ["prefab:ok", "prefab:dinoolusturma"] } ] } ] }
            """;
        var src = Files(scene, ["okolusturma", Names("ok"), "dinoolusturma", Names("ok"), "ok", """{ "name": "ok" }"""]);
        var h = Host(src);
        Assert.True(h.Host.LoadScene("bad"), h.faults);
        // The template read from c is the reference instance. The Same assertions below require
        // the placed copies a and b's child, and the list entry, to hold that very object and not
        // an equal one.
        var ok = h.Find("/c")!.GetComponent<Tuned>()!.template!;
        Assert.Equal("ok", ok.name);
        Assert.Same(ok, h.Find("/a")!.GetComponent<Tuned>()!.template);
        Assert.Same(ok, h.Find("/b")!.transform.GetChild(0).gameObject.GetComponent<Tuned>()!.template);
        Assert.Same(ok, h.Find("/c")!.GetComponent<Tuned>()!.list[0]);
    }

    private static MemorySource Files(string scene, string[] prefabs)
    {
        // Both scenes are listed so that the menu can load before "bad" is tried; only the text of
        // bad.json varies between tests.
        var src = new MemorySource()
            .Add("scenes/scenes.json", """
                { "scenes": [ { "number": 0, "name": "menu", "file": "menu.json" }, { "number": 1, "name": "bad", "file": "bad.json" } ] }
                """)
            .Add("scenes/menu.json", """{ "objects": [ { "name": "title" } ] }""")
            .Add("scenes/bad.json", scene);
        // The array is read in pairs, name then JSON, so its length must be even: an odd one would
        // run past the end at i + 1. The name becomes the file name that the expected chains
        // quote.
        for (int i = 0; i < prefabs.Length; i += 2) src.Add($"prefabs/{prefabs[i]}.json", prefabs[i + 1]);
        return src;
    }

    private static HeadlessHost Host(MemorySource src)
    {
        // Tuned must be registered under its short name before content is read, since the JSON
        // refers to it as "Tuned".
        var reg = new ComponentRegistry();
        reg.Register<Tuned>();
        return new HeadlessHost(new HostOptions { content = src, registry = reg });
    }
}
