/*
 * Checks what releasing squads gives and takes away, and which releases are refused. Armed
 * prepares the account for both tests: its second squad wears a core and leads the first deck, so
 * a release has an item and a deck place to clear up. The first test releases two squads and
 * compares the answer with the stored account; the second puts squads into states that forbid
 * release and expects a particular refusal for each.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class ReleaseRuleTests : ServerTest
{
    /// <summary>
    /// An id that the account does not hold, so that it is refused as NotOwned.
    /// </summary>
    private const long Foreign = 999_999;

    /// <summary>A new account, whose second squad wears a core and leads its first deck.</summary>
    private (long Worn, long Core) Armed()
    {
        SignIn();
        long worn = 0,
            core = 0;
        Control.Edit(
            Device,
            account =>
            {
                var squad = account.squads[1];
                // Wearing is recorded on both sides, in the item's equipSquadId and in the squad's
                // equip, so both must be set to agree.
                var item = new KRTEquipItemInfo
                {
                    id = account.NewId(),
                    itemDataId = ServerTables.Core,
                    level = 1,
                    equipSquadId = (int)squad.id,
                };
                account.equip.Add(item);
                squad.equip[0] = (int)item.id;
                var deck = account.decks[0];
                // Empties the squad's old place before it goes to the front, or it would stand in
                // the deck twice: [a, b, c] becomes [a, 0, c] and then [b, 0, c].
                deck.squads = deck.squads.ConvertAll(id => id == squad.id ? 0 : id);
                deck.squads[0] = squad.id;
                deck.leader = squad.id;
                (worn, core) = (squad.id, item.id);
            }
        );
        return (worn, core);
    }

    [Fact]
    public void AReleaseGivesEachSquadsRowsAndTakesTheSquadsWithTheirCoresAndTheirPlaces()
    {
        var (worn, core) = Armed();
        // The partner squad is left out because its release would be refused.
        var other = Stored.squads.First(squad => squad.id != worn && squad.id != Stored.info.partnerSquadInfoId).id;
        var deckBefore = Stored.decks[0];

        var answer = Accepted(new KRTSquadReleaseRequest { squadIds = [worn, other] });

        var held = answer.normal.ToDictionary(item => item.itemDataId, item => item.count);
        // Each of the two squads gives 3 manuals and 2 medals, which makes 6 and 4.
        Assert.Equal(2 * 3, held[ServerTables.Manual]);
        Assert.Equal(2 * 2, held[ServerTables.Medal]);
        Assert.Equal([worn, other], answer.deleteSquads);
        Assert.Equal([core], answer.deleteEquip);
        var stored = Stored;
        Assert.DoesNotContain(stored.squads, squad => squad.id == worn || squad.id == other);
        Assert.DoesNotContain(stored.equip, item => item.id == core);
        var deck = stored.decks[0];
        Assert.DoesNotContain(worn, deck.squads);
        // A released squad's place is emptied, not removed, so the deck keeps its length.
        Assert.Equal(deckBefore.squads.Count, deck.squads.Count);
        // The lead passes to the first place that still holds a squad, skipping the zeros.
        Assert.Equal(deck.squads.First(id => id > 0), deck.leader);
    }

    [Fact]
    public void ALockedPartneredBusyForeignRepeatedOrOverlongReleaseChangesNothing()
    {
        var (worn, _) = Armed();
        var partner = Stored.info.partnerSquadInfoId;
        var free = Stored.squads.First(squad => squad.id != worn && squad.id != partner).id;
        Control.Edit(
            Device,
            account =>
            {
                account.squads.Single(squad => squad.id == free).isLock = true;
                account.trainingSlots.Add(
                    new()
                    {
                        id = account.NewId(),
                        squadId = (int)worn,
                        status = "active",
                    }
                );
                // Stops at the maximum plus 4 squads. Without the worn, partner and locked ones,
                // at least the maximum plus 1 remain, just enough for the overlong request.
                while (account.squads.Count <= KRTGameConstantDataBase.SQUAD_RELEASE_MAX_COUNT + 3)
                    account.squads.Add(
                        SquadGrowth.Fresh(KRTSquadTemplateDataBase.Instance.FindByID(2)!, account.NewId())
                    );
            }
        );
        var spare = Stored.squads.Where(squad => squad.id != worn && squad.id != partner && squad.id != free);

        Refused(Result.Locked, new KRTSquadReleaseRequest { squadIds = [free] });
        // The first squad could be released on its own, so one forbidden squad refuses the whole
        // request.
        Refused(Result.Locked, new KRTSquadReleaseRequest { squadIds = [spare.First().id, partner] });
        Refused(Result.Busy, new KRTSquadReleaseRequest { squadIds = [worn] });
        Refused(Result.NotOwned, new KRTSquadReleaseRequest { squadIds = [spare.First().id, Foreign] });
        Refused(Result.BadRequest, new KRTSquadReleaseRequest { squadIds = [] });
        Refused(Result.BadRequest, new KRTSquadReleaseRequest { squadIds = [spare.First().id, spare.First().id] });
        // These are all different and free to go, so only their number can be the reason for the
        // refusal.
        var tooMany = spare.Take(KRTGameConstantDataBase.SQUAD_RELEASE_MAX_COUNT + 1).Select(squad => squad.id);
        Refused(Result.LimitReached, new KRTSquadReleaseRequest { squadIds = [.. tooMany] });
    }
}
