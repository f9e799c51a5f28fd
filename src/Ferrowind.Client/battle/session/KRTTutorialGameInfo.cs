namespace FerrowindStrategy;

/// <summary>
/// The view of the scripted first battle: the tutorial's graph runs the core's turn steps one at a time, and prescribes
/// the player's actions, so nobody is asked for a choice. Its end sends no mission end request and returns to the lobby.
/// </summary>
public sealed class KRTTutorialGameInfo : KRTGameInfo
{
    public const string StartTutorialEvent = "StartTutorial";

    /// <summary>Set by the tutorial's script; the view's own steps do not read it.</summary>
    public bool tutorialSelect;

    public static new KRTTutorialGameInfo? Instance => KRTGameInfo.Instance as KRTTutorialGameInfo;

    public KRTTutorialGameInfoCore tutorialGameInfoCore
    {
        get
        {
            var core = KRTTutorialGameInfoCore.Instance;
            return core != null ? core : throw new InvalidOperationException("No tutorial battle is running.");
        }
    }

    /// <summary>Loads the stage and spawns both sides through the usual packets, then hands over to the graph.</summary>
    public IEnumerator StartTutorial()
    {
        yield return tutorialGameInfoCore.SpawnChracter();
        if (stageTransitionGraph == null)
            yield break;
        stageTransitionGraph.StartGraph();
        stageTransitionGraph.SendEvent(StartTutorialEvent);
    }

    public override IEnumerator ProcessRequestTurnOwner()
    {
        KRTEventID_StartTurnOwner.TriggerEvent(this, new() { pawn = currentTurnOwner });
        yield break;
    }

    /// <summary>Skills show from above, without the orbit or the skill camera.</summary>
    public override IEnumerator ProcessUseSkill(KRTInGamePacket_ProcessUseSkill packet)
    {
        if (KRTPlayerHeadQuaters.localHeadQuaters is KRTTutorialHeadQuaters local && local != null)
            local.EndShowing();
        KRTCameraController.Instance.BeginCameraMode<KRTBirdEyeViewMode>(0);
        yield return KRTDisplayManager.Instance.StartDisplay(packet.displayResult);
        onEndSkillDisplay?.Invoke();
        SendEndDisplay(packet);
    }

    public override IEnumerator DisplayEndGame(KRTGameResult result)
    {
        if (KRTPlayerHeadQuaters.localHeadQuaters is { } local && local != null)
            local.BlockInput(true);
        ClearTheFieldForTheEnd(result.bResult, hideEnemies: true);
        yield return StartEndGameGraph();
        KRTSceneNavigator.ClearAll();
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName, "");
    }

    /// <summary>The tutorial's end graph is told "false" whatever the outcome: it plays one ending.</summary>
    public override IEnumerator StartEndGameGraph()
    {
        if (stageTransitionGraph == null)
            yield break;
        waifForPresentationEnd.StartWait();
        stageTransitionGraph.StartGraph(_ => waifForPresentationEnd.CallBack());
        stageTransitionGraph.SendEvent(EndGameEvent, false);
        yield return waifForPresentationEnd;
    }

    public void AddMaxTurnGauge(int squadDataID) => tutorialGameInfoCore.AddMaxTurnGauge(squadDataID);

    public void ProcessTurnOwner() => tutorialGameInfoCore.ProcessTurnOwner();

    public IEnumerator EnumeratorBeginTurn() => tutorialGameInfoCore.EnumeratorBeginTurn();

    public IEnumerator EnumeratorProcessStartTurn() => tutorialGameInfoCore.EnumeratorProcessStartTurn();

    public IEnumerator EnumeratorTurnOwnerSelectAction(long selectSkillID, long selectSquadID) =>
        tutorialGameInfoCore.EnumeratorTurnOwnerSelectAction(selectSkillID, selectSquadID);

    public IEnumerator EnumeratorProcessEndTurn() => tutorialGameInfoCore.EnumeratorProcessEndTurn();

    public IEnumerator EnumeratorProcessAllyTurn() => tutorialGameInfoCore.EnumeratorProcessAllyTurn();

    public IEnumerator EnumeratorProcessEnemyTurn() => tutorialGameInfoCore.EnumeratorProcessEnemyTurn();

    public IEnumerator EnumeratorEndTurn() => tutorialGameInfoCore.EnumeratorEndTurn();

    /// <summary>The core ends the battle and sends its end to this view.</summary>
    public void CoreEndGame(bool result) => tutorialGameInfoCore.EndGame(result, EndGameReason.None);
}
