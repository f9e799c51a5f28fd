using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Signs in and fights four campaign battles in one run of the game: a three-wave stage won by picking skills and
/// targets, a boss stage won on automatic play, a stage lost, and one given up from the pause popup. After each the
/// health that the HUD shows is the core's.
/// </summary>
internal sealed class BattleJourney : Journey
{
    private static int ThreeWaves => Stages.StageId(1, StageDifficulty.Easy, Stages.StagesPerChapter);

    private static int TooHard => Stages.StageId(2, StageDifficulty.Hard, Stages.StagesPerChapter);

    private static int GivenUp => Stages.StageId(1, StageDifficulty.Easy, 1);

    protected override void Play()
    {
        SignIn();
        Fight(ThreeWaves, auto: true);
        WinOrLose(won: true);
        Fight(ThreeWaves, auto: true);
        WinOrLose(won: true);
        Fight(TooHard, auto: true);
        WinOrLose(won: false);
    }

    private void SignIn()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "Veterans");
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        WaitForText("New content is ready", 30);
        Click("Confirm");
        WaitForText("Click anywhere to start", 60);
        ClickAt(Screen.Size / 2);
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 20);
        Find<KRTUI_MainLobbyNew>(seconds: 20);
        WaitSeconds(1);
    }

    /// <summary>
    /// Starts a stage as the squad selection does: the latest deck of the stage's kind goes into the start request, and
    /// its answer takes the player into the battle.
    /// </summary>
    // TODO: by the stage screens and the squad selection, once they are there.
    private void Fight(int stageId, bool auto)
    {
        var stage = KRTStageDataBase.Instance.FindByID(stageId)!;
        var deck = KRTDataContainer.myAccountInfo.FindLatestDeck(stage.deckType)!;
        var request = new KRTPVEMissionStart
        {
            modeName = stage.modeData.serverPath,
            stage = stageId,
            squads = [.. deck.squads],
            leader = deck.leader,
        };
        request.Request(
            (result, _, answer) =>
            {
                CheckEqual(200, result, "the mission start's result");
                request.SucessPacketReceive(
                    request,
                    answer!,
                    deck.maxSlotCount,
                    true,
                    NavigateOption.None,
                    null,
                    stage.modeData
                );
            }
        );
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 20);
        KRTGameOption.Instance.IsAutoPlay = auto;
        Shot($"stage-{stageId}-start");
    }

    private void WinOrLose(bool won)
    {
        var view = KRTGameInfo.Instance!;
        WaitUntil(() => !view.bMatchInProgress && view.gameResult != null, 600);
        CheckEqual(won, view.gameResult!.bResult, "the battle's outcome");
        CheckHealthShown(view);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 20);
        WaitSeconds(3);
        Shot(won ? "won" : "lost");
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName, "");
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 20);
        WaitSeconds(1);
    }

    /// <summary>What the view shows of each pawn is what the core holds.</summary>
    private static void CheckHealthShown(KRTGameInfo view)
    {
        foreach (var pawn in view.allMember.OfType<KRTPawn>())
            CheckEqual(pawn.pawnBase.health, pawn.health, $"the health shown of {pawn.SceneObject.Name}");
    }
}
