namespace FerrowindStrategy;

/// <summary>Runs the tutorial guides.</summary>
// TODO: only the question that the guide table asks is here so far.
public sealed class KRTGuideSystem : OskelSceneSingleton<KRTGuideSystem>
{
    public const string GUIDE_CACHE_PREFIX = "GUIDE_CACHE_";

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
}
