namespace FerrowindStrategy;

/// <summary>How many the player holds of one item id, whichever record holds that count at the moment.</summary>
public sealed class KRTItemInstanceInfo(long itemDataId) : KRTDataBaseInfoBase<KRTItemInstanceInfo>
{
    public event Action<KRTItemInstanceInfo>? onInstanceUpdated;

    public long itemDataId { get; } = itemDataId;
    public KRTItemData? itemData { get; } = KRTItemDataBase.Instance.FindByID(itemDataId);

    public IItemInstanceInfo? itemInfo
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value is KRTDisposableItemInfo disposable)
                disposable.onCountUpdated += _ => onInstanceUpdated?.Invoke(this);
            onInstanceUpdated?.Invoke(this);
        }
    }

    /// <summary>Only a currency's count can be set; other counts come with their records.</summary>
    public int count
    {
        get => itemInfo?.Count ?? 0;
        set
        {
            if (itemInfo is not KRTDisposableItemInfo currency)
                throw new InvalidOperationException($"Item {itemDataId} is not a currency.");
            currency.count = value;
        }
    }
}

/// <summary>An experience item that the player holds.</summary>
public sealed class KRTExpItemInstanceInfo(KRTExpItemData expItemData, KRTItemInstanceInfo itemInstanceInfo)
    : KRTDataBaseInfoBase<KRTExpItemInstanceInfo>
{
    public KRTExpItemData expItemData { get; } = expItemData;
    public KRTItemInstanceInfo itemInstanceInfo { get; } = itemInstanceInfo;
    public int dataId => expItemData.id;

    /// <summary>What one item gives a squad of that attribute.</summary>
    public int GetExp(int squadAttributeDataId) =>
        expItemData.exp
        + (expItemData.squadAttributeDataId == squadAttributeDataId ? expItemData.attributeBonusExp : 0);

    public override bool Match(KRTExpItemInstanceInfo other) => dataId == other.dataId;
}
