namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>The goods that each supply group has dealt the player, until they expire.</summary>
    public List<KRTStoreSupplyPanelInfo> storeSupplyPanels = [];

    /// <summary>How often the player has bought each product in its current period.</summary>
    public List<KRTStorePurchaseHistoryInfo> storePurchases = [];
}

/// <summary>
/// The in-game store. Supply groups deal goods that expire at the next daily reset on the server's UTC clock; each
/// sells once. Products cost real money, which this server takes no part in, so it only lists them.
/// </summary>
internal static class StoreRules
{
    /// <summary>Our rule: a supply group deals this many of its goods, picked evenly at random.</summary>
    public const int SlotsDealt = 4;

    /// <summary>Our rule: the slot table numbers each supply group's goods from the group's id times this.</summary>
    public const int SlotIdsPerGroup = 100;

    /// <summary>Each store tab, with the mark of its first marked product.</summary>
    [Rule]
    private static void Groups(Call call, KRTStoreGroupRequest packet) =>
        packet.schedules = [
            .. KRTStoreGroupDataBase.Instance.dataBaseList.Select(group => new KRTStoreGroupSchduleInfo
            {
                groupId = group.id,
                type = Products(call, group.id).Select(product => product.type).FirstOrDefault(IsMarked) ?? None,
            }),
        ];

    [Rule]
    private static void Products(Call call, KRTStorePurchaseRefreshRequest packet)
    {
        var group = Found(KRTStoreGroupDataBase.Instance.FindByID(packet.storeGroupId));
        packet.schedules = Products(call, group.id);
        packet.histories = call.Account.storePurchases.FindAll(history =>
            packet.schedules.Exists(product => product.storeDataId == history.purchaseDataId)
        );
        foreach (var history in packet.histories)
            CountAnew(call, history);
    }

    /// <summary>Answers only the panel asked for, dealt anew once its goods have expired.</summary>
    [Rule]
    private static void Slots(Call call, KRTStoreSupplySlotsRequest packet) =>
        packet.storePanel = [Panel(call, packet.storeGroupId)];

    /// <summary>Deals new goods now, for the group's renewal price. They expire when the old ones would have.</summary>
    [Rule]
    private static void Renew(Call call, KRTStoreSupplyForceSlotsRequest packet)
    {
        var group = Found(KRTSupplyStoreGroupDataBase.Instance.FindByID(packet.storeGroupId));
        Require(group.useRefresh, Result.Locked);
        var panel = Panel(call, group.id);
        call.Pay(group.refreshItemDataId, group.refreshItemCount);
        panel.supplyStoreSlots = Deal(call, group.id);
        (packet.info, packet.normal, packet.storePanel) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [panel]
        );
    }

    /// <summary>Sells one of the goods on offer now, once.</summary>
    [Rule]
    private static void BuySupply(Call call, KRTStoreSupplyBuyRequest packet)
    {
        var panel = Panel(call, packet.storeGroupId);
        var slot = Found(panel.supplyStoreSlots.Find(slot => slot.id == packet.slotId), Result.Unknown);
        Require(slot.buyCount == 0, Result.AlreadyDone);
        var row = Found(KRTSupplyStoreSlotDataBase.Instance.FindByID(slot.id));
        call.Pay(row.requireItemDataId, row.requireItemCount);
        call.Grant(row.resultItemDataId, row.resultItemCount);
        slot.buyCount = 1;
        (packet.info, packet.normal, packet.attach, packet.equip, packet.storePanel) = (
            call.Account.info,
            call.Changed(account => account.normal),
            call.Changed(account => account.attach),
            call.Changed(account => account.equip),
            [panel]
        );
    }

    /// <summary>Goods of the exchange, bought with gems as often as the player likes.</summary>
    [Rule]
    private static void BuyForCash(Call call, KRTStoreCashBuyRequest packet)
    {
        var row = Found(KRTCashStoreDataBase.Instance.FindByID(packet.storeId));
        call.Pay(row.requireItemDataId, row.requireItemCount);
        call.Grant(row.resultItemDataId, row.resultItemCount);
        (packet.info, packet.normal) = (call.Account.info, call.Changed(account => account.normal));
    }

    /// <summary>The first of the day's reset times that lies after now.</summary>
    public static long NextReset(long now) =>
        new DateTimeOffset(
            KRTStoreInfo.GetNextSupplyDateTime(DateTimeOffset.FromUnixTimeSeconds(now + 1).UtcDateTime),
            TimeSpan.Zero
        ).ToUnixTimeSeconds();

    private const string None = nameof(StoreScheduleType.NONE);

    private static bool IsMarked(string type) => type != None;

    /// <summary>The panel of a supply group that the player may see now: the old goods until they expire, else new.</summary>
    private static KRTStoreSupplyPanelInfo Panel(Call call, int supplyGroupId)
    {
        var group = Found(KRTSupplyStoreGroupDataBase.Instance.FindByID(supplyGroupId));
        var panel = call.Account.storeSupplyPanels.FindOrAdd(
            panel => panel.supplyGroupId == group.id,
            () => new() { supplyGroupId = group.id }
        );
        if (panel.expireAt <= call.Now)
            (panel.supplyStoreSlots, panel.expireAt) = (Deal(call, group.id), checked((int)NextReset(call.Now)));
        return panel;
    }

    private static List<KRTSupplyStoreSlotInfo> Deal(Call call, int supplyGroupId)
    {
        var goods = KRTSupplyStoreSlotDataBase
            .Instance.dataBaseList.Where(row => row.id / SlotIdsPerGroup == supplyGroupId)
            .Select(row => row.id)
            .ToArray();
        call.Chance.Shuffle(goods);
        return [.. goods.Take(SlotsDealt).Select(id => new KRTSupplyStoreSlotInfo { id = id })];
    }

    /// <summary>
    /// Our rule for which products a tab lists, since no table says it: gem packs, whose first result is gems, in the
    /// tabs of bonus goods, and every other product in the tabs of packages, in table order. A product that can be
    /// bought only so often is marked hot, one with daily rewards is an event that runs to the end of the UTC week, and
    /// the last one of a tab is new.
    /// </summary>
    private static List<KRTStorePurchaseScheduleInfo> Products(Call call, int storeGroupId)
    {
        var group = KRTStoreGroupDataBase.Instance.FindByID(storeGroupId);
        if (group is not { supplyTab: false, storeGoodsType: StoreGoodsType.Package or StoreGoodsType.Bonus })
            return [];
        var wantGems = group.storeGoodsType == StoreGoodsType.Bonus;
        var rows = KRTPurchaseStoreDataBase
            .Instance.dataBaseList.Where(row =>
                (row.resultItemDataId[0] == KRTGameConstantDataBase.CASH_ITEM_ID) == wantGems
            )
            .ToList();
        var weekEnd = (call.Today - (call.Today + 3) % 7 + 7) * TimeSpan.SecondsPerDay;
        return
        [
            .. rows.Select(
                (row, index) =>
                    new KRTStorePurchaseScheduleInfo
                    {
                        storeGroupDataId = group.id,
                        storeDataId = row.id,
                        order = index + 1,
                        type =
                            row.maxRewardDayCount > 0 ? nameof(StoreScheduleType.EVENT)
                            : row is { purchaseLimitType: PurchaseLimitType.COUNT, maxPurchaseCount: > 0 }
                                ? nameof(StoreScheduleType.HOT)
                            : index == rows.Count - 1 ? nameof(StoreScheduleType.NEW)
                            : None,
                        isCountDown = row.maxRewardDayCount > 0,
                        endAt = row.maxRewardDayCount > 0 ? weekEnd : 0,
                    }
            ),
        ];
    }

    /// <summary>A count of a product that starts over each period is zero again once its period has passed.</summary>
    private static void CountAnew(Call call, KRTStorePurchaseHistoryInfo history)
    {
        var row = KRTPurchaseStoreDataBase.Instance.FindByID(history.purchaseDataId);
        if (
            row is { periodResetType: not PeriodResetType.NONE }
            && history.refreshAt > 0
            && history.refreshAt <= call.Now
        )
            (history.count, history.refreshAt) = (0, 0);
    }
}
