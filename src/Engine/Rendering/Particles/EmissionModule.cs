namespace Backstep.Engine;

/// <summary>How many particles a playing system makes: a steady rate and bursts.</summary>
public sealed class EmissionModule : IOwnedPart
{
#pragma warning disable CS1591 // set by name from scene files
    public bool enabled = true;
    [Within(0, 10000)] public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
#pragma warning restore CS1591

    internal void CopyFrom(EmissionModule o)
    {
        enabled = o.enabled; rateOverTime = o.rateOverTime;
        // a used copy made fresh again keeps its own bursts when they are as many
        if (bursts.Length != o.bursts.Length || bursts == o.bursts)
        {
            bursts = new ParticleBurst[o.bursts.Length];
            for (int i = 0; i < bursts.Length; i++) bursts[i] = new ParticleBurst();
        }
        for (int i = 0; i < bursts.Length; i++)
        {
            bursts[i].time = o.bursts[i].time;
            bursts[i].count = o.bursts[i].count;
        }
    }
}
