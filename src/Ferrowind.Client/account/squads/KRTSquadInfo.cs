/*
 * Holds a squad's stored fields and derives its table rows, state and availability from them.
 * OnAdded subscribes the record to research and refreshes it, and OnUpdated refreshes it again.
 * OnChanged moves the research subscription from the previous record to this one, while OnRemoved
 * ends it. StopWatching must undo what FollowResearch and WatchGrowthCosts set up, or a replaced
 * record would go on receiving events.
 */
namespace FerrowindStrategy;

public enum SquadState
{
    Normal,
    Support,
    Injury,
}

/// <summary>A squad that the player owns. Every change on the server brings a new record.</summary>
public sealed partial class KRTSquadInfo : KRTDataBaseInfoBase<KRTSquadInfo>, ISquadInfo
{
    public const int MAX_SKILL = 8;

    private const int NewlyAddedSeconds = 86400;

    public long id;
    public int squadDataId;
    public int squadClassDataId;

    /// <summary>Experience within the current level.</summary>
    public int exp;
    public int level;
    public int evolutionLevel;
    public string state = nameof(SquadState.Normal);
    public List<int> attach = [];

    /// <summary>The instance id of the core in each slot; 0 for an empty one.</summary>
    public List<int> equip = [];
    public List<int> prevSkillLevel = [];
    public List<int> specialtyHistory = [];
    public long createdAt;
    public bool injury;
    public long mainSpecialSkillDataId;
    public bool isLock;

    public KRTSquadSkillLevel skillLevels { get; } = new();

    public int currentLevel => level;
    public int evLevel => evolutionLevel;
    public SquadState squadState => state.ToEnum<SquadState>(true);

    public KRTSquadTemplateData squadData =>
        field?.id == squadDataId ? field : field = KRTSquadTemplateDataBase.Instance.FindByID(squadDataId).Required();

    public KRTSquadClassData squadClassData =>
        field?.id == squadClassDataId
            ? field
            : field = KRTSquadClassDataBase.Instance.FindByID(squadClassDataId).Required();

    public KRTSquadRaceTypeData squadRaceTypeData => squadData.squadRaceTypeData.Required();
    public KRTSquadAttributeData squadAttributeData => squadData.squadAttributeData.Required();

    /// <summary>
    /// An id of 0 means that the squad has no main specialty, so no lookup is made.
    /// </summary>
    public KRTMainSpecialtySkillData? mainSpecialtySkillData =>
        mainSpecialSkillDataId == 0 ? null
        : field?.id == mainSpecialSkillDataId ? field
        : field = KRTMainSpecialtySkillDataBase.Instance.FindByID(mainSpecialSkillDataId);

    /// <summary>
    /// Kept without an id check, unlike the rows above, so it relies on squadDataId staying the
    /// same for the life of the record.
    /// </summary>
    public KRTSpecialtySkillGroupInfo specialtySkillGroupInfo =>
        field ??= KRTSpecialtySkillInstanceInfoManager.Instance.GetSpecialtySkillGroupInfo(squadData.groupID);

    public List<KRTSquadSkillInstanceInfo> skillInstanceInfoList =>
        KRTSquadSkillInstanceInfoManager.Instance.GetSquadSkillInstanceInfoList(this);

    public SquadLinePosition preferenceLine =>
        squadData.chrType == ChrType.Defense ? SquadLinePosition.Front : SquadLinePosition.Back;
    /// <summary>
    /// The last division drops the remainder. Class level 3, evolution 2, origin evolution 1 and
    /// level 29 give 3 + 4 * 3 + 5 = 20.
    /// </summary>
    public int transferScore =>
        squadClassData.classLevel + 4 * (evolutionLevel + squadData.originEvolutionLevel) + level / 5;
    /// <summary>
    /// Empty slots hold 0 and are not counted, so [12, 0, 7] gives 2. A null list gives 0.
    /// </summary>
    public int equipedCount => equip?.Count(coreId => coreId > 0) ?? 0;
    public bool availableEquipItem => equipedCount < squadClassData.maxAttachCount;

    /// <summary>
    /// While userDetail is null the comparison is with null, which is false, so no squad is the
    /// partner.
    /// </summary>
    public bool isPartner => id == KRTDataContainer.myAccountInfo.userDetail?.partnerSquadInfoId;
    public bool isTraining => skillInstanceInfoList.Exists(skill => skill.isTraining);
    public bool isDoing => KRTDataContainer.myAccountInfo.IsSquadDoing(id) || isTraining;
    public bool availableTransfer => !isDoing && !isLock && !isPartner;

    /// <summary>
    /// Ends after a day, or sooner once the squad gains any experience, a level or a class.
    /// </summary>
    public bool IsNewlyAdded =>
        exp == 0 && level == 1 && squadClassDataId == 1 && OskelTimeUtil.GetElapsedTime(createdAt) < NewlyAddedSeconds;

    public KRTSquadSkillInstanceInfo? GetSquadSkillInstanceInfo(long skillTemplateID) =>
        skillInstanceInfoList.Find(skill => skill.skillTemplateID == skillTemplateID);

    /// <summary>Forgets the computed stats and makes sure that the growth costs are watched.</summary>
    public void Refresh()
    {
        ResetStats();
        WatchGrowthCosts();
    }

    public override void OnAdded()
    {
        // Subscription and refresh come before the base call, so whatever the base sets off finds
        // no stale stats.
        FollowResearch();
        Refresh();
        base.OnAdded();
    }

    public override void OnChanged(IKRTDataBaseInfoBase previous)
    {
        ((KRTSquadInfo)previous).StopWatching();
        // Handlers belong to one object, so the previous record had to detach its own before this
        // one attaches. The growth checkers start later, in Refresh.
        FollowResearch();
        base.OnChanged(previous);
    }

    public override void OnUpdated()
    {
        Refresh();
        base.OnUpdated();
    }

    public override void OnRemoved()
    {
        StopWatching();
        base.OnRemoved();
    }

    public override bool Match(KRTSquadInfo other) => id == other.id;

    private void StopWatching()
    {
        foreach (var group in ResearchGroups())
            group.onInstanceUpdated -= ResearchUpdated;
        gradeUpItems?.Stop();
        evolutionItems?.Stop();
        // Cleared because WatchGrowthCosts starts a checker only where the field is null.
        gradeUpItems = evolutionItems = null;
    }
}
