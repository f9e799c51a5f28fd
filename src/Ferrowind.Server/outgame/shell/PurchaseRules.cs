namespace Ferrowind.Server;

/// <summary>What any screen may offer when something runs short: the missing items, or more squad slots.</summary>
internal static class PurchaseRules
{
    [Rule]
    private static void BuyShortfall(Call call, KRTBuyItemRequest packet)
    {
        Require(packet.requireItems.Count > 0, Result.BadRequest);
        foreach (var wanted in packet.requireItems)
        {
            Require(wanted is { count: > 0 }, Result.BadRequest);
            var item = Found(KRTItemDataBase.Instance.FindByID(wanted.itemDataId));
            // Cores are rolled one by one, and what has no price is not for sale.
            Require(item is { cashWeight: > 0, type: ItemType.Normal or ItemType.Disposable }, Result.Locked);
            call.Pay(KRTGameConstantDataBase.CASH_ITEM_ID, KRTItemCostConfirmPopup.ShortfallPrice(item, wanted.count));
            call.Grant(item.id, wanted.count);
        }
        (packet.info, packet.normal) = (call.Account.info, call.Changed(account => account.normal));
    }

    [Rule]
    private static void BuySquadSlots(Call call, KRTSquadSlotBuyRequest packet)
    {
        var next = Found(call.Account.info.squadSlotData.nextSlotData, Result.LimitReached);
        call.Pay(next.requireItemDataId, next.requireCount);
        call.Account.info.squadSlotLevel = next.level;
        (packet.info, packet.normal) = (call.Account.info, call.Changed(account => account.normal));
    }
}
