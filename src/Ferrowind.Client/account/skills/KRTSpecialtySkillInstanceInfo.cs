/*
 * Defines what the specialty skills of a squad group have in common, and the main kind. Level and
 * training state come from specialtySkillInfo, while specialitySkillGroupInfo links the skill to
 * its group and subscribes it to the group's updates. A main skill answers those updates by
 * refreshing its status, since its lock depends on the total level of the group's sub skills. The
 * group is set when the skill joins it; records follow later, each with a call of OnUpdated.
 */
namespace FerrowindStrategy;

/// <summary>A skill that all squads of a group share, learned in the ability room.</summary>
public abstract class KRTSpecialtySkillInstanceInfo(KRTSpecialtySkillData specialtySkillData) : KRTSkillInstanceBaseInfo
{
    public KRTSpecialtySkillData specialtySkillData { get; } = specialtySkillData;
    public long specialtySkillId => specialtySkillData.id;
    public abstract KRTSpecialtySkillType specialitySkillType { get; }
    public KRTSpecialtyLevelData? specialtyLevelData => (KRTSpecialtyLevelData?)currentLevelData;

    public KRTSpecialtySkillGroupInfo? specialitySkillGroupInfo
    {
        get;
        internal set
        {
            if (field == value)
                return;
            // Leaves the old group before the field changes, as afterwards it could no longer be
            // reached and would go on calling this skill.
            field?.onInstanceUpdated -= OnGroupInfoUpddated;
            field = value;
            field?.onInstanceUpdated += OnGroupInfoUpddated;
            // A main skill is locked as long as it has no group, so gaining one can change the
            // status at once.
            RefreshState();
        }
    }

    /// <summary>Null until the skill is first trained.</summary>
    public KRTSpecialtySkillInfo? specialtySkillInfo
    {
        get;
        internal set
        {
            if (field == value)
                return;
            // The old record drops its link to the skill before the new one takes it, so a
            // replaced record doesn't keep pointing here.
            field?.instanceInfo = null;
            field = value;
            field?.instanceInfo = this;
            // Runs after the assignment because the remaining time is read from the new record.
            // With no record it is 0 and the countdown stays stopped.
            StartTrainingRemainTimer();
        }
    }

    public override string prefix => "SPECIALTYSKILL_";
    public override long skillTemplateID => specialtySkillData.skillDataId;
    public override int level => specialtySkillInfo?.level ?? 0;
    public override bool isTraining => specialtySkillInfo?.startAt > 0;
    public override double trainingRemainTime =>
        specialtySkillInfo is { } record ? RemainTimeOf(record.startAt, record.shortenTime) : 0;

    // Each kind overrides these three to give them badge ids of its own.
    public virtual bool HasNoticeable() => HasUpgraded();

    public virtual bool HasUpgraded() => upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED;

    public virtual bool HasUpgradable() => upgradeStatus == UPGRADE_STATUS.UPGRADE_AVAILABLE;

    /// <summary>
    /// Does nothing by default, for kinds whose status doesn't depend on the group.
    /// </summary>
    protected virtual void OnGroupInfoUpddated(KRTSpecialtySkillGroupInfo group) { }
}

/// <summary>A specialty of which each squad carries one. The group's sub skills unlock it by their total level.</summary>
public sealed class KRTMainSpecialtySkillInstanceInfo(KRTMainSpecialtySkillData row)
    : KRTSpecialtySkillInstanceInfo(row)
{
    /// <summary>
    /// The cast holds because the constructor accepts nothing but a main row.
    /// </summary>
    public KRTMainSpecialtySkillData mainSpecialtySkillData => (KRTMainSpecialtySkillData)specialtySkillData;
    public KRTMainSpecialtySkillLevelData? levelData => (KRTMainSpecialtySkillLevelData?)currentLevelData;

    public override SkillType skillType => SkillType.main_specialty;
    public override KRTSpecialtySkillType specialitySkillType => KRTSpecialtySkillType.Main;

    public override KRTSkillLevelBaseData? maxLevelData =>
        field ??= KRTMainSpecialtySkillLevelDataBase.Instance.FindMaxLevelData(mainSpecialtySkillData.levelGroupId);

    /// <summary>
    /// Locked without a group, without a row for the level, or while the total is too low: a
    /// requirement of 10 locks at 9 and opens at 10. The requirement belongs to the current level's
    /// row, so a learned skill can lock again when its new row asks for more.
    /// </summary>
    public override bool isLock =>
        specialitySkillGroupInfo is not { } group
        || levelData is not { } current
        || group.subSpecialtySkillTotalLevel < current.requireTotalSpecialSkillLevel;

    [KRTUINotificationID("Main SpecialtySkill Has Noticeable")]
    public override bool HasNoticeable() => base.HasNoticeable();

    [KRTUINotificationID("Main SpecialtySkill Upgrade End")]
    public override bool HasUpgraded() => base.HasUpgraded();

    [KRTUINotificationID("Main SpecialtySkill Upgradable")]
    public override bool HasUpgradable() => base.HasUpgradable();

    /// <summary>
    /// The group raises this after storing its new total, so isLock already sees that value.
    /// </summary>
    protected override void OnGroupInfoUpddated(KRTSpecialtySkillGroupInfo group) => RefreshState();

    protected override KRTSkillLevelBaseData? FindLevelData(int level) =>
        KRTMainSpecialtySkillLevelDataBase.Instance.Find(mainSpecialtySkillData.levelGroupId, level);
}
