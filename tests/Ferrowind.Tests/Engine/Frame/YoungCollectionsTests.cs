/*
 * Checks when a young garbage collection is due: first the pacer's arithmetic with made-up totals,
 * then the real collector after real allocations.
 */
namespace Ferrowind.Tests;

public sealed class YoungCollectionsTests
{
    [Fact]
    public void AYoungCollectionIsDueOnceTheBudgetIsAllocatedSinceTheLastCollectionOfAnyKind()
    {
        var pacer = new YoungCollections.Pacer(budget: 1000);
        Assert.False(pacer.IsDue(allocated: 5000, collections: 3), "the first frame only starts the count");
        Assert.False(pacer.IsDue(5999, 3));
        Assert.True(pacer.IsDue(6000, 3));

        // A collection that the runtime ran by itself starts the count again.
        Assert.False(pacer.IsDue(6500, 4));
        Assert.False(pacer.IsDue(7400, 4));
        Assert.True(pacer.IsDue(7500, 4));

        // The pacer is told of the collection here, so the next is due at 7600 + 1000 = 8600.
        pacer.Collected(7600, 5);
        Assert.False(pacer.IsDue(8000, 5));
        Assert.True(pacer.IsDue(8600, 5));
    }

    [Fact]
    public void AFrameThatAllocatedPastTheBudgetIsFollowedByACollection()
    {
        // Settles the count first, so that only the allocations below weigh in the second call.
        YoungCollections.CollectIfDue();
        int before = GC.CollectionCount(0);
        var kept = new List<byte[]>();
        for (long made = 0; made < YoungCollections.Budget * 2; made += 1024)
            kept.Add(new byte[1024]);
        YoungCollections.CollectIfDue();
        Assert.True(GC.CollectionCount(0) > before);
        GC.KeepAlive(kept);
    }
}
