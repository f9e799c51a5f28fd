/*
 * Derives the status of one research from its server record, its level row, the facility's level,
 * other researches and the items held. The inputs report changes through events set up in OnAdded,
 * the constructor and the reading of the level's conditions, and these lead to RefreshState, which
 * alone assigns upgradeStatus after construction. Level data and conditions are loaded when read
 * and replaced once the level has changed. OnUpdated also raises onInstanceUpdated, by which
 * dependent researches learn of a new level.
 */
namespace FerrowindStrategy;

/// <summary>One research of the tree: its level, what locks it, and the countdown while it runs.</summary>
public sealed class KRTResearchInstanceInfo : KRTDataBaseInfoBase<KRTResearchInstanceInfo>
{
    /// <summary>A level that another research must have reached.</summary>
    public sealed record KRTPrecedingResearchInfo(
        KRTResearchInstanceInfo researchInstanceInfo,
        KRTResearchInstanceInfo precedingResearchInstanceInfo,
        int requireLevel
    )
    {
        /// <summary>
        /// Compared at each read, so it follows the other research's level without being refreshed.
        /// </summary>
        public bool result => precedingResearchInstanceInfo.level >= requireLevel;
    }

    private readonly KRTItemChecker itemChecker = new();
    private readonly KRTExpireTimeChecker upgradeChecker = new();
    private List<KRTPrecedingResearchInfo> conditions = [];
    /// <summary>
    /// The row from which conditions was built; a different levelData makes the list stale.
    /// </summary>
    private KRTResearchLevelData? precedingLevelData;
    /// <summary>
    /// Negative until first computed. A research with no preceding one gets 0, otherwise one more
    /// than the deepest: depths 0 and 2 before it give 3. The computation recurses, so the
    /// preceding links must not form a circle.
    /// </summary>
    private int depth = -1;

    public KRTResearchInstanceInfo(KRTResearchData researchData)
    {
        this.researchData = researchData;
        itemChecker.onUpdated = _ => RefreshState();
        upgradeChecker.expireHeartBeatCallback = UpgradeTimeUpdated;
    }

    public event Action<KRTResearchInstanceInfo>? onInstanceUpdated;

    /// <summary>Gets the research and the status it had before.</summary>
    public event Action<KRTResearchInstanceInfo, UPGRADE_STATUS>? onStatusUpdated;
    public event Action<double>? onUpgradeRemainTimeUpdated;

    public KRTResearchData researchData { get; }
    public int researchDataID => researchData.id;
    public int level => researchInfo?.level ?? 0;

    public KRTResearchCategoryInfo categoryInfo =>
        field ??= KRTResearchInstanceInfoManager.Instance.CreateReserachCategoryInfo(
            researchData.researchCategoryDataId
        );

    public KRTResearchInfo? researchInfo
    {
        get;
        internal set
        {
            // Setting the record already held does not restart the countdown.
            if (field == value)
                return;
            // The link back is moved from the old record to the new one, because a record without
            // it reports a remainTime of 0.
            field?.instanceInfo = null;
            field = value;
            field?.instanceInfo = this;
            // Runs after the new record is stored, since the remaining time is computed from it.
            StartUpgradeRemainTimeCheck();
        }
    }

    public UPGRADE_STATUS upgradeStatus
    {
        get;
        private set
        {
            if (field == value)
                return;
            var previous = field;
            // Assigned before the event, so handlers read the new status from the research and get
            // the old one as an argument.
            field = value;
            onStatusUpdated?.Invoke(this, previous);
        }
    } = UPGRADE_STATUS.UPGRADE_NONE;

    public KRTResearchLevelData levelData
    {
        get
        {
            // The row is kept until the level changes. Loading another row also points the item
            // check at that row's essential item.
            if (field?.level == level)
                return field;

            // Stored before the check, whose callback reads it back.
            field = KRTResearchLevelDataBase
                .Instance.Find(researchDataID, level)
                .Required();
            itemChecker.Check(field.essentialItemDataId, field.essentialCount);
            return field;
        }
    }

    /// <summary>The conditions on other researches for the next level.</summary>
    public List<KRTPrecedingResearchInfo> precedingResearchInfoList
    {
        get
        {
            // Conditions are rebuilt, and their subscriptions moved, on the first read after the
            // level row has changed.
            if (levelData != precedingLevelData)
                FollowPrecedingResearches(levelData);
            return conditions;
        }
    }

    /// <summary>The column of the tree that the research stands in. It is fixed at its first read.</summary>
    public int researchDepth =>
        depth >= 0
            ? depth
            : depth = precedingResearchInfoList
                .Select(c => c.precedingResearchInstanceInfo.researchDepth + 1)
                .DefaultIfEmpty()
                .Max();

    /// <summary>
    /// Time already cut off shortens the duration, not the start: a requireTime of 600 with a
    /// shortenTime of 150 leaves 450, counted from startAt. Without a record it is 0.
    /// </summary>
    public double researchRemainTime =>
        researchInfo is { } record
            ? TimedWork.Remaining(record.startAt, levelData.requireTime - record.shortenTime)
            : 0;

    public bool isEnoughResearchFacilityLevelToUpgrade =>
        KRTBuildingInstanceInfo.RESEARCH_FACILITY.level >= levelData.minResearchLevel;

    /// <summary>
    /// Reading precedingResearchInfoList first brings conditions up to date for the lines below. An
    /// empty list passes at once, as Exists would give false for it. With levels 3 and 5 required
    /// and 3 and 0 reached, And fails while the other match passes.
    /// </summary>
    public bool isEnoughPrecedingResearchLevels =>
        precedingResearchInfoList is []
        || (
            levelData.matchType == MatchType.And
                ? conditions.TrueForAll(c => c.result)
                : conditions.Exists(c => c.result)
        );

    public bool isLock =>
        categoryInfo.IsLock || !isEnoughResearchFacilityLevelToUpgrade || !isEnoughPrecedingResearchLevels;
    /// <summary>
    /// Reading levelData is what makes itemChecker check the current level's item before hasItem is
    /// asked.
    /// </summary>
    public bool isEnoughEssentialItems => levelData != null && itemChecker.hasItem;
    public bool isMaxLevel => levelData.isMaxLevel;

    [KRTUINotificationID("Research Has Noticeable")]
    public bool HasNoticeable() => HasResearched();

    [KRTUINotificationID("Research Completed")]
    public bool HasResearched() => upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED;

    [KRTUINotificationID("Research Available")]
    public bool HasResearchable() => upgradeStatus == UPGRADE_STATUS.UPGRADE_AVAILABLE;

    /// <summary>
    /// The first case that fits wins, so a lock hides everything else, and the maximum level hides
    /// a running or idle state. A missing record compares as not started and falls through to Idle.
    /// </summary>
    public void RefreshState() =>
        upgradeStatus =
            isLock ? UPGRADE_STATUS.UPGRADE_LOCK
            : isMaxLevel ? UPGRADE_STATUS.UPGRADE_MAXLEVEL
            : researchInfo?.startAt > 0 ? UpgradeStatus.Running(researchRemainTime)
            : UpgradeStatus.Idle(isEnoughEssentialItems);

    /// <summary>Restarts the countdown. Returns false, and leaves it stopped, when no time remains.</summary>
    public bool StartUpgradeRemainTimeCheck() => upgradeChecker.Restart(researchRemainTime);

    public override void OnAdded()
    {
        KRTSystemBuffManager.Instance.GetBuffGroupInfo("RESEARCH_COST").onInstanceUpdated += AssociateSystemBuffUpdated;
        KRTSystemBuffManager.Instance.GetBuffGroupInfo("RESEARCH_SPEED").onInstanceUpdated +=
            AssociateSystemBuffUpdated;
        KRTBuildingInstanceInfo.RESEARCH_FACILITY.onInstanceUpdated += ResearchFacilityUpdated;
        KRTDataContainer.myAccountInfo.onUserInfoUpdated += RefreshState;
        // The record is set before the first RefreshState, so the initial status already reflects
        // it.
        researchInfo = KRTDataContainer.myAccountInfo.FindResearchInfoAsDataID(researchDataID);
        RefreshState();
        base.OnAdded();
    }

    public override void OnUpdated()
    {
        // Refreshed before the notifications, so listeners find the status in line with the new
        // data.
        RefreshState();
        base.OnUpdated();
        onInstanceUpdated?.Invoke(this);
    }

    public override bool Match(KRTResearchInstanceInfo other) => researchDataID == other.researchDataID;

    private void FollowPrecedingResearches(KRTResearchLevelData row)
    {
        // One removal for each condition matches the one subscription made below; without it,
        // researches of earlier levels would go on triggering refreshes.
        foreach (var condition in conditions)
            condition.precedingResearchInstanceInfo.onInstanceUpdated -= PrecedingResearchUpdated;

        precedingLevelData = row;
        conditions = [];
        // Zip pairs ids with levels by position and stops at the shorter list. Ids 12 and 0 with
        // levels 3 and 0 give one condition, since ids of 0 or less and ids with no research are
        // passed over.
        foreach (var (id, requireLevel) in row.precedingResearchId.Zip(row.precedingResearchLevel))
        {
            if (id <= 0 || KRTResearchInstanceInfoManager.Instance.GetResearchInstanceInfo(id) is not { } preceding)
                continue;
            conditions.Add(new(this, preceding, requireLevel));
            preceding.onInstanceUpdated += PrecedingResearchUpdated;
        }
    }

    private void PrecedingResearchUpdated(KRTResearchInstanceInfo _) => RefreshState();

    private void AssociateSystemBuffUpdated(KRTSystemBuffGroupInfo _)
    {
        // The countdown is restarted first, so that it runs on the remaining time as it stands
        // after the buff's change.
        StartUpgradeRemainTimeCheck();
        OnUpdated();
    }

    private void UpgradeTimeUpdated(double seconds)
    {
        onUpgradeRemainTimeUpdated?.Invoke(seconds);
        // At zero the time is worked out again from the record. If some remains, the countdown
        // goes on and the status stays; if none does, RefreshState settles the final status.
        if (seconds <= 0 && !StartUpgradeRemainTimeCheck())
            RefreshState();
    }

    private void ResearchFacilityUpdated(KRTBuildingInstanceInfo _) => RefreshState();
}
