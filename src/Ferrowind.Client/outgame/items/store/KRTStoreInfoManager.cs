namespace FerrowindStrategy;

/// <summary>For each supply group of a store tab, whether its goods have renewed since the player saw them.</summary>
public sealed class SupplyRenewalState
{
    public int targetGroupDataId;
    public Dictionary<int, bool> checkState = [];
}

/// <summary>The renewed supply groups of one store tab, which light its "new" mark.</summary>
public sealed class KRTSupplyRenewalStateInfo(int targetGroupDataId) : KRTDataBaseInfoBase<KRTSupplyRenewalStateInfo>
{
    public int targetGroupDataId { get; } = targetGroupDataId;

    /// <summary>By supply group: whether its goods have renewed.</summary>
    public Dictionary<int, bool> checkState { get; } = [];
    public int newCount => checkState.Count(group => group.Value);

    [KRTUINotificationID("Has Store New Item")]
    public bool HasNoticable() => checkState.ContainsValue(true);

    public override bool Match(KRTSupplyRenewalStateInfo other) => targetGroupDataId == other.targetGroupDataId;
}

/// <summary>Keeps the store tabs' "new" marks in step with the supply goods that the player has seen.</summary>
public sealed class KRTStoreInfoManager : InstanceInfoManager<KRTStoreInfoManager>
{
    public List<KRTSupplyRenewalStateInfo> supplyRenewalStates { get; } = [];

    /// <summary>Checks a supply group anew. A store group of 0 means the one whose tab shows it.</summary>
    public void SetSupplyRenewalData(int supplyStoreGroupId, int storeGroupDataId)
    {
        var storeGroup =
            storeGroupDataId != 0 ? storeGroupDataId
            : KRTSupplyStoreGroupDisplayDataBase.Instance.Find(supplyStoreGroupId) is { renewal: true } display
                ? display.storeGroupDataId
            : 0;
        if (StateOf(storeGroup) is not { } state)
            return;

        state.checkState[supplyStoreGroupId] = KRTDataContainer.myAccountInfo.storeInfo.CheckExpireTime(
            supplyStoreGroupId
        );
        state.OnUpdated();
    }

    /// <summary>Checks every renewing supply group anew: a reset renews the goods of those not shown as well.</summary>
    public void CheckAll()
    {
        foreach (var row in KRTSupplyStoreGroupDisplayDataBase.Instance.dataBaseList.Where(row => row.renewal))
            SetSupplyRenewalData(row.supplyStoreGroupDataId, row.storeGroupDataId);
    }

    protected override void Init()
    {
        foreach (var row in KRTSupplyStoreGroupDisplayDataBase.Instance.dataBaseList.Where(row => row.renewal))
        {
            if (StateOf(row.storeGroupDataId) == null)
                supplyRenewalStates.ReplaceOrAdd(new KRTSupplyRenewalStateInfo(row.storeGroupDataId));
            SetSupplyRenewalData(row.supplyStoreGroupDataId, row.storeGroupDataId);
        }
        subscriptions.Records<KRTStoreSupplyPanelInfo>(panel => SetSupplyRenewalData(panel.supplyGroupId, 0));
    }

    private KRTSupplyRenewalStateInfo? StateOf(int storeGroupDataId) =>
        supplyRenewalStates.Find(state => state.targetGroupDataId == storeGroupDataId);
}
