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

    public KRTTargetPicker CreateTargetPicker(KRTPawnCore owner, KRTReplacementValueData? levelData = null) =>
        CreateTargetPicker(owner, levelData, shelved: null);

    /// <summary>With a picker of this row that <see cref="Shelve"/> put back, that one is filled instead of a new one.</summary>
    internal KRTTargetPicker CreateTargetPicker(
        KRTPawnCore owner,
        KRTReplacementValueData? levelData,
        KRTTargetPicker? shelved
    )
    {
        var picker = shelved ?? new KRTTargetPicker(owner);
        picker.Reown(owner);
        picker.pickingType = pickingType;
        // Into the picker's own lists: a skill is given one each time it is given to a pawn.
        Copy(condList, picker.pickingConditionList, owner, levelData, shelved != null);
        Copy(deciList, picker.decisionConditionList, owner, levelData, shelved != null);
        return picker;
    }

    /// <summary>
    /// Puts the picker of a finished battle back as this row makes it, before it is given its pawn and numbers: false,
    /// and the picker unusable, when its conditions are not the row's.
    /// </summary>
    internal bool Shelve(KRTTargetPicker picker)
    {
        if (!Shelve(condList, picker.pickingConditionList) || !Shelve(deciList, picker.decisionConditionList))
            return false;
        picker.Shelve();
        return true;
    }

    private static bool Shelve(List<KRTConditionCache> caches, List<KRTCondition> conditions)
    {
        if (conditions.Count != caches.Count)
            return false;
        for (var i = 0; i < caches.Count; i++)
        {
            var prototype = KRTActivatorFactory.Prototype(caches[i]);
            if (conditions[i].GetType() != prototype.GetType())
                return false;
            conditions[i].Refill(prototype);
        }
        return true;
    }

    // A shelved picker's lists hold its conditions already, each as a new copy of its prototype.
    private static void Copy(
        List<KRTConditionCache> caches,
        List<KRTCondition> conditions,
        KRTPawnCore owner,
        KRTReplacementValueData? levelData,
        bool shelved
    )
    {
        if (caches.Count == 0)
            return;
        if (!shelved)
            conditions.Capacity = caches.Count;
        for (var i = 0; i < caches.Count; i++)
        {
            var condition = shelved
                ? CreatedTypes.Noted(conditions[i])
                : KRTActivatorFactory.Prototype(caches[i]).Clone();
            condition.owner = owner;
            KRTReplacementValueData.InitClassInParameterValue(condition, levelData);
            if (!shelved)
                conditions.Add(condition);
        }
    }
}

/// <summary>Finds the pawns that one pawn's skill may be aimed at now.</summary>
public sealed class KRTTargetPicker(KRTPawnCore owner)
{
    public SkillPickingType pickingType;
    public List<KRTCondition> pickingConditionList = [];
    public List<KRTCondition> decisionConditionList = [];

    public KRTPawnCore owner { get; private set; } = owner;
    public bool isAvailablePickTarget
    {
        get
        {
            // Without conditions, which could count or draw as they test, the answer is whether the picking type names
            // anyone, and the first one found tells it.
            if (pickingConditionList.Count == 0)
                return Candidates(null);
            // Asked of every skill several times a turn, so the candidates go into a list that the battle lends.
            var candidates = TakeSpare();
            var any = KRTCondition.Narrow(candidates, pickingConditionList, owner).Count > 0;
            GiveBack(candidates);
            return any;
        }
    }

    /// <summary>Adds the ids of <see cref="GetPickableTargets"/>, in its order, gathered in the kept list.</summary>
    public void AddPickableTargetIDs(List<int> ids)
    {
        var candidates = TakeSpare();
        var picked = KRTCondition.Narrow(candidates, pickingConditionList, owner);
        ids.EnsureCapacity(ids.Count + picked.Count);
        foreach (var pawn in picked)
            ids.Add(pawn.objectIdentifyID);
        GiveBack(candidates);
    }

    public List<KRTPawnCore> tauntList => RunningBattle.Core.GetTauntMember(EnemyTeam);
    public bool hasTauntList => tauntList.Count > 0;
    public bool bSelectGroggy =>
        pickingType is SkillPickingType.FriendlyGroggy or SkillPickingType.FriendlyAllLineGroggy;

    private KRTTeamManager.Team EnemyTeam => KRTTeamManager.GetOppositeTeam(owner.Team);

    public List<KRTPawnCore> GetPickableTargets()
    {
        List<KRTPawnCore> candidates = [];
        AddPickableTargets(candidates);
        return candidates;
    }

    /// <summary>Fills an empty list that the caller holds with what <see cref="GetPickableTargets"/> gives.</summary>
    public void AddPickableTargets(List<KRTPawnCore> targets)
    {
        Candidates(targets);
        KRTCondition.Narrow(targets, pickingConditionList, owner);
    }

    /// <summary>
    /// Whether the picking type names this pawn now and the picking conditions that only ask keep it, as a player's aim
    /// must. Those that count or draw as they test are not asked: asking them again would change the battle.
    /// </summary>
    public bool Names(KRTPawnCore pawn)
    {
        var candidates = TakeSpare();
        var named = candidates.Contains(pawn);
        GiveBack(candidates);
        foreach (var condition in pickingConditionList)
            if (named && condition.AsksOnly)
                named = condition.Filter(owner, pawn);
        return named;
    }

    public List<KRTPawnCore> GetAIPickableTargets() =>
        KRTCondition.Narrow(GetPickableTargets(), decisionConditionList, owner);

    public float SkillPriorityForAI() => 0;

    public KRTTargetPicker Clone() => (KRTTargetPicker)MemberwiseClone();

    /// <summary>Keeps the picker of a finished battle for its skill's next one, without the pawn it served.</summary>
    internal void Shelve() => owner = null!;

    internal void Reown(KRTPawnCore pawn) => owner = pawn;

    private List<KRTPawnCore> TakeSpare()
    {
        var candidates = RunningBattle.PawnLists.Rent();
        Candidates(candidates);
        return candidates;
    }

    private static void GiveBack(List<KRTPawnCore> candidates) => RunningBattle.PawnLists.GiveBack(candidates);

    /// <summary>
    /// Adds those whom the picking type names, in its order, to an empty list, and tells whether it named anyone.
    /// Without a list it only tells that, from the first one it finds.
    /// </summary>
    private bool Candidates(List<KRTPawnCore>? found)
    {
        var core = RunningBattle.Core;
        switch (pickingType)
        {
            case SkillPickingType.Caster:
                found?.Add(owner);
                return true;
            case SkillPickingType.FriendlyAllLine:
                return Add(found, core.MembersOf(owner.Team, standingOnly: true));
            case SkillPickingType.FriendlyFrontLine:
                return AddFriends(found, static (pawn, _) => pawn.squadLinePosition == SquadLinePosition.Front);
            case SkillPickingType.FriendlyBackLine:
                return AddFriends(found, static (pawn, _) => pawn.squadLinePosition == SquadLinePosition.Back);
            case SkillPickingType.FriendlyAllLineExceptCaster:
                return AddFriends(found, static (pawn, owner) => pawn != owner);
            case SkillPickingType.FriendlyGroggy:
                return Add(found, core.GroggyOf(owner.Team));
            case SkillPickingType.FriendlyAllLineGroggy:
                return Add(found, core.MembersOf(owner.Team));
            case SkillPickingType.EnemyFrontLine or SkillPickingType.EnemyAllLine when core.TauntingOf(EnemyTeam).Any():
                return Add(found, core.TauntingOf(EnemyTeam));
            case SkillPickingType.EnemyFrontLine when found == null:
                // Whom the front line leaves open takes the whole rule, so it is asked of a lent list.
                var open = RunningBattle.PawnLists.Rent();
                core.AddPickableTargets(open, EnemyTeam);
                var any = open.Count > 0;
                RunningBattle.PawnLists.GiveBack(open);
                return any;
            case SkillPickingType.EnemyFrontLine:
                core.AddPickableTargets(found, EnemyTeam);
                return found.Count > 0;
            case SkillPickingType.EnemyAllLine:
                return Add(found, core.MembersOf(EnemyTeam, standingOnly: true));
            default:
                throw new NotImplementedException($"Unknown picking type {pickingType}.");
        }
    }

    private static bool Add(List<KRTPawnCore>? found, KRTGameInfoCore.MemberWalk members)
    {
        if (found == null)
            return members.Any();
        members.AddTo(found);
        return found.Count > 0;
    }

    /// <summary>Adds the owner's standing team mates that pass, the owner being the second argument.</summary>
    private bool AddFriends(List<KRTPawnCore>? found, Func<KRTPawnCore, KRTPawnCore, bool> match)
    {
        var any = false;
        foreach (var pawn in RunningBattle.Core.MembersOf(owner.Team, standingOnly: true))
            if (match(pawn, owner))
            {
                if (found == null)
                    return true;
                found.Add(pawn);
                any = true;
            }
        return any;
    }
}
