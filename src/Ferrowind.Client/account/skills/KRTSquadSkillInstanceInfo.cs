/*
 * Represents one skill of an owned squad and works out its lock, maximum and training state. The
 * level comes from the squad's record through Update, while training comes from a separate record
 * set in trainingInfo, after which the manager calls OnUpdated. The class of the squad is checked
 * against the limit in the level row, so a new squad record can unlock the skill even if its level
 * stays the same. Room and slot conditions are left out of the status and tested for the badges
 * only.
 */
namespace FerrowindStrategy;

/// <summary>One skill of one owned squad, which the training room raises.</summary>
public sealed class KRTSquadSkillInstanceInfo(
    KRTSquadInfo squadInfo,
    long skillTemplateID,
    SkillType skillType,
    int level,
    int originLevel
) : KRTSkillInstanceBaseInfo
{
    private int currentLevel = level;

    /// <summary>The newest record of the owning squad.</summary>
    public KRTSquadInfo squadInfo { get; private set; } = squadInfo;
    public long squadInstanceID => squadInfo.id;

    /// <summary>The level that the squad starts with.</summary>
    public int originLevel { get; } = originLevel;

    /// <summary>The class level that unlocks a skill the squad does not start with; otherwise -1.</summary>
    public int unlockClassDataId { get; private set; } = -1;

    public KRTTrainingSquadSkillUpgradeInfo? trainingInfo
    {
        get;
        internal set
        {
            // There is no test for an equal value, so setting the same record again restarts the
            // countdown. Null leaves a remaining time of 0, which stops it.
            field = value;
            value?.skillInstanceInfo = this;
            StartTrainingRemainTimer();
        }
    }

    public override long skillTemplateID { get; } = skillTemplateID;
    public override SkillType skillType { get; } = skillType;
    public override int level => currentLevel;

    public KRTSquadSkillLevelData? levelData => (KRTSquadSkillLevelData?)currentLevelData;

    public override KRTSkillLevelBaseData? maxLevelData =>
        field ??= KRTSquadSkillLevelDataBase.Instance.FindMaxLevelData(templateData.levelGroupID);

    /// <summary>The class that the squad needs to learn the skill or, once learned, to train it further.</summary>
    public KRTSquadClassData? unlockClassData =>
        KRTSquadClassDataBase.Instance.GetSquadClassData(levelData?.limitSquadClassDataId ?? unlockClassDataId);

    /// <summary>
    /// Locked while unlearned, since level 0 has no row, or while the squad's class is too low: a
    /// limit of 3 locks class 2 and admits class 3.
    /// </summary>
    public override bool isLock => levelData is not { } row || squadInfo.squadClassDataId < row.limitSquadClassDataId;
    /// <summary>
    /// Compares the current row with the highest one instead of reading the row's flag. The null
    /// test keeps an unlearned skill from matching when no highest row is found either.
    /// </summary>
    public override bool isMaxLevel => levelData != null && levelData == maxLevelData;
    /// <summary>
    /// Stays true after the time has run out, until the training record is taken away.
    /// </summary>
    public override bool isTraining => trainingInfo != null;
    public override bool canTraining => base.canTraining && !isTraining && !isLock;
    public override double trainingRemainTime =>
        trainingInfo is { } training ? RemainTimeOf(training.startAt, training.shortenTime) : 0;

    /// <summary>
    /// Counts the trainings of the whole account: with 3 slots, 2 trainings leave room and 3 don't.
    /// </summary>
    public bool hasEnoughSlot =>
        KRTDataContainer.myAccountInfo.trainingInfo.Count < KRTBuildingInstanceInfo.TRAINING_ROOM.totalSlotCount;

    [KRTUINotificationID("Squad Skill Has Noticeable")]
    public bool HasNoticeable() => IsTrainingCompleted() || IsTrainingAvailable();

    [KRTUINotificationID("Squad Skill Training Complete")]
    public bool IsTrainingCompleted() => upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED;

    [KRTUINotificationID("Squad Skill Training Available")]
    public bool IsTrainingAvailable() =>
        upgradeStatus == UPGRADE_STATUS.UPGRADE_AVAILABLE
        && KRTBuildingInstanceInfo.TRAINING_ROOM.isOpen
        && hasEnoughSlot;

    public override void OnAdded()
    {
        // Only a skill the squad doesn't start with is looked up. The unlocking class is one above
        // the class in the cost row, so a row for class 2 gives 3.
        if (
            originLevel < 1
            && KRTSquadUpgradeClassCostDataBase.Instance.GetCostData(squadInfo.squadDataId, skillTemplateID)
                is { } unlock
        )
            unlockClassDataId = unlock.squadClassDataId + 1;
        base.OnAdded();
    }

    /// <summary>
    /// Two squads can have the same skill template, so the squad's id has to match as well.
    /// </summary>
    public override bool Match(KRTSkillInstanceBaseInfo other) =>
        other is KRTSquadSkillInstanceInfo skill
        && skill.squadInstanceID == squadInstanceID
        && skill.skillTemplateID == skillTemplateID;

    internal void Update(KRTSquadInfo squad, int newLevel)
    {
        // Both values are set before OnUpdated, because the lock test reads the class from the
        // squad and the row from the level.
        squadInfo = squad;
        currentLevel = newLevel;
        OnUpdated();
    }

    protected override KRTSkillLevelBaseData? FindLevelData(int level) =>
        level < 1 ? null : KRTSquadSkillLevelDataBase.Instance.Find(templateData.levelGroupID, level);
}
