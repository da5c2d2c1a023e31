namespace Backstep.Engine;

/// <summary>Work handed to the main thread from any thread, run at the start of a frame once its
/// delay (real seconds) has passed, in the order posted.</summary>
internal sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly List<(Action action, double due)> items = new();
    private readonly List<Action> ready = new();
    private double now;

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="delaySeconds"/> of real time.</summary>
    public void Post(Action action, float delaySeconds = 0f)
    {
        lock (gate) items.Add((action, now + Math.Max(0f, delaySeconds)));
    }

    public int pending { get { lock (gate) return items.Count; } }

    /// <summary>Faults of posted work are handed here; null rethrows.</summary>
    internal Action<Exception>? onFault;

    internal void Step(float realDt)
    {
        lock (gate)
        {
            now += realDt;
            if (items.Count == 0) return;
            int keep = 0;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].due <= now + 1e-9) ready.Add(items[i].action);
                else items[keep++] = items[i];
            }
            items.RemoveRange(keep, items.Count - keep);
        }
        for (int i = 0; i < ready.Count; i++)
        {
            try { ready[i](); }
            catch (Exception e) when (onFault != null) { onFault(e); }
        }
        ready.Clear();
    }
}
