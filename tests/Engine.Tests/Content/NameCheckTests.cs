
/*
 * Checks that names written in content reach something real when it is loaded: methods named by
 * button, pointer, slider and animation events, delayed calls, and control names. Host builds a
 * HeadlessHost with a chosen set of controls and a few prefabs, and Loaded puts a hero beside the
 * object under test in one scene. Broken names must raise a ContentError with the exact file, path
 * and reason. The later tests cover a failed scene change, a prefab read on its own, names that
 * work when played, and a host with no controls listed.
 */
namespace Backstep.Engine.Tests.Content;

/// <summary>
/// The target behaviour is Bound, which records each call in its calls list. Its method names
/// appear in the JSON texts, so renaming one breaks the tests.
/// </summary>
public class NameCheckTests
{
    /// <summary>
    /// Loaded places this first, as objects[0], so the case under test starts at objects[1] and can
    /// reach the hero by "@/hero".
    /// </summary>
    private const string Hero = """{ "name": "hero", "components": [ { "type": "Bound" } ] }""";

    /// <summary>
    /// The prefab kontrol names a method that Bound has, while kirik and yay each name one it
    /// lacks. The list has a scene called bad without a file, which the test that loads it must
    /// add. The order of the controls matters, because error messages list them in the order given
    /// here.
    /// </summary>
    private static HeadlessHost Host(params string[] controls)
    {
        var registry = new ComponentRegistry();
        registry.Register<Bound>();
        foreach (var c in controls) registry.RegisterControl(c);
        var src = new MemorySource()
            .Add("scenes/scenes.json", """
                { "scenes": [ { "number": 0, "name": "menu", "file": "menu.json" }, { "number": 1, "name": "bad", "file": "bad.json" } ] }
                """)
            .Add("scenes/menu.json", """{ "objects": [ { "name": "title" } ] }""")
            .Add("prefabs/kontrol.json", """
                { "name": "kontrol", "children": [ { "name": "tus", "components": [
                    { "type": "Button", "onPointerDown": [ { "target": "@/hero", "method": "Walk" } ] } ] } ] }
                """)
            .Add("prefabs/kirik.json", """
                { "name": "kirik", "children": [ { "name": "tus", "components": [
                    { "type": "Button", "onPointerDown": [ { "target": "@/hero", "method": "WalkLeft" } ] } ] } ] }
                """)
            .Add("prefabs/yay.json", """
                { "name": "yay", "components": [ { "type": "Bound" } ], "children": [ { "name": "tus", "components": [
                    { "type": "Button", "onClick": [ { "target": "@", "method": "Walkk" } ] } ] } ] }
                """);
        return new HeadlessHost(new HostOptions { content = src, registry = registry });
    }

    /// <summary>
    /// The text may hold several objects separated by commas, as the last cases do. A broken name
    /// makes this method throw, so callers expecting an error must call it inside the assertion.
    /// </summary>
    private static HeadlessHost Loaded(string second)
    {
        var h = Host("sol", "sag", "zipla");
        h.Host.LoadSceneText("scenes/bad.json", $$"""{ "objects": [ {{Hero}}, {{second}} ] }""");
        return h;
    }

    /// <summary>
    /// Bindings and animation events need a public method. A delayed call needs one without
    /// parameters, so Rebind is refused there although it exists. The control zıpla fails because
    /// its dotless ı differs from the i in zipla. For a bad name inside a prefab, the path is the
    /// placed copy and the message adds the place in the prefab. If the scene's own override holds
    /// the bad name, the path is the override and the prefab isn't mentioned.
    /// </summary>
    [Theory]
    // a button's method, on a hidden control
    [InlineData("""{ "name": "atla", "active": false, "components": [ { "type": "Button", "onClick": [ { "target": "@/hero", "method": "Walkk" } ] } ] }""",
        "objects[1].components[0].onClick[0].method", "no behaviour on '@/hero' has a public method 'Walkk'")]
    [InlineData("""{ "name": "atla", "components": [ { "type": "Button", "onClick": [ { "method": "Walk" } ] } ] }""",
        "objects[1].components[0].onClick[0]", "binding 'Walk' has no target")]
    // pointer events and value changes
    [InlineData("""{ "name": "sag", "components": [ { "type": "Image", "onPointerUp": [ { "target": "@/hero", "method": "Stop" } ] } ] }""",
        "objects[1].components[0].onPointerUp[0].method", "no behaviour on '@/hero' has a public method 'Stop'")]
    [InlineData("""{ "name": "ses", "components": [ { "type": "Slider", "onValueChanged": [ { "target": "@/hero", "method": "SetVolume" } ] } ] }""",
        "objects[1].components[0].onValueChanged[0].method", "no behaviour on '@/hero' has a public method 'SetVolume'")]
    // an animation event reaches only the animated object's behaviours
    [InlineData("""{ "name": "tuzak", "components": [ { "type": "Animator", "controller": { "states": [ { "name": "s", "clip": { "length": 0.2, "events": [ { "time": 0.1, "function": "Walk" } ] } } ] } } ] }""",
        "objects[1].components[0].controller.states[0].clip.events[0].function", "no behaviour on the animated object 'tuzak' has a public method 'Walk'")]
    [InlineData("""{ "name": "tuzak", "components": [ { "type": "Bound" }, { "type": "Animator", "controller": { "states": [ { "name": "s", "clip": { "length": 0.2, "events": [ { "time": 0.1, "function": "Explode" } ] } } ] } } ] }""",
        "objects[1].components[1].controller.states[0].clip.events[0].function", "no behaviour on the animated object 'tuzak' has a public method 'Explode'")]
    // a delayed call the scene names: a parameterless method of the behaviour itself
    [InlineData("""{ "name": "tuzak", "components": [ { "type": "Bound", "then": "Donee" } ] }""",
        "objects[1].components[0].then", "Bound has no parameterless method 'Donee' to run as a delayed call")]
    [InlineData("""{ "name": "tuzak", "components": [ { "type": "Bound", "then": "Rebind" } ] }""",
        "objects[1].components[0].then", "Bound has no parameterless method 'Rebind' to run as a delayed call")]
    // control names: a field, a binding's argument, a touch control's own name
    [InlineData("""{ "name": "ayarlar", "components": [ { "type": "Bound", "rows": ["sol", "zıpla"] } ] }""",
        "objects[1].components[0].rows[1]", "'zıpla' is not a control (sol, sag, zipla)")]
    [InlineData("""{ "name": "satir", "components": [ { "type": "Button", "onClick": [ { "target": "@/hero", "method": "Rebind", "arg": "sagg" } ] } ] }""",
        "objects[1].components[0].onClick[0].arg", "'sagg' passed to 'Rebind' is not a control (sol, sag, zipla)")]
    [InlineData("""{ "name": "ziplaa", "components": [ { "type": "Button", "touchControl": true } ] }""",
        "objects[1].components[0]", "touch control 'ziplaa' is not a control the keys press (sol, sag, zipla)")]
    // inside a prefab: the copy placed here, and where in the prefab
    [InlineData("""{ "prefab": "kirik" }""",
        "objects[1]", "no behaviour on '@/hero' has a public method 'WalkLeft', in prefab prefabs/kirik.json (children[0].components[0].onPointerDown[0].method)")]
    [InlineData("""{ "prefab": "kontrol", "set": { "tus/Button.onPointerDown": [ { "target": "@/hero", "method": "Jump" } ] } }""",
        "objects[1].set.tus/Button.onPointerDown[0].method", "no behaviour on '@/hero' has a public method 'Jump'")]
    public void ANameThatReachesNothingFailsTheLoadNamingFilePathAndName(string second, string path, string problem)
    {
        var e = Assert.Throws<ContentError>(() => Loaded(second));
        // File and path are also separate properties of the error, so tools need not take them out
        // of the message.
        Assert.Equal(("scenes/bad.json", path), (e.File, e.JsonPath));
        // The whole message is compared, not just its start, so any change of wording has to be
        // made in the rows too.
        Assert.Equal($"scenes/bad.json: {path}: {problem}", e.Message);
    }

    [Fact]
    public void AListedSceneWithABrokenBindingFailsItsLoadAndTheSceneBeforeStays()
    {
        var h = Host("sol", "sag");
        Assert.True(h.Host.LoadScene("menu"), h.faults);
        ((MemorySource)h.Host.Content.source).Add("scenes/bad.json", $$"""{ "objects": [ {{Hero}}, { "prefab": "kirik" } ] }""");
        // The bad scene is read during the Step below, not here, so the failure comes up while
        // menu is running. The check applies to scenes reached this way as well as to text loaded
        // directly.
        h.Host.Scenes.Load("bad");
        var thrown = Assert.Throws<SceneLoadError>(() => h.Step(1));
        Assert.Contains("'WalkLeft'", thrown.InnerException!.Message);
        Assert.Equal("menu", h.scene.name);
    }

    [Fact]
    public void APrefabSpawnedInPlayIsCheckedWhenItIsRead()
    {
        var h = Host("sol");
        // No scene is loaded at all: reading the prefab is enough to run the check. The path
        // therefore starts inside the prefab, at children[0], and not at an object of a scene.
        var e = Assert.Throws<ContentError>(() => h.Host.Content.PrefabAsset("yay"));
        Assert.Equal("prefabs/yay.json: children[0].components[0].onClick[0].method: no behaviour on '@' has a public method 'Walkk'", e.Message);
    }

    [Fact]
    public void NamesThatReachTheirMethodsLoadAndAreCalled()
    {
        // The tuzak object has Bound and an Animator together, because an animation event calls
        // only behaviours on its own object. Done is private in Bound and still valid as a delayed
        // call, unlike a binding's method.
        var h = Loaded("""
            { "name": "canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "sag", "components": [ { "type": "Button", "touchControl": true,
                  "onPointerDown": [ { "target": "@/hero", "method": "Walk" } ] } ] },
              { "name": "satir", "components": [ { "type": "Button",
                  "onClick": [ { "target": "@/tuzak", "method": "Rebind", "arg": "zipla" } ] } ] } ] },
            { "name": "tuzak", "components": [ { "type": "Bound", "then": "Done", "rows": ["sol", "zipla"] },
                { "type": "Animator", "controller": { "states": [ { "name": "s", "clip": { "length": 0.5, "loop": false,
                    "events": [ { "time": 0.2, "function": "Walk" } ] } } ] } } ] }
            """);
        h.Press("sag");
        h.Click("/canvas/satir");
        // Long enough for the delayed call at 0.1 s and the animation event at 0.2 s, but short of
        // the clip's end at 0.5 s. That gives tuzak the order Rebind, Done, Walk, with each called
        // once.
        h.StepSeconds(0.4f);
        // The hero is called only by the press on sag. The click and the animation event both go
        // to tuzak, so a call sent to the wrong object would show here.
        Assert.Equal(new[] { "Walk" }, h.Find("hero")!.GetComponent<Bound>()!.calls);
        Assert.Equal(new[] { "Rebind zipla", "Done", "Walk" }, h.Find("tuzak")!.GetComponent<Bound>()!.calls);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void WithoutControlsListedATouchControlMayHaveAnyName()
    {
        // With no controls registered there is no list to compare with, so the name check on touch
        // controls is skipped. The same button with an unlisted name fails once controls exist.
        var h = Host();
        h.Host.LoadSceneText("scenes/free.json", """
            { "objects": [ { "name": "herhangi", "components": [ { "type": "Button", "touchControl": true } ] } ] }
            """);
        Assert.NotNull(h.Find("herhangi"));
    }
}
