/*
 * Joins a building's server record with its game data and derives one upgrade status from both. A
 * new record restarts the countdown through the buildingInfo setter, but the status changes only
 * in RefreshState, which runs when the instance is added or updated, when the user info changes
 * and when the countdown ends. Whoever replaces the record must therefore also call OnUpdated. The
 * CanOpen, CanUpgrade and CanComplete checks only read the stored status.
 */
namespace FerrowindStrategy;

/// <summary>One building of the lobby: its level, its upgrade status and the countdown of a running upgrade.</summary>
public sealed class KRTBuildingInstanceInfo : KRTDataBaseInfoBase<KRTBuildingInstanceInfo>
{
    private readonly KRTExpireTimeChecker upgradeChecker = new();

    public KRTBuildingInstanceInfo(int buildingTypeID)
    {
        this.buildingTypeID = buildingTypeID;
        // Set before buildingInfo, whose setter may start the countdown at once.
        upgradeChecker.expireHeartBeatCallback = UpgradeTimeUpdated;
        buildingInfo = KRTDataContainer.myAccountInfo.FindBuildingInfoAsTypeID(buildingTypeID);
    }

    public static KRTBuildingInstanceInfo TRAINING_ROOM => Of(BuildingDataType.TrainingRoom);
    public static KRTBuildingInstanceInfo DEFENCE_TOWER => Of(BuildingDataType.DefenceTower);
    public static KRTBuildingInstanceInfo RESEARCH_FACILITY => Of(BuildingDataType.ResearchFacility);
    public static KRTBuildingInstanceInfo TECHNOLOGY_ROOM => Of(BuildingDataType.TechnologyRoom);
    public static KRTBuildingInstanceInfo POWER_PLANT => Of(BuildingDataType.PowerPlant);
    public static KRTBuildingInstanceInfo ABILITY_ROOM => Of(BuildingDataType.AbilityRoom);

    public event Action<KRTBuildingInstanceInfo>? onInstanceUpdated;
    public event Action<KRTBuildingInstanceInfo>? onStatusUpdated;
    public event Action<double>? onUpgradeRemainTimeUpdated;

    public int buildingTypeID { get; }

    public KRTBuildingInfo? buildingInfo
    {
        get;
        internal set
        {
            // Assigning the object already held does nothing, so after changing a record in place,
            // call StartUpgradeRemainTimeCheck to pick up a new end time.
            if (field == value)
                return;
            field = value;
            StartUpgradeRemainTimeCheck();
        }
    }

    public UPGRADE_STATUS upgradeStatus
    {
        get;
        private set
        {
            // Listeners hear only real changes, and the new value is stored before they are
            // called, so they can read it from the instance.
            if (field == value)
                return;
            field = value;
            onStatusUpdated?.Invoke(this);
        }
    } = UPGRADE_STATUS.UPGRADE_NONE;

    public KRTBuildingTypeData buildingData =>
        field ??= KRTBuildingTypeDataBase.Instance.FindByID(buildingTypeID).Required();
    public KRTBuildingTypeData buildingTypeData => buildingData;

    /// <summary>
    /// Without a record the level is 0, so the game data needs a level 0 row for the building, or
    /// Required throws.
    /// </summary>
    public KRTBuildingLevelData levelData =>
        field?.level == level
            ? field
            : field = KRTBuildingLevelDataBase.Instance.GetDataAsBuildingLevel(buildingTypeID, level).Required();

    public KRTBuildingLevelData maxLevelData =>
        field ??= KRTBuildingLevelDataBase.Instance.GetBuildingMaxLevelData(buildingTypeID).Required();

    /// <summary>The price of the next additional slot, or null when no more can be bought.</summary>
    public KRTBuildingSlotCostData? addSlotCostData =>
        KRTBuildingSlotCostDataBase.Instance.Find(row =>
            row.buildingTypeId == buildingTypeID && row.slotIndex == additionalSlotCount + 1
        );

    public int level => buildingInfo?.level ?? 0;
    public bool isOpen => level > 0;
    public bool isLock => !isOpen;
    public bool isMaxLevel => levelData.isMaxLevel;
    /// <summary>
    /// The requirement comes from the row of the current level, so for a closed building it is the
    /// level 0 row that decides whether it can be opened. Without a user detail the answer is
    /// false.
    /// </summary>
    public bool isAvailableUpgrade =>
        KRTDataContainer.myAccountInfo.userDetail is { } user && user.level >= levelData.requireAccountLevel;
    public bool canUpgrade => CanOpen() || CanUpgrade();
    /// <summary>
    /// An upgrade whose time is over still counts as upgrading while the status is
    /// UPGRADE_COMPLETED.
    /// </summary>
    public bool isUpgrading => upgradeStatus is UPGRADE_STATUS.UPGRADE_PROCEEDING or UPGRADE_STATUS.UPGRADE_COMPLETED;
    public int additionalSlotCount => buildingInfo?.additionalSlotCount ?? 0;
    public int totalSlotCount => levelData.slotCount + additionalSlotCount;
    /// <summary>
    /// With a record but no running upgrade, buildEndAt is DateTime.MinValue, so the result is far
    /// below zero and no countdown starts.
    /// </summary>
    public double upgradeRemainTime => buildingInfo == null ? 0 : OskelTimeUtil.GetRemainTime(buildingInfo.buildEndAt);

    public static KRTBuildingInstanceInfo Of(BuildingDataType type) =>
        KRTBuildingInstanceInfoManager.Instance.GetBuildingInstanceInfo((int)type);

    [KRTUINotificationID("Building Has Noticeable")]
    public bool HasNoticeable() => CanOpen() || CanComplete();

    [KRTUINotificationID("Building Openable")]
    public bool CanOpen() => upgradeStatus == UPGRADE_STATUS.UPGRADE_UNLOCK;

    [KRTUINotificationID("Building Upgradable")]
    public bool CanUpgrade() => upgradeStatus == UPGRADE_STATUS.UPGRADE_AVAILABLE;

    [KRTUINotificationID("Building Complete")]
    public bool CanComplete() => upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED;

    /// <summary>
    /// The order of the tests matters. A closed building is settled first, by account level alone;
    /// a building at its top level is never shown as upgrading; and the account level counts again
    /// only when no upgrade runs. A missing record means level 0, so it ends in the first test.
    /// </summary>
    public void RefreshState() =>
        upgradeStatus =
            isLock ? (isAvailableUpgrade ? UPGRADE_STATUS.UPGRADE_UNLOCK : UPGRADE_STATUS.UPGRADE_LOCK)
            : isMaxLevel ? UPGRADE_STATUS.UPGRADE_MAXLEVEL
            : buildingInfo is { isUpgrading: true } ? UpgradeStatus.Running(upgradeRemainTime)
            : UpgradeStatus.Idle(isAvailableUpgrade);

    /// <summary>Restarts the countdown. Returns false, and leaves it stopped, when no time remains.</summary>
    public bool StartUpgradeRemainTimeCheck() => upgradeChecker.Restart(upgradeRemainTime);

    public override void OnAdded()
    {
        // A change of account level can unlock an upgrade, so the status follows the user info.
        // Call OnAdded once per instance, since each call subscribes again.
        KRTDataContainer.myAccountInfo.onUserInfoUpdated += RefreshState;
        RefreshState();
        base.OnAdded();
    }

    public override void OnUpdated()
    {
        // The status is brought up to date first, so that listeners of the update do not read the
        // old one.
        RefreshState();
        base.OnUpdated();
        onInstanceUpdated?.Invoke(this);
    }

    public override bool Match(KRTBuildingInstanceInfo other) => buildingTypeID == other.buildingTypeID;

    private void UpgradeTimeUpdated(double seconds)
    {
        onUpgradeRemainTimeUpdated?.Invoke(seconds);
        // At zero the remaining time is read afresh. If some is left, for example because the
        // record now ends later, the countdown runs on and the status stays; otherwise the status
        // is worked out again.
        if (seconds <= 0 && !StartUpgradeRemainTimeCheck())
            RefreshState();
    }
}
