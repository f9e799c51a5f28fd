using System.Runtime.CompilerServices;
using Ferrowind.Content;

namespace Ferrowind.Journeys;

// The way into the campaign's first stage and out of a battle, for journeys about something else.
internal abstract partial class Journey
{
    /// <summary>From the main menu to the selection world, with a chapter's popup open.</summary>
    /// <param name="look">Called with the name of each screen on the way, once it has settled.</param>
    protected void OpenTheCampaign(int chapter = 1, Action<string>? look = null)
    {
        var modes = OpenTheModeList(look);
        DeployTo(modes, KRTModeData.ModeID.Campaign);
        var select = Find<KRTUI_BattleStageSelectMain>(seconds: 5);
        WaitSeconds(0.6);
        look?.Invoke("selection-world");
        Click(KRTUIHelper.GetLocalizationText($"CHAPTER_{chapter}"), select);
        Find<KRTCampaignChapterInfoElement>(seconds: 5);
        WaitSeconds(0.5);
    }

    /// <summary>From the main menu to the list of operations, past the notices of what has opened since the last visit.</summary>
    /// <param name="look">Called with "operations" once the list has settled, before the notices are answered.</param>
    protected KRTUI_ModeSelect OpenTheModeList(Action<string>? look = null)
    {
        AnswerANewDaysGreetings();
        ClickNamed("Operations");
        var modes = Find<KRTUI_ModeSelect>(seconds: 5);
        WaitSeconds(0.4);
        look?.Invoke("operations");
        ConfirmTheOpeningNotices();
        return modes;
    }

    /// <summary>Answers the notices of a mode or chapter opened since the last visit, which come one at a time.</summary>
    protected void ConfirmTheOpeningNotices()
    {
        for (var notices = 0; AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } notice; notices++)
        {
            Check(notices < 12, "the notices of what has opened end");
            Click("Confirm", notice);
            WaitSeconds(0.4);
        }
    }

    /// <summary>
    /// The mode that this sitting deployed to last, which the list of operations opens on again. A journey that chooses
    /// modes only through <see cref="DeployTo"/> may check it; random play chooses others.
    /// </summary>
    private KRTModeData.ModeID? lastDeployed;

    protected void OpensOnTheModeLeft(KRTUI_ModeSelect modes)
    {
        if (lastDeployed is not { } mode)
            return;
        var viewport = modes.srMode!.Viewport;
        KRTModeElement? Middle() =>
            modes
                .modeElements.Where(card => card.SceneObject.ActiveSelf)
                .MinBy(card => MathF.Abs(card.UIRect.ScreenRect.Center.X - viewport.ScreenRect.Center.X));
        WaitUntil(
            () => Middle() is { } middle && middle.modeInstanceInfo?.modeID == mode,
            2,
            $"the operations to open on the mode left, {mode}"
        );
    }

    /// <summary>The row of the infinity tower's floor of that level, among the rows shown.</summary>
    protected static KRTInfinityTowerDisplayStageElement FloorRow(KRTUI_InfinityTower page, int level) =>
        page
            .srStage.GetComponentsInChildren<KRTInfinityTowerDisplayStageElement>()
            .First(row => row.IsActiveAndEnabled && row.stageInstanceInfo?.stageData.level == level);

    /// <summary>Wheels the list of modes until the mode's card shows its button, and presses it.</summary>
    protected void DeployTo(KRTUI_ModeSelect modes, KRTModeData.ModeID mode)
    {
        var card = modes.modeElements.Find(element => element.modeInstanceInfo?.modeID == mode);
        Check(card != null, $"the operations offer {mode}");
        var deploy = card!.GetComponentsInChildren<Label>().First(label => label.PlainText == "Deploy");
        ScrollUntil(modes, () => IsVisible(deploy) && CanReach(deploy));
        Click("Deploy", card);
        lastDeployed = mode;
    }

    /// <summary>From the chapter's popup through the squad selection, as its deck stands, into the battle.</summary>
    protected void EnterTheFirstStage() => EnterStageByItsRow(Stages.StageId(1, StageDifficulty.Easy, 1));

    /// <summary>
    /// From the base's main menu into a campaign stage's battle by the screens: the chapter's outpost, the stage's
    /// difficulty and row in the chapter's popup, and the squad selection as its deck stands.
    /// </summary>
    protected void EnterStageFromTheBase(int stageId)
    {
        var stage = KRTStageDataBase.Instance.FindByID(stageId)!;
        OpenTheCampaign(stage.chapterDataId);
        ChooseDifficulty(stage.difficulty);
        EnterStageByItsRow(stageId);
    }

    /// <summary>Picks a difficulty in the open chapter popup's drop-down.</summary>
    protected void ChooseDifficulty(StageDifficulty difficulty)
    {
        var popup = Find<KRTCampaignChapterInfoElement>();
        if (popup.stageInstanceInfo!.stageData.difficulty == difficulty)
            return;
        Click(popup.dropdownDifficulty);
        WaitSeconds(0.3);
        Click(KRTUIHelper.GetLocalizationText(difficulty.ToString().ToUpperInvariant()).ToUpperInvariant());
        WaitUntil(() => popup.stageInstanceInfo!.stageData.difficulty == difficulty, 2);
        WaitSeconds(0.3);
    }

    /// <summary>From the open chapter popup's row of the stage through the squad selection into the battle.</summary>
    protected void EnterStageByItsRow(int stageId)
    {
        Click(OpenStageByItsRow(stageId).btn_ready);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTHUDController.activeHUD != null, 30);
    }

    /// <summary>From the open chapter popup to the first stage's squad selection, with the squads on the pad.</summary>
    protected KRTUI_SquadSelectCampaign OpenTheFirstStage() =>
        OpenStageByItsRow(Stages.StageId(1, StageDifficulty.Easy, 1));

    /// <summary>From the open chapter popup's row of the stage to its squad selection, with the squads on the pad.</summary>
    protected KRTUI_SquadSelectCampaign OpenStageByItsRow(int stageId)
    {
        var popup = Find<KRTCampaignChapterInfoElement>();
        KRTStageInfoElement? Row() =>
            popup
                .GetComponentsInChildren<KRTStageInfoElement>()
                .FirstOrDefault(row => row.stageInstanceInfo?.stageData.id == stageId && IsVisible(row.btn_Entrance));
        ScrollUntil(popup.stageScrollElement!, () => Row() != null);
        WaitSeconds(0.3);
        Click(Row()!.btn_Entrance);
        var squads = Find<KRTUI_SquadSelectCampaign>(seconds: 10);
        CheckEqual(stageId, squads.selectedStageTemplateId, "the stage whose squads are chosen");
        var board = squads.viewInstance!.allyController;
        WaitUntil(() => board.placements.Count > 0 && board.placements.All(p => p.previewInstance!.isLoadComplete), 10);
        WaitSeconds(1);
        return squads;
    }

    /// <summary>Lets the battle play itself out at top speed, and follows its result home to the settled base.</summary>
    /// <param name="look">Called with a name before each tap on the result's views and notices.</param>
    protected void FightToTheEnd(Action<string>? look = null)
    {
        PlayOutTheBattle();
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        for (var end = Clock.Elapsed + 120; Scenes.Active.Name != lobby; )
        {
            Check(Clock.Elapsed < end, "the battle's result leads home within two minutes");
            // A level gained is told over the result.
            var notice = AllVisible<KRTUI_BasicPopup>()
                .FirstOrDefault(shown => shown is not (KRTUI_EndGamePopup or KRTUI_MissionResultPopup));
            if (notice != null)
            {
                WaitSeconds(0.5);
                look?.Invoke("result-notice");
                Click(IsVisible(notice.btn_ok) ? notice.btn_ok : notice.btnBg);
                WaitSeconds(0.5);
            }
            else if (AllVisible<KRTUI_EndGamePopup>().FirstOrDefault() is { } popup)
            {
                // The notice may still be on its way.
                WaitSeconds(0.5);
                if (
                    !AllVisible<KRTUI_BasicPopup>()
                        .Any(shown => shown is not (KRTUI_EndGamePopup or KRTUI_MissionResultPopup))
                )
                    StepOutOf(popup, look);
            }
            else
                Step();
        }
        SettleInTheBase(look);
    }

    /// <summary>Lets the battle play itself out at top speed, until it has a result.</summary>
    protected void PlayOutTheBattle()
    {
        PlayOnAutoAtFullSpeed();
        var view = KRTGameInfo.Instance!;
        WaitUntil(() => view.gameResult != null, 600);
    }

    /// <summary>
    /// Starts a campaign stage's battle by the request that the stage screen sends, and enters it as that screen does
    /// with the answer, for journeys about the battle rather than the way to it.
    /// </summary>
    protected static void StartACampaignBattle(int stage, long leader, List<long> squads)
    {
        var start = new KRTPVEMissionStart
        {
            modeName = "campaign",
            stage = stage,
            leader = leader,
            squads = squads,
        };
        start.Request((_, _, answer) => answer!.SucessPacketReceive(start, answer, 8, true, default, null, null));
    }

    /// <summary>The first stage with the first two squads owned, one in the front line and one behind it.</summary>
    protected static void StartTheFirstStageWithTwoSquads()
    {
        var squads = KRTDataContainer.myAccountInfo.squadInfo.Take(2).Select(squad => squad.id).ToList();
        StartACampaignBattle(
            Stages.StageId(1, StageDifficulty.Easy, 1),
            squads[0],
            [squads[0], 0, 0, 0, squads[1], 0, 0, 0]
        );
    }

    /// <summary>Clicks a skill's button, and checks that the click chose the skill for its squad.</summary>
    protected KRTSkill ChooseByClick(KRTSkillUIElement button, string what = "the skill")
    {
        var skill = button.skill!;
        Click(button);
        CheckEqual(skill, skill.owner!.controller!.selectedSkill, $"{what} chosen by the click");
        return skill;
    }

    /// <summary>Clicks a squad at a point of its body that is on screen and not under the HUD.</summary>
    protected void ClickOn(KRTPawn? squad) => ClickInWorld(BattleJourney.SightOf(squad)!.Value);

    /// <summary>The health and shield of each pawn together, in the order of the list.</summary>
    protected static List<float> Vitals(List<KRTPawn> pawns) => [.. pawns.Select(pawn => pawn.health + pawn.shield)];

    /// <summary>Hands the turn to automatic play by the HUD's button until <paramref name="over"/>, then takes it back.</summary>
    protected void LeaveTheTurnToAutoPlay(Func<bool> over, [CallerArgumentExpression(nameof(over))] string what = "")
    {
        var auto = Find<KRTButtonCommand>(button => button.id == "btn_auto");
        Click(auto);
        WaitUntil(over, 5, what);
        Click(auto);
    }

    /// <summary>Leaves the battle to automatic play, at its highest speed, by the HUD's buttons.</summary>
    protected void PlayOnAutoAtFullSpeed()
    {
        if (!KRTGameOption.Instance.IsAutoPlay)
            Click(Find<KRTButtonCommand>(button => button.id == "btn_auto", seconds: 20));
        for (var presses = 0; KRTGameOption.Instance.displayGameSpeed < 3 && presses < 3; presses++)
            Click(Find<KRTButtonCommand>(button => button.id == "btn_speed"));
    }

    /// <summary>
    /// One step out of a battle's end: a tap on each view of the result as it waits, on the account's card while it
    /// shows (the whole screen moves the result on), then the way home.
    /// </summary>
    protected void StepOutOf(KRTUI_EndGamePopup popup, Action<string>? look = null)
    {
        if (IsVisible(popup.pnl_Navigate))
        {
            look?.Invoke("result-way-home");
            Click(popup.btn_Home);
        }
        else if (popup.missionResultPopup is { bEnableTouch: true } result && result != null)
        {
            look?.Invoke(IsVisible(result.accountInfo) ? "result-account" : "result");
            Click(IsVisible(result.accountInfo) ? result.accountInfo : result.lbl_TouchInfo);
        }
        else
            Step();
    }

    /// <summary>Waits for the base's main menu, confirming or closing each greeting that the base opens over it.</summary>
    /// <param name="look">Called with a name before each greeting and popup is answered.</param>
    protected void SettleInTheBase(Action<string>? look = null)
    {
        // The presentation and the greetings open a moment after the base comes up.
        WaitSeconds(2);
        for (var end = Clock.Elapsed + 60; !ShowsTheMainMenu || AllVisible<KRTUI_BasicPopup>().Length > 0 || Greeting; )
        {
            Check(Clock.Elapsed < end, "the base settles within a minute");
            // The base's presentation comes first, and the greetings after it.
            if (AllVisible<KRTButton>().FirstOrDefault(button => button.SceneObject.Name == "Skip") is { } skip)
            {
                Click(skip);
                WaitSeconds(2);
            }
            else if (AllVisible<KRTWeeklyLoginEventPopup>() is [var week, ..])
            {
                look?.Invoke("login-bonus-week");
                Click("Confirm", week);
            }
            else if (AllVisible<KRTMonthlyLoginEventPopup>() is [var month, ..])
            {
                look?.Invoke("login-bonus-month");
                Click("Confirm", month);
            }
            else if (AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is not { } popup)
                Step();
            else
            {
                look?.Invoke("base-popup");
                if (
                    popup
                        .GetComponentsInChildren<Label>()
                        .Any(label => label.PlainText == "Confirm" && IsVisible(label))
                )
                    Click("Confirm", popup);
                else
                    ClickNamed("Close", popup);
            }
        }
        // A greeting still on its way comes over the base later, on a new day.
        if (!OskelWebCommunicator.WaitForRequest)
            greetedOn = DateOnly.FromDateTime(Clock.GetUtcNow().UtcDateTime);
    }

    /// <summary>
    /// Whether the base's main menu can be worked: its operations button is on screen and uncovered. The operations
    /// screen's title reads the same, so the text alone does not tell.
    /// </summary>
    protected static bool ShowsTheMainMenu =>
        AllVisible<KRTMainMenu>().Any(menu => menu.btn_battle != null && ReachablePoint(menu.btn_battle) != null);

    /// <summary>
    /// Answers the login bonus's greetings, which the base opens as it comes up on a new UTC day: in the middle of a
    /// journey whose clock has passed midnight, moved there or not. On the day that the base last greeted the player,
    /// they are left alone, to fail the click that they cover.
    /// </summary>
    protected void AnswerANewDaysGreetings()
    {
        var today = DateOnly.FromDateTime(Clock.GetUtcNow().UtcDateTime);
        if (today == greetedOn)
            return;
        // The base asks for the day's bonus as it comes up, and greets a moment after the answer is in.
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 30, "the base's requests to be answered");
        WaitSeconds(0.3);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 30, "the base's requests to be answered");
        for (var answered = 0; Greeting; answered++)
        {
            Check(answered < 4, "the new day's greetings end");
            // Each calendar is confirmed at its foot.
            KRTLoginEventPopup calendar = AllVisible<KRTWeeklyLoginEventPopup>() is [var week, ..]
                ? week
                : AllVisible<KRTMonthlyLoginEventPopup>()[0];
            Click("Confirm", calendar);
            WaitSeconds(0.5);
            greetedOn = today;
        }
    }

    /// <summary>The UTC day on which the base last greeted the player in this sitting, or the day it began on.</summary>
    private DateOnly greetedOn;

    private static bool Greeting =>
        AllVisible<KRTWeeklyLoginEventPopup>().Length + AllVisible<KRTMonthlyLoginEventPopup>().Length > 0;
}
