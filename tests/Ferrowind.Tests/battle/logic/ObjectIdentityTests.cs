/*
 * Checks that the identity manager finds objects by their current id, with the earliest registered
 * winning when several share one. Each test registers small tagged objects by hand in a manager of
 * its own.
 */
namespace Ferrowind.Tests;

public sealed class ObjectIdentityTests
{
    private sealed class Tagged(int id) : IObjectIdentifier
    {
        public int objectIdentifyID { get; set; } = id;

        /// <summary>
        /// Left empty because the tests call the manager directly.
        /// </summary>
        public void RegistIdentifier() { }

        public void UnRegistIdentifier() { }
    }

    [Fact]
    public void TheFirstRegisteredOfAnIdIsFoundUntilItLeaves()
    {
        var manager = new KRTObjectIdentifyManager();
        var (first, second, other) = (new Tagged(5), new Tagged(5), new Tagged(6));
        // The array's order decides which 5 is found. Registering id -1 is accepted, yet a search
        // for it finds nothing.
        foreach (var tagged in new[] { first, second, other, new Tagged(-1) })
            manager.RegistIdentifier(tagged);

        Assert.Same(first, manager.FindObj(5));
        Assert.Same(other, manager.FindObj<Tagged>(6));
        Assert.Null(manager.FindObj(-1));
        Assert.Null(manager.FindObj(7));

        manager.UnRegistIdentifier(first);
        Assert.Same(second, manager.FindObj(5));
        manager.UnRegistIdentifier(second);
        Assert.Null(manager.FindObj(5));
    }

    [Fact]
    public void AnObjectThatTookAnotherIdIsNoLongerFoundByItsOldOne()
    {
        var manager = new KRTObjectIdentifyManager();
        var (moved, stays) = (new Tagged(5), new Tagged(5));
        manager.RegistIdentifier(moved);
        manager.RegistIdentifier(stays);
        Assert.Same(moved, manager.FindObj(5));

        // The manager is not told of the change, so the search itself must pass over the stale
        // entry and reach the next 5.
        moved.objectIdentifyID = 9;
        Assert.Same(stays, manager.FindObj(5));
        manager.UnRegistIdentifier(stays);
        Assert.Null(manager.FindObj(5));
    }
}
