namespace Backstep.Engine;

/// <summary>
/// The shipped rewarded ads: a local sponsor screen, no network. A load completes after
/// <see cref="loadSeconds"/>; showing puts up a countdown of <see cref="showSeconds"/> (the backend
/// draws it from <see cref="isShowing"/> and <see cref="secondsLeft"/>) and then pays the reward and
/// closes. <see cref="outcome"/> forces what happens, for testing from settings. Times are real
/// seconds; every callback runs on the main thread at the start of a frame.
/// </summary>
public sealed class SimulatedAds : IRewardedAds
{
    private readonly MainThreadQueue queue;
    private float showingUntil = -1f;
    private float clock;

    internal SimulatedAds(MainThreadQueue queue) => this.queue = queue;

    /// <summary>What the next load and show do, so tests and the desktop can try each
    /// path.</summary>
    public AdOutcome outcome = AdOutcome.Success;
    /// <summary>The message of the load error when <see cref="outcome"/> is <see cref="AdOutcome.LoadError"/>.</summary>
    internal string errorMessage = "No fill";
    internal float loadSeconds = 0.5f;
    /// <summary>How long a shown ad's countdown lasts, in seconds.</summary>
    public float showSeconds = 3f;
    private bool closeAsked;

    internal bool initialized { get; private set; }
    internal int loads { get; private set; }
    internal int shows { get; private set; }
    /// <summary>True while a simulated ad is on screen.</summary>
    public bool isShowing { get; private set; }
    /// <summary>Seconds until the shown ad's countdown ends.</summary>
    public float secondsLeft => isShowing ? MathF.Max(0f, showingUntil - clock) : 0f;

    /// <inheritdoc/>
    public void Initialize(Action? onInitialized)
    {
        queue.Post(() => { initialized = true; onInitialized?.Invoke(); });
    }

    /// <summary>The ad unit the last load asked for.</summary>
    internal string lastAdUnitId { get; private set; } = "";

    /// <inheritdoc/>
    public void Load(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded)
    {
        loads++;
        lastAdUnitId = adUnitId;
        var forced = outcome;
        queue.Post(() =>
        {
            if (string.IsNullOrWhiteSpace(adUnitId))
            {
                onLoaded(null, new AdError("no ad unit id"));
                return;
            }
            switch (forced)
            {
                case AdOutcome.LoadError: onLoaded(null, new AdError(errorMessage)); break;
                case AdOutcome.NoAd: onLoaded(null, null); break;
                default: onLoaded(new SponsorAd(this, forced), null); break;
            }
        }, loadSeconds);
    }

    /// <summary>The viewer closes the showing ad before its countdown ends: no reward. Does
    /// nothing when no ad is showing.</summary>
    public void Close()
    {
        if (isShowing) closeAsked = true;
    }

    private void Show(AdOutcome forced, Action<Reward> onReward, Action? onClosed)
    {
        shows++;
        isShowing = true;
        // the countdown's clock runs on posted ticks, so it needs no frame hook of its own
        clock = 0f;
        closeAsked = false;
        showingUntil = showSeconds;
        float until = forced == AdOutcome.ClosedEarly ? showSeconds * 0.5f : showSeconds;
        Tick(until, forced, onReward, onClosed);
    }

    private void Tick(float until, AdOutcome forced, Action<Reward> onReward, Action? onClosed)
    {
        const float step = 0.1f;
        if (closeAsked)
        {
            closeAsked = false;
            isShowing = false;
            onClosed?.Invoke();
            return;
        }
        if (clock + 1e-4f < until)
        {
            queue.Post(() => { clock += step; Tick(until, forced, onReward, onClosed); }, step);
            return;
        }
        isShowing = false;
        if (forced != AdOutcome.ClosedEarly) onReward(new Reward("gold", 1));
        onClosed?.Invoke();
    }

    private sealed class SponsorAd : IRewardedAd
    {
        private readonly SimulatedAds owner;
        private readonly AdOutcome forced;
        private bool used;

        public SponsorAd(SimulatedAds owner, AdOutcome forced)
        {
            this.owner = owner;
            this.forced = forced;
        }

        public bool CanShowAd() => !used && forced != AdOutcome.CannotShow && !owner.isShowing;

        public void Show(Action<Reward> onReward, Action? onClosed = null)
        {
            if (!CanShowAd()) return;
            used = true;
            owner.Show(forced, onReward, onClosed);
        }
    }
}
