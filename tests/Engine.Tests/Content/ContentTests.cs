/*
 * Checks the road from content files to live objects: scene list, scene and prefab parsing, field
 * binding, references, resources and component registration. Most tests build an in-memory source
 * with Files, replace or add a file, wrap it in a HeadlessHost with Host, then load and inspect
 * objects or the error. LoadScene loads at once and returns false on failure, Scenes.Load only
 * asks for a load that the next Step carries out, and LoadSceneText throws the ContentError
 * directly. Sources and hosts are new in each test, so edits to files don't leak between them.
 */
using System.Numerics;
using Backstep.Engine.Tests.Core;

namespace Backstep.Engine.Tests.Content;

/// <summary>
/// Has a field for each kind of value the binder is tested on: numbers, text, flag, vector, colour,
/// object, component, prefab template, list and material. The scene and error texts name these
/// fields, so renaming one breaks them.
/// </summary>
public sealed class Tuned : Behaviour
{
    public float speed;
    public int count;
    public string key = "";
    public bool flag;
    public Vector2 offset;
    public Color tint;
    public GameObject? target;
    public Tuned? other;
    public GameObject? template;
    public List<GameObject> list = new();
    public Material? material;
}

/// <summary>A piece that cannot work without its wiring.</summary>
public sealed class Wired : Behaviour
{
    /// <summary>
    /// The null! only quiets the compiler. The loader enforces the rule, refusing a scene in which
    /// this is still unset once overrides are applied; the field below may stay null.
    /// </summary>
    [Required] public GameObject target = null!;
    public GameObject? optional;
}

public class ContentTests
{
    /// <summary>
    /// Scene 2 is listed, but Files supplies no bad.json. Each test that loads it adds its own text
    /// first.
    /// </summary>
    private const string SceneList = """
        { "scenes": [
          { "number": 0, "name": "menu", "file": "menu.json" },
          { "number": 1, "name": "one", "file": "one.json" },
          { "number": 2, "name": "bad", "file": "bad.json" } ] }
        """;

    private const string Spike = """
        { "name": "spike", "tag": "diken", "components": [ { "type": "Tuned", "speed": 2, "target": "@tip" } ],
          "children": [ { "name": "tip", "position": [0, 1] } ] }
        """;

    /// <summary>
    /// Shows the reference forms side by side: "@/" starts at the scene root, "@./" at the object
    /// itself, and "prefab:" gives a template instead of a placed object. The "+" in canvas+hero is
    /// an ordinary part of the name. The s1 entry overrides two values of its prefab, one of them
    /// on a child.
    /// </summary>
    private const string One = """
        { "objects": [
          { "name": "canvas+hero", "children": [
              { "name": "deco" },
              { "name": "hero", "tag": "Player", "position": [1, 2], "components": [
                  { "type": "Tuned", "speed": 4.5, "count": 3, "key": "müzik", "flag": true, "offset": [1, -1],
                    "tint": "#ff000080", "target": "@/spikes", "other": "@/spikes/s1", "template": "prefab:spike",
                    "list": ["@/canvas+hero/deco", "@./eye"], "material": "Materials/red" } ],
                "children": [ { "name": "eye" } ] } ] },
          { "name": "spikes", "children": [
              { "prefab": "spike", "name": "s1", "position": [5, 0], "set": { "Tuned.count": 9, "tip/Transform.position": [0, 3] } } ] } ] }
        """;

    /// <summary>
    /// Registers the behaviours these scenes may name. A type left out here is an unknown component
    /// type to the loader.
    /// </summary>
    private static HeadlessHost Host(MemorySource src)
    {
        var reg = new ComponentRegistry();
        reg.Register<Tuned>();
        reg.Register<Recorder>();
        reg.Register<Wired>();
        return new HeadlessHost(new HostOptions { content = src, registry = reg });
    }

    /// <summary>
    /// Adding a path that is already present replaces its text, which later tests use to swap in
    /// broken versions.
    /// </summary>
    private static MemorySource Files() => new MemorySource()
        .Add("scenes/scenes.json", SceneList)
        .Add("scenes/menu.json", """{ "objects": [ { "name": "title" } ] }""")
        .Add("scenes/one.json", One)
        .Add("prefabs/spike.json", Spike)
        .Add("resources.json", """{ "materials": { "Materials/red": { "color": [1, 0, 0, 1] } } }""");

    [Fact]
    public void SceneFieldsReferencesAndPrefabsBind()
    {
        var h = Host(Files());
        Assert.True(h.Host.LoadScene("one"), h.faults);
        var hero = h.Find("/canvas+hero/hero")!;
        var t = hero.GetComponent<Tuned>()!;
        // The hero is the second child of its parent, after deco, so children keep the order of
        // the file.
        Assert.Equal(("Player", 1), (hero.tag, hero.transform.GetSiblingIndex()));
        Assert.Equal((4.5f, 3, "müzik", true), (t.speed, t.count, t.key, t.flag));
        Assert.Equal(new Vector2(1, -1), t.offset);
        // The last two hex digits are the alpha: 80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), t.tint);
        Assert.Same(h.Find("spikes"), t.target);
        var s1 = h.Find("/spikes/s1")!;
        Assert.Same(s1.GetComponent<Tuned>(), t.other);
        // The count of 9 comes from the override in the scene, while the speed of 2 and the tag
        // are kept from the prefab.
        Assert.Equal((9, 2f, "diken"), (t.other!.count, t.other.speed, s1.tag));
        Assert.Same(s1.transform.GetChild(0).gameObject, t.other.target);
        Assert.Equal(new[] { "deco", "eye" }, t.list.Select(g => g.name));
        // The override moves the tip from [0, 1] to [0, 3] under a parent at [5, 0], so its world
        // position is (5, 3, 0).
        Assert.Equal(new Vector3(5, 3, 0), s1.transform.GetChild(0).position);
        Assert.Equal(new Color(1, 0, 0, 1), t.material!.color);
        Assert.False(t.template!.inWorld);           // a template outside the scene
        Assert.Equal(1, h.scene.number);
        Assert.Equal("one", h.scene.name);
    }

    [Fact]
    public void ReloadUsesTheParsedTemplate()
    {
        var src = Files();
        var h = Host(src);
        Assert.True(h.Host.LoadScene("one"));
        var first = h.Find("hero");
        src.files["scenes/one.json"] = "garbage";   // a reload never reads the file again
        // This only queues the reload. The Step below performs it, so the old hero must be read
        // before that.
        h.Host.Scenes.Load(1);
        h.Step(1);
        Assert.Empty(h.Log.Errors);
        Assert.NotSame(first, h.Find("hero"));
        // The old object is still referenced here but reports that it no longer exists, as the
        // reload replaced it with a new one.
        Assert.False(first!.exists);
    }

    /// <summary>
    /// The expected text starts with the file at fault, which need not be the scene: a prefab that
    /// includes itself is reported under its own file. A required field left unset inside a prefab
    /// is reported at the place in the scene that uses the prefab, with the path inside the prefab
    /// added, since either file could have set it.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "a" """, "scenes/bad.json: line 1: malformed JSON")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Nope" } ] } ] }""", "scenes/bad.json: objects[0].components[0].type: unknown component type 'Nope'")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Tuned", "sped": 1 } ] } ] }""", "scenes/bad.json: objects[0].components[0].sped: unknown field 'sped' of Tuned")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Tuned", "speed": "fast" } ] } ] }""", "scenes/bad.json: objects[0].components[0].speed: expected a number")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Tuned", "target": "@/nowhere" } ] } ] }""", "scenes/bad.json: objects[0].components[0].target: no object at '@/nowhere'")]
    [InlineData("""{ "objects": [ { "prefab": "loop" } ] }""", "prefabs/loop.json: children[0].prefab: prefab 'loop' includes itself")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Tuned", "material": "Materials/none" } ] } ] }""", "scenes/bad.json: objects[0].components[0].material: unknown Material 'Materials/none'")]
    [InlineData("""{ "objects": [ { "name": "a", "colour": 1 } ] }""", "scenes/bad.json: objects[0].colour: unknown key")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Wired", "optional": "@/a" } ] } ] }""", "scenes/bad.json: objects[0].components[0]: Wired.target is not set")]
    [InlineData("""{ "objects": [ { "name": "a" }, { "name": "b", "children": [ { "prefab": "wired" } ] } ] }""", "scenes/bad.json: objects[1].children[0]: Wired.target of prefab prefabs/wired.json (children[0].components[0]) is not set")]
    public void BadSceneFailsWithOneMessageAndTheSceneStays(string json, string message)
    {
        var src = Files().Add("scenes/bad.json", json).Add("prefabs/loop.json", """{ "name": "loop", "children": [ { "prefab": "loop" } ] }""")
            .Add("prefabs/wired.json", Wired);
        var h = Host(src);
        Assert.True(h.Host.LoadScene("menu"));
        // The request itself doesn't fail. The file is read during the next Step, so that is where
        // the exception appears.
        h.Host.Scenes.Load("bad");
        var thrown = Assert.Throws<SceneLoadError>(() => h.Step(1));
        // The inner exception says what is wrong in the content, and the outer one says which
        // scene is still running. The log holds the inner message just once.
        Assert.StartsWith(message, thrown.InnerException!.Message);
        Assert.Contains("still running: scene 0 menu", thrown.Message);
        var error = Assert.Single(h.Log.Errors);
        Assert.StartsWith(message, error.message);
        Assert.Equal("menu", h.scene.name);
        Assert.NotNull(h.Find("title"));
        // A failed load must leave the host usable: the log is emptied and a good scene then loads
        // by number.
        h.Log.Clear();
        h.Host.Scenes.Load(1);
        h.Step(1);
        Assert.Equal("one", h.scene.name);
    }

    /// <summary>
    /// Shares its name with the Wired class. In a type argument such as GetComponent&lt;Wired&gt;
    /// the name still means the class, and as a value it means this text.
    /// </summary>
    private const string Wired = """{ "name": "wired", "children": [ { "name": "piece", "components": [ { "type": "Wired" } ] } ] }""";

    [Fact]
    public void ARequiredReferenceSetOnThePlacedPrefabLoads()
    {
        var src = Files().Add("prefabs/wired.json", Wired)
            .Add("scenes/bad.json", """{ "objects": [ { "name": "a" }, { "prefab": "wired", "set": { "piece/Wired.target": "@/a" } } ] }""");
        var h = Host(src);
        Assert.True(h.Host.LoadScene("bad"), h.faults);
        // The override key gives the path below the prefab root, then the type and field:
        // piece/Wired.target. Overrides count before the required check, so the same prefab that
        // fails when placed bare loads here.
        Assert.Same(h.Find("a"), h.Find("piece")!.GetComponent<Wired>()!.target);
    }

    [Fact]
    public void SceneNumbersMustBeListedOnce()
    {
        var h = Host(Files());
        Assert.True(h.Host.LoadScene("menu"));
        // With the fault announced in advance, Step does not throw as it does for the broken
        // scenes above, and the log can be read afterwards.
        h.ExpectFaults("no scene numbered 7");
        h.Host.Scenes.Load(7);
        h.Step(1);
        Assert.Equal("scenes/scenes.json: no scene numbered 7", Assert.Single(h.Log.Errors).message);
        Assert.Equal("menu", h.scene.name);

        var dup = Host(new MemorySource().Add("scenes/scenes.json", """{ "scenes": [ { "number": 1, "name": "a", "file": "a.json" }, { "number": 1, "name": "b", "file": "b.json" } ] }"""));
        // Building the host does not fail on a duplicate number; reading sceneList does. The path
        // names the second entry, scenes[1], as the wrong one.
        var e = Assert.Throws<ContentError>(() => dup.Host.Content.sceneList);
        Assert.Equal("scenes/scenes.json: scenes[1].number: scene number 1 is listed twice", e.Message);
    }

    [Fact]
    public void OnlyRegisteredTypesCanBeNamed()
    {
        // Process is also the name of a .NET class, but a scene can name only what the registry
        // knows. The first component is valid, so the error can come only from the second.
        var src = Files().Add("scenes/bad.json", """{ "objects": [ { "name": "a", "components": [ { "type": "Tuned" }, { "type": "Process" } ] } ] }""");
        var h = Host(src);
        Assert.False(h.Host.LoadScene("bad"));
        Assert.Contains("unknown component type 'Process'", Assert.Single(h.Log.Errors).message);
    }

    [Fact]
    public void TwoComponentTypesUnderOneNameAreRefusedNamingBoth()
    {
        var reg = new ComponentRegistry();
        reg.Register<Tuned>();
        reg.Register<Tuned>();      // the same type again is no conflict
        // The conflict is on the short name, which is what a scene file writes. The message gives
        // both full names because the short one cannot tell them apart.
        var e = Assert.Throws<ArgumentException>(() => reg.Register<Other.Tuned>());
        Assert.Contains("'Tuned'", e.Message);
        Assert.Contains("Backstep.Engine.Tests.Content.Tuned", e.Message);
        Assert.Contains("Backstep.Engine.Tests.Content.Other.Tuned", e.Message);
        // an engine type's name is taken too
        Assert.Contains("Backstep.Engine.Button", Assert.Throws<ArgumentException>(() => reg.Register<Other.Button>()).Message);
        // A refused registration changes nothing, so the name still finds the first type.
        Assert.Same(typeof(Tuned), reg.Find("Tuned"));
    }

    [Fact]
    public void ABrokenResourcesFileIsReportedAsItselfOnEveryLaterUse()
    {
        // The text stops before its closing braces. Both scenes loaded below need the material in
        // it, so both must fail.
        var src = Files()
            .Add("resources.json", """{ "materials": { "Materials/red": { "color": [1, 0, 0, 1] } """)
            .Add("scenes/two.json", """{ "objects": [ { "name": "a", "components": [ { "type": "Tuned", "material": "Materials/red" } ] } ] }""")
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "menu", "file": "menu.json" }, { "number": 1, "name": "one", "file": "one.json" }, { "number": 2, "name": "two", "file": "two.json" } ] }""");
        var h = Host(src);
        Assert.False(h.Host.LoadScene("one"));
        Assert.False(h.Host.LoadScene("two"));
        // One error for each load shows that the second use reports the broken file again, not a
        // missing material.
        Assert.Equal(2, h.Log.Errors.Count);
        foreach (var error in h.Log.Errors) Assert.StartsWith("resources.json: line 1: malformed JSON", error.message);
        // a behaviour's own look-up is not a silent null either
        var e = Assert.Throws<ContentError>(() => h.Host.Resources.LoadMaterial("Materials/red"));
        Assert.Equal("resources.json", e.File);
        // Sprites come from the same file, so asking for one fails in the same way even though
        // only the materials section was written.
        Assert.Throws<ContentError>(() => h.Host.Resources.LoadSprite("Sprite/eye1"));
        // scenes that name no resource still load
        Assert.True(h.Host.LoadScene("menu"));
    }

    /// <summary>
    /// 1e39 is above the largest float, about 3.4e38, and 3000000000 is above the largest int,
    /// 2147483647. For a vector or colour the path also gives the index of the bad channel, as in
    /// offset[1].
    /// </summary>
    [Theory]
    [InlineData("\"speed\": 1e39", "objects[0].components[0].speed")]
    [InlineData("\"speed\": -1e39", "objects[0].components[0].speed")]
    [InlineData("\"offset\": [1, 1e39]", "objects[0].components[0].offset[1]")]
    [InlineData("\"tint\": [1, 1e300, 0]", "objects[0].components[0].tint[1]")]
    [InlineData("\"count\": 3000000000", "objects[0].components[0].count")]
    public void ANumberOutOfRangeIsRefusedNamingFileAndKey(string field, string path)
    {
        var h = Host(Files());
        // With two dollar signs, single braces are plain JSON text and only the doubled ones
        // around field are filled in.
        var e = Assert.Throws<ContentError>(() => h.Host.LoadSceneText("scenes/big.json", $$"""
            { "objects": [ { "name": "a", "components": [ { "type": "Tuned", {{field}} } ] } ] }
            """));
        Assert.StartsWith($"scenes/big.json: {path}: expected ", e.Message);
    }

    [Fact]
    public void APositionOutOfRangeIsRefusedToo()
    {
        var h = Host(Files());
        var e = Assert.Throws<ContentError>(() => h.Host.LoadSceneText("scenes/big.json", """{ "objects": [ { "name": "a", "position": [1e39, 0] } ] }"""));
        // Position is a key of the object itself, not a component field, so the path has no
        // components part.
        Assert.StartsWith("scenes/big.json: objects[0].position[0]: expected a number within", e.Message);
    }
}
