/*
 * Defines the packets that spend, sell, unlock and buy items. The experience and purchase packets
 * override Apply and can store their own answers. Selling and unlocking do not, so their sender
 * must supply the storing step, as RequestSellItem does with ApplySale; Request(Action<bool>)
 * would throw on their success.
 */
namespace FerrowindStrategy;

/// <summary>Items to sell.</summary>
public sealed record KRTItemCost(long itemDataId, int count);

/// <summary>Missing items to buy for cash.</summary>
public sealed record KRTRequreItem(long itemDataId, int count);

[DuplexPacket, Post, OskelPacketCommand("item/exp"), KRTPacketProcessing(Handling.Modal), LogsEvent("item_exp")]
public sealed class KRTItemExpRequest : KRTPacketEvent<KRTItemExpRequest>
{
    [Request]
    public long itemDataId;

    [Request]
    public long squadId;

    [Request]
    public int chainCount;

    [Response]
    public int successCode;

    /// <summary>
    /// Reported by the server, so take the number of items used from here and not from the
    /// chainCount that was sent.
    /// </summary>
    [Response]
    public int usedItemCount;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTSquadInfo> squads = [];

    /// <summary>
    /// Hands over the outcome of the use first, then the user info, items and squads that it
    /// changed.
    /// </summary>
    protected override void Apply(KRTItemExpRequest answer)
    {
        Account.SetUseExpItemInfo(answer.successCode, answer.usedItemCount);
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetSquadsInfo(answer.squads);
    }
}

[DuplexPacket, Post, OskelPacketCommand("item/sell"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTItemSellRequest : KRTPacketEvent<KRTItemSellRequest>
{
    [Request]
    public List<KRTItemCost> sellNormal = [];

    [Request]
    public List<long> attach = [];

    [Request]
    public List<long> equip = [];

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    /// <summary>
    /// The account drops the ids listed in the answer, not those that were asked for.
    /// </summary>
    [Response]
    public List<long> deleteAttach = [];

    [Response]
    public List<long> deleteEquip = [];
}

[DuplexPacket, Post, OskelPacketCommand("item/unlock"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTItemUnlockRequest : KRTPacketEvent<KRTItemUnlockRequest>
{
    [Request]
    public long itemDataId;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTItemUnlockInfo> unlocks = [];
}

/// <summary>
/// Overlapping keeps bProcess unset, so a guard on it does not hold back a second purchase while
/// one is under way. The overlay stays until both are answered.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("store/immediate")]
[KRTPacketProcessing(Handling.Modal | Handling.Overlapping), LogsEvent("store_immediate")]
public sealed class KRTBuyItemRequest : KRTPacketEvent<KRTBuyItemRequest>
{
    [Request]
    public List<KRTRequreItem> requireItems = [];

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    protected override void Apply(KRTBuyItemRequest answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
    }
}
