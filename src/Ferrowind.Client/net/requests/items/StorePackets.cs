/*
 * Defines the store packets: group schedules, purchase history, cash purchases and the supply
 * panels. None overrides Apply, so a sender uses RequestAnswer or a result-code callback and
 * stores user info, items and panels itself; Request(Action<bool>) would throw on success.
 */
namespace FerrowindStrategy;

/// <summary>
/// Shows no overlay and is not counted as in flight, so the player can act while it runs and
/// several may run together.
/// </summary>
[DuplexPacket, Get, PlainCommand("store/group"), KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class KRTStoreGroupRequest : KRTPacketEvent<KRTStoreGroupRequest>
{
    [Response]
    public List<KRTStoreGroupSchduleInfo> schedules = [];
}

[DuplexPacket, Post, OskelPacketCommand("store/purchase/refresh"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTStorePurchaseRefreshRequest : KRTPacketEvent<KRTStorePurchaseRefreshRequest>
{
    [Request]
    public int storeGroupId;

    [Response]
    public List<KRTStorePurchaseScheduleInfo> schedules = [];

    [Response]
    public List<KRTStorePurchaseHistoryInfo> histories = [];
}

/// <summary>
/// Its answer has normal items alone; a supply purchase can also bring attach and equip items.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("store/cash/buy"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTStoreCashBuyRequest : KRTPacketEvent<KRTStoreCashBuyRequest>
{
    [Request]
    public int storeId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];
}

[DuplexPacket, Post, OskelPacketCommand("store/supply/slots"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTStoreSupplySlotsRequest : KRTPacketEvent<KRTStoreSupplySlotsRequest>
{
    [Request]
    public int storeGroupId;

    [Response]
    public List<KRTStoreSupplyPanelInfo> storePanel = [];
}

/// <summary>Pays to renew the goods of a supply group now.</summary>
[DuplexPacket, Post, OskelPacketCommand("store/supply/force/slots"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTStoreSupplyForceSlotsRequest : KRTPacketEvent<KRTStoreSupplyForceSlotsRequest>
{
    [Request]
    public int storeGroupId;

    /// <summary>
    /// Renewing costs something, so the answer carries user info and items besides the panel,
    /// unlike KRTStoreSupplySlotsRequest.
    /// </summary>
    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTStoreSupplyPanelInfo> storePanel = [];
}

[DuplexPacket, Post, OskelPacketCommand("store/supply/buy"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTStoreSupplyBuyRequest : KRTPacketEvent<KRTStoreSupplyBuyRequest>
{
    [Request]
    public int storeGroupId;

    [Request]
    public int slotId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTAttachItemInfo> attach = [];

    [Response]
    public List<KRTEquipItemInfo> equip = [];

    /// <summary>
    /// The panel after the purchase, in the form that KRTStoreSupplySlotsRequest returns, so the
    /// caller can redraw it without asking again.
    /// </summary>
    [Response]
    public List<KRTStoreSupplyPanelInfo> storePanel = [];
}
