namespace Backstep.Engine;

/// <summary>The device services a host hands to its behaviours. Headless hosts get simulated
/// ads and a device that records links instead of opening them; the desktop replaces them.</summary>
public sealed class Services
{
    /// <summary>The wall clock (the time of day some levels show).</summary>
    public IClock clock;
    /// <summary>Rewarded ads: simulated in headless hosts, replaced by the desktop.</summary>
    public IRewardedAds ads;
    /// <summary>Vibration, links and the screen size.</summary>
    public IDevice device;
    /// <summary>The player's settings (volumes, window, controls); the desktop keeps them in its file.</summary>
    public IPlayerSettings settings = new MemorySettings();
    /// <summary>The rewarded ad unit the market's gold ad loads (a setting of the build).</summary>
    public string adUnitId = DefaultAdUnitId;
    /// <summary>The ad unit used when the build sets none.</summary>
    public const string DefaultAdUnitId = "market-gold";
    /// <summary>Where services deliver their callbacks: drained at the start of every frame.</summary>
    internal MainThreadQueue mainThread { get; } = new();
    private readonly Dictionary<Type, object> kept = new();

    /// <summary>The one <typeparamref name="T"/> of this host, made on the first ask: what the game
    /// remembers from one scene to the next without saving it (the visit of a level, say).</summary>
    public T Keep<T>() where T : class, new()
    {
        if (kept.TryGetValue(typeof(T), out var o)) return (T)o;
        var made = new T();
        kept[typeof(T)] = made;
        return made;
    }

    internal Services(IClock clock, Log log)
    {
        this.clock = clock;
        mainThread.onFault = e => log.Fault("service", "/", "callback", e);
        ads = new SimulatedAds(mainThread);
        device = new Device(new RecordingLinkOpener(), log);
    }
}
