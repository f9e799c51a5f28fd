/*
 * Checks that changing a squad's place in a deck gives the right grid, the right events in the
 * right order, and a truthful return value. Each case writes the six slots as digits, with 0 for
 * an empty one. The refused cases cover a fifth squad in a full deck, a squad's own slot, a slot
 * past the end, and squad 0.
 */
namespace Ferrowind.Tests;

public sealed class DeckTests
{
    // A slot of -1 removes the squad. The first squad of the grid leads.
    [Theory]
    [InlineData("000000", 5, 1, "050000", "PLACED 5 1, SELECT_LEADER 5 -1, FINISHED 5 -1")]
    [InlineData("500000", 5, 2, "005000", "MOVED 5 2, MOVEDEND 5 2, FINISHED 5 -1")]
    [InlineData("509000", 5, 2, "905000", "MOVED 9 0, MOVED 5 2, MOVEDEND 5 2, FINISHED 5 -1")]
    [InlineData(
        "123400",
        5,
        0,
        "523400",
        "REMOVED 1 -1, PLACED 5 0, DISMISS_LEADER 1 -1, SELECT_LEADER 5 -1, FINISHED 5 -1"
    )]
    [InlineData("509000", 5, -1, "009000", "DISMISS_LEADER 5 -1, REMOVED 5 -1, SELECT_LEADER 9 -1")]
    [InlineData("123400", 5, 4, "123400", "")]
    [InlineData("500000", 5, 0, "500000", "")]
    [InlineData("500000", 9, 6, "500000", "")]
    [InlineData("500000", 0, -1, "500000", "")]
    public void AChangeIsToldStepByStep(string before, long squad, int slot, string after, string events)
    {
        var stored = new KRTDeckInfo { squads = [.. before.Select(digit => (long)(digit - '0'))] };
        // The leader is set before cloning, so both decks start out equal.
        stored.leader = stored.squads.Find(KRTDeckInfoBase.IsValidSquad);
        var deck = stored.Clone();
        List<string> heard = [];
        deck.onDeckEvent = (kind, id, index) => heard.Add($"{kind} {id} {index}");

        var changed = slot < 0 ? deck.RemoveSquad(squad) : deck.CollocateSquad(slot, squad);

        Assert.Equal((after, events, before != after), (string.Concat(deck.squads), string.Join(", ", heard), changed));
        // A refused change must leave the deck equal to the stored one.
        Assert.Equal(!changed, deck.Compare(stored));
    }
}
