namespace Backstep.Engine;

/// <summary>A trigger's shape found overlapping another collider in this step.</summary>
internal readonly struct TriggerHit
{
    public readonly Collider2D trigger;
    /// <summary>Index of the trigger's fixture that overlaps.</summary>
    public readonly int shape;
    public readonly Collider2D other;

    public TriggerHit(Collider2D trigger, int shape, Collider2D other)
    {
        this.trigger = trigger;
        this.shape = shape;
        this.other = other;
    }

    /// <summary>By the trigger's place in the world's list of colliders, then by its shape
    /// (a comparison, not a comparer: sorting by a comparer allocates on each call).</summary>
    public static readonly Comparison<TriggerHit> InListOrder = static (x, y) =>
    {
        int c = x.trigger.listIndex.CompareTo(y.trigger.listIndex);
        return c != 0 ? c : x.shape.CompareTo(y.shape);
    };
}
