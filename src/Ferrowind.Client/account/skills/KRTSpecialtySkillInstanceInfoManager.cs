/*
 * Creates the specialty skills of both tables, files them under their squad groups and routes
 * account records to them. Each kind has a map that builds a skill on first request and adds it to
 * its group, so a skill that is needed early, while another starts, is made then and found again
 * later. Init requests every row first and subscribes last. A squad gained or lost updates its
 * group, because squadInstanceCount is read from the account and has no event of its own.
 */
namespace FerrowindStrategy;

/// <summary>Holds every specialty skill of the tables, in their squad groups.</summary>
public sealed class KRTSpecialtySkillInstanceInfoManager : InstanceInfoManager<KRTSpecialtySkillInstanceInfoManager>
{
    public KRTSpecialtySkillInstanceInfoMap<KRTMainSpecialtySkillInstanceInfo> mainSpecialtySkillInstanceInfoMap { get; } =
        new(id => new(KRTMainSpecialtySkillDataBase.Instance.FindByID(id).Required()));

    public KRTSpecialtySkillInstanceInfoMap<KRTSubSpecialtySkillInstanceInfo> subSpecialtySkillInstanceInfoMap { get; } =
        new(id => new(KRTSpecialtySkillDataBase.Instance.FindByID(id).Required()));

    public Dictionary<long, KRTSpecialtySkillGroupInfo> specialtySkillGroupInfoMap { get; } = [];

    /// <summary>
    /// The kind chooses the map, as each kind is looked up in its own table. Any other value
    /// throws.
    /// </summary>
    public KRTSpecialtySkillInstanceInfo GetSpecialtySkillInstanceInfo(long id, KRTSpecialtySkillType skillType) =>
        skillType switch
        {
            KRTSpecialtySkillType.Main => mainSpecialtySkillInstanceInfoMap.GetSkillInstanceInfo(id),
            KRTSpecialtySkillType.Sub => subSpecialtySkillInstanceInfoMap.GetSkillInstanceInfo(id),
            _ => throw new ArgumentOutOfRangeException(nameof(skillType), skillType, null),
        };

    public KRTSpecialtySkillGroupInfo GetSpecialtySkillGroupInfo(long squadGroupId)
    {
        if (!specialtySkillGroupInfoMap.TryGetValue(squadGroupId, out var group))
        {
            specialtySkillGroupInfoMap[squadGroupId] = group = new(squadGroupId);
            group.OnAdded();
        }
        return group;
    }

    protected override void Init()
    {
        // Called for the side effect of creating the skill. One that was already made on demand is
        // returned as it is and isn't added to its group again.
        foreach (var row in KRTSpecialtySkillDataBase.Instance.dataBaseList)
            subSpecialtySkillInstanceInfoMap.GetSkillInstanceInfo(row.id);
        foreach (var row in KRTMainSpecialtySkillDataBase.Instance.dataBaseList)
            mainSpecialtySkillInstanceInfoMap.GetSkillInstanceInfo(row.id);

        subscriptions.Records<KRTSpecialtySkillInfo>(SpecialtySkillInfoUpdated);
        // Gaining and losing a squad share a handler, since both only change the count that the
        // group reads.
        subscriptions.Membership<KRTSquadInfo>(SquadCountChanged, SquadCountChanged);
    }

    private void SpecialtySkillInfoUpdated(KRTSpecialtySkillInfo record)
    {
        var skill = GetSpecialtySkillInstanceInfo(record.skillDataId, record.skillType);
        skill.specialtySkillInfo = record;
        skill.OnUpdated();
    }

    /// <summary>
    /// A group exists only once a skill or a caller has asked for it; for a squad without one,
    /// nothing happens.
    /// </summary>
    private void SquadCountChanged(KRTSquadInfo squad) =>
        specialtySkillGroupInfoMap.GetValueOrDefault(squad.squadData.groupID)?.OnUpdated();
}

/// <summary>The specialty skills of one kind. They are made on demand, since they refer to each other as they start.</summary>
public sealed class KRTSpecialtySkillInstanceInfoMap<T>(Func<long, T> create)
    where T : KRTSpecialtySkillInstanceInfo
{
    private readonly Dictionary<long, T> skills = [];

    public IReadOnlyCollection<T> Values => skills.Values;

    public T GetSkillInstanceInfo(long id)
    {
        if (skills.TryGetValue(id, out var skill))
            return skill;

        // Stored before OnAdded, so that a request for the same id during the start gets this
        // instance and doesn't create a second one.
        skills[id] = skill = create(id);
        skill.OnAdded();
        // Instance has to be set by the time a skill is first requested, because the group is
        // found through it. A main skill has no group during OnAdded and starts locked; joining
        // the group refreshes it.
        KRTSpecialtySkillInstanceInfoManager
            .Instance.GetSpecialtySkillGroupInfo(skill.specialtySkillData.squadGroupDataId)
            .AddSpecialtySkill(skill);
        return skill;
    }
}
