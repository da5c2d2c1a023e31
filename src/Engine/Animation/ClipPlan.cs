namespace Backstep.Engine;

/// <summary>A checked clip: its curves, its events in time order and its length.</summary>
internal sealed class ClipPlan
{
    public required AnimationClip clip;
    public required float length;
    public required CurvePlan[] curves;
    public required AnimationEvent[] events;
    public bool loop => clip.loop;

    /// <summary>Builds the plan of <paramref name="clip"/>; unusable curves are reported and left out.</summary>
    public static ClipPlan From(AnimationClip clip, Action<string> report)
    {
        var curves = new List<CurvePlan>();
        float last = 0f;
        foreach (var c in clip.curves ?? Array.Empty<AnimationCurve>())
        {
            if (c == null) continue;
            var plan = CurvePlan.From(c, out var error);
            if (plan == null) { report($"clip '{clip.name}' curve {c.path}:{c.property}: {error}"); continue; }
            curves.Add(plan);
            last = Math.Max(last, plan.lastTime);
        }
        var events = (clip.events ?? Array.Empty<AnimationEvent>()).Where(e => e != null).OrderBy(e => e.time).ToArray();
        foreach (var e in events) last = Math.Max(last, e.time);
        float length = clip.length > 0f ? clip.length : last;
        return new ClipPlan { clip = clip, length = length, curves = curves.ToArray(), events = events };
    }
}
