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

    /// <summary>By the trigger's place in the world's list of colliders, then by its shape.</summary>
    public static readonly IComparer<TriggerHit> InListOrder = new ListOrder();

    private sealed class ListOrder : IComparer<TriggerHit>
    {
        public int Compare(TriggerHit x, TriggerHit y)
        {
            int c = x.trigger.listIndex.CompareTo(y.trigger.listIndex);
            return c != 0 ? c : x.shape.CompareTo(y.shape);
        }
    }
}
