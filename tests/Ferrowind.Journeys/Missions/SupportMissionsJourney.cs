/*
 * Drives the support mission screens by clicks and checks what they show against the account that
 * the server keeps. Four sittings run on the same account, and each enters from the title, so what
 * one leaves behind is what the next finds. Play leaves the patrol under way and writes the
 * clock's time to a file; ComeBack reads that file and collects the patrol, which empties the
 * slots; Crowded fills them again by editing the account, and FurtherOut opens the next chapter
 * above those running missions. The steps within a sitting depend on each other too, since each
 * send, purchase or cancellation changes how many slots are free for the step after it.
 */
using System.Globalization;
using Ferrowind.Content;
using static FerrowindStrategy.KRTSupportMissionStageInstanceInfo;

namespace Ferrowind.Journeys;

/// <summary>
/// Squads sent on support missions from the stage selection: one squad takes the full time and two a shorter one, a
/// squad away cannot go twice, the last free slot hides the choice and a bought one brings it back, a mission is
/// called back and another finished at once; the next sitting finds the time left as it was, and collects the
/// mission once it is over.
/// </summary>
internal sealed class SupportMissionsJourney : Journey
{
    /// <summary>
    /// Ids of the mission data: rows and popups are matched by missionData.id, and the server's
    /// slots by supportMissionDataId.
    /// </summary>
    private const int Patrol = 9101;
    /// <summary>
    /// Not sent by a click: Play opens it only to see that no squads can be chosen, and Crowded
    /// puts it under way in the account.
    /// </summary>
    private const int Salvage = 9102;
    private const int Escort = 9103;

    /// <summary>
    /// Looked up at each use, so a balance to compare with has to be copied to a local before the
    /// click that changes it.
    /// </summary>
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;
    private static KRTMySupportMissionInfo Missions => KRTMySupportMissionInfo.Instance;

    /// <summary>
    /// The order matters: ComeBack needs the patrol and the clock file that Play leaves, and
    /// Crowded counts exactly three cards, which holds because ComeBack ends with no mission under
    /// way.
    /// </summary>
    public override IReadOnlyList<Action> Sittings => [Play, ComeBack, Crowded, FurtherOut];

    /// <summary>
    /// Carries the test clock's time from Play to ComeBack, in the round-trip format "O" and the
    /// invariant culture, so that parsing gives back the same instant.
    /// </summary>
    private string ClockFile => Path.Combine(DataFolder, "support-missions-clock.txt");

    /// <summary>
    /// The two sends fill both slots, which the check for a missing choice and the "0" in the panel
    /// rely on. The slot is bought from the stage selection, hence the chapter is closed before and
    /// opened again after. The escort has to be under way to be called back, and called back before
    /// it can be sent again and finished at once.
    /// </summary>
    protected override void Play()
    {
        StartFromAccount("TutorialDone", "Rich");
        // Edited before the lobby is entered, so that the game meets the account with the first
        // chapter's missions already open.
        Server.Edit(
            Device,
            account =>
            {
                account.info.level = 10;
                // The first chapter's stages are cleared, which opens its missions; the second's are not.
                for (var number = 1; number <= Stages.StagesPerChapter; number++)
                    account.Progress(Stages.StageId(1, StageDifficulty.Easy, number)).isOpenStarList = [true];
            }
        );
        EnterLobbyFromTitle();
        EnterTheBase();
        var select = OpenTheSupportMissions();
        CheckTheLabels(select);
        WipeToTheCampaignAndBack(select);
        var chapter = OpenTheChapter(select, SupportMissions.FirstChapter);
        CheckEqual(MISSION_STATE.BEFORE_PROCEEDING, Mission(Patrol).state, "a mission opened by its stage waits");
        SendTwoOnThePatrol(chapter);
        SendOneOnTheEscort(chapter);
        NoFreeSlotHidesTheChoice(chapter);
        CloseTheChapter(chapter);
        BuyASlot(select);
        chapter = OpenTheChapter(select, SupportMissions.FirstChapter);
        CallTheEscortBack(chapter);
        FinishTheEscortNow(chapter);
        // Written last, so that the next sitting goes on from the moment this one ends and not
        // from the moment the patrol left.
        File.WriteAllText(ClockFile, Clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
    }

    private void ComeBack()
    {
        var then = DateTimeOffset.Parse(File.ReadAllText(ClockFile), CultureInfo.InvariantCulture);
        // Puts the clock five minutes after the end of Play, whatever it reads now. If Play ended
        // at 12:10 and the clock reads 12:00, it advances by 10 + 5 minutes, to 12:15.
        Clock.Advance(then - Clock.GetUtcNow() + TimeSpan.FromMinutes(5));
        EnterLobbyFromTitle();
        EnterTheBase();
        var select = OpenTheSupportMissions();
        var chapter = OpenTheChapter(select, SupportMissions.FirstChapter);
        var patrol = Mission(Patrol);
        var slot = patrol.slotInfo!;
        CheckEqual(2, slot.squadIds.Count, "the two squads are still away");
        // 1350 seconds is what two squads need: the patrol's 1800 less a quarter. With a start at
        // 1000 and the clock at 1360, 1000 + 1350 - 1360 leaves 990 seconds. Unix seconds drop the
        // fraction and the shown time is read at another moment, so the check below allows a
        // difference of under two seconds.
        var left = (double)slot.startAt + 1350 - Clock.GetUtcNow().ToUnixTimeSeconds();
        Check(
            left > 0 && Math.Abs(patrol.missionRemainTime - left) < 2,
            $"the time left is kept: {patrol.missionRemainTime}"
        );
        var row = RowOf(chapter, Patrol);
        Check(IsVisible(row.stageInfoElement!.lbl_RemainTime), "the row counts the time left down");
        Shot("chapter-away");

        // Goes about five seconds past the end, so the mission is over without a real wait. The
        // state then has to change by itself while the chapter page stays open; the page is not
        // opened again.
        Clock.Advance(TimeSpan.FromSeconds(left + 5));
        WaitUntil(() => patrol.state == MISSION_STATE.COMPLETED, 5);
        WaitSeconds(1.2);
        var rate = row.stageInfoElement.lbl_ProgressRate!;
        CheckEqual(
            KRTUIHelper.GetLocalizationText("SUPPORTMISSION_COMPLETE_MISSION"),
            rate.PlainText,
            "the card says so"
        );
        // The green part is 164 / 255 = 0.6431373.
        CheckEqual(new Color(1, 0.6431373f, 0, 1), rate.Color, "in the completion's orange");
        Check(row.bNotified, "the row's badge is on");
        Shot("chapter-over");

        // Credits and squads are copied before the click, because collecting pays the first and
        // ends the slot that holds the second.
        var credits = Account.user.gold0;
        var squads = slot.squadIds.ToList();
        Click(row.btn_shwoDetail);
        Check(!IsVisible(KRTCommonUI.supportMissionSlotPopup), "a mission that is over is collected without its popup");
        SeeTheResultThrough();
        CheckEqual(credits + 600, Account.user.gold0, "the patrol pays its credits");
        // The escort was already finished in Play, so the patrol's slot was the last one.
        CheckEqual(0, Server.Read(Device).supportSlots.Count, "no mission is under way any more");
        Check(squads.TrueForAll(id => !Missions.IsSquadOnMission(id)), "the squads are free again");
        Check(!row.bNotified, "the badge is off");
        CheckEqual(MISSION_STATE.BEFORE_PROCEEDING, patrol.state, "the patrol can be sent again");
    }

    /// <summary>
    /// Every mission of the first outpost under way: its label, with a card for each, hangs clear over the outpost's
    /// roof and under the mode tabs.
    /// </summary>
    private void Crowded()
    {
        // The missions start at the present second, so all three have their full time ahead when
        // the screen opens.
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        Server.Edit(
            Device,
            account =>
            {
                // A copy of the list, so that taking squads out of it leaves the account's own
                // squads as they are.
                var free = account.squads.ToList();
                foreach (var id in (ReadOnlySpan<int>)[Patrol, Salvage, Escort])
                {
                    var mission = KRTSupportMissionDataBase.Instance.FindByID(id)!;
                    // Takes the first free squad that passes the mission's filter. A mission
                    // without a filter gives null, which is not false, so any squad will do; if
                    // none passes, the first free one goes. The squad is then removed, so no squad
                    // is on two missions, and the account needs at least three squads for the
                    // three missions.
                    var squad = free.Find(squad => mission.squadFilterGroupData?.Check(squad) != false) ?? free[0];
                    free.Remove(squad);
                    // Written straight into the account, past the client's choice of squads. Three
                    // missions are as many as the slots after Play: two at first and one bought.
                    account.supportSlots.Add(
                        new()
                        {
                            id = account.NewId(),
                            supportMissionDataId = id,
                            squadIds = [squad.id],
                            startAt = now,
                        }
                    );
                }
            }
        );
        EnterLobbyFromTitle();
        EnterTheBase();
        var select = OpenTheSupportMissions();
        var first = HangsClear(select);
        CheckEqual(
            SupportMissions.FirstChapter,
            first.stageCollection?.chapterID,
            "the view is on the only open outpost"
        );
        CheckEqual(3, first.supportMissionStageInfoInstanceList.Count(IsVisible), "a card for each mission under way");
        Shot("stage-select-crowded");
    }

    /// <summary>The second outpost, once its first mission opens, has its label, and the view is on it.</summary>
    private void FurtherOut()
    {
        // One open stage of the second chapter is enough here, while Play opened all the stages of
        // the first.
        Server.Edit(
            Device,
            account => account.Progress(Stages.StageId(2, StageDifficulty.Easy, 1)).isOpenStarList = [true]
        );
        EnterLobbyFromTitle();
        EnterTheBase();
        var select = OpenTheSupportMissions();
        var second = LabelOf(select, SupportMissions.FirstChapter + 1);
        Check(IsVisible(second) && !second.isLocked, "the second outpost is labelled once its first mission opens");
        // HangsClear picks the label nearest the middle of the screen, so getting this very label
        // back shows where the view stands.
        CheckEqual(second, HangsClear(select), "the view is on the outpost opened last");
        // The panel still lists the three missions that Crowded started, so the labels are
        // measured against a filled panel.
        var running = Find<KRTSupportMissionInfoElement>();
        foreach (var label in select.modeDisplayList.OfType<KRTSupportMissionModeDisplayElement>().Where(IsVisible))
            CheckApart(
                label,
                running,
                $"the label of chapter {label.stageCollection?.chapterID} and the missions under way"
            );
        Shot("stage-select-second-outpost");
    }

    /// <summary>
    /// The label of the outpost that the view is on, the one in the middle, hangs with its cards over its roof and under
    /// the tabs. Returns it.
    /// </summary>
    private KRTSupportMissionModeDisplayElement HangsClear(KRTUI_BattleStageSelectMain select)
    {
        // Positions on screen are compared from here on, so the view gets a second to come to rest
        // first.
        WaitSeconds(1);
        // The view's outpost is told by its label's distance from the middle: on a screen 1920
        // wide, centres at 900 and 1500 are 60 and 540 away from 960, so the first is taken. At
        // least one label has to be visible.
        var label = select
            .modeDisplayList.OfType<KRTSupportMissionModeDisplayElement>()
            .Where(IsVisible)
            .MinBy(label => MathF.Abs(label.UIRect.ScreenRect.Center.X - Screen.Width / 2f))!;
        var outpost = label.worldToScreenChaser!.targetTransform!;
        var chapter = label.stageCollection?.chapterID;
        // The Y of a screen rectangle is its lower edge, as screen heights grow upwards. The
        // cards' panel counts when there are cards, otherwise the label itself. With the roof at
        // 600, a lower edge at 620 passes and one at 590 fails.
        var lowest =
            label.supportMissionStageInfoInstanceList.Count > 0
                ? label.pnl_missionProgress!.ScreenRect.Y
                : label.UIRect.ScreenRect.Y;
        var roof = RoofOf(outpost);
        Check(
            lowest >= roof,
            $"the label of chapter {chapter} and its cards hang over its roof ({lowest:0} over {roof:0})"
        );
        CheckApart(label.UIRect, select.modeTabGroup!.UIRect, $"the label of chapter {chapter} and the mode tabs");
        return label;
    }

    /// <summary>Where on screen the middle of the top of an outpost's buildings stands.</summary>
    private static float RoofOf(Transform outpost)
    {
        var built = outpost.Find("Model")!.SceneObject.GetComponent<MeshRenderer>()!.Bounds;
        // Half the width, the full height and half the depth from the lowest corner. Bounds from
        // (-4, 0, -6) with size (8, 10, 12) give (0, 10, 0), the middle of the top.
        var top = built.Min + built.Size * new Vector3(0.5f, 1, 0.5f);
        return Camera.Main!.WorldToScreenPoint(top).Y;
    }

    /// <summary>
    /// Each sitting passes through here between the lobby and the mode list. The skipping has to be
    /// over before the popups are dismissed.
    /// </summary>
    private void EnterTheBase()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
    }

    private static KRTSupportMissionStageInstanceInfo Mission(int id) =>
        Missions.GetSupportMissionStageInstanceInfo(id);

    private KRTUI_BattleStageSelectMain OpenTheSupportMissions()
    {
        DeployTo(OpenTheModeList(), KRTModeData.ModeID.SupportMission);
        var select = Find<KRTUI_BattleStageSelectMain>(seconds: 5);
        // The screen can be found before its mode is set, so the wait is for the selected mode and
        // not just for the screen.
        WaitUntil(() => select.selectedModeInstanceInfo?.modeID == KRTModeData.ModeID.SupportMission, 5);
        WaitSeconds(1);
        return select;
    }

    /// <summary>A tab of the other mode wipes its labels in; the support tab brings the support chapters back.</summary>
    private void WipeToTheCampaignAndBack(KRTUI_BattleStageSelectMain select)
    {
        // The campaign comes first because the support missions are already shown; in the other
        // order the first click would change no mode. The last click leaves the screen as the
        // caller had it.
        foreach (
            var mode in (ReadOnlySpan<KRTModeData.ModeID>)
                [KRTModeData.ModeID.Campaign, KRTModeData.ModeID.SupportMission]
        )
        {
            Click(
                select
                    .modeTabGroup!.tabButtonList.Values.First(tab =>
                        tab.tabObject is KRTModeInstanceInfo info && info.modeID == mode
                    )
                    .toggle
            );
            // The next check looks once, without waiting, so this pause has to end while the wipe
            // is still running.
            WaitSeconds(0.5);
            Check(select.isInTranstioning, "a change of mode wipes the screen");
            if (mode == KRTModeData.ModeID.Campaign)
                Shot("mode-wipe");
            WaitUntil(() => !select.isInTranstioning, 5);
            CheckEqual(mode, select.selectedModeInstanceInfo?.modeID, "the tab's mode is shown once the wipe is over");
            // This also holds when no label is visible; CheckTheLabels at the end is what requires
            // the first chapter's label to be there.
            Check(
                select.modeDisplayList.Where(IsVisible).All(label => label.stageCollection?.modeID == mode),
                "only that mode's chapters are labelled"
            );
        }
        CheckTheLabels(select);
    }

    /// <summary>
    /// Finds hidden and locked labels too, so callers check visibility themselves. A chapter
    /// without a label throws.
    /// </summary>
    private static KRTSupportMissionModeDisplayElement LabelOf(KRTUI_BattleStageSelectMain select, int chapter) =>
        select
            .modeDisplayList.OfType<KRTSupportMissionModeDisplayElement>()
            .First(label => label.stageCollection?.chapterID == chapter);

    /// <summary>
    /// Runs twice in Play, before and after the wipes, and both times before any squad is sent: the
    /// "2" free slots hold only until then.
    /// </summary>
    private void CheckTheLabels(KRTUI_BattleStageSelectMain select)
    {
        Check(
            IsVisible(LabelOf(select, SupportMissions.FirstChapter)),
            "the first chapter's label stands over its outpost"
        );
        Check(LabelOf(select, SupportMissions.FirstChapter + 1).isLocked, "the second chapter waits for its stages");
        Check(
            select.modeDisplayList.Where(IsVisible).All(label => label is KRTSupportMissionModeDisplayElement),
            "only the support chapters are labelled"
        );
        var panel = Find<KRTSupportMissionInfoElement>();
        CheckEqual("2", panel.lbl_remainMissionCount!.PlainText, "two slots are free at the first level");
        Shot("stage-select");
    }

    private KRTSupportMissionChapterInfoElement OpenTheChapter(KRTUI_BattleStageSelectMain select, int chapter)
    {
        Click(LabelOf(select, chapter).btn_Select);
        var page = Find<KRTSupportMissionChapterInfoElement>(seconds: 5);
        // Waits for the page to hold the chapter asked for, so that rows are not read from a page
        // still set to something else.
        WaitUntil(() => page.chapterInfo?.chapterID == chapter);
        WaitSeconds(0.5);
        return page;
    }

    private void CloseTheChapter(KRTSupportMissionChapterInfoElement chapter)
    {
        Click(chapter.btn_cancel);
        WaitUntil(() => !chapter.IsActive);
        WaitSeconds(0.5);
    }

    /// <summary>
    /// Inactive rows are passed over, since they may still carry a mission. Throws if no active row
    /// shows the mission.
    /// </summary>
    private static KRTSupportMissionStageBtnElement RowOf(KRTSupportMissionChapterInfoElement chapter, int mission) =>
        chapter
            .stageScrollElement.GetComponentsInChildren<KRTSupportMissionStageBtnElement>()
            .First(row => row.IsActiveAndEnabled && row.stageInstanceInfo?.missionData.id == mission);

    /// <summary>
    /// Scrolls until the row's button can be reached, as a row may be outside the visible part of
    /// the list. It then waits until the popup holds this mission, so that the caller does not read
    /// another one's state.
    /// </summary>
    private KRTSupportMissionStagePopup OpenTheMission(KRTSupportMissionChapterInfoElement chapter, int mission)
    {
        var row = RowOf(chapter, mission);
        ScrollUntil(chapter.stageScrollElement, () => CanReach(row.btn_shwoDetail!));
        Click(row.btn_shwoDetail);
        var popup = Find<KRTSupportMissionStagePopup>(seconds: 5);
        WaitUntil(() => popup.stageInstanceInfo?.missionData.id == mission);
        WaitSeconds(0.5);
        return popup;
    }

    /// <summary>
    /// The mission popup is only hidden, not closed: it shows again after the start, and callers go
    /// on using the same object and close it themselves.
    /// </summary>
    private KRTSupportMissionStagePreparePopup ChooseSquads(KRTSupportMissionStagePopup popup)
    {
        Click(popup.btn_selectSquad);
        var prepare = Find<KRTSupportMissionStagePreparePopup>(seconds: 5);
        WaitSeconds(0.6);
        Check(!IsVisible(popup.pnl_rootFrame), "the mission popup steps aside for the choice");
        return prepare;
    }

    /// <summary>
    /// Collected anew at each call. After a click, callers look a squad up again by its id and do
    /// not rely on a cell kept from before.
    /// </summary>
    private static List<KRTSquadBtnElement> Cells(KRTSupportMissionStagePreparePopup prepare) =>
        [
            .. prepare
                .squadListElement.sr_squadlist.GetComponentsInChildren<KRTSquadBtnElement>()
                .Where(cell => cell.IsActiveAndEnabled && cell.currentSlotType == KRTSquadBtnElement.Type.Squad),
        ];

    private KRTSquadBtnElement CellOf(KRTSupportMissionStagePreparePopup prepare, long squad) =>
        Cells(prepare).First(cell => cell.squadId == squad);

    private void SendTwoOnThePatrol(KRTSupportMissionChapterInfoElement chapter)
    {
        Shot("chapter");
        var popup = OpenTheMission(chapter, Patrol);
        // Both sides are joined into one string, so the number and order of the rewards have to
        // match as well as the amounts: rates of 600 and 5 must show as "600 5". Rows not meant
        // for display are left out.
        CheckEqual(
            string.Join(
                " ",
                popup
                    .stageInfoElement!.stageInstanceInfo!.missionData.normalProvideDatas.Where(row => row.display)
                    .Select(row => (int)row.rate)
            ),
            string.Join(
                " ",
                popup.stageInfoElement.rewardItemInstanceList.Select(item => item.lbl_itemCount!.PlainText)
            ),
            "the mission's rewards show how much each pays"
        );
        Shot("mission");
        var prepare = ChooseSquads(popup);
        var shown = prepare.squadOnMissionBtnInstanceList.FindAll(IsVisible);
        CheckEqual(3, shown.Count, "a slot for each squad the patrol takes");
        Check(!prepare.btn_missionStart!.btn.Interactable, "nothing to start without a squad");
        var cells = Cells(prepare);
        Check(cells.Count >= 3, "the squads owned are listed");
        // Ids are kept because they outlast the cells and are also what the server's slot is
        // compared with.
        var (first, second) = (cells[0].squadId, cells[1].squadId);

        Click(cells[0]);
        CheckEqual(1800.0, prepare.lbl_requireTime!.seconds, "one squad takes the full time");
        CheckEqual("0%", prepare.lbl_missionGreateSuccessRate!.PlainText, "one squad saves nothing");
        Click(CellOf(prepare, second));
        // A second squad saves 25 percent: 1800 - 450 = 1350 seconds, the length ComeBack reckons
        // with.
        CheckEqual(1350.0, prepare.lbl_requireTime.seconds, "a second squad takes a quarter off");
        CheckEqual("25%", prepare.lbl_missionGreateSuccessRate.PlainText, "the efficiency of two");
        WaitSeconds(0.5);
        Shot("prepare");
        // A tap on a chosen squad's slot keeps it home, and the next tap fills that slot again.
        Click(shown[0]);
        CheckEqual($"{second}", string.Join(",", prepare.candidateSquadsListOnMission), "the first squad stays home");
        CheckEqual(1800.0, prepare.lbl_requireTime.seconds, "the time grows back");
        Click(CellOf(prepare, first));
        CheckEqual(first, shown[0].squadId, "the freed slot takes the next squad");

        Click(prepare.btn_missionStart);
        WaitUntil(() => !prepare.IsActive, 5);
        WaitSeconds(0.5);
        var slot = Server.Read(Device).supportSlots.Single(slot => slot.supportMissionDataId == Patrol);
        // The order is that of choosing, not of the slots on screen. First and second were chosen,
        // the first was taken out and then added at the end. With ids 11 and 12 the list goes
        // "11,12", "12", "12,11", although 11 stands in the first slot again.
        CheckEqual($"{second},{first}", string.Join(",", slot.squadIds), "the server sends the squads chosen");
        CheckEqual(MISSION_STATE.PROCEEDING, Mission(Patrol).state, "the patrol is under way");
        Check(IsVisible(popup.pnl_rootFrame), "the mission popup comes back");
        Check(
            IsVisible(popup.btn_missionCancel) && IsVisible(popup.btn_ImmediateComplete),
            "and offers what it can do now"
        );
        CheckEqual(2, popup.stageInfoElement!.squadsOnMissionInstanceList.Count, "with the squads away");
        Shot("mission-away");
        Click(popup.btn_cancel);
        WaitUntil(() => !popup.IsActive);
        WaitSeconds(0.4);
    }

    /// <summary>
    /// Needs the patrol under way, because its slot gives the squads that have to be refused here.
    /// It takes the second and last free slot.
    /// </summary>
    private void SendOneOnTheEscort(KRTSupportMissionChapterInfoElement chapter)
    {
        var away = Mission(Patrol).slotInfo!.squadIds;
        var popup = OpenTheMission(chapter, Escort);
        var prepare = ChooseSquads(popup);
        var busy = CellOf(prepare, away[0]);
        Check(prepare.squadListElement.IsDisabled(away[0]), "a squad away is greyed out");
        // Clicked although disabled, to show that the choice stays empty and not only that the
        // cell looks grey.
        Click(busy);
        CheckEqual(0, prepare.countCandidateSquadsOnMission, "and cannot be chosen");
        Shot("prepare-busy");
        Click(Cells(prepare).First(cell => !away.Contains(cell.squadId)));
        CheckEqual(7200.0, prepare.lbl_requireTime!.seconds, "one squad takes the escort's full time");
        Click(prepare.btn_missionStart);
        WaitUntil(() => !prepare.IsActive, 5);
        WaitSeconds(0.5);
        CheckEqual(MISSION_STATE.PROCEEDING, Mission(Escort).state, "the escort is under way");
        Click(popup.btn_cancel);
        WaitUntil(() => !popup.IsActive);
        WaitSeconds(0.4);
    }

    /// <summary>
    /// Opens the one mission of the three that is not under way, since the choice of squads would
    /// be gone from the others in any case.
    /// </summary>
    private void NoFreeSlotHidesTheChoice(KRTSupportMissionChapterInfoElement chapter)
    {
        CheckEqual(0, Missions.remainSlotCount, "both slots are in use");
        var popup = OpenTheMission(chapter, Salvage);
        Check(!IsVisible(popup.btn_selectSquad), "without a free slot no squads can be chosen");
        Shot("mission-no-slot");
        Click(popup.btn_cancel);
        WaitUntil(() => !popup.IsActive);
        WaitSeconds(0.4);
    }

    private void BuyASlot(KRTUI_BattleStageSelectMain select)
    {
        var panel = Find<KRTSupportMissionInfoElement>();
        CheckEqual(2, panel.missionScrollElement.DataCount, "the panel lists both missions under way");
        CheckEqual("0", panel.lbl_remainMissionCount!.PlainText, "and no free slot");
        // Covers the rows visible in the panel, and checks that a running countdown stays inside
        // its row's button.
        foreach (var row in AllVisible<KRTSupportMissionStageBtnElement>())
            CheckWithin(
                row.stageInfoElement!.lbl_RemainTime!,
                row.btn_shwoDetail!,
                "the time left of a mission under way"
            );
        Shot("stage-select-away");
        var gems = Account.user.cash;
        Click(panel.btn_addSlot);
        var confirm = Find<KRTItemCostConfirmPopup>(seconds: 5);
        WaitSeconds(0.4);
        Shot("add-slot");
        Click(confirm.btn_ok);
        // The slot level goes from 1 to 2, which makes three slots. With the patrol and the escort
        // away, 3 - 2 = 1 is the free slot the panel shows below.
        WaitUntil(() => Missions.supportSlotLevel == 2, 5);
        WaitSeconds(0.5);
        CheckEqual(gems - 100, Account.user.cash, "a slot costs the price of the first level");
        WaitUntil(() => panel.lbl_remainMissionCount.PlainText == "1", 3);
        DismissNotices();
        _ = select;
    }

    private void DismissNotices()
    {
        // Notices are not clicked but waited out, up to six seconds each and at most four in a
        // row. With none visible the loop ends at once.
        for (var i = 0; AllVisible<KRTResultNoticePopup>().FirstOrDefault() is { } notice && i < 4; i++)
            WaitUntil(() => !notice.IsActive, 6);
    }

    /// <summary>
    /// Leaves the escort waiting and the patrol untouched, which is the state FinishTheEscortNow
    /// starts from.
    /// </summary>
    private void CallTheEscortBack(KRTSupportMissionChapterInfoElement chapter)
    {
        var popup = OpenTheMission(chapter, Escort);
        Click(popup.btn_missionCancel);
        var confirm = Find<KRTUI_ConfirmPopup>(seconds: 5);
        WaitSeconds(0.3);
        Shot("cancel");
        Click(confirm.btn_ok);
        // Asks for the mission anew at each poll, so the wait sees the state after the server's
        // answer.
        WaitUntil(() => Mission(Escort).state == MISSION_STATE.BEFORE_PROCEEDING, 5);
        WaitSeconds(0.4);
        Check(popup.IsActive, "the popup stays open");
        Check(IsVisible(popup.btn_selectSquad), "on the waiting mission, which can be sent again");
        Check(
            !Server.Read(Device).supportSlots.Exists(slot => slot.supportMissionDataId == Escort),
            "the slot is free"
        );
        DismissNotices();
        Click(popup.btn_cancel);
        WaitUntil(() => !popup.IsActive);
        WaitSeconds(0.4);
    }

    private void FinishTheEscortNow(KRTSupportMissionChapterInfoElement chapter)
    {
        var away = Mission(Patrol).slotInfo!.squadIds;
        var popup = OpenTheMission(chapter, Escort);
        var prepare = ChooseSquads(popup);
        // The patrol's squads are still away, so the escort gets the first listed squad that is
        // not among them.
        Click(Cells(prepare).First(cell => !away.Contains(cell.squadId)));
        Click(prepare.btn_missionStart);
        WaitUntil(() => !prepare.IsActive, 5);
        WaitSeconds(0.5);
        // The label may group its digits: "1,234" is read as 1234. Anything else around the
        // number, even a space, throws.
        var price = int.Parse(
            popup.immediateCompleteCostElement!.lblCost.PlainText,
            NumberStyles.AllowThousands,
            CultureInfo.InvariantCulture
        );
        Check(price > 0, "finishing at once has a price");
        var gems = Account.user.cash;
        Click(popup.btn_ImmediateComplete);
        var confirm = Find<KRTItemCostConfirmPopup>(seconds: 5);
        WaitSeconds(0.3);
        Shot("finish-now");
        Click(confirm.btn_ok);
        SeeTheResultThrough();
        Check(!popup.IsActive, "the mission popup closes on the result");
        // The price is read before the confirmation while the mission's time runs on, so a
        // difference of one is allowed. With 5000 before, a price of 120 and 4881 left, 5000 - 120
        // - 4881 = -1 still passes.
        Check(
            Math.Abs(gems - price - Account.user.cash) <= 1,
            $"the shown price is paid: {gems - Account.user.cash} of {price}"
        );
        CheckEqual(MISSION_STATE.BEFORE_PROCEEDING, Mission(Escort).state, "the escort is over");
    }

    /// <summary>
    /// Shared by both ways a mission ends: collected once its time is over, or finished at once for
    /// a price.
    /// </summary>
    private void SeeTheResultThrough()
    {
        var result = Find<KRTUI_MissionResultPopup>(seconds: 5);
        WaitSeconds(1.6);
        Shot("result");
        // The number of taps a result needs is not fixed, so it is tapped until it closes. Eight
        // taps are allowed, counted from 0 to 7; a result still open on the ninth pass fails the
        // check.
        for (var taps = 0; result.IsActive; taps++)
        {
            Check(taps < 8, "the result ends");
            Click(result.btn_View);
            WaitSeconds(1.2);
        }
        WaitSeconds(0.4);
    }
}
