namespace Ferrowind.Tests;

/// <summary>
/// A pawn's items hear of its turns in a walk over a snapshot of its list: an item that another takes out during the
/// walk is not told, one taken out and given back is.
/// </summary>
public sealed class InventoryWalkTests
{
    private readonly List<string> told = [];
    private readonly KRTInventoryCoreManager items = new(owner: null!);

    private sealed class Item(string name, InventoryWalkTests walk) : KRTInventoryCore
    {
        public Action? onTold;

        public override KRTReplacementValueData? GetLevelData() => null;

        public override void OwnerTurnStarted() => Told();

        public override void OwnerTurnEnded() => Told();

        private void Told()
        {
            walk.told.Add(name);
            onTold?.Invoke();
        }
    }

    private (Item First, Item Middle, Item Last) Three()
    {
        var (first, middle, last) = (new Item("first", this), new Item("middle", this), new Item("last", this));
        foreach (var item in new[] { first, middle, last })
            items.AddInventory(item);
        return (first, middle, last);
    }

    [Fact]
    public void TheTurnsStartFromTheFirstItemAndEndFromTheLast()
    {
        Three();
        items.StartTurn();
        items.EndTurn();

        Assert.Equal(["first", "middle", "last", "last", "middle", "first"], told);
    }

    [Fact]
    public void AnItemThatAnotherTakesOutIsNotToldAndOneGivenBackIs()
    {
        var (first, middle, last) = Three();
        first.onTold = () => items.RemoveInventory(middle, bDiscard: false);
        items.StartTurn();
        Assert.Equal(["first", "last"], told);

        told.Clear();
        first.onTold = null;
        items.AddInventory(middle);
        // The end of the turn walks from the middle item, now the last, which takes the first one out and gives it back
        // before the walk reaches it.
        middle.onTold = () =>
        {
            items.RemoveInventory(first, bDiscard: false);
            items.AddInventory(first);
        };
        items.EndTurn();
        Assert.Equal(["middle", "last", "first"], told);
    }
}
