/*
 * Gives tests a behaviour that journals its hooks in the host's log, and factories for hosts that
 * have it registered. A test builds a host with Journal.NewHost, runs frames, and reads the order
 * of the hooks back with Journal.Of.
 */
namespace Backstep.Engine.Tests.Core;

/// <summary>Writes every hook it gets to the host's log as "rec label.Hook@frame".</summary>
public class Recorder : Behaviour
{
    public string label = "";
    public bool throwInUpdate;

    protected void Note(string s) => Log.Info($"rec {label}.{s}@{Time.frameCount}");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        // Noted before the throw, so the journal also shows an Update that fails.
        Note("Update");
        if (throwInUpdate) throw new InvalidOperationException("boom");
    }
    protected override void FixedUpdate() => Note("Fixed");
    protected override void LateUpdate() => Note("Late");
    protected override void OnEnable() => Note("OnEnable");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

internal static class Journal
{
    /// <summary>The recorder lines of the log, without the "rec " prefix.</summary>
    public static List<string> Of(HeadlessHost h) =>
        h.Log.entries.Where(e => e.message.StartsWith("rec ", StringComparison.Ordinal)).Select(e => e.message[4..]).ToList();

    /// <summary>
    /// Sets the fault policy explicitly; the other overload leaves that option at its default.
    /// </summary>
    public static HeadlessHost NewHost(FaultPolicy faults)
    {
        var registry = new ComponentRegistry();
        registry.Register<Recorder>();
        return new HeadlessHost(new HostOptions { registry = registry, faults = faults });
    }

    /// <summary>
    /// A call without arguments lands here and registers Recorder alone.
    /// </summary>
    public static HeadlessHost NewHost(params Type[] extraTypes)
    {
        var registry = new ComponentRegistry();
        registry.Register<Recorder>();
        foreach (var t in extraTypes) registry.Register(t);
        return new HeadlessHost(new HostOptions { registry = registry });
    }
}
