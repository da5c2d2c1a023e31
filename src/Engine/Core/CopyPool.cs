namespace Backstep.Engine;

/// <summary>Destroyed copies of each original, waiting to be handed out again by Instantiate,
/// so that spawners, bursts and puffs allocate nothing once a level has made a few. Copies of
/// a scene's own objects go with the scene.</summary>
internal sealed class CopyPool
{
    private readonly Dictionary<GameObject, Stack<PooledCopy>> free = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies waiting, of every original.</summary>
    internal int Count
    {
        get
        {
            int n = 0;
            foreach (var s in free.Values) n += s.Count;
            return n;
        }
    }

    /// <summary>A copy of <paramref name="original"/> made fresh again, or null when none waits.</summary>
    public PooledCopy? Take(GameObject original)
    {
        if (!free.TryGetValue(original, out var stack)) return null;
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            if (p.Refresh()) return p;
            // a copy that cannot be made fresh is let go
            p.root.pooled = null;
        }
        return null;
    }

    /// <summary>Keeps a destroyed copy for the next Instantiate of its original.</summary>
    public void Return(PooledCopy p)
    {
        if (!free.TryGetValue(p.original, out var stack))
        {
            stack = new Stack<PooledCopy>();
            free.Add(p.original, stack);
        }
        stack.Push(p);
    }

    /// <summary>Lets go of the copies of originals that were objects of the scene going away;
    /// copies of prefabs wait for the next scene.</summary>
    public void DropSceneOriginals()
    {
        List<GameObject>? gone = null;
        foreach (var original in free.Keys)
            if (original.removed) (gone ??= new()).Add(original);
        if (gone == null) return;
        foreach (var original in gone) free.Remove(original);
    }
}
