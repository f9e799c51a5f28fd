/*
 * Keeps a list of skills for each squad, keyed by the squad's instance id, and one status count
 * over all of them for the badges. Initialize replaces the shared Instance after closing the old
 * one. Squad records create skills or update them, and training records are attached to the
 * matching skill or taken off it. Skills report their status changes, which move the counter. When
 * a squad is removed, its skills leave both the map and the counter.
 */
namespace FerrowindStrategy;

/// <summary>Holds the skills of all owned squads, and answers the training room's badges.</summary>
public sealed class KRTSquadSkillInstanceInfoManager : KRTDataBaseInfoBase<KRTSquadSkillInstanceInfoManager>
{
    private readonly Dictionary<long, List<KRTSquadSkillInstanceInfo>> squadSkillInstanceInfoMap = [];
    private readonly StatusCounter<UPGRADE_STATUS> statusCount = new();
    private readonly AccountSubscriptions subscriptions = new();

    /// <summary>Set from the first login on.</summary>
    public static KRTSquadSkillInstanceInfoManager Instance { get; private set; } = null!;

    public static void Initialize()
    {
        // The old manager has to drop its subscriptions first, or it would go on handling records
        // beside the new one. On the first call there is none, and nothing happens.
        Instance?.UnInit();
        // Instance is set before Init, so code that runs during Init already finds the new
        // manager.
        Instance = new();
        Instance.Init();
    }

    /// <summary>
    /// Gives null for a squad that isn't listed, while the overload that takes the record builds
    /// the list.
    /// </summary>
    public List<KRTSquadSkillInstanceInfo>? GetSquadSkillInstanceInfoList(long squadInstanceID) =>
        squadSkillInstanceInfoMap.GetValueOrDefault(squadInstanceID);

    public List<KRTSquadSkillInstanceInfo> GetSquadSkillInstanceInfoList(KRTSquadInfo squadInfo)
    {
        // A caller may ask before the squad's record has been handled here. The list is then built
        // on the spot, and the later record finds the skills and merely updates them.
        if (!squadSkillInstanceInfoMap.ContainsKey(squadInfo.id))
            SquadInfoUpdated(squadInfo);
        return squadSkillInstanceInfoMap[squadInfo.id];
    }

    public KRTSquadSkillInstanceInfo? GetSquadSkillInstanceInfo(long squadInstanceID, long skillID) =>
        GetSquadSkillInstanceInfoList(squadInstanceID)?.Find(skill => skill.skillTemplateID == skillID);

    /// <summary>
    /// Completed training always shows. Available training shows only while no skill of any squad
    /// is in progress, so one running training hides it for all squads.
    /// </summary>
    [KRTUINotificationID("Squads Skill Has Noticeable")]
    public bool HasNoticeable() => HasTrainingCompleted() || (HasTrainingAvailable() && !HasTraining());

    [KRTUINotificationID("Squads Skill Training Complete")]
    public bool HasTrainingCompleted() => statusCount.Any(UPGRADE_STATUS.UPGRADE_COMPLETED);

    [KRTUINotificationID("Squads Skill Training Available")]
    public bool HasTrainingAvailable() =>
        statusCount.Any(UPGRADE_STATUS.UPGRADE_AVAILABLE) && KRTBuildingInstanceInfo.TRAINING_ROOM.isOpen;

    [KRTUINotificationID("Squads Skill Training")]
    public bool HasTraining() => statusCount.Any(UPGRADE_STATUS.UPGRADE_PROCEEDING);

    private void Init()
    {
        // Squads come before trainings, because a training record can only attach to a skill that
        // is already listed; otherwise it is dropped.
        subscriptions.Records<KRTSquadInfo>(SquadInfoUpdated, SquadInfoRemoved);
        subscriptions.Records<KRTTrainingSquadSkillUpgradeInfo>(TrainingInfoUpdated, TrainingInfoRemoved);
        OnAdded();
    }

    private void UnInit()
    {
        OnRemoved();
        subscriptions.Clear();
    }

    private void SquadInfoUpdated(KRTSquadInfo squad)
    {
        // Keeps a list that is already there, so a repeated record updates its skills instead of
        // replacing them.
        squadSkillInstanceInfoMap.TryAdd(squad.id, []);
        var (template, levels) = (squad.squadData, squad.skillLevels);
        UpdateSkills(
            squad,
            SkillType.active,
            template.activeSkillDataId,
            levels.active,
            template.originActiveSkillLevel
        );
        UpdateSkills(
            squad,
            SkillType.passive,
            template.passiveSkillDataId,
            levels.passive,
            template.originPassiveSkillLevel
        );
        UpdateSquadSkillInstanceInfo(
            squad,
            SkillType.leader_passive,
            template.leaderSkillDataId,
            levels.leader,
            template.originLeaderSkillLevel
        );
        UpdateSquadSkillInstanceInfo(
            squad,
            SkillType.strategy_passive,
            template.tacticSkillDataId,
            levels.tactic,
            template.originTacticSkillLevel
        );
    }

    private void UpdateSkills(
        KRTSquadInfo squad,
        SkillType type,
        List<long> ids,
        List<int> levels,
        List<int> originLevels
    )
    {
        // Ids and levels are paired by position, up to the shorter list: 3 ids with 2 levels
        // handle 2 skills. A missing origin level counts as 0, which makes the skill look up its
        // unlocking class.
        for (var i = 0; i < Math.Min(ids.Count, levels.Count); i++)
            UpdateSquadSkillInstanceInfo(squad, type, ids[i], levels[i], originLevels.ElementAtOrDefault(i));
    }

    private void UpdateSquadSkillInstanceInfo(
        KRTSquadInfo squad,
        SkillType type,
        long skillTemplateID,
        int level,
        int originLevel
    )
    {
        // An id of 0 or less adds no skill.
        if (skillTemplateID <= 0)
            return;

        // Skills are matched by template id within the squad. An id that occurs twice therefore
        // updates the first instance, which keeps the type and origin level it was created with.
        if (GetSquadSkillInstanceInfo(squad.id, skillTemplateID) is { } known)
            known.Update(squad, level);
        else
            AddSkillInstanceInfo(new(squad, skillTemplateID, type, level, originLevel));
    }

    private void AddSkillInstanceInfo(KRTSquadSkillInstanceInfo skill)
    {
        squadSkillInstanceInfoMap[skill.squadInstanceID].Add(skill);
        // OnAdded gives the skill its first real status, and only then is it counted and followed.
        // With the handler attached earlier, the step away from UPGRADE_NONE would move a skill
        // that was never counted.
        skill.OnAdded();
        statusCount.Add(skill.upgradeStatus);
        skill.onStatusUpdated += SkillStatusUpdated;
    }

    private void SquadInfoRemoved(KRTSquadInfo squad)
    {
        if (!squadSkillInstanceInfoMap.Remove(squad.id, out var skills))
            return;

        foreach (var skill in skills)
        {
            // The handler goes first and the count next, so a status change during OnRemoved can't
            // move an entry that is already gone.
            skill.onStatusUpdated -= SkillStatusUpdated;
            statusCount.Remove(skill.upgradeStatus);
            skill.OnRemoved();
        }
    }

    private void SkillStatusUpdated(KRTSkillInstanceBaseInfo skill, UPGRADE_STATUS previous) =>
        statusCount.Move(previous, skill.upgradeStatus);

    private void TrainingInfoUpdated(KRTTrainingSquadSkillUpgradeInfo training) =>
        SetTraining(GetSquadSkillInstanceInfo(training.squadId, training.skillDataId), training);

    /// <summary>
    /// Searches by the id of the training and not by the skill. If training 8 has replaced 7 on a
    /// skill, a late removal of 7 finds no match and leaves 8 in place.
    /// </summary>
    private void TrainingInfoRemoved(KRTTrainingSquadSkillUpgradeInfo training) =>
        SetTraining(
            GetSquadSkillInstanceInfoList(training.squadId)?.Find(skill => skill.trainingInfo?.id == training.id),
            null
        );

    private static void SetTraining(KRTSquadSkillInstanceInfo? skill, KRTTrainingSquadSkillUpgradeInfo? training)
    {
        // The record is set before OnUpdated, which derives the status from it. Null ends the
        // training and lets the skill fall back to a status without it. If no skill was found,
        // neither line does anything.
        skill?.trainingInfo = training;
        skill?.OnUpdated();
    }
}
