using static FerrowindStrategy.KRTTeamManager;

namespace FerrowindStrategy;

/// <summary>Why a battle ended.</summary>
public enum EndGameReason
{
    None,
    PlayerWin,
    EnemyWin,
    MaxTurnElapsed,
    GiveUp,
}

/// <summary>The outcome of a battle and what each squad did in it. It outlives the battle; the result screens read it.</summary>
public class KRTGameResult
{
    /// <summary>Which squad a statistic is about.</summary>
    public sealed class SquadStatisticInfoData
    {
        public int squadInstanceID = -1;
        public long squadTemplateID = -1;
        public int squadObjectIdentifyID = -1;
        public Team team = Team.INVALID_TEAMINDEX;
    }

    /// <summary>What every kind of statistic is.</summary>
    public class BaseStatistic;

    /// <summary>One squad's turns and damage.</summary>
    public sealed class SquadStatistic : BaseStatistic
    {
        public SquadStatisticInfoData squadStatisticInfoData = new();
        public bool isDead;
        public int actionTurnCount;
        public int dontActionTurnCount;
        public float damageAmount;
        public float takeDamageAmount;

        public int receiveTurnCount => actionTurnCount + dontActionTurnCount;
        public float turnPerDamage => receiveTurnCount == 0 ? 0 : damageAmount / receiveTurnCount;
    }

    /// <summary>The instance ids of the player's squads that were down at the end.</summary>
    public List<int> deadPawnList = [];
    public int globalTurnCount;
    public KRTMissionResult? missionResult;

    // How many squads the last battle counted: the next one is most often between as many, so its dictionaries are
    // made that large and do not grow squad by squad. Only a size is kept from one battle to the next.
    private static int lastSquadCount;

    private readonly OrderedDictionary<int, SquadStatistic> squadStatistics = new(lastSquadCount);

    // The same statistics for lookups, which every hit asks twice: a plain dictionary finds an int key faster than
    // the ordered one. Statistics are only ever added.
    private readonly Dictionary<int, SquadStatistic> squadByID = new(lastSquadCount);
    private readonly BattleSubscriptions events = new();

    public bool bResult { get; set; }
    public EndGameReason endReason { get; set; }
    public Team playerTeam { get; set; }
    public int playTurn { get; set; }

    /// <summary>The index of the last wave reached, from 0.</summary>
    public int clearWaveCount { get; set; }

    public void RegistStatistic()
    {
        events.Add(KRTEventID_ReceiveDamage.ID, ReceiveDamage);
        events.Add(KRTEventID_DiedPawn.ID, PanwDied);
        events.Add(KRTEventID_ResurrectionPawn.ID, PawnResurrection);
        events.Add(KRTEventID_SpawnPawn.ID, SpawnPawnCore);
    }

    public void UnRegistStatistic() => events.Clear();

    public SquadStatistic? GetSquadStatistics(int objectIdentifyID) =>
        squadByID.TryGetValue(objectIdentifyID, out var squad) ? squad : AddSquad(objectIdentifyID);

    public List<SquadStatistic> GetSquadStatistics(Team team) =>
        [.. squadStatistics.Values.Where(squad => squad.squadStatisticInfoData.team == team)];

    public float GetTotalDamage(Team team) => GetSquadStatistics(team).Sum(squad => squad.damageAmount);

    public float GetTopDamage(Team team) =>
        GetSquadStatistics(team).Select(squad => squad.damageAmount).Append(0).Max();

    public void TurnAction(int objectIdentifyID, bool doTurnAction)
    {
        if (doTurnAction)
            GetSquadStatistics(objectIdentifyID)?.actionTurnCount += 1;
        else
            GetSquadStatistics(objectIdentifyID)?.dontActionTurnCount += 1;
        globalTurnCount++;
    }

    public void AddSquadDamageStatistic(int objectIdentifyID, float damageAmount) =>
        GetSquadStatistics(objectIdentifyID)?.damageAmount += damageAmount;

    public void AddSquadTakeDamageStatistic(int objectIdentifyID, float takeDamageAmount) =>
        GetSquadStatistics(objectIdentifyID)?.takeDamageAmount += takeDamageAmount;

    public void SquadResurrectionAndDeath(int objectIdentifyID, bool isDead) =>
        GetSquadStatistics(objectIdentifyID)?.isDead = isDead;

    /// <summary>Takes the rewards from the server's answer. The view makes <see cref="missionResult"/> for its mode first.</summary>
    public void SetGameResultFromServer<T>(T eventArgs)
        where T : KRTMissionEndBase<T>
    {
        missionResult ??= new();
        missionResult.bSuccess = bResult;
        missionResult.UpdateUserInfo(eventArgs.info);
        missionResult.UpdateSquadInfos(eventArgs.squads);
        missionResult.UpdateNormalItemInfos(eventArgs.normal);
        missionResult.UpdateAttachItemInfos(eventArgs.attach);
        missionResult.UpdateEquipItemInfos(eventArgs.equip);
    }

    private SquadStatistic? AddSquad(int objectIdentifyID)
    {
        // Asking a finished battle's result must not bring a new core into being.
        if (
            !KRTGameInfoCore.Exists
            || RunningBattle.Core.FindPawnCoreForObjectIdentifyID(objectIdentifyID) is not { } pawn
        )
            return null;
        var squad = new SquadStatistic
        {
            squadStatisticInfoData = new()
            {
                squadInstanceID = pawn.instanceID,
                squadTemplateID = pawn.pawnTemplateData.id,
                squadObjectIdentifyID = objectIdentifyID,
                team = pawn.Team,
            },
        };
        squadStatistics[objectIdentifyID] = squadByID[objectIdentifyID] = squad;
        lastSquadCount = squadByID.Count;
        return squad;
    }

    private void SpawnPawnCore(object? sender, KRTEventArg_Instigator spawnPawn) =>
        GetSquadStatistics(IdOf(spawnPawn.instigator));

    private void ReceiveDamage(object? sender, KRTEventArg_ReceiveDamage receiveDamage)
    {
        AddSquadDamageStatistic(IdOf(receiveDamage.instigator), receiveDamage.damageAmount);
        AddSquadTakeDamageStatistic(IdOf(receiveDamage.target), receiveDamage.damageAmount);
    }

    private void PanwDied(object? sender, KRTEventArg_InstigatorAndTarget eventArg) =>
        SquadResurrectionAndDeath(IdOf(eventArg.target), true);

    private void PawnResurrection(object? sender, KRTEventArg_InstigatorAndTarget eventArg) =>
        SquadResurrectionAndDeath(IdOf(eventArg.target), false);

    private static int IdOf(KRTPawnCore? pawn) => pawn?.objectIdentifyID ?? -1;
}
