/*
 * Checks that scene loading stops when a piece's required reference is empty, and that the message
 * leads to the place to mend. Each test builds level 4 in memory, loads it through a HeadlessHost
 * and reads the collected faults. The last test sets the missing reference from the scene and
 * expects a clean load.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Traps;

public class MissingReferenceTests
{
    [Theory]
    [InlineData("su", "ps")]
    [InlineData("işinlanma", "cikis")]
    [InlineData("parallax", "cam")]
    [InlineData("parallaxrenkli", "cam")]
    [InlineData("karakterkonusma", "text1")]
    [InlineData("redbuton", "anim")]
    public void APieceLeftWithoutItsReferenceFailsTheLoadNamingTheFileAndThePlace(string type, string field)
    {
        // The expected index below is 3 because Level.Scene puts three objects of its own ahead of
        // the given piece.
        var content = Level.With((4, Level.Scene($$"""{ "name": "parca", "components": [ { "type": "{{type}}" } ] }""")));
        var h = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create() });
        Assert.False(h.Host.LoadScene("seviye4"));
        Assert.Contains($"scenes/t/4.json: objects[3].components[0]: {type}.{field} is not set", h.faults);
    }

    [Fact]
    public void APrefabCopyWithoutItsReferenceNamesTheSceneThatPlacedItAndThePrefab()
    {
        var content = Level.With((4, Level.Scene("""{ "prefab": "kotusu", "position": [4, 0] }""")));
        // The prefab leaves su.ps empty, and su is its second component, hence components[1] in
        // the message.
        content.Add("prefabs/kotusu.json", """{ "name": "kotusu", "components": [ { "type": "BoxCollider2D", "isTrigger": true }, { "type": "su" } ] }""");
        var h = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create() });
        Assert.False(h.Host.LoadScene("seviye4"));
        Assert.Contains("scenes/t/4.json: objects[3]: su.ps of prefab prefabs/kotusu.json (components[1]) is not set", h.faults);
    }

    [Fact]
    public void AReferenceSetByTheSceneOnAPrefabCopyIsEnough()
    {
        var content = Level.With((4, Level.Scene("""{ "name": "sicrama", "active": false }, { "prefab": "kotusu", "position": [4, 0], "set": { "su.ps": "@/sicrama" } }""")));
        content.Add("prefabs/kotusu.json", """{ "name": "kotusu", "components": [ { "type": "BoxCollider2D", "isTrigger": true }, { "type": "su" } ] }""");
        var h = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene("seviye4"), h.faults);
        // The load alone is not enough: the character also walks to the piece at x 4, so using the
        // reference must raise no fault either.
        h.Walk(4);
        Assert.Equal("", h.faults);
    }
}
