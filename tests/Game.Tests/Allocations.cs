namespace Backstep.Game.Tests;

/// <summary>Bytes a piece of work allocates on this thread, the least of several tries: a JIT
/// tier-up or the runtime's own work can add bytes to one try, a real allocation shows in all.</summary>
public static class Allocations
{
    public static long Least(Action work, int tries = 5)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
