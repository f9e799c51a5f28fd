/*
 * Plays the scenario chapters through their screens, in two parts that both start from
 * OpenTheStories. PlayTheStories compares each chapter's lock with the squads on the account,
 * looks at this week's and next week's rotation, then enters a rotation chapter and lets its week
 * run out before the battle starts. FightAStory runs after it and wins the first stage of an open
 * chapter from the main list. By then PlayTheStories has moved the shared clock on by seven days
 * and backed out of its squad selection.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

// The squad stories: a chapter opens to the owner of its squad group, and the rotation's week ends its chapters.
internal sealed partial class SoloModesJourney
{
    private KRTUI_ScenarioMission OpenTheStories()
    {
        var modes = OpenTheOperations();
        DeployTo(modes, KRTModeData.ModeID.ScenarioMission);
        var page = Find<KRTUI_ScenarioMission>(seconds: 5);
        WaitSeconds(0.4);
        return page;
    }

    /// <summary>Clicks the entrance of the chapter's first stage once its row shows, and gives that stage's id.</summary>
    private int EnterTheFirstStage(KRTScenarioMissionChapterInfoElement chapter, int chapterId)
    {
        var first = Scenarios.StageId(chapterId, 1);
        // Searches the chapter again on each call, so the wait also covers rows that are not built
        // yet and rows whose entrance is still hidden.
        KRTStageInfoElement? Row() =>
            chapter
                .GetComponentsInChildren<KRTStageInfoElement>()
                .FirstOrDefault(row => row.stageInstanceInfo?.stageData.id == first && IsVisible(row.btn_Entrance));
        WaitUntil(() => Row() != null, 3);
        Click(Row()!.btn_Entrance);
        return first;
    }

    /// <summary>The first stage of a story that the player owns, fought to its end.</summary>
    private void FightAStory()
    {
        var page = OpenTheStories();
        // Takes the first unlocked button in list order; PlayTheStories has already checked that
        // there is one.
        var button = page.scenarioChapterBtnElementList.Find(button => !button.isLock)!;
        Click(button);
        var chapter = Find<KRTScenarioMissionChapterInfoElement>(seconds: 5);
        // The pattern also fails while the controller is null, so one wait covers both its
        // creation and the loading of its preview.
        WaitUntil(() => chapter.storyModeViewController is { previewComponent.isLoadComplete: true }, 10);
        var first = EnterTheFirstStage(chapter, button.chapterInfo!.chapterInstanceInfo.chapterID);
        // The fight below is told to expect night, so the stage has to be one of the night stages.
        Check(Scenarios.NightStages.Contains(first), "the first open story begins by night");
        FightFromTheSquadSelection("story", night: true);
    }

    /// <summary>
    /// Holds until bTimer is off, data has been received and no web request is pending, all in the
    /// same poll. It follows each click that changes the rotation shown, before the buttons are
    /// read.
    /// </summary>
    private void WaitForTheRotation(KRTUI_ScenarioMission page) =>
        WaitUntil(() => !page.bTimer && page.bReceiveData && !OskelWebCommunicator.WaitForRequest, 10);

    private void PlayTheStories()
    {
        var page = OpenTheStories();
        foreach (var button in page.scenarioChapterBtnElementList)
        {
            // IsOpen is first held against the account's own squads, then the lock and the button
            // are held against IsOpen, so a mismatch shows whether the rule or the screen is off.
            var owned = button.chapterInfo!.IsOpen();
            CheckEqual(
                owned,
                Account.squadInfo.Exists(squad => squad.squadData.groupID == button.chapterInfo.squadGroupData!.id),
                "a story is open exactly when a squad of its group is owned"
            );
            CheckEqual(!owned, IsVisible(button.pnlLock), $"{button.lblText!.PlainText} shows its lock");
            CheckEqual(owned, button.btn.Interactable, $"{button.lblText.PlainText} can be entered when open");
        }
        // The loop above would pass on a list that is all open or all locked; this makes sure both
        // cases were met.
        Check(
            page.scenarioChapterBtnElementList.Exists(button => button.isLock)
                && page.scenarioChapterBtnElementList.Exists(button => !button.isLock),
            "some stories are open and some locked"
        );
        Shot("stories");

        Click(KRTUIHelper.GetLocalizationText("SCENARIOMISSION_ROTATION"), page.tabGroup);
        WaitForTheRotation(page);
        WaitSeconds(0.3);
        var rotation = KRTScenarioMissionInstanceInfoManager.Instance.scenarioMissionRotationChapterInstanceInfo;
        // The list can hold hidden buttons, so only visible ones are counted. With three chapters
        // in nowList, exactly three buttons must show.
        var shown = page.scenarioRotationChapterBtnElementList.FindAll(IsVisible);
        Check(shown.Count is > 0 and <= 3 && shown.Count == rotation.nowList.Count, "at most three stories this week");
        // In seconds, the time left must be above 432,000 and at most 604,800.
        Check(
            rotation.remainTime > TimeSpan.FromDays(5).TotalSeconds
                && rotation.remainTime <= TimeSpan.FromDays(7).TotalSeconds,
            $"the week counts down from near seven days: {rotation.remainTime} s left"
        );
        // A Tuesday morning: the week that began on Monday has five days and some hours to run.
        CheckEqual(
            KRTUIHelper.ConvertTimeToString(rotation.remainTime, true)[..2],
            page.lblRefreshTime!.PlainText[..2],
            "the countdown shows the days and hours left"
        );
        Check(page.lblRefreshTime.PlainText.StartsWith('5'), "five days and some hours are left");
        Shot("stories-rotation");

        Click(page.btnNextRotation);
        WaitForTheRotation(page);
        WaitSeconds(0.3);
        Check(
            page.scenarioRotationChapterBtnElementList.FindAll(IsVisible).TrueForAll(button => button.isLock),
            "next week's stories cannot be entered yet"
        );
        Shot("stories-next");
        // The same button leads back from next week to this one, which brings back the chapter
        // that is clicked below.
        Click(page.btnNextRotation);
        WaitForTheRotation(page);
        WaitSeconds(0.3);

        // The story that leaves the rotation next week, whose squad the player owns.
        var leaving = rotation.nowList.Find(chapter => !rotation.nextList.Contains(chapter))!;
        Check(leaving.IsOpen(), $"the journey's account owns a squad of {leaving.squadGroupData!.localizedName}");
        Click(page.scenarioRotationChapterBtnElementList.Find(button => button.chapterInfo == leaving));
        var chapter = Find<KRTScenarioMissionChapterInfoElement>(seconds: 5);
        WaitUntil(() => chapter.storyModeViewController is { previewComponent.isLoadComplete: true }, 10);
        WaitSeconds(0.6);
        Check(IsVisible(chapter.pnlRefreshTime), "a rotation story counts down to its end");
        Shot("story-chapter");

        EnterTheFirstStage(chapter, leaving.chapterInstanceInfo.chapterID);
        var squads = Find<KRTUI_SquadSelectCampaign>(seconds: 10);
        WaitSeconds(1);

        // The week ends while the squads are chosen: the start is refused, and nothing is paid.
        Clock.Advance(TimeSpan.FromDays(7));
        // Read after the jump and just before the click, so the comparison covers the refused
        // start alone.
        var energy = Account.GetItemCount(ItemIds.Energy);
        ClickNamed("Ready", squads);
        WaitForText("Its time is over: the schedule has moved on.", 5);
        // Energy is compared only once no request is pending, when a late reply can no longer
        // change it.
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
        WaitSeconds(0.6);
        Shot("story-refused");
        CheckEqual(energy, Account.GetItemCount(ItemIds.Energy), "a refused start charges nothing");
        Check(Server.Read(Device).mission is null, "the server holds no battle");
        Click("Confirm");
        WaitSeconds(0.5);
        // Confirm has closed the refusal first, so Escape now leaves the squad selection, which
        // must be gone before the next part of the sitting opens the operations again.
        Press(Key.Escape);
        WaitUntil(() => !squads.IsActive, 3);
    }
}
