using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>The spirit level started again at either of its spirit checkpoints: a spirit still
/// comes home and opens the wall ahead, so the level can always be finished.</summary>
public class SpiritLevelTests
{
    private const string Hero = "/canvas+hero/hero";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void RestartingAtASpiritCheckpointSendsItsSpiritAgain(int checkpoint)
    {
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create() });
        var level = ShippedLevels.Called("spirits");
        h.Store.SetInt(level.name, checkpoint);
        Assert.True(h.Host.LoadScene(level.name), h.faults);
        h.Step(2);
        var flag = h.Find($"savenoktası{checkpoint} kilitsiz")!.transform.position;
        Assert.Equal(flag.X, h.Find(Hero)!.transform.position.X, 1);
        // the first wall is out of the way once the second checkpoint is the restart point
        Assert.Equal(checkpoint == 1, h.Host.FindAny("patlama1")!.activeSelf);

        var wall = h.Host.FindAny($"patlama{checkpoint}/duvar")!;
        h.StepUntil(() => !wall.exists, 6 * 60);
        Assert.True(h.Host.FindAny($"patlama{checkpoint}/alev")!.activeInHierarchy);
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }
}
