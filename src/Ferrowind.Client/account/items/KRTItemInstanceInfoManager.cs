/*
 * Keeps one KRTItemInstanceInfo for each item id, whatever feeds its count. Item records arrive
 * through OnItemStored and OnItemRemoved, while currencies and stamina are copied from the user's
 * details in OnUserInfoUpdated. Each path swaps or changes the itemInfo behind the entry, and the
 * entry raises the event that watchers listen to. Experience items are also listed separately.
 */
namespace FerrowindStrategy;

/// <summary>Answers, for any item id, how many the player holds, and tells when that changes.</summary>
public sealed class KRTItemInstanceInfoManager : InstanceInfoManager<KRTItemInstanceInfoManager>
{
    private const string ExpSubType = "exp";

    private readonly Dictionary<long, KRTItemInstanceInfo> itemInstanceInfoMap = [];

    /// <summary>The held experience items, in the order they arrived.</summary>
    public List<KRTExpItemInstanceInfo> expItemInstanceInfoList { get; } = [];

    /// <summary>
    /// An id that the player does not hold gets an entry too, with a count of 0, so a watcher can
    /// subscribe before the first one arrives.
    /// </summary>
    public KRTItemInstanceInfo GetItemInstanceInfo(long itemDataID)
    {
        if (!itemInstanceInfoMap.TryGetValue(itemDataID, out var info))
        {
            itemInstanceInfoMap[itemDataID] = info = new(itemDataID);
            info.OnAdded();
        }
        return info;
    }

    public int GetExpItemCount() => expItemInstanceInfoList.Sum(item => item.itemInstanceInfo.count);

    protected override void Init()
    {
        subscriptions.Records<KRTItemInfo>(OnItemStored, OnItemRemoved);
        subscriptions.UserInfo(OnUserInfoUpdated);
    }

    private void OnItemStored(KRTItemInfo item)
    {
        var info = GetItemInstanceInfo(item.dataId);
        info.itemInfo = item;
        if (info.itemData?.subType == ExpSubType)
            UpdateExpItem(info);
    }

    private void OnItemRemoved(KRTItemInfo item)
    {
        var info = GetItemInstanceInfo(item.dataId);
        // The count falls to 0 and listeners are told, but the entry stays in the map so that
        // their subscriptions survive.
        info.itemInfo = null;
        expItemInstanceInfoList.RemoveAll(entry => entry.itemInstanceInfo == info);
    }

    private void UpdateExpItem(KRTItemInstanceInfo info)
    {
        if (expItemInstanceInfoList.Find(entry => entry.itemInstanceInfo == info) is { } known)
            known.OnUpdated();
        else if (KRTExpItemDataBase.Instance.Find(row => row.itemDataId == info.itemDataId) is { } expItemData)
            expItemInstanceInfoList.ReplaceOrAdd(new KRTExpItemInstanceInfo(expItemData, info));
    }

    private void OnUserInfoUpdated()
    {
        if (KRTDataContainer.myAccountInfo.userDetail is not { } user)
            return;

        foreach (var currency in user.Currencies())
            UpdateDisposableItem(currency.itemDataId, currency.count);
        user.stamina.ForEach(UpdateStaminaItem);
    }

    private void UpdateDisposableItem(long disposableItemId, int count)
    {
        var info = GetItemInstanceInfo(disposableItemId);
        // The record must be in place before the count, whose setter throws for anything but a
        // KRTDisposableItemInfo. It is created once and reused, since itemInfo subscribes to each
        // new one.
        info.itemInfo ??= new KRTDisposableItemInfo { itemDataId = disposableItemId };
        info.count = count;
    }

    private void UpdateStaminaItem(KRTStaminaInfo staminaInfo)
    {
        var info = GetItemInstanceInfo(staminaInfo.itemDataId);
        // With an equal count, say 50 and 50, only the stamina details are swapped and no event is
        // raised here. A change to 51 needs a new object, because the itemInfo setter ignores the
        // one it already has.
        if (info.itemInfo is KRTStaminaItemInfo item && item.Count == staminaInfo.nowStamina)
            item.staminaInfo = staminaInfo;
        else
            info.itemInfo = new KRTStaminaItemInfo { itemDataId = info.itemDataId, staminaInfo = staminaInfo };
    }
}
