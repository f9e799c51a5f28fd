namespace FerrowindStrategy;

/// <summary>
/// The last screen of a battle, in its HUD. It clears the field, plays the mode's result popup inside itself and then
/// offers the ways on: retry at once, the next stage or the chapter selection, back, home, the command centre or the
/// barracks. When the server did not take the result there is no result to play: the outcome is shown without
/// rewards, and the ways on at once.
/// </summary>
public class KRTUI_EndGamePopup : KRTUI_BasicPopup
{
    public const string DefaultResultPopup = "MissionResultPopup";
    public const string LastStartModeContext = "lastStartMode";
    public const string StartRequestContext = "pveStartRequestPacket";
    public const string MaxSlotCountContext = "maxSlotCount";
    public const string ChapterSelectPath = "Outgame/BattleStageSelect?modeDataId=1";
    public const string HomePath = "Outgame/LobbyNew";
    public const string BarracksPath = "Outgame/Barracks";
    public const string SquadSelectPath = "Outgame/SquadSelectNew?{0}={1}";
    public const string TowerSquadSelectPath = "Outgame/SquadSelect_InfinityTower?{0}={1}";

    public UIRect? pnl_MissionResultPopup;
    public UIRect? pnl_Navigate;
    public KRTButton? btn_Barrack;
    public KRTButton? btn_CommandCenter;
    public KRTButton? btn_Home;
    public KRTButton? btn_Back;
    public KRTButton? btn_RetryImmediate;
    public KRTButton? btn_Next;
    public KRTItemCostElement? cost_Back;
    public KRTItemCostElement? cost_Retry;
    public KRTItemCostElement? cost_Next;
    public Image? img_difficulty;
    public KRTLocalizedText? lbl_Difficulty;

    /// <summary>Shown in place of the result popup when the battle's result has no mission result to play.</summary>
    public UIRect? pnl_Outcome;

    /// <summary>The parts of the outcome that tell a win from a loss.</summary>
    public UIRect? pnl_OutcomeWon;

    public UIRect? pnl_OutcomeLost;

    [NotStored]
    public KRTGameResult? gameResult;

    [NotStored]
    public KRTUI_MissionResultPopup? missionResultPopup;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_Barrack.OnClick(OnGotoBarrack);
        btn_CommandCenter.OnClick(OnGotoCommandCenter);
        btn_Home.OnClick(OnGotoHome);
        btn_Back.OnClick(OnGotoBack);
        btn_RetryImmediate.OnClick(OnClickRetryImmediate);
    }

    protected override void OnDespawned()
    {
        if (btn_Next != null)
            btn_Next.btn.Clicked.RemoveAllListeners();
        base.OnDespawned();
    }

    private static KRTStageBaseData? BattleStage => KRTGameInfo.Instance is { } view ? view.stageData : null;

    private static KRTModeData.ModeID? ModeOf(KRTStageBaseData? stage) => stage?.modeType;

    /// <summary>Clears the field and plays the result; the navigation bar follows once the player is through.</summary>
    public void EndGame(KRTGameResult gameResult, string resultPopupPath)
    {
        this.gameResult = gameResult;
        pnl_Navigate.SetVisible(false);
        pnl_Outcome.SetVisible(false);
        if (KRTGameInfo.Instance is { } view)
        {
            foreach (var pawn in view.allActiveMember)
                if (pawn != null)
                    pawn.SceneObject.SetActive(false);
            if (view.stageRoot != null)
                view.stageRoot.EnableBackGroundRenderer(false);
        }
        // A desktop cannot vibrate, so the vibration option has nothing to do here.
        ShowDifficulty(BattleStage);
        if (gameResult.missionResult is not { } missionResult)
        {
            ShowUnrecordedOutcome(gameResult.bResult);
            return;
        }
        SetTitles(missionResult, BattleStage);
        missionResultPopup = KRTCommonUI.ShowMissionResultPopup(
            pnl_MissionResultPopup != null ? pnl_MissionResultPopup : rectTransform,
            resultPopupPath
        );
        if (missionResultPopup == null)
        {
            Log.Warn($"There is no result popup \"{resultPopupPath}\"; the outcome is shown without it.");
            ShowUnrecordedOutcome(gameResult.bResult);
            return;
        }
        missionResultPopup.onEndOfResult += OnEndOfResult;
        missionResultPopup.Show();
        missionResultPopup.SetData(gameResult);
    }

    /// <summary>The server did not take the result, so there are no rewards to show: only the outcome.</summary>
    private void ShowUnrecordedOutcome(bool won)
    {
        pnl_Outcome.SetVisible(true);
        pnl_OutcomeWon.SetVisible(won);
        pnl_OutcomeLost.SetVisible(!won);
        OnEndOfResult();
    }

    private static void SetTitles(KRTMissionResult missionResult, KRTStageBaseData? stage)
    {
        if (stage is KRTStageData stageData)
        {
            missionResult.mainTitle = stageData.chapterData is { } chapter ? chapter.localizedName : "";
            missionResult.subTitle = stageData.localizedName;
        }
        else if (stage != null)
            (missionResult.mainTitle, missionResult.subTitle) = (stage.localizedName, "");
    }

    private void ShowDifficulty(KRTStageBaseData? stage)
    {
        if (stage is not KRTStageData { modeType: KRTModeData.ModeID.Campaign } campaign)
        {
            img_difficulty.SetVisible(false);
            return;
        }
        if (lbl_Difficulty != null)
            lbl_Difficulty.localizedKey = campaign.difficulty.ToString().ToUpperInvariant();
        img_difficulty.SetVisible(true);
        img_difficulty.SetColor(KRTUIConfig.Instance.GetDifficultyColor(campaign.difficulty));
    }

    /// <summary>The player is through the result: the ways on are offered, each with what it costs.</summary>
    public void OnEndOfResult()
    {
        pnl_Navigate.SetVisible(true);
        // Until the barracks screen is built, the way to it would land the player in a base with no screen at all.
        btn_Barrack.SetVisible(KRTCanvasManager.Exists && KRTCanvasManager.Instance.HasPage(BarracksPath));
        var stage = GetCurrentStage();
        if (stage == null)
            btn_RetryImmediate.SetVisible(false);
        else
        {
            btn_RetryImmediate.SetVisible(stage.modeData.allowRetry);
            if (stage.modeData.allowRetry)
                ShowCost(cost_Retry, stage, CostOf(stage));
        }

        var next = GetNextStage();
        if (next != null && next.isUnlock)
        {
            btn_Next.SetVisible(true);
            btn_Next.OnClick(OnClickNext);
            ShowCost(cost_Next, next, CostOf(next));
        }
        else if (ModeOf(stage) == KRTModeData.ModeID.Campaign && stage!.isFinalChapterStage)
        {
            btn_Next.OnClick(OnClickChapterSelect);
            btn_Next.SetVisible(true);
            cost_Next.SetVisible(false);
        }
        else
            btn_Next.SetVisible(false);
    }

    private static void ShowCost(KRTItemCostElement? cost, KRTStageBaseData stage, int amount)
    {
        if (cost == null)
            return;
        cost.SetVisible(amount >= 1);
        if (amount >= 1)
            cost.SetData(stage.modeData.requireStaminaItemDataId, amount);
    }

    public KRTStageBaseData? GetCurrentStage() => BattleStage;

    public KRTStageBaseData? GetNextStage() => HasNextStage() ? GetCurrentStage()?.nextStageData : null;

    public bool HasNextStage() =>
        ModeOf(GetCurrentStage())
            is KRTModeData.ModeID.Campaign
                or KRTModeData.ModeID.DailyMission
                or KRTModeData.ModeID.ScenarioMission
                or KRTModeData.ModeID.InfiniteTower;

    public bool HasChapter() => ModeOf(GetCurrentStage()) == KRTModeData.ModeID.Campaign;

    public bool HasDifficulty() => ModeOf(GetCurrentStage()) == KRTModeData.ModeID.Campaign;

    /// <summary>
    /// What a stage costs to fight again, as its button shows it and the start is charged: a cleared floor of the
    /// tower is free.
    /// </summary>
    public static int CostOf(KRTStageBaseData stage) =>
        ModeOf(stage) == KRTModeData.ModeID.InfiniteTower && stage.isClear ? 0 : stage.NeedStamina;

    /// <summary>
    /// The checks before the stage is fought again or the next one is: a season that has run out, no plays left today,
    /// too little stamina. The first that fails tells the player, and the callback is not called.
    /// </summary>
    public static void CheckCondition(KRTStageBaseData? stageData, Action endcallback)
    {
        var battleStage = BattleStage;
        if (ModeOf(battleStage) == KRTModeData.ModeID.ScenarioMission && ScenarioRotationExpired(battleStage!))
        {
            ShowExpired();
            return;
        }
        if (
            ModeOf(battleStage) == KRTModeData.ModeID.InfiniteTower
            && KRTInfinityTowerInstanceInfoManager.Instance.infinityTowerInstanceInfo is { missionInfo.remainTime: < 0 }
        )
        {
            ShowExpired();
            return;
        }
        if (stageData == null)
            return;
        if (
            KRTStageInstanceInfoManager.Instance.GetPvEStageInstanceInfo(stageData.id, stageData.modeType) is
            { playable: false }
        )
        {
            var notice = KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("ERRORCODE_4150"));
            if (notice != null)
                notice.btn_ok.OnClickOnly(notice.Close);
            return;
        }
        KRTUIMain.CheckRequireItem(
            stageData.modeData.requireStaminaItemDataId,
            CostOf(stageData),
            enough =>
            {
                if (enough)
                    endcallback();
            },
            NavigateOption.SkipStack
        );
    }

    private static bool ScenarioRotationExpired(KRTStageBaseData stage)
    {
        var rotation = KRTScenarioMissionInstanceInfoManager.Instance.scenarioMissionRotationChapterInstanceInfo;
        var chapterId = (stage as KRTStageData)?.chapterDataId;
        return rotation.nowList.Exists(chapter => chapter.chapterInstanceInfo.chapterID == chapterId)
            && rotation.remainTime < 0;
    }

    /// <summary>The season has run out: the notice's OK closes it and steps back.</summary>
    private static void ShowExpired()
    {
        var notice = KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("ERRORCODE_4420"));
        if (notice != null)
            notice.btn_ok.OnClickOnly(() =>
            {
                notice.Close();
                KRTSceneNavigator.GoBack();
            });
    }

    public void OnClickRetryImmediate() => CheckCondition(GetCurrentStage(), OnRetryImmediate);

    public void OnClickNext() => CheckCondition(GetNextStage(), OnGotoNext);

    public void OnRetryImmediate()
    {
        var lastMode = KRTSceneNavigator.GetContext(LastStartModeContext) as KRTModeData;
        var packet = KRTSceneNavigator.GetContext(StartRequestContext) as KRTPVEMissionStart;
        if (
            lastMode?.modeType
                is not (
                    KRTModeData.ModeID.Campaign
                    or KRTModeData.ModeID.InvasionMission
                    or KRTModeData.ModeID.DailyMission
                    or KRTModeData.ModeID.ScenarioMission
                    or KRTModeData.ModeID.InfiniteTower
                )
            || packet == null
        )
            return;
        var maxSlotCount = KRTSceneNavigator.GetContext(MaxSlotCountContext) is int count ? count : 0;
        KRTCommonUI.ShowConnectionWaiting(blockScreen: true, showText: false);
        RestartPacketRequest(packet, maxSlotCount, lastMode);
    }

    /// <summary>
    /// Starts the same mission again and reloads the battle, past the squad selection. The battle again is fought
    /// without the supporter, so none is asked for: a friend lends a squad only once in a while, and the server would
    /// turn the whole start down for asking the same friend again.
    /// </summary>
    public void RestartPacketRequest(KRTPVEMissionStart packet, int maxSlotCount, KRTModeData lastMode)
    {
        packet.supporter = null;
        packet.Request(
            (resultCode, _, answer) =>
            {
                Close();
                KRTCommonUI.HideConnectionWaiting();
                if (resultCode != 200 || answer == null)
                {
                    OnGotoHome();
                    return;
                }
                packet.SucessPacketReceive(
                    packet,
                    answer,
                    maxSlotCount,
                    false,
                    NavigateOption.SkipStack,
                    null,
                    lastMode
                );
            }
        );
    }

    public void OnGotoNext()
    {
        if (GetNextStage() is not { } next)
            return;
        var path = (KRTSceneNavigator.GetContext(LastStartModeContext) as KRTModeData)?.modeType switch
        {
            KRTModeData.ModeID.Campaign
            or KRTModeData.ModeID.InvasionMission
            or KRTModeData.ModeID.DailyMission
            or KRTModeData.ModeID.ScenarioMission => SquadSelectPath,
            KRTModeData.ModeID.InfiniteTower => TowerSquadSelectPath,
            _ => null,
        };
        if (path != null)
            KRTSceneNavigator.Navigate(
                string.Format(System.Globalization.CultureInfo.InvariantCulture, path, KRTGame.StageOption, next.id),
                NavigateOption.SkipStack
            );
    }

    public void OnClickChapterSelect() => KRTSceneNavigator.Navigate(ChapterSelectPath, NavigateOption.SkipStack);

    public void OnGotoBack() => KRTSceneNavigator.GoBack();

    /// <summary>
    /// Back to the base with nothing stacked. The lobby opens its home screen by itself when the stack is empty, so
    /// nothing more is queued.
    /// </summary>
    public void OnGotoHome()
    {
        KRTSceneNavigator.ClearAll();
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName, "");
    }

    public void OnGotoCommandCenter() => LoadLobbyAndGo(HomePath, NavigateOption.None);

    public void OnGotoBarrack() => LoadLobbyAndGo(BarracksPath, NavigateOption.SkipStack);

    private static void LoadLobbyAndGo(string path, NavigateOption option)
    {
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName, "");
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded += Go;

        void Go()
        {
            KRTFCLobbyFlow.onPendingWhenLobbyLoaded -= Go;
            KRTSceneNavigator.Navigate(path, option);
        }
    }
}
