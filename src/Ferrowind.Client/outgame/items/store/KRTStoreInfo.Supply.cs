namespace FerrowindStrategy;

// The supply store, whose goods renew twice a day.
public sealed partial class KRTStoreInfo
{
    private readonly Dictionary<int, long> supplyStoreExpireAt = [];

    public event Action? onCompleteSupplyBuy;

    public List<KRTStoreSupplyPanelInfo> supplySlotInfo { get; } = [];

    /// <summary>The first of the daily renewal times, which are in UTC, that is not before <paramref name="utcNow"/>.</summary>
    public static DateTime GetNextSupplyDateTime(DateTime utcNow)
    {
        var (first, second) = (
            Next(KeyStringDefine.support_mission_reset_time1),
            Next(KeyStringDefine.support_mission_reset_time2)
        );
        return first < second ? first : second;

        DateTime Next(string key)
        {
            var today =
                utcNow.Date
                + TimeOnly.Parse($"{KRTGameConstantDataBase.Instance.GetGameConstantValue(key)}").ToTimeSpan();
            return today >= utcNow ? today : today.AddDays(1);
        }
    }

    public DateTime GetNextSupplyDateTime() => GetNextSupplyDateTime(OskelTimeUtil.NowUTC);

    /// <summary>Whether the goods that the player last saw of this group have been renewed since.</summary>
    public bool CheckExpireTime(int supplyGroupId) => SavedExpiry(supplyGroupId) < GetNextSupplyDateTime();

    /// <summary>When the group's goods have to be fetched again.</summary>
    public DateTime GetRemainDateTime(int supplyGroupId) =>
        CheckExpireTime(supplyGroupId) ? SavedExpiry(supplyGroupId) : GetNextSupplyDateTime();

    /// <summary>When the goods last seen expire, in UTC seconds; 0 if none were ever seen on this device.</summary>
    public long GetSupplyStoreExpireAtSavedData(int supplyGroupId)
    {
        if (
            !supplyStoreExpireAt.TryGetValue(supplyGroupId, out var expireAt)
            && long.TryParse(KRTPreferences.Get<string>(ExpiryKey(supplyGroupId)), out expireAt)
        )
            supplyStoreExpireAt[supplyGroupId] = expireAt;
        return expireAt;
    }

    public void SaveSupplyStoreExpireAt(int supplyGroupId, int expireAt)
    {
        supplyStoreExpireAt[supplyGroupId] = expireAt;
        KRTPreferences.Set<string>(ExpiryKey(supplyGroupId), expireAt.ToString());
    }

    public KRTStoreSupplyPanelInfo? FindStoreSupplyPanelInfo(int supplyGroupId) =>
        supplySlotInfo.Find(panel => panel.supplyGroupId == supplyGroupId);

    public List<KRTSupplyStoreSlotInfo> GetStoreSupplySlotInfo(int supplyGroupId) =>
        FindStoreSupplyPanelInfo(supplyGroupId)?.supplyStoreSlots ?? [];

    public void RequestSupplySlots(int supplyGroupId) =>
        new KRTStoreSupplySlotsRequest { storeGroupId = supplyGroupId }.RequestAnswer(answer =>
            StoreRenewedPanels(answer.storePanel)
        );

    /// <summary>Pays for new goods ahead of time. <paramref name="renewed"/> hears whether the new goods were stored.</summary>
    public void RequestSupplySlotForceRefresh(int supplyGroupId, Action<bool>? renewed = null) =>
        new KRTStoreSupplyForceSlotsRequest { storeGroupId = supplyGroupId }.Request(
            (int _, object? _, KRTStoreSupplyForceSlotsRequest? answer) =>
            {
                if (answer is not null)
                {
                    Account.SetUserInfo(answer.info);
                    Account.SetItemInfo(answer.normal);
                    StoreRenewedPanels(answer.storePanel);
                }
                renewed?.Invoke(answer is not null);
            }
        );

    public void RequestStoreSupplyBuy(int supplyGroupId, int slotId) =>
        new KRTStoreSupplyBuyRequest { storeGroupId = supplyGroupId, slotId = slotId }.RequestAnswer(answer =>
        {
            Account.SetUserInfo(answer.info);
            Account.SetItemInfo(answer.normal);
            Account.SetItemInfo(answer.attach);
            Account.SetItemInfo(answer.equip);
            supplySlotInfo.ReplaceOrAdd(answer.storePanel);
            ShowPurchaseNotice();
            onCompleteSupplyBuy?.Invoke();
        });

    private static string ExpiryKey(int supplyGroupId) =>
        KeyStringDefine.supplyStoreSlotExpireAtPreferenceKey + supplyGroupId;

    private DateTime SavedExpiry(int supplyGroupId) =>
        OskelTimeUtil.GetDateTime(GetSupplyStoreExpireAtSavedData(supplyGroupId));

    private void StoreRenewedPanels(List<KRTStoreSupplyPanelInfo>? panels)
    {
        // The expiries come first, because the panels' listeners judge by them.
        panels?.ForEach(panel => SaveSupplyStoreExpireAt(panel.supplyGroupId, panel.expireAt));
        supplySlotInfo.ReplaceOrAdd(panels);
    }

    /// <summary>The first of the tab's products, in the answer's order, that is the row.</summary>
    private KRTStorePurchaseScheduleInfo? Stored(int storeGroupId, int purchaseDataId) =>
        Products(storeGroupId).Find(product => product.storeDataId == purchaseDataId);
}
