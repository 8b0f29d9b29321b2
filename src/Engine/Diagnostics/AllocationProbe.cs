namespace Ringside.Engine.Diagnostics;

/// <summary>
/// Counts what a piece of steady work allocates on the calling thread. A garbage collection that
/// runs meanwhile (started by any thread) retires the thread's allocation context, and the count
/// can then show bytes the work never asked for; so a measure that a collection crossed is taken
/// again, a few times at most. Work that really allocates shows it in every measure.
/// </summary>
public static class AllocationProbe
{
    public static long Measure(Action work, int attempts = 5)
    {
        long bytes = 0;
        for (int i = 0; i < Math.Max(1, attempts); i++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0 || GC.CollectionCount(0) == collections) return bytes;
        }
        return bytes;
    }
}
