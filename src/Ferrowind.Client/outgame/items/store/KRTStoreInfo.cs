namespace FerrowindStrategy;

/// <summary>What the store has on offer, fetched as its screens need it, and the requests that buy it.</summary>
public sealed partial class KRTStoreInfo
{
    private readonly Dictionary<int, long> lastStorePurchaseScheduleAt = [];
    private readonly Dictionary<int, List<KRTStorePurchaseScheduleInfo>> storePurchaseScheduleInfo = [];

    public event Action? onCompleteCashBuy;

    /// <summary>When the tabs' marks last arrived; 0 before the first time.</summary>
    public long lastStoreGroupScheduleAt { get; private set; }
    public List<KRTStoreGroupSchduleInfo> storeGroupScheduleInfo { get; private set; } = [];

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public void RequestStoreGroupSchedule(Action<List<KRTStoreGroupSchduleInfo>>? callback) =>
        new KRTStoreGroupRequest().RequestAnswer(answer =>
        {
            lastStoreGroupScheduleAt = OskelTimeUtil.NowUTCTimeStamp;
            // A list handed out before is emptied, so that nobody goes on reading marks that no longer hold.
            storeGroupScheduleInfo.Clear();
            storeGroupScheduleInfo = answer.schedules ?? [];
            callback?.Invoke(storeGroupScheduleInfo);
        });

    public void RequestStorePurchaseSchedule(int storeGroupId, Action? callback) =>
        new KRTStorePurchaseRefreshRequest { storeGroupId = storeGroupId }.RequestAnswer(answer =>
        {
            UpdateStorePurchaseScheduleAt(storeGroupId);
            SetStorePurchaseScheduleInfo(storeGroupId, answer.schedules);
            SetStorePurchaseHistoryInfo(storeGroupId, answer.histories);
            callback?.Invoke();
        });

    public void RequestStoreCashBuy(int storeId) =>
        new KRTStoreCashBuyRequest { storeId = storeId }.RequestAnswer(answer =>
        {
            Account.SetUserInfo(answer.info);
            Account.SetItemInfo(answer.normal);
            ShowPurchaseNotice();
            onCompleteCashBuy?.Invoke();
        });

    public void UpdateStorePurchaseScheduleAt(int storeGroupId) =>
        lastStorePurchaseScheduleAt[storeGroupId] = OskelTimeUtil.NowUTCTimeStamp;

    /// <summary>When the tab's products last arrived; 0 before the first time.</summary>
    public long GetStorePurchaseScheduleAt(int storeGroupId) =>
        lastStorePurchaseScheduleAt.GetValueOrDefault(storeGroupId);

    public void SetStorePurchaseScheduleInfo(int storeGroupId, List<KRTStorePurchaseScheduleInfo>? list)
    {
        if (list != null)
            storePurchaseScheduleInfo[storeGroupId] = list;
    }

    public void SetStorePurchaseHistoryInfo(int storeGroupId, List<KRTStorePurchaseHistoryInfo>? histories)
    {
        foreach (var history in histories ?? [])
            Stored(storeGroupId, history.purchaseDataId)?.history = history;
    }

    /// <summary>A new list of the tab's products, in display order.</summary>
    public List<KRTStorePurchaseScheduleInfo> GetStorePurchaseScheduleList(int storeGroupId) =>
        [.. Products(storeGroupId).OrderBy(product => product.order)];

    /// <summary>The first of the tab's products in display order that is the row; on equal orders, the answer's first.</summary>
    public KRTStorePurchaseScheduleInfo? FindStorePurchasaeSchedule(int storeGroupId, int purchaseDataId)
    {
        KRTStorePurchaseScheduleInfo? first = null;
        foreach (var product in Products(storeGroupId))
            if (product.storeDataId == purchaseDataId && (first == null || product.order < first.order))
                first = product;
        return first;
    }

    public void RemoveStorePurchaseScheduleInfo(int storeGroupId, int purchaseDataId) =>
        Products(storeGroupId).RemoveInfo(Stored(storeGroupId, purchaseDataId));

    private List<KRTStorePurchaseScheduleInfo> Products(int storeGroupId) =>
        storePurchaseScheduleInfo.GetValueOrDefault(storeGroupId, []);

    private static void ShowPurchaseNotice() =>
        KRTCommonUI.ShowResultNoticePopup(
            KRTUIHelper.GetLocalizationText("STOREPURCHASE_COMPLETE"),
            ResultLevel.Normal
        );
}
