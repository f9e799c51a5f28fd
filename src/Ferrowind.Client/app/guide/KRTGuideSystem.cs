namespace FerrowindStrategy;

/// <summary>Runs the tutorial guides, and keeps the device's record of them in step with the server's.</summary>
// TODO: building, starting and force-completing node groups, the reconciliation after login and the interrupt node.
public sealed class KRTGuideSystem : OskelSceneSingleton<KRTGuideSystem>
{
    public const string GUIDE_CACHE_PREFIX = "GUIDE_CACHE_";
    public const string GUIDE_INTERRUPT_CACHE_PREFIX = "GUIDE_INTERRUPT_CACHE_";

    /// <summary>The first tutorial, which the title's tap starts.</summary>
    public const int FirstGuideGroupID = 1000;

    /// <summary>Reads the server's progress; the callback hears the outcome in every case.</summary>
    public void RequestRemainGuides(Action<int, object?, KRTGuideItemsRequest?>? onResponse) =>
        new KRTGuideItemsRequest().Request(
            (result, sender, packet) =>
            {
                if (result == KRTNetworkResponseResult.SUCCESS && packet != null)
                    KRTDataContainer.myAccountInfo.SetGuideInfo(packet.guide);
                onResponse?.Invoke(result, sender, packet);
            }
        );

    /// <summary>Whether a step is done, on this device or by the server's record. A group without a record is done.</summary>
    public bool CheckIsExecuted(int groupID)
    {
        if (KRTDataContainer.myAccountInfo is not { userDetail: { } user } account)
            return false;
        if (Preferences.Has($"{GUIDE_CACHE_PREFIX}{user.userid}_{groupID}"))
            return true;
        int serverGroup = KRTGuideDataBase.Instance.GetGroupingDataID(groupID);
        var record = account.guideInfo.Find(info => info.guideGroupDataId == serverGroup);
        return record is null || record.lastClearStepDataId >= groupID;
    }

    public void StartGuideGroup(int id, Action? endCallBack, bool forceExcute) =>
        Log.Error($"The guide group {id} cannot run yet.");

    protected override bool IsDontDestroyOnLoad() => true;
}
