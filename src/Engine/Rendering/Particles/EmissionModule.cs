namespace Backstep.Engine;

/// <summary>How many particles a playing system makes: a steady rate and bursts.</summary>
public sealed class EmissionModule
{
#pragma warning disable CS1591 // set by name from scene files
    public bool enabled = true;
    [Within(0, 10000)] public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
#pragma warning restore CS1591

    internal void CopyFrom(EmissionModule o)
    {
        enabled = o.enabled; rateOverTime = o.rateOverTime;
        bursts = new ParticleBurst[o.bursts.Length];
        for (int i = 0; i < bursts.Length; i++) bursts[i] = new ParticleBurst { time = o.bursts[i].time, count = o.bursts[i].count };
    }
}
