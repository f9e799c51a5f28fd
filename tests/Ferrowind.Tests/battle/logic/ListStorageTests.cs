using System.Runtime.InteropServices;

namespace Ferrowind.Tests;

/// <summary>
/// The display commands and lent pawn lists are filled and emptied in the list's own array: the list must come out
/// as its own methods leave it, with its count, its room and its change count, and keep nothing that it let go of.
/// </summary>
public sealed class ListStorageTests
{
    [Fact]
    public void AnExtendedListHoldsWhatWasStoredAndGrowsAsItsOwnMethodsGrowIt()
    {
        var list = new List<string> { "a" };
        var grown = new List<string> { "a" };
        // From one entry past any room the list has: it grows as it does for SetCount.
        var slots = ListStorage<string>.Extend(list, 5, out var at);
        CollectionsMarshal.SetCount(grown, 6);
        for (var i = 0; i < 5; i++)
            slots[at + i].item = $"{i}";
        Assert.Equal(1, at);
        Assert.Equal(["a", "0", "1", "2", "3", "4"], list);
        Assert.Equal(grown.Capacity, list.Capacity);

        // Within its room, and once more past it.
        ListStorage<string>.Extend(list, 2, out at)[at + 1].item = "x";
        Assert.Equal((8, "x"), (list.Count, list[7]));
        ListStorage<string>.Extend(list, 20, out at);
        Assert.Equal((8, 28), (at, list.Count));
    }

    [Fact]
    public void AListThatIsWalkedFailsWhenItIsExtendedOrEmptied()
    {
        var list = new List<string> { "a", "b" };
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var entry in list)
                ListStorage<string>.Extend(list, 1, out _);
        });
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var entry in list)
                ListStorage<string>.Empty(list);
        });
    }

    [Fact]
    public void AnEmptiedListKeepsItsRoomButNoneOfItsEntries()
    {
        var list = new List<string> { "a", "b", "c" };
        var room = list.Capacity;
        ListStorage<string>.Empty(list);
        Assert.Equal((0, room), (list.Count, list.Capacity));
        // Lengthened again within its room, the list shows what its array holds where the entries were.
        CollectionsMarshal.SetCount(list, 3);
        Assert.All(list, Assert.Null);

        ListStorage<string>.Empty(list);
        ListStorage<string>.Empty(list);
        Assert.Empty(list);
    }
}
