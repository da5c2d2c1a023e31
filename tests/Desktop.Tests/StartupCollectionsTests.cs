using System.Runtime;

namespace Backstep.Desktop.Tests;

/// <summary>The hold on collections before the first frame: released, collections run as always,
/// and releasing a hold that is already over (its allowance spent, or none taken) is harmless.</summary>
public class StartupCollectionsTests
{
    [Fact]
    public void AReleasedHoldLetsCollectionsRunAgain()
    {
        StartupCollections.Hold();
        StartupCollections.Release();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void ReleasingAHoldThatIsOverOrWasNeverTakenDoesNothing()
    {
        StartupCollections.Release();
        StartupCollections.Hold();
        // past the allowance a collection runs and the hold ends by itself
        var kept = new List<byte[]>();
        for (int i = 0; i < 12_000; i++) kept.Add(new byte[8 << 10]);
        StartupCollections.Release();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        GC.KeepAlive(kept);
    }
}
