/*
 * Swings the sword once through the input controls near a destructible spike and checks by its
 * distance whether it is gone.
 */
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Player;

public class SwordTests
{
    [Theory]
    [InlineData(1.5f, true)]     // in reach: the swing breaks it
    [InlineData(3.5f, false)]    // out of reach: it stays
    public void ASwingBreaksADestructibleSpikeInReach(float spikeX, bool broken)
    {
        var h = Level.With((1, Level.Scene($$"""{ "prefab": "olmelidiken", "name": "kirilan", "position": [{{spikeX}}, -0.5] }"""))).Start("1");
        h.Step(10);
        h.Press("saldir");
        h.Step(2);
        h.Release("saldir");
        h.Step(30);
        Assert.Equal(broken, h.Find("kirilan") == null);
        // The hero must survive in both cases, so the death count stays 0.
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.True(!h.Log.Errors.Any(), h.faults);
    }
}
