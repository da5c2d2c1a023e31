namespace Backstep.Engine;

/// <summary>A loaded rewarded ad.</summary>
public interface IRewardedAd
{
    /// <summary>True while the loaded ad can still be shown.</summary>
    bool CanShowAd();
    /// <summary>Shows the ad; <paramref name="onReward"/> runs when the viewer has earned the reward,
    /// <paramref name="onClosed"/> when the ad goes away (after the reward, or early without one).</summary>
    void Show(Action<Reward> onReward, Action? onClosed = null);
}
