using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// From the lobby's main menu into the campaign: the operations list, the selection world, the first chapter's outpost
/// and its popup, where the stages of a difficulty show their waves, rewards and energy cost. Then the first stage by
/// the real screens: a formation dragged on the pad, a battle on automatic play whose rewards are what the account
/// gains, and the result's way on to the next stage, refused for lack of energy. The next start, of client and server,
/// finds the cleared stage, levels, items, energy and deck as they were, and the next stage open.
/// </summary>
// TODO: clear the whole chapter, with the next stage and a retry from the result, once the energy allows it.
internal sealed class CampaignJourney : Journey
{
    /// <summary>Enough for the first stage, and then too little for the second.</summary>
    private const int Energy = 5;

    private KRTUI_BattleStageSelectMain select = null!;

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    private string KeptFile => Path.Combine(DataFolder, "campaign-kept.txt");

    private string DraggedFile => Path.Combine(DataFolder, "campaign-dragged.txt");

    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    protected override void Play()
    {
        SignIn();
        OpenTheBase();
        var popup = OpenChapter(1);
        LookAtTheStages(popup);
        LookAtAHarderDifficulty(popup);
        CloseAndOpenAgain(popup);

        EnterStage(1);
        DragAFormation();
        Deploy(1);
        ThenChoose("Next");
        RefusedForLackOfEnergy();
        Keep();
    }

    /// <summary>A new run of the game and of its server: cleared stages, levels, items and decks are as they were.</summary>
    private void ComeBack()
    {
        EnterLobbyFromTitle();
        CheckEqual(File.ReadAllText(KeptFile), Snapshot(), "what the account held at the end of the last run");
        WaitSeconds(1);
        ConfirmGreetings();
        var chapter = OpenChapter(1);
        var second = chapter
            .GetComponentsInChildren<KRTStageInfoElement>()
            .First(row => row.stageInstanceInfo?.stageData.id == StageOf(2));
        Check(second.btn_Entrance!.btn.Interactable, "the stage after the cleared one is open");
        Shot("chapter-again");
        EnterStage(2);
        CheckEqual(
            File.ReadAllText(DraggedFile),
            string.Join(",", SquadSelect.currentDeckInfo!.squads),
            "the deck as it was dragged and deployed"
        );
        Shot("squad-select-again");
        RefusedForLackOfEnergy();
    }

    private void SignIn()
    {
        StartFromAccount("TutorialDone", "Veterans");
        Server.Edit(
            Device,
            account =>
            {
                var energy = account.info.stamina.Find(record => record.type == nameof(StaminaType.PVE))!;
                (energy.stamina, energy.staminaUsedAt) = (Energy, Clock.GetUtcNow().ToUnixTimeSeconds());
            }
        );
        KRTConnectionManager.Instance.Request(new KRTHandShakeRequest());
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
        new KRTLogin { uuid = Device }.Request((_, _, answer) => KRTStaicObjectStarter.SignIn(answer!.data!));
        WaitUntil(() => KRTDataContainer.myAccountInfo.userDetail != null && !OskelWebCommunicator.WaitForRequest);
    }

    private void OpenTheBase()
    {
        OskelSceneUtils.LoadScene(Login.LobbySceneName);
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        Click(Find<KRTButton>(button => button.SceneObject.Name == "Skip"));
        WaitUntil(() => !home.isSkipping && KRTGameTimeController.gameSpeed == 1f, 10);
        WaitSeconds(0.5);
        ConfirmGreetings();
    }

    /// <summary>The day's login bonus greets the player first; each of its popups is confirmed or closed.</summary>
    private void ConfirmGreetings()
    {
        for (var shown = 0; AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } popup; shown++)
        {
            Check(shown < 4, "the login bonus popups end");
            if (popup.GetComponentsInChildren<Label>().Any(label => label.PlainText == "Confirm" && IsVisible(label)))
                Click("Confirm", popup);
            else
                ClickNamed("Close", popup);
            WaitSeconds(0.5);
        }
    }

    private KRTCampaignChapterInfoElement OpenChapter(int chapter)
    {
        ClickNamed("Operations");
        var modes = Find<KRTUI_ModeSelect>();
        WaitSeconds(0.4);
        Check(modes.modeElements.Count == 1, "only the campaign is offered");
        Shot("modes");
        Click("Deploy", modes.modeElements[0]);

        select = Find<KRTUI_BattleStageSelectMain>(seconds: 5);
        WaitSeconds(0.6);
        var name = KRTUIHelper.GetLocalizationText($"CHAPTER_{chapter}");
        Check(IsVisible(FindText(name, select)), "the chapter's label floats over its outpost");
        Shot("stage-select");
        Click(name, select);
        var popup = Find<KRTCampaignChapterInfoElement>(seconds: 5);
        WaitSeconds(0.5);
        Check(!IsVisible(select.modeDisplayEntityRoot), "the labels make way for the popup");
        return popup;
    }

    private void LookAtTheStages(KRTCampaignChapterInfoElement popup)
    {
        var first = popup.stageList[0];
        var row = popup.GetComponentsInChildren<KRTStageInfoElement>().First(row => row.stageInstanceInfo == first);
        Check(IsVisible(FindText("Waves: 1", row)), "the row tells its waves");
        CheckEqual(
            $"{first.stageData.staminaNeeds}",
            row.cost_Stamina!.lblCost.PlainText,
            "the row tells its energy cost"
        );
        Check(row.itemBtnList.Count(IsVisible) == 2, "the row shows its two rewards");
        Check(row.btn_Entrance!.btn.Interactable, "the first stage is open");
        Shot("chapter");
    }

    /// <summary>Normal opens only after the whole chapter on Easy: its stages are shown locked.</summary>
    private void LookAtAHarderDifficulty(KRTCampaignChapterInfoElement popup)
    {
        Click(popup.dropdownDifficulty);
        WaitSeconds(0.3);
        Shot("difficulties");
        Click("NORMAL");
        WaitUntil(() => popup.stageInstanceInfo!.stageData.difficulty == StageDifficulty.Normal, 2);
        WaitSeconds(0.3);
        var rows = popup.GetComponentsInChildren<KRTStageInfoElement>().Where(IsVisible).ToList();
        Check(rows.Count > 0 && rows.All(row => !row.btn_Entrance!.btn.Interactable), "no Normal stage is open yet");
        Check(IsVisible(FindText("Locked", popup)), "a locked stage says so");
        Shot("chapter-normal");
        Click(popup.dropdownDifficulty);
        WaitSeconds(0.3);
        Click("EASY");
        WaitUntil(() => popup.stageInstanceInfo!.stageData.difficulty == StageDifficulty.Easy, 2);
    }

    /// <summary>Closing the popup brings back the labels and every outpost; the chapter opens again from its label.</summary>
    private void CloseAndOpenAgain(KRTCampaignChapterInfoElement popup)
    {
        ClickNamed("Close", popup);
        WaitUntil(() => !IsVisible(popup), 2);
        Check(IsVisible(select.modeDisplayEntityRoot), "the labels are back");
        Check(select.modeEntityList.All(entity => entity.SceneObject.ActiveInHierarchy), "every outpost shows again");
        Shot("stage-select-again");
        Click(KRTUIHelper.GetLocalizationText("CHAPTER_1"), select);
        WaitUntil(() => IsVisible(Find<KRTCampaignChapterInfoElement>()), 2);
    }

    private static int StageOf(int number) => Stages.StageId(1, StageDifficulty.Easy, number);

    private KRTUI_SquadSelectCampaign SquadSelect => Find<KRTUI_SquadSelectCampaign>(seconds: 10);

    private void EnterStage(int number)
    {
        var popup = Find<KRTCampaignChapterInfoElement>();
        var row = popup
            .GetComponentsInChildren<KRTStageInfoElement>()
            .First(row => row.stageInstanceInfo?.stageData.id == StageOf(number));
        Click(row.btn_Entrance);
        WaitForTheBoard();
    }

    private void WaitForTheBoard()
    {
        var board = SquadSelect.viewInstance!.allyController;
        WaitUntil(() => board.placements.Count > 0 && board.placements.All(p => p.previewInstance!.isLoadComplete), 10);
        WaitSeconds(1);
    }

    /// <summary>Drags the first squad on the pad onto another's cell, and the two change places.</summary>
    private void DragAFormation()
    {
        var screen = SquadSelect;
        var board = screen.viewInstance!.allyController;
        var deck = screen.currentDeckInfo!;
        var moved = board.placements[0];
        var (id, from) = (moved.squadInstanceID, moved.gridIndex);
        var to = Enumerable
            .Range(0, deck.maxSlotCount)
            .First(slot => slot != from && deck.GridIndexToSquadID(slot) > 0);
        var other = deck.GridIndexToSquadID(to);
        var start = Camera.Main!.WorldToScreenPoint(moved.transform.Position + new Vector3(0, 1.1f, 0)).XY;
        var end = Camera.Main!.WorldToScreenPoint(board.gridController!.Get(to)!.Transform.Position).XY;
        MoveMouse(start);
        Hands.Press(MouseButton.Left);
        WaitSeconds(0.25);
        for (var i = 1; i <= 12; i++)
            MoveMouse(Vector2.Lerp(start, end, i / 12f));
        Hands.Release(MouseButton.Left);
        WaitUntil(() => deck.GridIndexToSquadID(to) == id && deck.GridIndexToSquadID(from) == other, 3);
        File.WriteAllText(DraggedFile, string.Join(",", deck.squads));
        WaitSeconds(1);
        Shot("formation");
    }

    /// <summary>Deploys, lets the battle play itself, and checks that the rewards shown are what the account gained.</summary>
    private void Deploy(int number)
    {
        var stage = KRTStageDataBase.Instance.FindByID(StageOf(number))!;
        var energy = Account.user.GetStaminaCount(StaminaType.PVE);
        var held = stage.provideDataList!.ToDictionary(
            row => row.itemDataId,
            row => Account.user.GetGoodsCount(row.itemDataId)
        );
        Click(SquadSelect.btn_ready);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 30);
        CheckEqual(energy - stage.staminaNeeds, Account.user.GetStaminaCount(StaminaType.PVE), "the energy left");
        if (!KRTGameOption.Instance.IsAutoPlay)
            Click(Find<KRTButtonCommand>(button => button.id == "btn_auto", seconds: 20));
        var view = KRTGameInfo.Instance!;
        WaitUntil(() => view.gameResult != null, 600);
        Check(view.gameResult!.bResult, $"stage {number} is won");
        WaitUntil(
            () => !OskelWebCommunicator.WaitForRequest && Account.FindStageInfoAsDataID(stage.id) is { isClear: true },
            30
        );
        foreach (var reward in stage.provideDataList!)
        {
            var gained = Account.user.GetGoodsCount(reward.itemDataId) - held[reward.itemDataId];
            CheckEqual((int)reward.rate, gained, $"what the account gained of item {reward.itemDataId}");
        }
        Shot($"stage-{number}-result");
    }

    /// <summary>Taps through the result until the way on shows, and takes it.</summary>
    private void ThenChoose(string choice)
    {
        for (var taps = 0; !Shows(choice); taps++)
        {
            Check(taps < 10, $"the result leads to \"{choice}\"");
            ClickAt(Ferrowind.Engine.Screen.Size / 2);
            WaitSeconds(1.5);
        }
        Shot("way-on");
        Click(choice);
        // The result checks the energy first; with too little the shortage is told there and the board never opens.
        WaitUntil(() => Refusal != null || AllVisible<KRTUI_SquadSelectCampaign>().Length > 0, 10);
        if (Refusal == null)
            WaitForTheBoard();
    }

    private static KRTUI_BasicPopup? Refusal =>
        AllVisible<KRTUI_BasicPopup>().FirstOrDefault(popup => popup.IsActive && popup.btn_cancel != null);

    private void RefusedForLackOfEnergy()
    {
        var energy = Account.user.GetStaminaCount(StaminaType.PVE);
        // Coming from a result, the shortage is told already; otherwise deploying tells it.
        var stage =
            Refusal != null
                ? KRTStageDataBase.Instance.FindByID(Stages.StageId(1, StageDifficulty.Easy, 2))!
                : SquadSelect.selectedStageData!;
        Check(energy < stage.NeedStamina, "too little energy is left for the next stage");
        if (Refusal == null)
            Click(SquadSelect.btn_ready);
        WaitSeconds(2);
        // The shortage is told, with an offer to buy energy, which is declined.
        var offer = Find<KRTUI_BasicPopup>(popup => popup.IsActive && popup.btn_cancel != null);
        WaitSeconds(0.4);
        Shot("refused");
        Click(offer.btn_cancel);
        WaitUntil(() => !IsVisible(offer), 2);
        CheckEqual(energy, Account.user.GetStaminaCount(StaminaType.PVE), "no energy was spent");
    }

    /// <summary>What must outlast a restart: cleared stages, squad levels, item counts and decks.</summary>
    private static string Snapshot()
    {
        var cleared = Account.stageInfo.Where(stage => stage.isClear).Select(stage => stage.stageDataId).Order();
        var squads = Account
            .squadInfo.OrderBy(squad => squad.id)
            .Select(squad => $"{squad.id}:{squad.level}:{squad.exp}");
        var items = new[] { ItemIds.Credits, ItemIds.Alloy }.Select(item =>
            $"{item}:{Account.user.GetGoodsCount(item)}"
        );
        var deck = Account.FindLatestDeck(KRTDeckInfoBase.DeckType.FIVE_EIGHT)!;
        return string.Join(
            "\n",
            $"cleared {string.Join(",", cleared)}",
            $"squads {string.Join(",", squads)}",
            $"items {string.Join(",", items)}",
            $"energy {Account.user.GetStamina(StaminaType.PVE)!.stamina}",
            $"deck {string.Join(",", deck.squads)}"
        );
    }

    private void Keep() => File.WriteAllText(KeptFile, Snapshot());
}
