using static FerrowindStrategy.KRTTeamManager;

namespace FerrowindStrategy;

// The phases of a turn, in the order in which they run.
public partial class KRTGameInfoCore
{
    public int turnCount { get; private set; }
    public Team currentProcessTeam { get; private set; } = Team.INVALID_TEAMINDEX;

    /// <summary>The opposing team while its step runs.</summary>
    public Team currentProcessingTeam { get; private set; } = Team.INVALID_TEAMINDEX;
    public KRTPawnCore? currentTurnOwner { get; protected set; }

    /// <summary>The turn owner, for the phases that cannot run without one.</summary>
    internal KRTPawnCore TurnOwner => currentTurnOwner ?? throw new InvalidOperationException("No squad has the turn.");

    /// <summary>
    /// Where a battle played inside the client tells its view what each phase did. A battle that a server plays has
    /// none: its phases arrive as packets instead.
    /// </summary>
    private KRTINetworkServer? localNetwork;

    protected KRTINetworkServer network =>
        localNetwork ?? throw new InvalidOperationException("This battle is not played inside the client.");

    public void SetNetwork(KRTINetworkServer network) => localNetwork = network;

    public virtual void CalcNextTurn()
    {
        currentTurnOwner = turnManager.GetNextTurn() as KRTPawnCore;
        displayCommandCollector.ChangedTurnValueDC(true, turnManager.Sort());
    }

    public virtual void BeginTurn()
    {
        CalcNextTurn();
        currentProcessingTeam = Team.INVALID_TEAMINDEX;
        currentProcessTeam = TurnOwner.Team;
        turnCount++;
        RaiseTurnNumber<KRTEventID_StartTurn>();
        localNetwork?.ResponseOthers(CreateBeginTurnPacket());
    }

    public virtual void ProcessStartTurn()
    {
        var owner = TurnOwner;
        gameResult.TurnAction(owner.objectIdentifyID, !owner.IsTurnOff);
        owner.StartTurn();
        owner.ConsumeTurnValue();
        RaiseTurnOwner<KRTEventID_ProcessStartTurn>(owner);
        localNetwork?.ResponseOthers(CreateProcessStartTurnPacket());
    }

    public virtual void ProcessTurnOwner() => taskManager.BeginTurn(currentProcessTeam);

    // The arguments of the turn's events, kept for the next raise: no handler keeps one once it is raised. None while
    // one is under way, so that a raise inside it gets its own.
    private KRTEventArg_Int? spareTurnNumber;
    private KRTEventArg_Instigator? spareTurnOwner;

    private void RaiseTurnNumber<T1>()
        where T1 : KRTEventID<T1, KRTEventArg_Int>, new()
    {
        var argument = spareTurnNumber ?? new();
        spareTurnNumber = null;
        argument.value = turnCount;
        KRTEventID<T1, KRTEventArg_Int>.TriggerEvent(this, argument);
        spareTurnNumber = argument;
    }

    private void RaiseTurnOwner<T1>(KRTPawnCore owner)
        where T1 : KRTEventID<T1, KRTEventArg_Instigator>, new()
    {
        var argument = spareTurnOwner ?? new();
        spareTurnOwner = null;
        argument.instigator = owner;
        KRTEventID<T1, KRTEventArg_Instigator>.TriggerEvent(this, argument);
        spareTurnOwner = argument;
    }

    /// <summary>With <paramref name="auto"/> the core chooses skill and target itself. Without a skill the turn just passes.</summary>
    public virtual void UseSkill(
        KRTPawnCore instigator,
        KRTSkillCore? selectSkill,
        KRTPawnCore? selectedTarget,
        bool auto
    )
    {
        if (auto)
            GetAutoSkillAndTarget(instigator, out selectSkill, out selectedTarget);
        StartSkill(instigator, selectSkill, selectedTarget);
        localNetwork?.ResponseOthers(CreateProcessUseSkillPacket(instigator, auto));
    }

    public void StartSkill(KRTPawnCore pawn, KRTSkillCore? selectedSkill, KRTPawnCore? selectedTarget) =>
        selectedSkill?.StartSkill(isSpendCoolTurn: true, selectedTarget);

    // The automatic choice is made once a turn and its event has no listener that keeps it, so its lists and its
    // argument serve every turn.
    private readonly List<KRTSkillCore> autoCandidates = [];
    private readonly KRTEventArg_UseAuto autoChoice = new();

    public void GetAutoSkillAndTarget(KRTPawnCore instigator, out KRTSkillCore? useSkill, out KRTPawnCore? target)
    {
        (useSkill, target) = (null, null);
        var candidates = autoCandidates;
        candidates.Clear();
        instigator.inventoryCoreManager.AddSkillsTo(candidates);
        // Asking whether a skill is available gathers its targets, which its rating then reads.
        candidates.RemoveAll(static skill => !skill.isActiveSkill || !skill.GatherTargets());
        if (candidates.Count == 0)
            return;

        var random = logicalRandomValue <= KRTTargetScoreDataBase.Instance.randomRatio;
        var scoreSets = autoChoice.scoreSetList;
        scoreSets.Clear();
        foreach (var skill in candidates)
            scoreSets.Add(skill.RateGathered(random));
        if (!random)
        {
            var best = int.MinValue;
            foreach (var skill in candidates)
                best = Math.Max(best, skill.skillScore);
            for (var i = candidates.Count - 1; i >= 0; i--)
                if (candidates[i].skillScore < best)
                    candidates.RemoveAt(i);
        }

        useSkill = candidates[LogicalRandom(0, candidates.Count)];
        target = useSkill.bestTarget;
        (autoChoice.useSkillOwner, autoChoice.selectedSkill, autoChoice.randomSkill) = (instigator, useSkill, random);
        KRTEventID_UseAuto.TriggerEvent(this, autoChoice);
    }

    public virtual void ProcessEndTurn()
    {
        // Told before the owner lets go of the turn, so that the packet still names it.
        localNetwork?.ResponseOthers(CreateProcessEndTurnPacket());
        var owner = TurnOwner;
        RaiseTurnOwner<KRTEventID_ProcessEndTurn>(owner);
        owner.EndTurn();
        currentTurnOwner = null;
    }

    public virtual void ProcessAllyTurn()
    {
        taskManager.ProcessTaskLists(currentProcessTeam);
        currentProcessingTeam = Team.INVALID_TEAMINDEX;
        localNetwork?.ResponseOthers(CreateProcessAllyTurnPacket());
    }

    public virtual void ProcessEnemyTurn()
    {
        currentProcessingTeam = GetOppositeTeam(currentProcessTeam);
        ProcessCountAttack(currentProcessingTeam);
        taskManager.ProcessTaskLists(currentProcessingTeam);
        currentProcessingTeam = Team.INVALID_TEAMINDEX;
        localNetwork?.ResponseOthers(CreateProcessEnemyTurnPacket());
    }

    public void ProcessCountAttack(Team team)
    {
        // A snapshot of the standing members, as the task queues are what changes meanwhile.
        var standing = counterAttackers;
        MembersOf(team, standingOnly: true).AddTo(standing);
        foreach (var pawn in standing)
            pawn.PushCountAttackTask();
        standing.Clear();
    }

    private readonly List<KRTPawnCore> counterAttackers = [];

    public virtual void EndTurn()
    {
        taskManager.EndTurn();
        RaiseTurnNumber<KRTEventID_EndTurn>();
        currentProcessTeam = Team.INVALID_TEAMINDEX;
        foreach (var info in teamManager.Teams)
        foreach (var pawn in new MemberWalk(info.memberList, standingOnly: false))
            pawn.ClearCountAttackList();
        localNetwork?.ResponseOthers(CreateEndTurnPacket());
    }

    /// <summary>Orders two pawns whose gauges fill at the same moment.</summary>
    public virtual int CompareTurnValue(KRTPawnCore a, KRTPawnCore b)
    {
        var order = CompareToSpeed(a, b);
        if (order == 0)
            order = CompareToBackLine(a, b);
        return order == 0 ? CompareToColumn(a, b) : order;
    }

    protected static int CompareToSpeed(KRTPawnCore a, KRTPawnCore b) =>
        b.currentTurnSpeed.CompareTo(a.currentTurnSpeed);

    private static int CompareToBackLine(KRTPawnCore a, KRTPawnCore b) =>
        (b.squadLinePosition == SquadLinePosition.Back).CompareTo(a.squadLinePosition == SquadLinePosition.Back);

    private static int CompareToColumn(KRTPawnCore a, KRTPawnCore b) =>
        a.squadCoordinate.column.CompareTo(b.squadCoordinate.column);

    /// <summary>The skill and the target that a choice names; an id that names neither gives none.</summary>
    protected (KRTSkillCore? Skill, KRTPawnCore? Target) Resolve(KRTInGamePacket_ClientSelectAction choice) =>
        (
            FindInventoryForObjectIdentifyID(choice.selectSkillID) as KRTSkillCore,
            FindPawnCoreForObjectIdentifyID(choice.selectTargetID)
        );
}
