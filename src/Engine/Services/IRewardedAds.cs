namespace Backstep.Engine;

/// <summary>Rewarded ads. Every callback is delivered on the engine's main thread, during a later frame.</summary>
public interface IRewardedAds
{
    /// <summary>Starts the service; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action? onInitialized);
    /// <summary>Loads an ad for <paramref name="adUnitId"/>; the callback gets the ad or null, and an error or null.</summary>
    void Load(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded);
}
