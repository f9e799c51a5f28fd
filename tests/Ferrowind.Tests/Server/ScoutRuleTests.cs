/*
 * Tests the squad, item, free and special scouts: what a draw costs, what it yields, and where
 * squads go when the slots are full. The rows come from ServerTables; tests that need gems begin
 * with SignInWithCash, the others with SignIn. Control.Edit changes the stored account directly to
 * set up a state, and the requests that follow must take it into account. Tests of the daily free
 * draw first move the clock to a known distance from midnight UTC.
 */
using Ferrowind.Server;
using static Ferrowind.Tests.ServerTables;

namespace Ferrowind.Tests.Server;

public sealed class ScoutRuleTests : ServerTest
{
    [Fact]
    public void AChainCostsTenTimesAndListsEveryDraw()
    {
        SignInWithCash();
        var (cash, squads) = (Mine.user.cash, Stored.squads.Count);

        var once = Accepted(new KRTSquadScoutOnceRequest { scoutDataId = FreeScout });
        var chain = Accepted(new KRTSquadScoutChainRequest { scoutDataId = FreeScout });

        Assert.Equal(
            (cash - 100, 1, 1),
            (once.scout!.info!.cash, once.scout.squads.Count, once.resultSquadDataIds.Count)
        );
        // One draw for 100 and a chain of ten for 1000 make 1100.
        Assert.Equal(cash - 1100, chain.scout!.info!.cash);
        Assert.Equal(chain.resultSquadDataIds, chain.scout.squads.Select(squad => (long)squad.squadDataId));
        Assert.Equal(10, chain.resultSquadDataIds.Count);
        Assert.False(chain.isOverflow);
        Assert.Equal(squads + 11, Stored.squads.Count);
        Refused(Result.BadRequest, new KRTSquadScoutOnceRequest { scoutDataId = ItemScout });
        Refused(Result.Unknown, new KRTSquadScoutOnceRequest { scoutDataId = 99 });
    }

    [Fact]
    public void SquadsBeyondTheSlotsGoToTheMailOnlyWhereTheScoutSaysSo()
    {
        SignInWithCash();
        // Leaves exactly one slot free, so a chain of ten has room for its first squad and nine
        // are left over.
        var room = Mine.user.squadSlotCount - Stored.squads.Count - 1;
        Control.Edit(Device, account => account.squads.AddRange(Copies(account, room)));

        Refused(Result.NoFreeSlot, new KRTSquadScoutChainRequest { scoutDataId = FreeScout });
        var chain = Accepted(new KRTSquadScoutChainRequest { scoutDataId = MailingScout });

        Assert.True(chain.isOverflow);
        Assert.Single(chain.scout!.squads);
        // The first squad drawn took the last slot; the other nine lie in the mail in the order
        // they were drawn.
        Assert.Equal(chain.resultSquadDataIds.Skip(1), Stored.mails.Select(mail => mail.squadDataId));
        Refused(Result.NoFreeSlot, new KRTSquadScoutOnceRequest { scoutDataId = FreeScout });
    }

    [Fact]
    public void TheFreeScoutRenewsAtTheFirstResetAfterItsLastUse()
    {
        SignIn();
        // A midnight UTC more than an hour ahead or exactly that far beyond: at 22:30 the coming
        // one, at 23:30 the one after it, since the added hour already reaches the next day. The
        // Pass below is therefore given a positive time.
        var midnight = ((Clock.GetUtcNow().ToUnixTimeSeconds() + 3600) / 86400 + 1) * 86400;
        Pass(TimeSpan.FromSeconds(midnight - 600 - Clock.GetUtcNow().ToUnixTimeSeconds()));
        var cash = Mine.user.cash;

        var free = Accepted(new KRTSquadScoutFreeRequest { scoutDataId = FreeScout });
        Assert.Equal((cash, 1), (free.scout!.info!.cash, free.scoutSlots.Single().intervalFreeCount));
        Refused(Result.LimitReached, new KRTSquadScoutFreeRequest { scoutDataId = FreeScout });
        Refused(Result.BadRequest, new KRTSquadScoutFreeRequest { scoutDataId = MailingScout });
        Assert.Equal(midnight, KRTScoutSlotInfo.FreeRenewsAt(free.scoutSlots[0].lastFreeUsedAt));

        // Lands on midnight itself, where the count begins again at 1 instead of rising to 2.
        Pass(TimeSpan.FromSeconds(600));
        Assert.Equal(
            1,
            Accepted(new KRTSquadScoutFreeRequest { scoutDataId = FreeScout }).scoutSlots[0].intervalFreeCount
        );
    }

    [Fact]
    public void EachLevelOfTheScoutCentrePastTheFirstAddsAFreeDrawADay()
    {
        SignIn();
        var midnight = ((Clock.GetUtcNow().ToUnixTimeSeconds() + 3600) / 86400 + 1) * 86400;
        // A minute past midnight, so that both waits below stay within one day and no reset clears
        // the count.
        Pass(TimeSpan.FromSeconds(midnight + 60 - Clock.GetUtcNow().ToUnixTimeSeconds()));
        Assert.Equal(1, Offered(FreeScout).maxFreeCount);
        Control.Edit(
            Device,
            account => account.buildings.Find(b => b.buildingTypeId == (int)BuildingDataType.Labortary)!.level = 2
        );
        Assert.Equal(2, Offered(FreeScout).maxFreeCount);
        Assert.Equal(0, Offered(MailingScout).maxFreeCount);

        Accepted(new KRTSquadScoutFreeRequest { scoutDataId = FreeScout });
        // One draw is still left, so here it is the cooling time that refuses.
        Refused(Result.TimeRemains, new KRTSquadScoutFreeRequest { scoutDataId = FreeScout });
        Pass(TimeSpan.FromSeconds(Offered(FreeScout).freeCoolTime));
        var second = Accepted(new KRTSquadScoutFreeRequest { scoutDataId = FreeScout });
        Assert.Equal(2, second.scoutSlots.Single().intervalFreeCount);
        // The cooling time is over as well, so this refusal comes from the daily count of two.
        Pass(TimeSpan.FromSeconds(Offered(FreeScout).freeCoolTime));
        Refused(Result.LimitReached, new KRTSquadScoutFreeRequest { scoutDataId = FreeScout });
    }

    /// <summary>
    /// Asks the server anew on each call, so it shows the level and clock of that moment; Single
    /// fails if the scout is missing or listed twice.
    /// </summary>
    private KRTOperatingScoutInfo Offered(int scoutDataId) =>
        Accepted(new KRTSquadScoutRefreshRequest()).operatingScout.Single(offer => offer.scoutDataId == scoutDataId);

    [Fact]
    public void MileagePaysAtItsMarksAndStartsAgainAtTheTop()
    {
        SignInWithCash();
        var cash = Mine.user.cash;
        for (var draw = 0; draw < 4; draw++)
            Accepted(new KRTSquadScoutOnceRequest { scoutDataId = FreeScout });
        var fifth = Accepted(new KRTSquadScoutOnceRequest { scoutDataId = FreeScout });
        Assert.Equal(
            (5, 3),
            (fifth.scout!.info!.mileage, fifth.scout.normal.Single(item => item.itemDataId == Scrap).count)
        );

        // Ten more draws bring the mileage from 5 to 15, and 15 - 12 leaves 3. This chain costs
        // 3000, after five single draws at 100.
        var chain = Accepted(new KRTSquadScoutChainRequest { scoutDataId = MailingScout });

        // Past 12 the count starts again with 3; the top mark paid 10 gems.
        Assert.Equal((3, cash - 500 - 3000 + 10), (chain.scout!.info!.mileage, chain.scout.info.cash));
        // An item draw adds no mileage.
        Assert.Equal(3, Accepted(new KRTItemScoutOnceRequest { scoutDataId = ItemScout }).scout!.info!.mileage);
    }

    [Fact]
    public void AnItemScoutYieldsEquipmentOrItemsWithTheirRecords()
    {
        SignIn();
        // Fixes the random draws, so that the mix of equipment and items is the same on each run.
        Control.Seed(3);
        var credits = Mine.user.gold0;

        var chain = Accepted(new KRTItemScoutChainRequest { scoutDataId = ItemScout });

        Assert.Equal(credits - 20_000, chain.scout!.info!.gold0);
        Assert.Equal(10, chain.resultItems.Count);
        var equipment = chain.resultItems.Where(result => result.type == ScoutResult.ScoutItemType.EQUIP).ToList();
        // For equipment the result's id is that of the new record; for other items it is the
        // item's data id, and repeated draws add up in one stack.
        Assert.Equal(equipment.Select(result => result.id), chain.scout.equip.Select(item => (long)item.id));
        foreach (var items in chain.resultItems.Except(equipment).GroupBy(result => result.id))
            Assert.Equal(
                items.Sum(result => result.count),
                chain.scout.normal.Single(item => item.itemDataId == items.Key).count
            );
        Assert.DoesNotContain(chain.resultItems, result => result.id == Writ);
    }

    [Fact]
    public void ASpecialScoutSpendsItsContract()
    {
        SignIn();
        Refused(Result.CannotPay, new KRTSquadScoutSpecialRequest { specialScoutDataId = 1 });
        Control.Edit(
            Device,
            account =>
                account.normal.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = Writ,
                        count = 1,
                    }
                )
        );

        var answer = Accepted(new KRTSquadScoutSpecialRequest { specialScoutDataId = 1 });

        Assert.Equal(Recruit, answer.squads.Single().squadDataId);
        Assert.Equal((ScoutResult.ScoutItemType.SQUAD, answer.squads[0].id), (answer.result!.type, answer.result.id));
        // The spent stack stays in the answer with a count of 0, which the next request cannot pay
        // from.
        Assert.Equal(0, answer.normal.Single(item => item.itemDataId == Writ).count);
        Refused(Result.CannotPay, new KRTSquadScoutSpecialRequest { specialScoutDataId = 1 });
    }

    [Fact]
    public void TheOffersComeFromTheScoutRows()
    {
        SignIn();
        var offers = Accepted(new KRTSquadScoutRefreshRequest()).operatingScout;

        Assert.Equal([FreeScout, MailingScout, ItemScout], offers.Select(offer => offer.scoutDataId));
        Assert.Equal(
            [(true, false), (false, true), (false, false)],
            offers.Select(offer => (offer.isSupportFreeScout, offer.isOverflowMail))
        );
        Assert.All(offers, offer => Assert.True(offer.isChainable));
    }

    /// <summary>
    /// The gems are put in before signing in, so that the balance the tests read first already
    /// holds them.
    /// </summary>
    private void SignInWithCash()
    {
        Control.Prepare(Device);
        Control.Edit(Device, account => account.info.cash = 100_000);
        SignIn();
    }

    /// <summary>
    /// Clones the data of the account's first squad, so there must be one. Each copy takes a new id
    /// from the account being edited; a count of 0 gives an empty list, and a negative one throws.
    /// </summary>
    private static List<KRTSquadInfo> Copies(Account account, int count) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(_ => Ferrowind.Server.SquadGrowth.Fresh(account.squads[0].squadData, account.NewId())),
        ];
}
