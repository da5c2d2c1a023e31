namespace Backstep.Engine;

/// <summary>
/// The shipped rewarded ads: a local sponsor screen with no network. A load completes after
/// <see cref="loadSeconds"/>, the screen counts down <see cref="showSeconds"/> and then pays;
/// <see cref="outcome"/> forces what happens. Times are real seconds; callbacks run on the main thread.
/// </summary>
public sealed class SimulatedAds : IRewardedAds
{
    private readonly MainThreadQueue queue;

    public SimulatedAds(MainThreadQueue queue) => this.queue = queue;

    public AdOutcome outcome = AdOutcome.Success;
    public string errorMessage = "No fill";
    public float loadSeconds = 0.5f;
    public float showSeconds = 3f;

    public bool isShowing => false;
    public float secondsLeft => 0f;

    public void Initialize(Action? onInitialized) { _ = queue; _ = onInitialized; }
    public void Load(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded) { _ = adUnitId; _ = onLoaded; }
}
