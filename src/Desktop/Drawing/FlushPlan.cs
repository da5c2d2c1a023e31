namespace Backstep.Desktop;

/// <summary>
/// When a frame's drawing is handed to the renderer. A software renderer draws what it is handed
/// while the next part is prepared, but each hand-over wakes all its threads: so a frame goes in
/// a few large parts, each about an equal share of what the last frame sent, never more than
/// <see cref="MaxFlushes"/>.
/// </summary>
internal sealed class FlushPlan
{
    /// <summary>Hand-overs in one frame at most.</summary>
    public const int MaxFlushes = 4;

    private readonly int smallest;
    private int frameVertices, lastFrameVertices, unflushed, flushes;

    /// <param name="smallest">The fewest vertices worth a hand-over of their own.</param>
    public FlushPlan(int smallest) => this.smallest = smallest;

    /// <summary>Starts a frame.</summary>
    public void BeginFrame()
    {
        lastFrameVertices = frameVertices;
        frameVertices = 0;
        unflushed = 0;
        flushes = 0;
    }

    /// <summary>After a draw call of <paramref name="vertices"/>: whether to hand what is drawn over now.</summary>
    public bool Sent(int vertices)
    {
        frameVertices += vertices;
        unflushed += vertices;
        if (flushes == MaxFlushes || unflushed < Math.Max(smallest, lastFrameVertices / MaxFlushes)) return false;
        flushes++;
        unflushed = 0;
        return true;
    }
}
