namespace FerrowindStrategy;

/// <summary>Whom a skill may be aimed at, as its table row stores it.</summary>
public sealed class KRTTargetPickerCache
{
    public SkillPickingType pickingType;
    public List<KRTConditionCache> condList = [];

    /// <summary>Further conditions for the automatic choice.</summary>
    public List<KRTConditionCache> deciList = [];

    public void Init()
    {
        foreach (var condition in condList.Concat(deciList))
            condition.Init(false);
    }

    public KRTTargetPicker CreateTargetPicker(KRTPawnCore owner, KRTReplacementValueData? levelData = null)
    {
        return new(owner)
        {
            pickingType = pickingType,
            pickingConditionList = condList.ConvertAll(Copy),
            decisionConditionList = deciList.ConvertAll(Copy),
        };

        KRTCondition Copy(KRTConditionCache cache)
        {
            var condition = KRTActivatorFactory.Prototype(cache).Clone();
            condition.owner = owner;
            KRTReplacementValueData.InitClassInParameterValue(condition, levelData);
            return condition;
        }
    }
}

/// <summary>Finds the pawns that one pawn's skill may be aimed at now.</summary>
public sealed class KRTTargetPicker(KRTPawnCore owner)
{
    public SkillPickingType pickingType;
    public List<KRTCondition> pickingConditionList = [];
    public List<KRTCondition> decisionConditionList = [];

    public KRTPawnCore owner { get; } = owner;
    public bool isAvailablePickTarget => GetPickableTargets().Count > 0;
    public List<KRTPawnCore> tauntList => RunningBattle.Core.GetTauntMember(EnemyTeam);
    public bool hasTauntList => tauntList.Count > 0;
    public bool bSelectGroggy =>
        pickingType is SkillPickingType.FriendlyGroggy or SkillPickingType.FriendlyAllLineGroggy;

    private KRTTeamManager.Team EnemyTeam => KRTTeamManager.GetOppositeTeam(owner.Team);

    public List<KRTPawnCore> GetPickableTargets() => KRTCondition.Narrow(Candidates(), pickingConditionList, owner);

    public List<KRTPawnCore> GetAIPickableTargets() =>
        KRTCondition.Narrow(GetPickableTargets(), decisionConditionList, owner);

    public float SkillPriorityForAI() => 0;

    public KRTTargetPicker Clone() => (KRTTargetPicker)MemberwiseClone();

    private List<KRTPawnCore> Candidates()
    {
        var core = RunningBattle.Core;
        return pickingType switch
        {
            SkillPickingType.Caster => [owner],
            SkillPickingType.FriendlyAllLine => core.GetActiveMember(owner.Team),
            SkillPickingType.FriendlyFrontLine => Friends(pawn => pawn.squadLinePosition == SquadLinePosition.Front),
            SkillPickingType.FriendlyBackLine => Friends(pawn => pawn.squadLinePosition == SquadLinePosition.Back),
            SkillPickingType.FriendlyAllLineExceptCaster => Friends(pawn => pawn != owner),
            SkillPickingType.FriendlyGroggy => core.GetGroggyMember(owner.Team),
            SkillPickingType.FriendlyAllLineGroggy => core.GetMember(owner.Team),
            SkillPickingType.EnemyFrontLine
            or SkillPickingType.EnemyAllLine when tauntList is { Count: > 0 } taunting => taunting,
            SkillPickingType.EnemyFrontLine => core.GetPickableTargets(EnemyTeam),
            SkillPickingType.EnemyAllLine => core.GetActiveMember(EnemyTeam),
            _ => throw new NotImplementedException($"Unknown picking type {pickingType}."),
        };
    }

    private List<KRTPawnCore> Friends(Predicate<KRTPawnCore> match) =>
        RunningBattle.Core.GetActiveMember(owner.Team).FindAll(match);
}
