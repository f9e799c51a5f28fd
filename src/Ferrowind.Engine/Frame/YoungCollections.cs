namespace Ferrowind.Engine;

/// <summary>
/// Collects the young generation, between two frames, once the game's thread has allocated a few megabytes since the
/// last collection of any kind. The runtime's own budget grows with the processor's cache, to tens of megabytes here,
/// so a battle gathered hundreds of frames' allocations before one collection found them: whatever was still alive
/// (effects made at their first use, interface text that grew) was copied up in one pause of 15 to 20 ms, a frame
/// too long. A collection of a small budget finds little alive and takes a millisecond or two; the total work is about
/// the same, and the heap holds less garbage. Workers that allocate much, as loading does, still meet the runtime's
/// own budget, and any collection starts the count again.
/// </summary>
internal static class YoungCollections
{
    /// <summary>What may be allocated between two collections, in bytes.</summary>
    internal const long Budget = 2 << 20;

    private static readonly Pacer Paced = new(Budget);

    /// <summary>Collects if the budget is spent. The runtime calls it right after a frame is shown.</summary>
    internal static void CollectIfDue()
    {
        if (!Paced.IsDue(GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0)))
            return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Paced.Collected(GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
    }

    /// <summary>Counts what was allocated since the last collection, whichever generation it collected.</summary>
    internal sealed class Pacer(long budget)
    {
        private long allocatedAtLast = -1;
        private int collections = -1;

        /// <param name="allocated">All bytes that the thread has allocated.</param>
        /// <param name="collections">The collections of the young generation so far, the runtime's own included.</param>
        public bool IsDue(long allocated, int collections)
        {
            if (collections != this.collections || allocatedAtLast < 0)
            {
                Collected(allocated, collections);
                return false;
            }
            return allocated - allocatedAtLast >= budget;
        }

        public void Collected(long allocated, int collections) =>
            (allocatedAtLast, this.collections) = (allocated, collections);
    }
}
