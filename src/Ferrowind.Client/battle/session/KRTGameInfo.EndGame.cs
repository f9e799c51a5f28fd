namespace FerrowindStrategy;

// The end of a battle: the mission end request, the won wave's guide, the cleaned field and the stage's end graph.
public partial class KRTGameInfo
{
    public const string EndGameEvent = "EndGame";

    public Vector3 endViewAlign = new(1f, 0f, -0.7f);
    public float endCamereViewDistance = 5f;

    public virtual void EndGame(KRTInGamePacket_EndGame packet)
    {
        bMatchInProgress = false;
        GraphRunner.StopAll();
        KRTDisplayManager.Instance.StopDisplay();
        StartRoutine(DisplayEndGame(packet.gameResult));
        KRTEventID_PreSendEndGame.TriggerEvent(this, KRTEventArg.empty);
    }

    /// <summary>Tells the core that the player gives up or wins outright; the end is shown when the core answers.</summary>
    public void RequestEndGame(bool result, EndGameReason reason) =>
        Send(new KRTInGamePacket_EndGame { result = result, reason = reason });

    /// <summary>
    /// The end is shown whether or not the server took the result: a failed request leaves the rewards out, not the
    /// way back.
    /// </summary>
    public virtual IEnumerator DisplayEndGame(KRTGameResult result)
    {
        var received = false;
        gameResult = result;
        try
        {
            RequestEndGameToServer(_ => received = true);
        }
        catch (Exception exception)
        {
            Log.Exception("The mission end request could not be sent; the end is shown without rewards.", exception);
            received = true;
        }
        if (KRTPlayerHeadQuaters.localHeadQuaters is { } local && local != null)
            local.BlockInput(true);
        while (!received)
            yield return null;
        if (result.bResult)
            yield return StartWaveDialog(currentWaveGroup?.endGuideGroupID ?? -1, false);
        ClearTheFieldForTheEnd(result.bResult, hideEnemies: result.bResult);
        yield return Wait.EndOfFrame;
        yield return StartEndGameGraph();
    }

    public virtual IEnumerator StartEndGameGraph()
    {
        if (stageTransitionGraph == null)
            yield break;
        waifForPresentationEnd.StartWait();
        stageTransitionGraph.StartGraph(_ => waifForPresentationEnd.CallBack());
        stageTransitionGraph.SendEvent(EndGameEvent, gameResult?.bResult ?? false);
        yield return waifForPresentationEnd;
    }

    /// <summary>The PvE modes end through the mission end request; any other is not an end this view knows.</summary>
    public virtual void RequestEndGameToServer(Action<bool> endCallback)
    {
        switch (stageData?.modeType)
        {
            case KRTModeData.ModeID.Campaign
            or KRTModeData.ModeID.InvasionMission
            or KRTModeData.ModeID.DailyMission
            or KRTModeData.ModeID.ScenarioMission
            or KRTModeData.ModeID.InfiniteTower:
                RequestPVEMissionEnd(endCallback);
                break;
            default:
                throw new NotImplementedException($"A battle of mode {stageData?.modeType} has no end request.");
        }
    }

    public virtual void RequestPVEMissionEnd(Action<bool>? endCallback)
    {
        var stage = stageData!;
        var request = new KRTPVEMissionEndRequest { modeName = stage.modeData.serverPath };
        request.FillupRequest(gameResult!);
        request.Request(
            (resultCode, _, answer) =>
            {
                if (resultCode == 200 && answer != null && gameResult != null)
                {
                    var missionResult = new KRTMissionResult_Campaign();
                    gameResult.missionResult = missionResult;
                    gameResult.SetGameResultFromServer(answer);
                    missionResult.UpdateStageInfo(answer.stage);
                    if (stage.modeType == KRTModeData.ModeID.InfiniteTower)
                        KRTInfinityTowerInstanceInfoManager.Instance.UpdateRecord(answer.record);
                    request.DoSuccess();
                }
                endCallback?.Invoke(resultCode == 200);
            }
        );
    }

    /// <summary>The player's survivors lose their buffs, marks and aim, and stand at rest.</summary>
    public void MakePurePawn()
    {
        foreach (var pawn in GetActiveMember(playerTeam))
        {
            if (pawn == null)
                continue;
            pawn.RemoveAllBuff();
            pawn.ClearTurnDisplay();
            pawn.ClearBuffIdleAnimation();
            pawn.PlayAnimation(AnimationEventType.InitAnim, null);
            StartRoutine(pawn.EndAiming(0, 0f));
        }
    }

    /// <summary>The enemies left standing leave the field, and their bars and marks go with them.</summary>
    public void HideEnemyPawn()
    {
        foreach (var pawn in GetActiveMember(oppositeTeam))
            if (pawn != null)
            {
                pawn.HideRenderers(true);
                pawn.ShowHeadupIcon(false);
            }
    }

    /// <summary>Removes the effects that would otherwise play on through the end.</summary>
    public void ClearFX()
    {
        foreach (var emitter in FindAllInScene<KRTEmitter>().ToArray())
            if (emitter != null && emitter.Enabled && !emitter.bLoop)
                emitter.Destroy();
    }

    /// <summary>Lines the player's survivors up facing the camera: the smallest in front, the rest in pairs behind.</summary>
    public void RearrangeEndViewPosition()
    {
        Log.Info("RearrangeEndViewPosition");
        var camera = Camera.Main;
        var local = KRTPlayerHeadQuaters.localHeadQuaters;
        if (camera == null || local == null || gameData == null)
            return;
        var forward = camera.Transform.Forward;
        forward.Y = 0f;
        forward = forward.Normalized;
        var spot = camera.Transform.Position + forward * endCamereViewDistance;
        spot.Y = gameData.turnAreasCenter.Y;

        var pawns = GetActiveMember(local.Team).OfType<KRTPawn>().OrderBy(pawn => pawn.figure).ToList();
        if (pawns.Count == 0)
            return;
        var leader = pawns[0];
        leader.transform.SetPositionAndRotation(spot, Quaternion.LookRotation(-forward));
        for (int i = 1; i < pawns.Count; i++)
            pawns[i]
                .transform.SetPositionAndRotation(
                    leader.transform.TransformPoint(EndViewPlace(i)),
                    leader.transform.Rotation
                );
    }

    /// <summary>Alternately right and left of the leader, each pair one step further back.</summary>
    public Vector3 EndViewPlace(int index)
    {
        var step = (index + 1) / 2;
        var x = step * endViewAlign.X * (index % 2 == 1 ? 1 : -1);
        return new(x, 0f, step * endViewAlign.Z);
    }
}
