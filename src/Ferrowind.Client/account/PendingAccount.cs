/*
 * Declares the account's types as enums, abstract records and abstract managers, so that code
 * which reads them can compile. Static accessors lead to the rest: KRTDataContainer.myAccountInfo
 * to the account, and Instance to each manager. These accessors throw NotImplementedException when
 * read, so a path that reaches one fails at run time, not at compile time.
 */
namespace FerrowindStrategy;

// TODO: the account model replaces this file. It holds only the outlines that table rows need in order to compile.

public sealed class KRTDatabaseNotificationAttribute : Attribute;

public enum KRTUserGoodsType
{
    NONE,
    PVE_STAMINA,
    PVP_STAMINA,
    GOLD_0,
    GOLD_1,
    CASH,
    FRIEND_POINT,
    CLAN_POINT,
    INVASION_STAMINA,
}

public enum UPGRADE_STATUS
{
    UPGRADE_UNLOCK = 5,
}

/// <summary>
/// As a record it compares by value: two costs with the same id and count are equal.
/// </summary>
public sealed record KRTItemCostInfo(long itemDataId, int count);

public sealed class KRTSquadSkillLevel
{
    public List<int> active = [],
        passive = [];
}

public static class KRTDeckInfoBase
{
    public enum DeckType
    {
        FOUR_SIX,
        FIVE_EIGHT,
    }
}

public static class KRTDataContainer
{
    /// <summary>
    /// Throws on every read, so an expression such as myAccountInfo.userDetail fails before it gets
    /// to the null check on the detail.
    /// </summary>
    public static KRTAccountInfo myAccountInfo => throw new NotImplementedException();
}

public abstract record KRTUserInfo(long userid, int level);

public abstract record KRTStageInfo(bool isClear);

public abstract record KRTGuideInfo(int guideGroupDataId, int lastClearStepDataId);

public abstract record KRTSquadInfo(
    KRTSquadTemplateData squadData,
    int squadClassDataId,
    int evolutionLevel,
    int level
);

public abstract record KRTBuildingInfo(int level);

public abstract record KRTModeInstanceInfo(KRTModeData modeData, bool isLock);

public abstract record KRTChapterInstanceInfo(KRTChapterData chapterData, bool isLock);

/// <summary>
/// The chapter may be null here, unlike in KRTSupportMissionStageInstanceInfo, so check it before
/// reading its isLock.
/// </summary>
public abstract record KRTPvEStageInstanceInfo(
    KRTStageData stageData,
    KRTModeInstanceInfo modeInstanceInfo,
    KRTChapterInstanceInfo? chapterInstanceInfo,
    bool isLock
);

/// <summary>
/// The user detail may be null while the two lists may not. Record equality compares these lists by
/// reference, not by their contents.
/// </summary>
public abstract record KRTAccountInfo(
    KRTUserInfo? userDetail,
    List<KRTSquadInfo> squadInfo,
    List<KRTGuideInfo> guideInfo
)
{
    public abstract int GetItemCount(long itemDataId);

    public abstract KRTStageInfo? FindStageInfoAsDataID(long dataID);

    public abstract KRTSquadInfo? FindSquadInfoAsInstanceID(long instanceID);
}

public abstract record KRTBuildingInstanceInfo(
    KRTBuildingInfo? buildingInfo,
    UPGRADE_STATUS upgradeStatus,
    int level,
    bool isLock
)
{
    public static KRTBuildingInstanceInfo TECHNOLOGY_ROOM => throw new NotImplementedException();
}

public abstract record KRTInfinityTowerStageInstanceInfo(KRTInfinityTowerStageInstanceInfo.Status currentStatus)
{
    /// <summary>
    /// Clear has the value 0, so a default Status reads as cleared, not as locked.
    /// </summary>
    public enum Status
    {
        Clear,
        Open,
        Lock,
    }
}

public abstract record KRTSupportMissionStageInstanceInfo(
    KRTSupportMissionData missionData,
    KRTChapterInstanceInfo chapterInstanceInfo,
    KRTSupportMissionStageInstanceInfo.MISSION_STATE state
)
{
    public enum MISSION_STATE
    {
        NONE,
        LOCK,
    }
}

/// <summary>
/// T is the deriving manager itself, which lets the inherited Instance return the manager's own
/// type without a cast.
/// </summary>
public abstract class PendingManager<T>
{
    public static T Instance => throw new NotImplementedException();
}

public abstract class KRTSystemBuffManager : PendingManager<KRTSystemBuffManager>
{
    /// <summary>
    /// KRTStaminaInfo divides the charging period by the PVE_STAMINA_SPEED value it reads here, so
    /// a value of 2 halves the wait for a point.
    /// </summary>
    public abstract float GetValue(string keyName);
}

public abstract class KRTBuildingInstanceInfoManager : PendingManager<KRTBuildingInstanceInfoManager>
{
    public abstract KRTBuildingInstanceInfo GetBuildingInstanceInfo(int buildingTypeID);
}

public abstract class KRTInfinityTowerInstanceInfoManager : PendingManager<KRTInfinityTowerInstanceInfoManager>
{
    public abstract KRTInfinityTowerStageInstanceInfo GetStageInstanceInfo(int id);
}

public abstract class KRTMySupportMissionInfo : PendingManager<KRTMySupportMissionInfo>
{
    public abstract KRTSupportMissionStageInstanceInfo GetSupportMissionStageInstanceInfo(long missionDataID);
}

public abstract class KRTStageInstanceInfoManager : PendingManager<KRTStageInstanceInfoManager>
{
    /// <summary>
    /// Both lookups of this manager can return null, so callers must handle a mode or stage that is
    /// not found.
    /// </summary>
    public abstract KRTModeInstanceInfo? GetModeInstanceInfo(KRTModeData.ModeID modeID);
    public abstract KRTPvEStageInstanceInfo? GetPvEStageInstanceInfo(long id, KRTModeData.ModeID modeID);
}
