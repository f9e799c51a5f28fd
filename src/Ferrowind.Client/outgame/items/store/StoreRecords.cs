namespace FerrowindStrategy;

/// <summary>The mark, such as "hot" or "new", that a store tab carries at the moment.</summary>
public sealed class KRTStoreGroupSchduleInfo : KRTDataBaseInfoBase<KRTStoreGroupSchduleInfo>
{
    public int groupId;
    public string type = nameof(StoreScheduleType.NONE);

    public StoreScheduleType scheduleType => type.ToEnum<StoreScheduleType>(true);
    public KRTStoreScheduleDisplayData? scheduleDisplayData =>
        KRTStoreScheduleDisplayDataBase.Instance.Find(scheduleType);

    public override bool Match(KRTStoreGroupSchduleInfo other) => groupId == other.groupId;
}

/// <summary>A product that a store tab has on offer.</summary>
public sealed class KRTStorePurchaseScheduleInfo : KRTDataBaseInfoBase<KRTStorePurchaseScheduleInfo>
{
    public int storeGroupDataId;
    public int storeDataId;
    public string type = nameof(StoreScheduleType.NONE);
    public int order;

    /// <summary>The offer ends at <see cref="endAt"/>.</summary>
    public bool isCountDown;
    public long endAt;

    [Newtonsoft.Json.JsonIgnore]
    public KRTStorePurchaseHistoryInfo? history { get; set; }

    public StoreScheduleType scheduleType => type.ToEnum<StoreScheduleType>(true);
    public KRTStoreScheduleDisplayData? scheduleDisplayData =>
        KRTStoreScheduleDisplayDataBase.Instance.Find(scheduleType);
    public KRTPurchaseStoreData? purchaseStoreData => field ??= KRTPurchaseStoreDataBase.Instance.FindByID(storeDataId);
    public int buyCount => history?.count ?? 0;

    public override bool Match(KRTStorePurchaseScheduleInfo other) => storeDataId == other.storeDataId;
}

/// <summary>How often the player has bought a product in its current period.</summary>
public sealed class KRTStorePurchaseHistoryInfo : KRTDataBaseInfoBase<KRTStorePurchaseHistoryInfo>
{
    public int purchaseDataId;
    public int count;
    public int refreshAt;

    public override bool Match(KRTStorePurchaseHistoryInfo other) => purchaseDataId == other.purchaseDataId;
}

/// <summary>The goods that a supply group offers until they expire.</summary>
public sealed class KRTStoreSupplyPanelInfo : KRTDataBaseInfoBase<KRTStoreSupplyPanelInfo>
{
    public int supplyGroupId;
    public List<KRTSupplyStoreSlotInfo> supplyStoreSlots = [];
    public int expireAt;

    public override bool Match(KRTStoreSupplyPanelInfo other) => supplyGroupId == other.supplyGroupId;
}

/// <summary>One of a supply group's goods. It is sold once <see cref="buyCount"/> is above 0.</summary>
public sealed class KRTSupplyStoreSlotInfo
{
    public int id;
    public int buyCount;
}
