/*
 * Offers screens static calls to buy, use and sell items. Buying and using rely on the Apply of
 * their packet, while a sale goes through Send with ApplySale. The completion runs after the
 * account is updated, or gets false on failure.
 */
namespace FerrowindStrategy;

public static partial class KRTPacketProcessing
{
    public static void RequestBuyItem(long requireItemId, int requireItemCount, Action<bool>? endcallback = null) =>
        new KRTBuyItemRequest { requireItems = [new(requireItemId, requireItemCount)] }.Request(endcallback);

    public static void RequestUseExpItem(
        long itemDataId,
        long squadId,
        int chainCount,
        Action<bool>? endCallback = null
    ) =>
        new KRTItemExpRequest
        {
            itemDataId = itemDataId,
            squadId = squadId,
            chainCount = chainCount,
        }.Request(endCallback);

    /// <summary>Sells each item as often as its pair says. With nothing to sell it never completes.</summary>
    public static void RequestSellItem(
        IReadOnlyList<KeyValuePair<IItemInstanceInfo, int>>? sellItemInfos,
        Action<bool>? endcallback = null
    )
    {
        if (sellItemInfos is not { Count: > 0 })
            return;
        var sale = new KRTItemSellRequest();
        // Equip items go by instanceId, normal ones by dataId and count: dataId 7 with count 3
        // becomes KRTItemCost(7, 3). Another type throws before Send, so then nothing in the list
        // is sold.
        foreach (var (item, count) in sellItemInfos)
        {
            if (item is KRTEquipItemInfo)
                sale.equip.Add(item.instanceId);
            else if (item is KRTItemInfo)
                sale.sellNormal.Add(new(item.dataId, count));
            else
                throw new NotImplementedException($"A {item.GetType().Name} cannot be sold.");
        }
        Send(sale, ApplySale, endcallback);
    }

    /// <summary>
    /// Called by Send for a successful answer only, before the completion.
    /// </summary>
    private static void ApplySale(KRTItemSellRequest answer)
    {
        Account.SetUserInfo(answer.info);
        Account.ReplaceOrAddItemInfos(answer.normal);
        Account.RemoveAttachItem(answer.deleteAttach);
        Account.RemoveEquipItem(answer.deleteEquip);
    }
}
