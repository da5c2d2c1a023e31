using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Levels;

/// <summary>A level that tunes a shipped piece past what it can bear fails to load, naming the value,
/// instead of spawning every frame, reserving memory or never letting the level end.</summary>
public class TuningRangeTests
{
    [Theory]
    [InlineData("okolusturma", "okolusturma.siklik", "-1", "-1 is outside the allowed range 0 to 600")]
    [InlineData("dinoolusturma", "dinoolusturma.siklik", "0", "0 is outside the allowed range 0.05 to 600")]
    [InlineData("bowlingcikis", "bowlingcikis.siklik", "-2", "-2 is outside the allowed range 0.05 to 600")]
    [InlineData("takiplisilahmain", "namlu/takiplisilahmain.spawntime", "0", "0 is outside the allowed range 0.05 to 600")]
    [InlineData("bossyavrulari", "bossyavrulari.spawnsure", "0", "0 is outside the allowed range 0.05 to 600")]
    [InlineData("dusmanduvar", "dusmandirekt.maxolu", "1000000000", "1e+09 is outside the allowed range 0 to 1000")]
    [InlineData("zipzip", "zipzip.ziplamaKuvveti", "1e38", "1e+38 is outside the allowed range -1000 to 1000")]
    [InlineData("surelialev", "surelialev.bekleme1", "-1", "-1 is outside the allowed range 0 to 600")]
    public void APieceTunedOutOfRangeFailsTheLevelLoad(string prefab, string key, string value, string problem)
    {
        var c = Level.With((14, Level.Scene($$"""{ "prefab": "{{prefab}}", "position": [10, 0], "set": { "{{key}}": {{value}} } }""")));
        var h = new HeadlessHost(new HostOptions { content = c, registry = GameRegistry.Create() });
        var e = Assert.Throws<ContentError>(() => h.Host.LoadSceneText("scenes/t/14.json", c.ReadText("scenes/t/14.json")!));
        Assert.Equal($"scenes/t/14.json: objects[3].set.{key}: {problem}", e.Message);
    }

    [Fact]
    public void TheArrowSpawnersZeroStillLoads()
    {
        // 0 is a real setting: the spawner then fires within every half second
        var c = Level.With((14, Level.Scene("""{ "prefab": "okolusturma", "position": [10, 0], "set": { "okolusturma.siklik": 0 } }""")));
        var h = new HeadlessHost(new HostOptions { content = c, registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene("seviye14"), h.faults);
    }
}
