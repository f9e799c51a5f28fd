using static FerrowindStrategy.KRTTeamManager;

namespace FerrowindStrategy;

/// <summary>The logic of one battle, without any display. One runs at a time; each game mode derives its own.</summary>
public partial class KRTGameInfoCore : OskelStaticSingleton<KRTGameInfoCore>, IStaticSingletonBase
{
    private readonly KRTObjectIdentifyGenerator objectIdentifier = new();

    // The room that the last battle of the process needed at most for its objects and its subscribers: the next one
    // starts with as much, so that a run of battles of a size grows these once and not in every battle. Only hints.
    private static int lastIdentifiedRoom;
    private static int lastSubscribersRoom;

    private readonly KRTObjectIdentifyManager objectIdentifyManager = new(lastIdentifiedRoom);
    private List<long> defaultSkillList = [];

    public KRTStageBaseData? stageData { get; protected set; }
    public KRTTeamManager teamManager => field ??= CreateTeamManager();
    public KRTTurnManager turnManager { get; } = new();
    public KRTTaskManager taskManager { get; } = new();
    public KRTDisplayCommandCollector displayCommandCollector { get; } = new();
    public KRTGameResult gameResult { get; } = new();
    public KRTEnvironmentEffects? environmentEffects { get; private set; }
    public bool bMatchInProgress { get; private set; }

    public virtual Team playerTeam => KRTGameConst.defaultPlayerTeam;
    public int currentModeDataID => stageData?.modeDataId ?? -1;
    public float logicalRandomValue => LogicalRandom(0f, 1f);

    /// <summary>The lists in which the battle's runs gather their targets.</summary>
    internal PawnListPool PawnLists { get; } = new();

    /// <summary>Copies of stats that no activation uses any more, for the frozen stats of the next.</summary>
    internal Spares<KRTEncryptPawnPropertyData> SpareFrozenStats { get; } = new();

    /// <summary>Arguments of the modifying events that no activation uses any more.</summary>
    internal Spares<KRTEventArg_ActionEvent> SpareModifyingArguments { get; } = new();

    /// <summary>The skills of the last battle, which this one's skills are made of where they are the same.</summary>
    internal SkillShelf skillShelf => shelf ??= SkillShelf.ForNewBattle();

    // Taken at the first skill given, and left for the next battle when this one ends.
    private SkillShelf? shelf;
    private bool shelfRetired;

    /// <summary>Everything of this battle that listens to the event bus.</summary>
    internal List<BattleSubscriptions> Subscribers { get; } = new(lastSubscribersRoom);

    public virtual void Initialize()
    {
        RegistPacketEvent();
        gameResult.RegistStatistic();
    }

    /// <summary>Leaves nothing of this battle on the event bus. Calling it again is harmless.</summary>
    public virtual void Destroy()
    {
        UnRegistPacketEvent();
        gameResult.UnRegistStatistic();
        // A battle that never began says nothing of the room that the next one needs.
        if (objectIdentifyManager.Peak > 0)
            (lastIdentifiedRoom, lastSubscribersRoom) = (objectIdentifyManager.Peak, Subscribers.Capacity);
        BattleSubscriptions.ClearAll(Subscribers);
        if (KRTEventManager.Exists)
            KRTEventManager.Instance.DropQueuedEvents();
        displayCommandCollector.Retire();
        // Its skills go to the next battle once nothing of this one listens any more; a battle that gave none leaves
        // the shelf that it never took where it is.
        if (shelf != null && !shelfRetired)
        {
            shelfRetired = true;
            shelf.Retire(teamManager);
        }
    }

    public virtual void SetStageData(KRTStageBaseData stageData)
    {
        this.stageData = stageData;
        defaultSkillList = KRTSystemSkillDataBase.Instance.GetSysmtemSkill(stageData.modeDataId);
    }

    public virtual float LogicalRandom(float min, float max) => OskelRandom.Range(min, max);

    /// <summary>The upper bound is excluded.</summary>
    public virtual int LogicalRandom(int min, int max) => OskelRandom.Range(min, max);

    public int GenerateobjectIdentifyID() => objectIdentifier.GenerateobjectIdentifyID();

    public void RegistIdentifier(IObjectIdentifier obj) => objectIdentifyManager.RegistIdentifier(obj);

    public void UnRegistIdentifier(IObjectIdentifier obj) => objectIdentifyManager.UnRegistIdentifier(obj);

    public KRTPawnCore? FindPawnCoreForObjectIdentifyID(int id) =>
        objectIdentifyManager.FindObj<KRTPawnBase>(id)?.proxyObj as KRTPawnCore;

    public KRTInventoryCore? FindInventoryForObjectIdentifyID(int id) =>
        objectIdentifyManager.FindObj<KRTInventoryCore>(id);

    public virtual void InitialStage()
    {
        bMatchInProgress = true;
        CreateEnvironmentEffects(stageData?.environmentSkillID ?? 0, stageData?.environmentSKillLevel ?? 0);
    }

    public void CreateEnvironmentEffects(long environmentSkillID, int environmentSkillLevel) =>
        environmentEffects = new(environmentSkillID, environmentSkillLevel);

    public virtual KRTGameStartInfo SpawnStartInfo(KRTGameStartInfo gameStartInfo, Team team)
    {
        SpawnInfos(gameStartInfo.spawnInfos, team);
        return gameStartInfo;
    }

    public List<KRTSpawnInfo> SpawnInfos(List<KRTSpawnInfo> spawnInfos, Team team)
    {
        foreach (var spawnInfo in spawnInfos)
            SpawnInfo(spawnInfo, team);
        return spawnInfos;
    }

    /// <summary>Spawns an active description, which receives the ids of its pawn and skills.</summary>
    public KRTSpawnInfo SpawnInfo(KRTSpawnInfo spawnInfo, Team team)
    {
        if (spawnInfo.bActivate)
            SpawnPawnCore(spawnInfo, team);
        return spawnInfo;
    }

    public virtual KRTPawnCore SpawnPawnCore(KRTSpawnInfo spawnInfo, Team team)
    {
        var pawn = KRTPawnCoreFactory.SpawnPawnCore(spawnInfo);
        AddDefaultSkill(pawn, spawnInfo);
        teamManager.AddToTeam(pawn.pawnBase, team, addMemberCount: true);
        KRTEventID_SpawnPawn.TriggerEvent(this, new() { instigator = pawn });
        return pawn;
    }

    public virtual bool IsAnnihilated(Team team) => teamManager.IsAnnihilated(team);

    public virtual bool CheckEndGame()
    {
        var fallen = teamManager.Teams.FindAll(info => IsAnnihilated(info.team));
        fallen.ForEach(_ => EndGame(true, EndGameReason.PlayerWin));
        return fallen.Count > 0;
    }

    public virtual void EndGame(bool bResult, EndGameReason endReason)
    {
        bMatchInProgress = false;
        gameResult.bResult = bResult;
        gameResult.endReason = endReason;
        gameResult.playerTeam = playerTeam;
        gameResult.playTurn = turnCount;
    }

    /// <summary>Ends the battle if it is lost or else won: when both sides fall at once, the player loses.</summary>
    protected bool EndIfDecided(bool enemyBeaten)
    {
        if (IsAnnihilated(playerTeam))
            EndGame(false, EndGameReason.EnemyWin);
        else if (enemyBeaten)
            EndGame(true, EndGameReason.PlayerWin);
        else
            return false;
        return true;
    }

    protected virtual KRTTeamManager CreateTeamManager() => new();

    protected virtual void RegistPacketEvent() { }

    protected virtual void UnRegistPacketEvent() { }

    /// <summary>Gives the pawn the system skills of the stage's mode.</summary>
    protected virtual void AddDefaultSkill(KRTPawnCore pawn, KRTSpawnInfo spawnInfo)
    {
        foreach (var id in defaultSkillList)
            KRTPawnCoreFactory.GiveSkill(pawn, spawnInfo, id, level: 1);
    }
}
