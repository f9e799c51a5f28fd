/*
 * Keeps the account's decks, one for each pair of type and order. SetUpFirstDecks fills deck 1 of
 * each type from the account's squads, while Save overwrites a deck with the formation, leader and
 * name in the request. Placed holds a formation to the account's squads and the deck type's
 * limits, and SaveOne calls it before anything is stored.
 */
using DeckType = FerrowindStrategy.KRTDeckInfoBase.DeckType;

namespace Ferrowind.Server;

/// <summary>Saved decks, and what makes a formation valid.</summary>
internal static class DeckRules
{
    /// <summary>
    /// Counted as string.Length counts, in UTF-16 units, so a character that needs a surrogate pair
    /// takes two of the 24.
    /// </summary>
    private const int MaxNameLength = 24;

    /// <summary>One deck of each type, with the squads on their preferred lines while there is room.</summary>
    public static void SetUpFirstDecks(Call call)
    {
        foreach (var type in Enum.GetValues<DeckType>())
        {
            var deck = Saved(call, type, 1);
            // Empty cells hold 0. A squad takes the first index offered for its preferred line;
            // when none is offered, it takes the first cell that still holds 0.
            foreach (var squad in call.Account.squads.Take(deck.maxSquadCount))
                deck.CollocateSquad(
                    deck.GetAvailLineGridIndex(squad.preferenceLine) is [var place, ..]
                        ? place
                        : deck.squads.IndexOf(0),
                    squad.id
                );
        }
    }

    /// <summary>The squads of a formation, in its order. Refuses one that the account could not have set up.</summary>
    public static List<KRTSquadInfo> Placed(this Account account, DeckType type, List<long>? grid, long leader)
    {
        // A null grid fails here too, since its count compares as null, which is why the later
        // uses need no check.
        Require(grid?.Count == KRTDeckInfoBase.DeckTypeToSlotCount(type), Result.BadRequest);
        List<KRTSquadInfo> placed = [.. grid!.Where(KRTDeckInfoBase.IsValidSquad).Select(account.Squad)];
        Require(
            placed.Count <= KRTDeckInfoBase.DectTypeToSquadCount(type) && placed.Distinct().Count() == placed.Count,
            Result.BadRequest
        );
        // Zero or less means no leader; a positive id has to stand in the grid itself.
        Require(leader <= 0 || grid!.Contains(leader), Result.BadRequest);
        return placed;
    }

    [Rule]
    private static void Save(Call call, KRTSquadDeckUpdateRequest packet) =>
        packet.decks = packet.decks.ConvertAll(sent => SaveOne(call, sent));

    private static KRTDeckInfo SaveOne(Call call, KRTDeckInfo sent)
    {
        var name = sent.name ?? "";
        Require(
            sent.type == sent.typeEnum.ToString() && sent.order is >= 1 and <= KRTDeckInfo.MAX_DECK,
            Result.BadRequest
        );
        Require(name.Length <= MaxNameLength && Names.IsPlain(name), Result.BadName);
        // Called only for its refusals; the list it returns is not needed. It stands before Saved
        // so that a refused formation neither adds a deck nor changes one.
        call.Account.Placed(sent.typeEnum, sent.squads, sent.leader);

        var deck = Saved(call, sent.typeEnum, sent.order);
        (deck.squads, deck.leader, deck.name, deck.lastUsedAt) = (sent.squads, sent.leader, name, (int)call.Now);
        return deck;
    }

    private static KRTDeckInfo Saved(Call call, DeckType type, int order) =>
        call.Account.decks.FindOrAdd(
            deck => deck.typeEnum == type && deck.order == order,
            () =>
            {
                var deck = KRTDeckInfo.CreateDeck(type, order);
                deck.id = call.Account.NewId();
                return deck;
            }
        );
}
