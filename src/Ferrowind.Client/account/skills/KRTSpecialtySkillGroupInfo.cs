/*
 * Collects the main and sub specialty skills of a squad group, counts them by status and keeps the
 * total level of the sub skills. AddSpecialtySkill ties a skill to the group and subscribes to it.
 * A status change or a new total calls OnUpdated, whose event also reaches the main skills, and
 * they test their lock again. Raising a sub skill can thus unlock a main one, which comes back
 * here as a nested status change and stops once no status moves.
 */
namespace FerrowindStrategy;

/// <summary>The specialty skills of one squad group, and what they add to the stats of its squads.</summary>
public sealed class KRTSpecialtySkillGroupInfo(long squadGroupId) : KRTDataBaseInfoBase<KRTSpecialtySkillGroupInfo>
{
    private readonly StatusCounter<UPGRADE_STATUS> statusCount = new();

    public event Action<KRTSpecialtySkillGroupInfo>? onInstanceUpdated;

    public long squadGroupId { get; } = squadGroupId;
    public KRTSquadGroupData squadGroupData =>
        field ??= KRTSquadGroupDataBase.Instance.FindByID((int)squadGroupId).Required();
    public List<KRTMainSpecialtySkillInstanceInfo> mainSpecialitySkillInstanceInfoList { get; } = [];
    public List<KRTSubSpecialtySkillInstanceInfo> subSpecialtySkillInstanceInfoList { get; } = [];

    public List<KRTSubSpecialtySkillInstanceInfo> activeSubSpecialtySkillInstanceInfoList =>
        subSpecialtySkillInstanceInfoList.FindAll(skill => skill.level > 0);

    /// <summary>
    /// Recomputed when a sub skill reports an update, and 0 until then. Main skills read it to
    /// decide their lock.
    /// </summary>
    public int subSpecialtySkillTotalLevel { get; private set; }

    /// <summary>How many squads of the group the player owns.</summary>
    public int squadInstanceCount =>
        KRTDataContainer.myAccountInfo.squadInfo.Count(squad => squad.squadData.groupID == squadGroupId);

    /// <summary>Whether any skill of the group has the status.</summary>
    public bool this[UPGRADE_STATUS status] => statusCount.Any(status);

    [KRTUINotificationID("SpecialtySkill Group Has Noticeable")]
    public bool HasNoticeable() => KRTBuildingInstanceInfo.ABILITY_ROOM.isOpen && HasUpgraded();

    [KRTUINotificationID("SpecialtySkill Group Upgrade End")]
    public bool HasUpgraded() => this[UPGRADE_STATUS.UPGRADE_COMPLETED];

    [KRTUINotificationID("SpecialtySkill Group Upgradable")]
    public bool HasUpgradable() => this[UPGRADE_STATUS.UPGRADE_AVAILABLE];

    public bool HasUpgrading() => this[UPGRADE_STATUS.UPGRADE_PROCEEDING];

    /// <summary>Adds the learned effects to a squad's stats. Returns the total level that they reflect.</summary>
    public int CalculateEffect(KRTPawnPropertyData baseProperty, KRTPawnPropertyData resultProperty)
    {
        // Only learned sub skills count here; main skills add nothing. The same baseProperty goes
        // into each call, while resultProperty is carried from one to the next.
        foreach (var skill in activeSubSpecialtySkillInstanceInfoList)
            KRTUIHelper.CombineProperty(resultProperty, baseProperty, skill.levelData.effectData);
        return subSpecialtySkillTotalLevel;
    }

    public override void OnUpdated()
    {
        base.OnUpdated();
        onInstanceUpdated?.Invoke(this);
    }

    internal void AddSpecialtySkill(KRTSpecialtySkillInstanceInfo info)
    {
        // This has to come before the counting. The setter refreshes the status, and a main skill,
        // locked as long as it has no group, may change right here, before the handler that would
        // move its count is attached.
        info.specialitySkillGroupInfo = this;
        statusCount.Add(info.upgradeStatus);
        info.onStatusUpdated += OnStatusUpdated;

        if (info is KRTSubSpecialtySkillInstanceInfo sub)
        {
            subSpecialtySkillInstanceInfoList.Add(sub);
            sub.onInstanceUpdated += OnSubSpecialtySkillInstanceInfoUpdated;
        }
        else
        {
            mainSpecialitySkillInstanceInfoList.Add((KRTMainSpecialtySkillInstanceInfo)info);
        }
    }

    private void OnStatusUpdated(KRTSkillInstanceBaseInfo info, UPGRADE_STATUS previous)
    {
        // The counter moves first, because listeners of OnUpdated ask HasUpgraded and its
        // siblings.
        statusCount.Move(previous, info.upgradeStatus);
        OnUpdated();
    }

    private void OnSubSpecialtySkillInstanceInfoUpdated(KRTSkillInstanceBaseInfo _)
    {
        // Levels 2, 3 and 0 give 5; when the last rises to 1 the total is 6, and a main skill that
        // requires 6 unlocks during OnUpdated. Updates that leave the total alone, such as the
        // start of a training, end here.
        var total = subSpecialtySkillInstanceInfoList.Sum(skill => skill.level);
        if (total == subSpecialtySkillTotalLevel)
            return;
        subSpecialtySkillTotalLevel = total;
        OnUpdated();
    }
}
