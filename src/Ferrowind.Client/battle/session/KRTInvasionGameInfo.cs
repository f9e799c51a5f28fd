using ScoreType = FerrowindStrategy.KRTInvasionMissionScoreInfo.ScoreType;

namespace FerrowindStrategy;

/// <summary>
/// The battle view of an invasion: the player's squads attack another player's defenders and their tower. It loads both
/// sides and the tower from the core's invasion packet, and ends through the competition or revenge end request.
/// </summary>
public class KRTInvasionGameInfo : KRTGameInfo
{
    /// <summary>The navigator context that holds the opponent the battle was started against.</summary>
    public const string OpponentContext = "invasionOpponent";

    /// <summary>Whom an invasion is fought against: a slot of the invasion board, or a player who attacked first.</summary>
    public enum InvasionType
    {
        Invalid = 0,
        Competition = 1,
        Revenge = 2,
    }

    public InvasionType invasionType;

    public KRTPawn? towerPawn { get; private set; }

    /// <summary>For a competition, its low 32 bits are the board's slot; for a revenge, the attacker's user id.</summary>
    public long enemyID { get; set; }

    /// <summary>
    /// The opponent as it was when the battle started. The end's answer replaces the panel, whose slot may by then be
    /// empty or hold another player, so the result is told from this one.
    /// </summary>
    public KRTUserSummary? opponentSummary { get; set; }

    public KRTMyInvasionMissionInfo invasionMissionInfo => KRTDataContainer.myAccountInfo.invasionMissionInfo;

    public override void RegistPacketEvent()
    {
        base.RegistPacketEvent();
        KRTInGamePacket_LoadInvasionResource.RegistOnMessage(false, On_LoadInvasionResource);
    }

    public override void UnRegistPacketEvent()
    {
        base.UnRegistPacketEvent();
        KRTInGamePacket_LoadInvasionResource.UnRegistOnMessage(false, On_LoadInvasionResource);
    }

    public void On_LoadInvasionResource(object? sender, KRTInGamePacket_LoadInvasionResource packet) =>
        StartRoutine(StartInvasionMode(packet));

    public IEnumerator StartInvasionMode(KRTInGamePacket_LoadInvasionResource packet)
    {
        LoadStage();
        bMatchInProgress = true;
        playerTeam = packet.playerTeam;
        SpawnSpawnInfos(packet.gameStartInfo?.playerInfo?.spawnInfos ?? [], playerTeam, true);
        SpawnSpawnInfos(packet.gameStartInfo?.enemyInfo?.spawnInfos ?? [], packet.enemyTeam, true);
        if (packet.towerInfo != null)
            SpawnTower(packet.towerInfo, packet.enemyTeam);
        KRTEventID_SpawnPlayer.TriggerEvent(this, KRTEventArg.empty);
        yield return ProcessStage(true, null, true);
    }

    /// <summary>The tower stands at the centre of its side's turn area.</summary>
    public void SpawnTower(KRTSpawnInfo spawnInfo, KRTTeamManager.Team team)
    {
        if (GetTurnAreaInfo(team)?.center is not { } center)
        {
            Log.Error("The stage has no centre for the defenders' tower; the tower is left out.");
            return;
        }
        towerPawn = KRTPawnFactory.SpawnPawn(spawnInfo, center, team, null, null, false);
        if (towerPawn == null)
            return;
        towerPawn.Transform.Parent = center;
        towerPawn.Transform.Reset();
    }

    /// <summary>The opponent's short record with the score the end reported for them.</summary>
    public KRTUserSummary GetEnemySummary(int enemyScore)
    {
        var known =
            opponentSummary
            ?? invasionType switch
            {
                InvasionType.Competition => invasionMissionInfo.GetSlotInfo((int)enemyID) is { } slot
                    ? invasionMissionInfo.GetUserSummary(slot)
                    : null,
                InvasionType.Revenge => invasionMissionInfo.GetUserSummary(enemyID),
                _ => null,
            };
        return known == null
            ? new() { invasionScore = enemyScore }
            : new()
            {
                userId = known.userId,
                clanId = known.clanId,
                nickName = known.nickName,
                level = known.level,
                isLogin = known.isLogin,
                channel = known.channel,
                lastLoginAt = known.lastLoginAt,
                invasionScore = enemyScore,
                pvpScore = known.pvpScore,
                partner = known.partner,
            };
    }

    public override void RequestEndGameToServer(Action<bool> endCallback)
    {
        // A player who has never scored has no record yet: the score before the battle is then 0.
        var oldScore = invasionMissionInfo.GetScoreInfo(ScoreType.NOW)?.score ?? 0;
        switch (invasionType)
        {
            case InvasionType.Revenge:
                invasionMissionInfo.RequestEndGameToServer<KRTInvasionMissionPacket_RevengeEnd>(
                    gameResult!,
                    (code, _, answer) => Ended(code, answer, oldScore, endCallback)
                );
                break;
            case InvasionType.Competition:
                invasionMissionInfo.RequestEndGameToServer<KRTInvasionMissionPacket_CompetitionEnd>(
                    gameResult!,
                    (code, _, answer) => Ended(code, answer, oldScore, endCallback)
                );
                break;
            default:
                throw new NotImplementedException($"An invasion of type {invasionType} has no end request.");
        }
    }

    private void Ended<T>(int code, T? answer, int oldScore, Action<bool> endCallback)
        where T : KRTInvasionMissionEndBase<T>
    {
        if (code == 200 && answer != null && gameResult != null)
        {
            var result = new KRTMissionResult_Invasion();
            result.SetInvasionResult(oldScore, answer, GetEnemySummary(answer.enemyScore));
            gameResult.missionResult = result;
            gameResult.SetGameResultFromServer(answer);
        }
        endCallback(code == 200);
    }
}
