/*
 * The tests feed numbers outside their limits to the loaders and compare the whole ContentError
 * message: file, path to the value, the value itself and the allowed range. Host and Files build a
 * headless host over content held in memory, and Scene wraps one component in the smallest scene
 * that can hold it. Numbers in a scene are refused by LoadSceneText, while those of a video clip
 * are refused when the clip is asked for. A change to a limit or to the wording of the message has
 * to be made here as well.
 */
namespace Backstep.Engine.Tests.Content;

/// <summary>Numbers that would hang, flood or exhaust the game are refused when their file loads.</summary>
public class AllowedRangeTests
{
    /// <summary>
    /// The registry is left empty because these scenes name no behaviour of the tests' own, just
    /// components that the engine knows already.
    /// </summary>
    private static HeadlessHost Host(MemorySource src) =>
        new(new HostOptions { content = src, registry = new ComponentRegistry() });

    /// <summary>
    /// The flame prefab has a particleStep of 5, which is within its range, so a failure in the
    /// override test can come from the overriding value alone.
    /// </summary>
    private static MemorySource Files(string resources = "{}") => new MemorySource()
        .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "menu", "file": "menu.json" } ] }""")
        .Add("scenes/menu.json", """{ "objects": [ { "name": "title" } ] }""")
        .Add("prefabs/flame.json", """{ "name": "flame", "components": [ { "type": "Glow", "particleStep": 5 } ] }""")
        .Add("resources.json", resources);

    /// <summary>
    /// One object with one component means that each expected path for a scene component begins
    /// with objects[0].components[0].
    /// </summary>
    private static string Scene(string component) => $$"""{ "objects": [ { "name": "a", "components": [ {{component}} ] } ] }""";

    /// <summary>
    /// The expected text shows how values and paths are printed: 1000000000 comes out as 1e+09, and
    /// list positions count from 0. So size[1] is the y of the box, and keys[1][1] is the value of
    /// the second key, whose time would be keys[1][0].
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "ParticleSystem", "main": { "maxParticles": 1000000000 } }""", "objects[0].components[0].main.maxParticles: 1e+09 is outside the allowed range 0 to 10000")]
    [InlineData("""{ "type": "ParticleSystem", "emission": { "rateOverTime": 1e9 } }""", "objects[0].components[0].emission.rateOverTime: 1e+09 is outside the allowed range 0 to 10000")]
    [InlineData("""{ "type": "ParticleSystem", "emission": { "bursts": [ { "count": -1 } ] } }""", "objects[0].components[0].emission.bursts[0].count: -1 is outside the allowed range 0 to 10000")]
    [InlineData("""{ "type": "ParticleSystem", "main": { "duration": 0 } }""", "objects[0].components[0].main.duration: 0 is outside the allowed range 0.01 to 3600")]
    [InlineData("""{ "type": "TrailRenderer", "maxPoints": 100000000 }""", "objects[0].components[0].maxPoints: 1e+08 is outside the allowed range 2 to 10000")]
    [InlineData("""{ "type": "Glow", "particleStep": 0 }""", "objects[0].components[0].particleStep: 0 is outside the allowed range 1 to 10000")]
    [InlineData("""{ "type": "BoxCollider2D", "size": [1, -2] }""", "objects[0].components[0].size[1]: -2 is outside the allowed range 0 to 10000")]
    [InlineData("""{ "type": "Animator", "controller": { "states": [ { "name": "s", "clip": { "length": 1, "curves": [ { "property": "localPosition.x", "keys": [[0, 0], [1, 1e38]] } ] } } ] } }""",
        "objects[0].components[0].controller.states[0].clip.curves[0].keys[1][1]: 1e+38 is outside the allowed range -1e+06 to 1e+06")]
    [InlineData("""{ "type": "Animator", "speed": -1e9 }""", "objects[0].components[0].speed: -1e+09 is outside the allowed range -100 to 100")]
    public void AnOutOfRangeNumberFailsTheLoadNamingFilePathAndRange(string component, string message)
    {
        var h = Host(Files());
        var e = Assert.Throws<ContentError>(() => h.Host.LoadSceneText("scenes/big.json", Scene(component)));
        // The name given to LoadSceneText becomes the file part of the message, although the text
        // was passed in directly and no such file is in the source.
        Assert.Equal("scenes/big.json: " + message, e.Message);
    }

    /// <summary>
    /// The path points at the entry under "set" in the scene, not at the prefab's component, so the
    /// message leads to the file that holds the wrong number.
    /// </summary>
    [Fact]
    public void APrefabInstanceOverrideIsHeldToTheSameRange()
    {
        var h = Host(Files());
        var e = Assert.Throws<ContentError>(() => h.Host.LoadSceneText("scenes/big.json",
            """{ "objects": [ { "prefab": "flame", "set": { "Glow.particleStep": -3 } } ] }"""));
        Assert.Equal("scenes/big.json: objects[0].set.Glow.particleStep: -3 is outside the allowed range 1 to 10000", e.Message);
    }

    /// <summary>
    /// The limits belong to the range. The values sit exactly on them, 10000 at the top and 0.01
    /// and 0 at the bottom, and must arrive in the component unchanged.
    /// </summary>
    [Fact]
    public void TheEdgesOfEachRangeAreAllowed()
    {
        var h = Host(Files());
        h.Host.LoadSceneText("scenes/edge.json", Scene("""{ "type": "ParticleSystem", "main": { "maxParticles": 10000, "duration": 0.01 }, "emission": { "rateOverTime": 0 } }"""));
        var ps = h.Find("a")!.GetComponent<ParticleSystem>()!;
        Assert.Equal((10000, 0.01f, 0f), (ps.main.maxParticles, ps.main.duration, ps.emission.rateOverTime));
    }

    /// <summary>
    /// A frame rate has to be at least 1, so both 0 and -24 are refused with the same range in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("""{ "folder": "video/x", "frameCount": 1000000000, "frameRate": 24 }""", "videos.Video/x.frameCount: 1e+09 is outside the allowed range 1 to 3600")]
    [InlineData("""{ "folder": "video/x", "frameCount": 24, "frameRate": 0 }""", "videos.Video/x.frameRate: 0 is outside the allowed range 1 to 240")]
    [InlineData("""{ "folder": "video/x", "frameCount": 24, "frameRate": -24 }""", "videos.Video/x.frameRate: -24 is outside the allowed range 1 to 240")]
    public void AVideoClipOutOfRangeIsARefusedResource(string clip, string message)
    {
        // Building the host with the bad entry must not throw, as this line stands outside the
        // check. The error comes from LoadVideo and names resources.json, where the number is
        // written.
        var h = Host(Files($$"""{ "videos": { "Video/x": {{clip}} } }"""));
        var e = Assert.Throws<ContentError>(() => h.Host.Resources.LoadVideo("Video/x"));
        Assert.Equal("resources.json: " + message, e.Message);
    }
}
