namespace FerrowindStrategy;

/// <summary>
/// The battle view of a match against another player. The match server computes the battle and sends its phases over
/// the match socket; the view replays them and answers there. Both teams stand from the start, the server says whose
/// choice each turn is, and the end needs no mission end request: the server has the result.
/// </summary>
public class KRTPVPGameInfo : KRTGameInfo
{
    /// <summary>
    /// The local event raised as the turn owner's chosen action begins to show, whoever chose it: what a graph shows
    /// while the opponent chooses ends on it.
    /// </summary>
    public const string TurnOwnerActsEvent = "TurnOwnerActs";

    /// <summary>Set once the turn owner's action has been shown; the wait for the opponent's choice ends on it.</summary>
    public bool checkProcessTurnOwnerPacket;

    /// <summary>The players' arena scores as the match began, by user id, so that the result shows what it changed.</summary>
    private readonly Dictionary<long, int> scoresBefore = [];

    private Speaker? me;
    private Speaker? opponent;

    private static KRTDisplayManager Display => KRTDisplayManager.Instance;

    public override void RegistPacketEvent() => ListenToMatch(true);

    public override void UnRegistPacketEvent() => ListenToMatch(false);

    /// <summary>The turns and the end as every view has them, and the match server's word on whose choice a turn is.</summary>
    private void ListenToMatch(bool listen)
    {
        ListenToTurns(listen);
        Listen<KRTInGamePacket_TurnOwnerAction>(listen, On_TurnOwnerAction);
        Listen<KRTInGamePacket_WaitTurnOwnerAction>(listen, On_WaitTurnOwnerAction);
        Listen<KRTInGamePacket_ProcessTurnOwner>(listen, On_ProcessTurnOwner);
    }

    public virtual void On_TurnOwnerAction(object? sender, KRTInGamePacket_TurnOwnerAction packet) =>
        StartRoutine(TurnOwnerAction());

    public virtual void On_WaitTurnOwnerAction(object? sender, KRTInGamePacket_WaitTurnOwnerAction packet) =>
        StartRoutine(WaitTurnOwnerAction());

    public virtual void On_ProcessTurnOwner(object? sender, KRTInGamePacket_ProcessTurnOwner packet) =>
        StartRoutine(ProcessTurnOwner(packet));

    /// <summary>Both sides stand at once, with the ids that the server gave them; the server is told when the stage has loaded.</summary>
    public void StartPVP(KRTPVPGameStartInfo pvpGameStartInfo, KRTStageBaseData? stageData)
    {
        // The base's chat bar would lie over the match's end; the base shows it again on the way back.
        KRTCommonUI.HideChatting();
        AskTheScores(scores =>
        {
            foreach (var summary in scores)
                scoresBefore[summary.userId] = summary.pvpScore;
        });
        LoadStage();
        bMatchInProgress = true;
        SpawnSpawnInfos(pvpGameStartInfo.playerInfo?.spawnInfos ?? [], playerTeam, true);
        SpawnSpawnInfos(pvpGameStartInfo.enemyInfo?.spawnInfos ?? [], oppositeTeam, true);
        KRTEventID_SpawnPlayer.TriggerEvent(this, KRTEventArg.empty);
        StartGameInfo();
    }

    public override void StartGameInfo() => StartRoutine(StartPVP());

    public IEnumerator StartPVP()
    {
        yield return ProcessStage(true, null, false);
        Send(new LoadResources());
    }

    /// <summary>Unlike the base, it asks nobody for a choice: the server says whose choice it is.</summary>
    public override IEnumerator ProcessStartTurn(KRTInGamePacket_ProcessStartTurn packet)
    {
        if (currentTurnOwner != null)
            currentTurnOwner.StartTurn();
        KRTEventID_DisplayProcessStartTurn.TriggerEvent(this, new() { pawn = currentTurnOwner });
        isTurnOff = packet.isTurnOff;
        if (!isTurnOff)
            SyncSkillInfo(packet.skillSyncDataList);
        yield return Display.StartDisplay(packet.displayResult);
        SendEndDisplay(packet);
    }

    /// <summary>
    /// The player's squad acts: its controller takes the choice, which goes to the match server. Once the match has
    /// ended nobody chooses any more.
    /// </summary>
    public IEnumerator TurnOwnerAction()
    {
        if (!bMatchInProgress)
            yield break;
        KRTEventID_StartTurnOwner.TriggerEvent(this, new() { pawn = currentTurnOwner });
        if (currentTurnOwner != null && currentTurnOwner.controller is { } controller && controller != null)
            yield return controller.RequestOperation(isTurnOff);
    }

    /// <summary>The opponent's squad acts: it shows its turn until its action has been shown.</summary>
    public IEnumerator WaitTurnOwnerAction()
    {
        checkProcessTurnOwnerPacket = false;
        KRTEventID_StartTurnOwner.TriggerEvent(this, new() { pawn = currentTurnOwner });
        var owner = currentTurnOwner;
        if (owner != null)
            owner.OnOperationStarted();
        while (!checkProcessTurnOwnerPacket)
            yield return null;
        if (owner != null)
            owner.OnOperationEnded();
    }

    /// <summary>The action of the turn owner, whoever chose it, as both players see it.</summary>
    public IEnumerator ProcessTurnOwner(KRTInGamePacket_ProcessTurnOwner packet)
    {
        KRTEventManager.Instance.LocalTriggerEvent(TurnOwnerActsEvent);
        StartPivotRotatingMode(0f, false, Vector3.Zero);
        yield return Display.StartDisplay(packet.displayResult);
        onEndSkillDisplay?.Invoke();
        checkProcessTurnOwnerPacket = true;
        SendEndDisplay(packet);
    }

    /// <summary>The server has the result; the match socket is closed, so nothing of this match arrives any more.</summary>
    public override void EndGame(KRTInGamePacket_EndGame packet)
    {
        base.EndGame(packet);
        KRTConnectionManager.Instance.MatchSocketServer?.Clear();
    }

    public override IEnumerator DisplayEndGame(KRTGameResult result)
    {
        gameResult = result;
        if (KRTPlayerHeadQuaters.localHeadQuaters is { } local && local != null)
            local.BlockInput(true);
        // The server keeps the scores before it tells the end, so they count this match by now.
        var answered = false;
        AskTheScores(scores =>
        {
            result.missionResult = MatchResult(result, scores);
            answered = true;
        });
        while (!answered)
            yield return null;
        ClearTheFieldForTheEnd(result.bResult, hideEnemies: true);
        yield return StartEndGameGraph();
    }

    /// <summary>
    /// Asks the server for both players' summaries and hands on those it gave: none without the match's players, or
    /// when the request fails.
    /// </summary>
    private void AskTheScores(Action<List<KRTInvasionMissionUserSummary>> answered)
    {
        if (KRTSceneNavigator.currentContext != null)
        {
            me ??= KRTSceneNavigator.GetContext(KRTUI_SquadSelectPVP.PlayerInfoContext) as Speaker;
            opponent ??= KRTSceneNavigator.GetContext(KRTUI_SquadSelectPVP.EnemyInfoContext) as Speaker;
        }
        if (me == null || opponent == null)
        {
            answered([]);
            return;
        }
        new KRTUserSummariesRequest { userIds = [me.userId, opponent.userId] }.Request(
            (code, _, answer) => answered(code == 200 && answer != null ? answer.userSummaries : [])
        );
    }

    /// <summary>
    /// The match's result: both arena scores and what the match changed on each; none when the server did not say
    /// where the player stands, before or after.
    /// </summary>
    private KRTMissionResult_Invasion? MatchResult(KRTGameResult result, List<KRTInvasionMissionUserSummary> scores)
    {
        var mine = scores.Find(summary => summary.userId == me?.userId);
        if (mine == null || !scoresBefore.TryGetValue(mine.userId, out var before))
            return null;
        var theirs = scores.Find(summary => summary.userId == opponent?.userId);
        var missionResult = new KRTMissionResult_Invasion { bSuccess = result.bResult };
        missionResult.SetMatchResult(
            mine,
            mine.pvpScore - before,
            theirs,
            theirs != null && scoresBefore.TryGetValue(theirs.userId, out var theirsBefore)
                ? theirs.pvpScore - theirsBefore
                : 0,
            result.endReason == EndGameReason.MaxTurnElapsed,
            // The server ends a match for a side that gave up or left as given up, for both; the winner is the other.
            result.bResult
                && result.endReason == EndGameReason.GiveUp
        );
        return missionResult;
    }
}
