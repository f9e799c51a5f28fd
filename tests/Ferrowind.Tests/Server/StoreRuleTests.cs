/*
 * Exercises the store: supply panels dealt per half-day period, their purchase and paid renewal,
 * the gem exchange, and the product lists. Most tests send requests directly and check the answer
 * or the stored account, while two drive the client's storeInfo and read back what it kept. Slots
 * both fetches and, where needed, triggers the deal, so a panel must be asked for before one of
 * its slots can be picked. Moving the test clock past noon or midnight is what brings a new deal.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class StoreRuleTests : ServerTest
{
    /// <summary>
    /// Fails the test unless the answer carries exactly one panel, so callers can go straight to
    /// its slots.
    /// </summary>
    private static KRTStoreSupplyPanelInfo Panel(KRTStoreSupplyPanelInfo[] panels) => Assert.Single(panels);

    /// <summary>
    /// Sends a fresh request at every call, which is why comparing two calls shows whether the deal
    /// changed in between.
    /// </summary>
    private KRTStoreSupplyPanelInfo Slots(int group = ServerTables.Supplies) =>
        Panel([.. Accepted(new KRTStoreSupplySlotsRequest { storeGroupId = group }).storePanel]);

    /// <summary>
    /// Expiry times in the answers are Unix seconds, so expected times are converted before
    /// comparing.
    /// </summary>
    private static long Seconds(DateTimeOffset time) => time.ToUnixTimeSeconds();

    [Fact]
    public void SuppliesAreDealtOnceAPeriodAndExpireAtTheNextResetNeverBeforeIt()
    {
        SignIn();
        // The test clock stands exactly on the midday reset, so the goods last until midnight.
        var now = Clock.GetUtcNow();
        // Taking the date drops the time of day, and adding one day gives the coming midnight in
        // UTC.
        var midnight = Seconds(new DateTimeOffset(now.Date.AddDays(1), TimeSpan.Zero));

        var first = Slots();

        Assert.Equal(midnight, first.expireAt);
        Assert.Equal(StoreRules.SlotsDealt, first.supplyStoreSlots.Count);
        Assert.All(first.supplyStoreSlots, slot => Assert.InRange(slot.id, 101, 106));
        // Equal counts before and after Distinct mean that no id was dealt twice in one panel.
        Assert.Equal(first.supplyStoreSlots.Count, first.supplyStoreSlots.Select(slot => slot.id).Distinct().Count());

        // Noon plus 11:59 is 23:59, still inside the period, so the serialized panel must match
        // the first one in full.
        Pass(TimeSpan.FromHours(11) + TimeSpan.FromMinutes(59));
        Assert.Equal(Json.Write(first), Json.Write(Slots()));

        // This last minute lands exactly on midnight, where the old panel has already run out and
        // the new one lasts 43200 seconds, until noon.
        Pass(TimeSpan.FromMinutes(1));
        var renewed = Slots();
        Assert.Equal(midnight + 12 * 3600, renewed.expireAt);
    }

    [Fact]
    public void TheSlotsAnswerHoldsOnlyThePanelAskedFor()
    {
        SignIn();
        Slots(ServerTables.Supplies);
        var rations = Accepted(new KRTStoreSupplySlotsRequest { storeGroupId = ServerTables.Rations });

        Assert.Equal(ServerTables.Rations, Assert.Single(rations.storePanel).supplyGroupId);
        Refused(Result.Unknown, new KRTStoreSupplySlotsRequest { storeGroupId = 99 });
    }

    [Fact]
    public void ASupplySellsOnceForItsPriceAndOnlyWhileOnOffer()
    {
        SignIn();
        var slot = Slots().supplyStoreSlots[0];
        // Price and yield are read from the row behind the dealt slot, so the test holds whichever
        // id comes first.
        var row = KRTSupplyStoreSlotDataBase.Instance.FindByID(slot.id)!;
        var gems = Stored.info.cash;

        var bought = Accepted(new KRTStoreSupplyBuyRequest { storeGroupId = ServerTables.Supplies, slotId = slot.id });

        Assert.Equal(gems - row.requireItemCount, bought.info!.cash);
        Assert.Equal(row.resultItemCount, Assert.Single(bought.normal).count);
        Assert.Equal(1, Panel([.. bought.storePanel]).supplyStoreSlots.Single(sold => sold.id == slot.id).buyCount);
        Refused(
            Result.AlreadyDone,
            new KRTStoreSupplyBuyRequest { storeGroupId = ServerTables.Supplies, slotId = slot.id }
        );

        // Picks an id from 101 to 106 that is not on offer. First throws if all six are shown, so
        // the deal must stay smaller than the table, and the repeated Slots calls rely on the
        // panel not changing within a period.
        var absent = Enumerable.Range(101, 6).First(id => Slots().supplyStoreSlots.TrueForAll(shown => shown.id != id));
        Refused(Result.Unknown, new KRTStoreSupplyBuyRequest { storeGroupId = ServerTables.Supplies, slotId = absent });

        // Twelve hours from noon reach the midnight reset, after which no slot counts as bought.
        Pass(TimeSpan.FromHours(12));
        Assert.All(Slots().supplyStoreSlots, renewed => Assert.Equal(0, renewed.buyCount));
    }

    [Fact]
    public void ASupplyThatCannotBePaidIsRefusedAndChangesNothing()
    {
        SignIn();
        var slot = Slots(ServerTables.Rations).supplyStoreSlots.Single();
        // The panel is fetched before the gold is lowered, so that only the purchase meets the
        // empty purse.
        Control.Edit(Device, account => account.info.gold0 = 49);

        Refused(
            Result.CannotPay,
            new KRTStoreSupplyBuyRequest { storeGroupId = ServerTables.Rations, slotId = slot.id }
        );
    }

    [Fact]
    public void ARenewalChargesItsPriceDealsAnewAndKeepsTheExpiry()
    {
        SignIn();
        var before = Slots();
        // Buying first leaves a slot with a count of one, without which the zero counts after the
        // renewal would prove nothing.
        Accepted(
            new KRTStoreSupplyBuyRequest
            {
                storeGroupId = ServerTables.Supplies,
                slotId = before.supplyStoreSlots[0].id,
            }
        );
        // Read after the purchase, so the difference checked below is the renewal's price alone.
        var gems = Stored.info.cash;

        var renewed = Accepted(new KRTStoreSupplyForceSlotsRequest { storeGroupId = ServerTables.Supplies });

        Assert.Equal(gems - 10, renewed.info!.cash);
        var panel = Panel([.. renewed.storePanel]);
        // A paid renewal replaces the goods but does not lengthen the period.
        Assert.Equal(before.expireAt, panel.expireAt);
        Assert.All(panel.supplyStoreSlots, slot => Assert.Equal(0, slot.buyCount));
        Refused(Result.Locked, new KRTStoreSupplyForceSlotsRequest { storeGroupId = ServerTables.Rations });
        // Nine gems are one short of the renewal price of ten.
        Control.Edit(Device, account => account.info.cash = 9);
        Refused(Result.CannotPay, new KRTStoreSupplyForceSlotsRequest { storeGroupId = ServerTables.Supplies });
    }

    [Fact]
    public void TheExchangeSellsForGemsAsOftenAsPaid()
    {
        SignIn();
        var gems = Stored.info.cash;

        Accepted(new KRTStoreCashBuyRequest { storeId = 1 });
        var again = Accepted(new KRTStoreCashBuyRequest { storeId = 1 });

        // Two purchases of the same entry take six gems together; unlike a supply slot, the entry
        // is not used up by the first.
        Assert.Equal(gems - 6, again.info!.cash);
        Assert.Equal(4, Assert.Single(again.normal).count);
        Refused(Result.Unknown, new KRTStoreCashBuyRequest { storeId = 2 });
    }

    [Fact]
    public void ProductsAreListedByKindWithTheirMarksAndHistories()
    {
        SignIn();
        // Gives product 1001 a history of three purchases, which must come back with group 1 and
        // stay out of group 2's answer.
        Control.Edit(Device, account => account.storePurchases.Add(new() { purchaseDataId = 1001, count = 3 }));

        var packages = Accepted(new KRTStorePurchaseRefreshRequest { storeGroupId = 1 });
        var gems = Accepted(new KRTStorePurchaseRefreshRequest { storeGroupId = 2 });
        var groups = Accepted(new KRTStoreGroupRequest()).schedules.ToDictionary(group => group.groupId);

        Assert.Equal([1001, 1002], packages.schedules.Select(product => product.storeDataId));
        Assert.Equal(["HOT", "EVENT"], packages.schedules.Select(product => product.type));
        var weekly = packages.schedules[1];
        Assert.True(weekly.isCountDown);
        // The end must lie at least one second ahead and at most 604800 seconds, a full week,
        // away.
        Assert.InRange(weekly.endAt, Seconds(Clock.GetUtcNow()) + 1, Seconds(Clock.GetUtcNow()) + 7 * 86400);
        Assert.Equal(3, Assert.Single(packages.histories).count);
        Assert.Equal([2001], gems.schedules.Select(product => product.storeDataId));
        Assert.Empty(gems.histories);
        Assert.Equal(("HOT", "NEW", "NONE"), (groups[1].type, groups[2].type, groups[3].type));
    }

    /// <summary>The client sorts the products whatever order the server answers in, and keeps a held history.</summary>
    [Fact]
    public void TheClientListsTheProductsAnsweredInOrderWithTheirCounts()
    {
        SignIn();
        Control.Edit(Device, account => account.storePurchases.Add(new() { purchaseDataId = 1001, count = 2 }));
        var store = Mine.storeInfo;

        store.RequestStorePurchaseSchedule(1, null);
        // The list is read from the client's store, so the answer has to arrive before the checks
        // below.
        Settle();

        var listed = store.GetStorePurchaseScheduleList(1);
        Assert.Equal([1001, 1002], listed.Select(product => product.storeDataId));
        Assert.Equal(2, listed[0].buyCount);
        // 1002 has no stored purchase and is listed with a count of zero.
        Assert.Equal(0, listed[1].buyCount);
    }

    [Fact]
    public void SlotsAnsweredSaveTheirExpiryWhichTheRenewalStateReads()
    {
        SignIn();
        var store = Mine.storeInfo;
        // Before any panel has been answered the group counts as expired; the saved expiry turns
        // this to false below.
        Assert.True(store.CheckExpireTime(ServerTables.Supplies));

        store.RequestSupplySlots(ServerTables.Supplies);
        Settle();

        Assert.Equal(Slots().expireAt, store.GetSupplyStoreExpireAtSavedData(ServerTables.Supplies));
        Assert.False(store.CheckExpireTime(ServerTables.Supplies));
        Assert.Equal(StoreRules.SlotsDealt, store.GetStoreSupplySlotInfo(ServerTables.Supplies).Count);
    }

    [Fact]
    public void TheNextResetAlwaysLiesAfterNow()
    {
        var noon = Seconds(new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero));
        // One second before noon the reset is noon itself, but at noon it is already midnight: the
        // result is strictly later than the time given.
        Assert.Equal(noon, StoreRules.NextReset(noon - 1));
        Assert.Equal(noon + 12 * 3600, StoreRules.NextReset(noon));
        Assert.Equal(noon + 12 * 3600, StoreRules.NextReset(noon + 12 * 3600 - 1));
    }
}
