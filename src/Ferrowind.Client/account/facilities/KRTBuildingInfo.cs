/*
 * Holds one building's level and upgrade times, and finds the game data rows that belong to them.
 * The row properties keep the last row and look it up again once the id or level no longer fits,
 * so the fields can change in place. A missing row throws through Required.
 */
namespace FerrowindStrategy;

/// <summary>The server's record of one building.</summary>
[LocalPush(PushCategory.BUILD_COMPLLETE, nameof(buildingTypeId), nameof(buildEndAt))]
public sealed class KRTBuildingInfo : KRTDataBaseInfoBase<KRTBuildingInfo>
{
    public int buildingTypeId;

    /// <summary>0 until the building is opened.</summary>
    public int level;

    /// <summary>When the running upgrade started; 0 when none runs.</summary>
    public long buildStartAt;
    /// <summary>
    /// Seconds taken off the running upgrade: with a required time of 600 and 120 here, buildEndAt
    /// falls 480 seconds after buildStartAt.
    /// </summary>
    public int shortenTime;
    public int additionalSlotCount;

    public KRTBuildingTypeData buildingData =>
        field?.id == buildingTypeId
            ? field
            : field = KRTBuildingTypeDataBase.Instance.FindByID(buildingTypeId).Required();

    public KRTBuildingLevelData currentBuildingLevelData =>
        field?.level == level
            ? field
            : field = KRTBuildingLevelDataBase.Instance.GetDataAsBuildingLevel(buildingTypeId, level).Required();

    public KRTBuildingLevelData? nextLevelData => currentBuildingLevelData.nextLevelData;
    public bool isUpgrading => buildStartAt > 0;
    public bool isMaxLevel => currentBuildingLevelData.isMaxLevel;
    public int upgradeRequireTime => currentBuildingLevelData.requireTime;

    [PushNotificationInfo("PUSH_BUILD_COMPLETE")]
    public DateTime buildEndAt =>
        isUpgrading ? TimedWork.EndAt(buildStartAt, upgradeRequireTime - shortenTime) : DateTime.MinValue;

    public override bool Match(KRTBuildingInfo other) => buildingTypeId == other.buildingTypeId;
}
