/*
 * Joins a race skill's table row with the player's record of it, and supplies level, training and
 * mount state to the status logic of the base class. The manager assigns raceSkillInfo and then
 * calls OnUpdated, in that order. The setter reports a mount flip and restarts the countdown, and
 * OnUpdated brings the status up to date. Without a record the skill reads as level 0, not mounted
 * and not training.
 */
namespace FerrowindStrategy;

/// <summary>A passive skill for all squads of a race. It takes effect only while it is mounted.</summary>
public sealed class KRTRaceSkillInstanceInfo(KRTRaceSkillData raceSkillData) : KRTSkillInstanceBaseInfo
{
    public event Action<KRTRaceSkillInstanceInfo>? onMountStateUpdated;

    public KRTRaceSkillData raceSkillData { get; } = raceSkillData;

    /// <summary>Null until the skill is first trained.</summary>
    public KRTRaceSkillInfo? raceSkillInfo
    {
        get;
        internal set
        {
            if (field == value)
                return;
            // bMount reads the record, so the old value has to be taken before the assignment. A
            // first record that isn't mounted goes from false to false and raises nothing.
            var wasMounted = bMount;
            field = value;
            field?.instanceInfo = this;
            if (bMount != wasMounted)
                onMountStateUpdated?.Invoke(this);
            StartTrainingRemainTimer();
        }
    }

    public bool bMount => raceSkillInfo?.isMount ?? false;

    /// <summary>
    /// A skill in training, or finished but not yet collected, can't be mounted. The category's
    /// remaining budget is not part of this test.
    /// </summary>
    public bool canMount =>
        !bMount
        && level >= 1
        && upgradeStatus
            is UPGRADE_STATUS.UPGRADE_AVAILABLE
                or UPGRADE_STATUS.UPGRADE_UNAVAILABLE
                or UPGRADE_STATUS.UPGRADE_MAXLEVEL;

    public KRTRaceSkillLevelData levelData => ((KRTRaceSkillLevelData?)currentLevelData).Required();

    public override string prefix => "RACESKILL_";
    public override long skillTemplateID => raceSkillData.skillDataId;
    public override SkillType skillType => SkillType.race_passive;
    public override int level => raceSkillInfo?.level ?? 0;
    public override KRTSkillLevelBaseData? maxLevelData =>
        field ??= KRTRaceSkillLevelDataBase.Instance.FindMaxLevelData(raceSkillData.levelGroupID);
    /// <summary>
    /// Without a record this compares null with 0, which gives false.
    /// </summary>
    public override bool isTraining => raceSkillInfo?.startAt > 0;
    public override bool canTraining => base.canTraining && !isTraining;
    public override double trainingRemainTime =>
        raceSkillInfo is { } record ? RemainTimeOf(record.startAt, record.shortenTime) : 0;

    [KRTUINotificationID("RaceSkill Has Noticeable")]
    public bool HasNoticeable() => HasUpgraded();

    [KRTUINotificationID("RaceSkill Upgrade End")]
    public bool HasUpgraded() => upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED;

    [KRTUINotificationID("RaceSkill Upgrade Available")]
    public bool HasUpgradable() => upgradeStatus == UPGRADE_STATUS.UPGRADE_AVAILABLE;

    /// <summary>
    /// Compares the table row and not the object, so two instances made from one row match.
    /// </summary>
    public override bool Match(KRTSkillInstanceBaseInfo other) =>
        other is KRTRaceSkillInstanceInfo skill && skill.raceSkillData.id == raceSkillData.id;

    protected override KRTSkillLevelBaseData? FindLevelData(int level) =>
        KRTRaceSkillLevelDataBase.Instance.Find(raceSkillData.levelGroupID, level);
}
