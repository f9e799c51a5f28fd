/*
 * Holds the status logic that race, specialty and squad skills share. Subclasses supply the level,
 * the training state and the level row, and RefreshState turns these into one upgradeStatus, whose
 * setter raises onStatusUpdated when the value changes. Between record updates, the training
 * countdown and the item checker cause refreshes of their own. An owner calls OnAdded once the
 * skill is built, OnUpdated after new data is set, and OnRemoved at the end to stop both checkers.
 */
namespace FerrowindStrategy;

/// <summary>A trainable skill: its upgrade status, its training countdown and the items that its next level needs.</summary>
public abstract class KRTSkillInstanceBaseInfo : KRTDataBaseInfoBase<KRTSkillInstanceBaseInfo>
{
    private readonly KRTExpireTimeChecker trainingChecker = new();
    private readonly KRTItemChecker itemChecker = new();

    protected KRTSkillInstanceBaseInfo()
    {
        trainingChecker.expireHeartBeatCallback = TrainingTimeUpdated;
        itemChecker.onUpdated = _ => RefreshState();
    }

    /// <summary>Gets the skill and the status it had before.</summary>
    public event Action<KRTSkillInstanceBaseInfo, UPGRADE_STATUS>? onStatusUpdated;
    public event Action<double>? onTrainingRemainTimeUpdated;
    public event Action<KRTSkillInstanceBaseInfo>? onInstanceUpdated;

    public abstract long skillTemplateID { get; }

    /// <summary>0 until the skill is learned.</summary>
    public abstract int level { get; }
    public abstract SkillType skillType { get; }
    public abstract bool isTraining { get; }
    public abstract double trainingRemainTime { get; }
    public abstract KRTSkillLevelBaseData? maxLevelData { get; }

    /// <summary>The start of the text keys of this kind's confirmation popups.</summary>
    public virtual string prefix => "SKILL_";

    /// <summary>
    /// Looked up once and kept, so skillTemplateID has to stay the same for the life of the skill.
    /// </summary>
    public KRTSkillTemplateData templateData =>
        field ??= KRTSkillTemplateDataBase.Instance.FindByID(skillTemplateID).Required();

    /// <summary>
    /// Cached by level. If the level has no row, null is stored and the next read searches again.
    /// </summary>
    public virtual KRTSkillLevelTemplateData? levelTemplateData =>
        field?.skillLevel == level
            ? field
            : field = KRTSkillLevelTemplateDataBase.Instance.Find(skillTemplateID, level);

    public virtual KRTSkillLevelTemplateData? nextlevelTemplateData =>
        field?.skillLevel == level + 1
            ? field
            : field = KRTSkillLevelTemplateDataBase.Instance.Find(skillTemplateID, level + 1);

    /// <summary>The row with the price of the next level.</summary>
    public KRTSkillLevelBaseData? currentLevelData
    {
        // Reading has a side effect: after a level change it points itemChecker at the item and
        // count of the new row.
        get
        {
            if (field?.level == level)
                return field;

            // Stored before the check, whose callback reads it back.
            field = FindLevelData(level);
            if (field != null)
                itemChecker.Check(field.essentialItemDataId, field.essentialCount);
            return field;
        }
    }

    public UPGRADE_STATUS upgradeStatus
    {
        get;
        protected set
        {
            if (field == value)
                return;
            var previous = field;
            // Stored before the event, so that handlers read the new status from the skill and get
            // the old one as the argument. The status counters need both.
            field = value;
            onStatusUpdated?.Invoke(this, previous);
        }
    } = UPGRADE_STATUS.UPGRADE_NONE;

    public virtual bool isLock => currentLevelData == null;
    public virtual bool isMaxLevel => currentLevelData is { isMaxLevel: true };
    public virtual bool canTraining => hasEssentialItem;
    /// <summary>
    /// The row is read first because that read aims itemChecker at the current level. Without a row
    /// the checker may still hold the former level's item, so its answer isn't used.
    /// </summary>
    public bool hasEssentialItem => currentLevelData != null && itemChecker.hasItem;

    public virtual string GetFormattedDescription(int level) => templateData.GetFormattedDescription(level);

    /// <summary>
    /// The first match wins, so the order matters: a skill that is locked and also in training
    /// reads as UPGRADE_LOCK, and one at its maximum level never reaches the training test.
    /// </summary>
    public virtual void RefreshState() =>
        upgradeStatus =
            isLock ? UPGRADE_STATUS.UPGRADE_LOCK
            : isMaxLevel ? UPGRADE_STATUS.UPGRADE_MAXLEVEL
            : isTraining ? UpgradeStatus.Running(trainingRemainTime)
            : UpgradeStatus.Idle(canTraining);

    /// <summary>Restarts the countdown. Returns false, and leaves it stopped, when no time remains.</summary>
    public bool StartTrainingRemainTimer() => trainingChecker.Restart(trainingRemainTime);

    public override void OnAdded()
    {
        RefreshState();
        base.OnAdded();
    }

    public override void OnUpdated()
    {
        RefreshState();
        onInstanceUpdated?.Invoke(this);
        base.OnUpdated();
    }

    public override void OnRemoved()
    {
        trainingChecker.Stop();
        itemChecker.Stop();
        base.OnRemoved();
    }

    protected abstract KRTSkillLevelBaseData? FindLevelData(int level);

    /// <summary>
    /// The full time comes from the row of the current level: 600 upgradeSeconds with a shortenTime
    /// of 120 leave 480 seconds counted from startAt. A missing row counts as 0 seconds.
    /// </summary>
    protected double RemainTimeOf(long startAt, int shortenTime) =>
        TimedWork.Remaining(startAt, (double)(currentLevelData?.upgradeSeconds ?? 0) - shortenTime);

    private void TrainingTimeUpdated(double seconds)
    {
        onTrainingRemainTimeUpdated?.Invoke(seconds);
        if (seconds <= 0)
            TrainingTimeExpired();
    }

    private void TrainingTimeExpired()
    {
        // The remaining time is worked out afresh, and if some is left the countdown simply goes
        // on. Otherwise the skill still counts as training, as its record hasn't changed, and the
        // refresh passes the spent time to UpgradeStatus.Running.
        if (!StartTrainingRemainTimer())
            RefreshState();
    }
}
