using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// From the lobby's main menu into the campaign: the operations list, the selection world, the first chapter's outpost
/// and its popup, where the stages of a difficulty show their waves, rewards and energy cost. Then the whole first
/// chapter by the real screens: a formation dragged on the pad, where the guard's tactic shows whom it covers; each
/// battle on automatic play, whose result lists what the account gains; the result's way on to the next stage, and a
/// retry. The energy left is spent until a retry is refused for lack of it. The next start, of client and server, finds
/// the cleared stages, levels, items, energy and deck as they were, and the next chapter open.
/// </summary>
internal sealed class CampaignJourney : Journey
{
    /// <summary>Enough for the chapter's five stages and one retry of its second, and too little for one more.</summary>
    private const int StartingEnergy = 6 * Cost + Cost - 1;

    /// <summary>What each stage of the chapter's easiest difficulty costs.</summary>
    private const int Cost = 4;

    private KRTUI_BattleStageSelectMain select = null!;

    /// <summary>Eight battles take over half an hour in a software-drawn window; run it there by name, for its pictures.</summary>
    public override bool HeadlessOnly => true;

    /// <summary>Whether the opening of a mode or chapter was announced on the way to the campaign.</summary>
    private bool announced;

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
        Deploy(2);
        Fight(2, ThenChoose("Retry") - Cost);
        for (var number = 3; number <= Stages.StagesPerChapter; number++)
        {
            ThenChoose("Next");
            Deploy(number);
        }
        Check(
            Enumerable
                .Range(1, Stages.StagesPerChapter)
                .All(n => Account.FindStageInfoAsDataID(StageOf(n)) is { isClear: true }),
            "every stage of the chapter is cleared"
        );
        SpendDownAndBeRefused();
        Keep();
    }

    /// <summary>
    /// A new run of the game and of its server: cleared stages, levels, items and decks are as they were, the next
    /// chapter is open, and the energy is still too little.
    /// </summary>
    private void ComeBack()
    {
        EnterLobbyFromTitle();
        CheckEqual(File.ReadAllText(KeptFile), Snapshot(), "what the account held at the end of the last run");
        SettleInTheBase();
        var chapter = OpenChapter(1);
        // The list scrolls and keeps rows only for the stages in view.
        Check(
            chapter.stageList.Count == Stages.StagesPerChapter && chapter.stageList.All(stage => stage.isClear),
            "every stage of the chapter is listed as cleared"
        );
        Check(
            chapter
                .GetComponentsInChildren<KRTStageInfoElement>()
                .Where(IsVisible)
                .All(row => row.btn_Entrance!.btn.Interactable),
            "every stage in view is open"
        );
        Shot("chapter-again");
        ClickNamed("Close", chapter);
        WaitUntil(() => !IsVisible(chapter), 2);
        var labels = EngineObject.FindAllInScene<KRTModeDisplayElement>();
        var next = labels.FirstOrDefault(label => label.stageCollection?.chapterID == 2);
        Check(next != null && !next.isLocked, "the next chapter opens once this one is cleared");
        Check(announced, "the chapter that opened was announced");
        Shot("next-chapter-open");
        Click(KRTUIHelper.GetLocalizationText("CHAPTER_1"), select);
        WaitUntil(() => IsVisible(Find<KRTCampaignChapterInfoElement>()), 2);
        // The list opens on the last stage played.
        EnterStage(Stages.StagesPerChapter);
        CheckEqual(
            File.ReadAllText(DraggedFile),
            string.Join(",", SquadSelect.currentDeckInfo!.squads),
            "the deck as it was dragged and deployed"
        );
        Shot("squad-select-again");
        RefusedForLackOfEnergy();
    }

    /// <summary>Prepares the account, which then signs in from the title as a player does.</summary>
    private void SignIn()
    {
        // At the top level no level-up refills the energy, so that it can run out.
        StartFromAccount("TutorialDone", "TopLevel", "Veterans");
        Server.Edit(
            Device,
            account =>
            {
                var energy = account.info.stamina.Find(record => record.type == nameof(StaminaType.PVE))!;
                (energy.stamina, energy.staminaUsedAt) = (StartingEnergy, Clock.GetUtcNow().ToUnixTimeSeconds());
            }
        );
    }

    private void OpenTheBase()
    {
        EnterLobbyFromTitle();
        SettleInTheBase();
    }

    private static KRTUI_BasicPopup? Notice =>
        AllVisible<KRTUI_BasicPopup>()
            .FirstOrDefault(popup => popup.GetComponentInChildren<KRTModeOpenNoticeElement>() != null);

    private KRTCampaignChapterInfoElement OpenChapter(int chapter)
    {
        ClickNamed("Operations");
        var modes = Find<KRTUI_ModeSelect>();
        WaitSeconds(0.6);
        // What opened since the last visit is announced first.
        if (Notice is { } notice)
        {
            announced = true;
            Shot("opened-notice");
            Click("Confirm", notice);
            WaitUntil(() => Notice == null, 2);
        }
        Check(
            modes.modeElements[0].modeInstanceInfo?.modeID == KRTModeData.ModeID.Campaign,
            "the campaign is offered first"
        );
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
        ChooseDifficulty(popup, "NORMAL", StageDifficulty.Normal, "difficulties");
        var rows = popup.GetComponentsInChildren<KRTStageInfoElement>().Where(IsVisible).ToList();
        Check(rows.Count > 0 && rows.All(row => !row.btn_Entrance!.btn.Interactable), "no Normal stage is open yet");
        Check(IsVisible(FindText("Locked", popup)), "a locked stage says so");
        Shot("chapter-normal");
        ChooseDifficulty(popup, "EASY", StageDifficulty.Easy);
    }

    private void ChooseDifficulty(
        KRTCampaignChapterInfoElement popup,
        string name,
        StageDifficulty difficulty,
        string? shot = null
    )
    {
        Click(popup.dropdownDifficulty);
        WaitSeconds(0.3);
        if (shot != null)
            Shot(shot);
        Click(name);
        WaitUntil(() => popup.stageInstanceInfo!.stageData.difficulty == difficulty, 2);
        WaitSeconds(0.3);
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

    /// <summary>
    /// Drags a squad onto the cell right behind the guard, whose tactic covers that cell: the board marks the guard as
    /// the tactic's owner and draws the cover from him to the squad behind.
    /// </summary>
    private void DragAFormation()
    {
        var screen = SquadSelect;
        var board = screen.viewInstance!.allyController;
        var grid = board.gridController!;
        var deck = screen.currentDeckInfo!;
        var guard = board.placements.First(p => p.squadInfo?.squadDataId == Cast.Bulwark.Id);
        var stand = grid.IndexToSquadCoordinate(guard.gridIndex)!;
        CheckEqual(SquadLinePosition.Front, stand.linePos, "the guard's line");
        var behind = new KRTSquadCoordinate(SquadLinePosition.Back, stand.column).CoordinateToIndex(grid.celCount);
        var moved = board.placements.First(p => p != guard && p.gridIndex != behind);
        var (id, from) = (moved.squadInstanceID, moved.gridIndex);
        var other = deck.GridIndexToSquadID(behind);
        var start = Camera.Main!.WorldToScreenPoint(moved.transform.Position + new Vector3(0, 1.1f, 0)).XY;
        var end = Camera.Main!.WorldToScreenPoint(grid.Get(behind)!.Transform.Position).XY;
        MoveMouse(start);
        Hands.Press(MouseButton.Left);
        WaitSeconds(0.25);
        for (var i = 1; i <= 12; i++)
            MoveMouse(Vector2.Lerp(start, end, i / 12f));
        Hands.Release(MouseButton.Left);
        WaitUntil(() => deck.GridIndexToSquadID(behind) == id && deck.GridIndexToSquadID(from) == other, 3);
        WaitUntil(() => board.dependencies.Count > 0, 3);
        CheckEqual(
            $"{guard.gridIndex} -> {behind} {Bearing.Bottom}",
            string.Join(
                ", ",
                board.dependencies.Select(link => $"{link.instigatorIndex} -> {link.targetIndex} {link.bearing}")
            ),
            "the tactic's cover, from the guard to the squad behind"
        );
        File.WriteAllText(DraggedFile, string.Join(",", deck.squads));
        WaitSeconds(1);
        Shot("formation");
    }

    /// <summary>Deploys from the squad selection, which spends the stage's energy, and fights the stage.</summary>
    private void Deploy(int number)
    {
        WaitForTheBoard();
        var energy = Energy();
        Click(SquadSelect.btn_ready);
        Fight(number, energy - Cost);
    }

    /// <summary>
    /// Lets the battle play itself, and reads its result: the rewards that "Mission complete" lists are what the
    /// account gained, which are the stage's rewards. A battle that need not be won may be lost, and then gives nothing.
    /// </summary>
    private void Fight(int number, int energyLeft, bool mustWin = true)
    {
        var stage = KRTStageDataBase.Instance.FindByID(StageOf(number))!;
        WaitUntil(
            () =>
                Scenes.Active.Name == Stages.BattleScene
                && KRTGameInfo.Instance is { gameResult: null }
                && KRTHUDController.activeHUD != null,
            30
        );
        // A point of energy may come back while the start is under way.
        Check(
            Energy() - energyLeft is 0 or 1,
            $"the stage's energy is spent once: {energyLeft} was to be left, and {Energy()} is"
        );
        var rewards = stage.provideDataList!.Select(row => row.itemDataId).ToList();
        var held = rewards.ToDictionary(item => item, Account.user.GetGoodsCount);
        if (!KRTGameOption.Instance.IsAutoPlay)
            Click(Find<KRTButtonCommand>(button => button.id == "btn_auto", seconds: 20));
        // The fastest speed, which the game keeps from one battle to the next.
        for (var presses = 0; KRTGameOption.Instance.displayGameSpeed < 3 && presses < 3; presses++)
            Click(Find<KRTButtonCommand>(button => button.id == "btn_speed"));
        var view = KRTGameInfo.Instance!;
        WaitUntil(() => view.gameResult != null, 900);
        if (!mustWin && !view.gameResult!.bResult)
        {
            WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 30);
            CheckEqual(
                Listed(held.Select(item => (item.Key, $"{item.Value}"))),
                Listed(rewards.Select(item => (item, $"{Account.user.GetGoodsCount(item)}"))),
                "what the account holds after a lost battle"
            );
            return;
        }
        Check(view.gameResult!.bResult, $"stage {number} is won");
        WaitUntil(
            () => !OskelWebCommunicator.WaitForRequest && Account.FindStageInfoAsDataID(stage.id) is { isClear: true },
            30
        );
        var gained = rewards.ToDictionary(item => item, item => Account.user.GetGoodsCount(item) - held[item]);
        CheckEqual(
            Listed(stage.provideDataList!.Select(row => (row.itemDataId, $"{(int)row.rate}"))),
            Listed(rewards.Select(item => (item, $"{gained[item]}"))),
            $"what the account gained from stage {number}"
        );
        var shown = RewardsShown();
        Shot($"stage-{number}-rewards");
        CheckEqual(
            Listed(gained.Where(gain => gain.Value > 0).Select(gain => (gain.Key, $"{gain.Value}"))),
            shown,
            "the rewards shown, against the change of the account"
        );
    }

    /// <summary>Taps the result on until its rewards are open, and lists them as they read.</summary>
    private string RewardsShown()
    {
        var popup = Find<KRTUI_EndGamePopup>(seconds: 20);
        for (var end = Clock.Elapsed + 60; ; )
        {
            Check(Clock.Elapsed < end, "the result opens its rewards within a minute");
            var result = popup.missionResultPopup;
            if (result != null && result.itemBoxes.Count > 0 && result.itemBoxes.All(box => box.Opened))
            {
                CheckEqual("Mission complete", result.lbl_resultSuccess!.Text, "the result's title");
                WaitSeconds(0.5);
                return Listed(
                    result
                        .itemBoxes.Select(box => box.GetComponentInChildren<KRTItemElement>()!)
                        .Select(item => (item.itemDataID, item.lbl_itemCount!.Text))
                );
            }
            if (AllVisible<KRTUI_AccountLevelUpPopup>() is [var levelUp, ..])
                Click("Confirm", levelUp);
            else if (result is { bEnableTouch: true } && result != null && CanReach(result.lbl_TouchInfo!))
                Click(result.lbl_TouchInfo);
            else
                Step();
        }
    }

    private static string Listed(IEnumerable<(long Item, string Count)> items) =>
        string.Join(", ", items.OrderBy(item => item.Item).Select(item => $"{item.Item}: {item.Count}"));

    private static int Energy() => Account.user.GetStaminaCount(StaminaType.PVE);

    /// <summary>Taps through the result until the ways on show, and takes one. Returns the energy held before.</summary>
    private int ThenChoose(string choice)
    {
        var popup = Find<KRTUI_EndGamePopup>(seconds: 20);
        for (var end = Clock.Elapsed + 60; !IsVisible(popup.pnl_Navigate); )
        {
            Check(Clock.Elapsed < end, $"the result leads on to \"{choice}\" within a minute");
            if (AllVisible<KRTUI_AccountLevelUpPopup>() is [var levelUp, ..])
                Click("Confirm", levelUp);
            else if (popup.missionResultPopup is { bEnableTouch: true } result && CanReach(result.lbl_TouchInfo!))
                Click(result.lbl_TouchInfo);
            else
                Step();
        }
        WaitSeconds(0.5);
        Shot($"way-on-{choice.ToLowerInvariant()}");
        var energy = Energy();
        Click(choice, popup.pnl_Navigate);
        return energy;
    }

    /// <summary>
    /// Retries the last stage while the energy lasts, whether the boss falls or not; then the retry is refused for
    /// lack of it.
    /// </summary>
    private void SpendDownAndBeRefused()
    {
        while (Energy() >= Cost)
            Fight(Stages.StagesPerChapter, ThenChoose("Retry") - Cost, mustWin: false);
        ThenChoose("Retry");
        RefusedForLackOfEnergy();
    }

    private static KRTUI_BasicPopup? Refusal =>
        AllVisible<KRTUI_BasicPopup>().FirstOrDefault(popup => popup.IsActive && popup.btn_cancel != null);

    /// <summary>
    /// Coming from a result, the shortage is told at once; from the squad selection, deploying tells it. It comes
    /// with an offer of energy, which is declined, and nothing is spent.
    /// </summary>
    private void RefusedForLackOfEnergy()
    {
        var energy = Energy();
        Check(energy < Cost, "too little energy is left for a stage");
        if (AllVisible<KRTUI_SquadSelectCampaign>().Length > 0 && Refusal == null)
            Click(SquadSelect.btn_ready);
        var offer = Find<KRTUI_BasicPopup>(popup => popup.IsActive && popup.btn_cancel != null, seconds: 10);
        WaitSeconds(0.4);
        Shot("refused");
        Click(offer.btn_cancel);
        WaitUntil(() => !IsVisible(offer), 2);
        CheckEqual(energy, Energy(), "no energy was spent");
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
