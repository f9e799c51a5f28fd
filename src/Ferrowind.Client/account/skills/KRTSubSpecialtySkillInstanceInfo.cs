/*
 * Works out when a skill in a squad group's specialty tree can be learned, and keeps that status
 * current as other objects change. The level 0 row names the preceding skills, and each becomes a
 * link object that listens to that skill and refreshes this one. OnAdded also subscribes to the
 * siblings and to the ability room. These events lead to RefreshState, where a taken sibling
 * overrides the base rules.
 */
namespace FerrowindStrategy;

/// <summary>A node of a group's specialty tree. It raises a stat, and taking it rules out its siblings.</summary>
public sealed class KRTSubSpecialtySkillInstanceInfo(KRTSpecialtySkillData row) : KRTSpecialtySkillInstanceInfo(row)
{
    /// <summary>The siblings that are learned or in training.</summary>
    public HashSet<KRTSkillInstanceBaseInfo> sibilingSkillInstanceList { get; } = [];

    public KRTSpecialtySkillLevelData levelData => ((KRTSpecialtySkillLevelData?)currentLevelData).Required();

    /// <summary>The row of level 0, which names the preceding skills.</summary>
    public KRTSpecialtySkillLevelData precedingLevelData => field ??= LevelRow(0).Required();

    /// <summary>
    /// Built on first read and then kept, because each link subscribes to its preceding skill when
    /// created, and rebuilding would add handlers on every read. Ids of 0 or less are dropped; a
    /// skill left with no links is a root, at depth 0.
    /// </summary>
    public List<KRTPrecedingSpecialtySkillInfo> precedingSpecialtySkillInfoList =>
        field ??= [
            .. precedingLevelData
                .precedingSpecialtySkillDataId.Where(id => id > 0)
                .Select(id => new KRTPrecedingSpecialtySkillInfo(SubSkill(id), this)),
        ];

    /// <summary>The column of the tree that the skill stands in.</summary>
    public int depth =>
        precedingSpecialtySkillInfoList
            .Select(preceding => preceding.precedingSubSpecialtySkillInstanceInfo.depth + 1)
            .DefaultIfEmpty()
            .Max();

    /// <summary>
    /// The requirement comes from the current level's row, not the next one, and is inclusive: a
    /// requirement of 3 passes at room level 3.
    /// </summary>
    public bool isEnoughTechLevelToUpgrade =>
        KRTBuildingInstanceInfo.ABILITY_ROOM.level >= levelData.requireMinTechLevel;

    /// <summary>The preceding skills are alternatives: one is enough.</summary>
    public bool isEnoughPrecedingSpecialtySkill =>
        precedingSpecialtySkillInfoList is [] || precedingSpecialtySkillInfoList.Exists(preceding => preceding.result);

    public override SkillType skillType => SkillType.sub_specialty;
    public override KRTSpecialtySkillType specialitySkillType => KRTSpecialtySkillType.Sub;
    public override KRTSkillLevelBaseData? maxLevelData =>
        field ??= KRTSpecialtySkillLevelDataBase.Instance.FindMaxLevelData(specialtySkillId);
    public override KRTSkillLevelTemplateData? levelTemplateData => null;
    public override KRTSkillLevelTemplateData? nextlevelTemplateData => null;
    /// <summary>
    /// Siblings play no part here. A skill ruled out by a sibling may be unlocked, yet RefreshState
    /// still disables its upgrade.
    /// </summary>
    public override bool isLock => !isEnoughTechLevelToUpgrade || !isEnoughPrecedingSpecialtySkill;

    public override string GetFormattedDescription(int level) =>
        KRTSkillTemplateData.FormatString(
            templateData.skillData.localizedDescription,
            new object[] { LevelRow(level).Required().effectData.value }
        );

    public override void RefreshState()
    {
        if (sibilingSkillInstanceList.Count > 0)
            upgradeStatus = UPGRADE_STATUS.UPGRADE_DISABLE;
        else
            base.RefreshState();
    }

    [KRTUINotificationID("Sub SpecialtySkill Has Noticeable")]
    public override bool HasNoticeable() => base.HasNoticeable();

    [KRTUINotificationID("Sub SpecialtySkill Upgrade End")]
    public override bool HasUpgraded() => base.HasUpgraded();

    [KRTUINotificationID("Sub SpecialtySkill Upgradable")]
    public override bool HasUpgradable() => base.HasUpgradable();

    public override void OnAdded()
    {
        base.OnAdded();
        // Siblings share both the squad group and the sibilingIndex. The skill itself is left out,
        // or learning it would put it in its own set and disable it.
        foreach (
            var other in KRTSpecialtySkillDataBase.Instance.FindBySquadGroupID(specialtySkillData.squadGroupDataId)
        )
            if (other.sibilingIndex == specialtySkillData.sibilingIndex && other.id != specialtySkillId)
                SubSkill(other.id).onInstanceUpdated += OnSiblingSkillInstanceUpdated;
        KRTBuildingInstanceInfo.ABILITY_ROOM.onInstanceUpdated += AbilityRoomUpdated;
    }

    protected override KRTSkillLevelBaseData? FindLevelData(int level) => LevelRow(level);

    private static KRTSubSpecialtySkillInstanceInfo SubSkill(long id) =>
        KRTSpecialtySkillInstanceInfoManager.Instance.subSpecialtySkillInstanceInfoMap.GetSkillInstanceInfo(id);

    private KRTSpecialtySkillLevelData? LevelRow(int level) =>
        KRTSpecialtySkillLevelDataBase.Instance.Find(specialtySkillId, level);

    private void AbilityRoomUpdated(KRTBuildingInstanceInfo _) => RefreshState();

    /// <summary>
    /// Add and Remove return true only when the set changes, so repeated updates cause no refresh.
    /// A sibling that starts training at level 0 is added and disables this skill; reaching level 1
    /// changes nothing; if the training had ended at level 0 instead, it would be removed and the
    /// base rules would apply again.
    /// </summary>
    private void OnSiblingSkillInstanceUpdated(KRTSkillInstanceBaseInfo sibling)
    {
        var taken = sibling.level > 0 || sibling.isTraining;
        if (taken ? sibilingSkillInstanceList.Add(sibling) : sibilingSkillInstanceList.Remove(sibling))
            RefreshState();
    }
}

/// <summary>A link in the specialty tree: one skill that opens another once it is learned.</summary>
public sealed class KRTPrecedingSpecialtySkillInfo
{
    /// <summary>
    /// Subscribing here makes the preceding skill hold this link, and through it the dependent
    /// skill, until Unint is called.
    /// </summary>
    public KRTPrecedingSpecialtySkillInfo(
        KRTSubSpecialtySkillInstanceInfo preceding,
        KRTSubSpecialtySkillInstanceInfo sub
    )
    {
        precedingSubSpecialtySkillInstanceInfo = preceding;
        subSpecialtySkillInstanceInfo = sub;
        preceding.onInstanceUpdated += OnUpdated;
    }

    public KRTSubSpecialtySkillInstanceInfo precedingSubSpecialtySkillInstanceInfo { get; }
    public KRTSubSpecialtySkillInstanceInfo subSpecialtySkillInstanceInfo { get; }
    /// <summary>
    /// Training alone does not open the next skill; the level must have risen above 0.
    /// </summary>
    public bool result => precedingSubSpecialtySkillInstanceInfo.level > 0;

    public void Unint() => precedingSubSpecialtySkillInstanceInfo.onInstanceUpdated -= OnUpdated;

    private void OnUpdated(KRTSkillInstanceBaseInfo _) => subSpecialtySkillInstanceInfo.RefreshState();
}
