/*
 * Checks how the lobby world leads a player from modes to chapters to stages, and which of them
 * are open. World builds a root with one mode entity per chapter under a view controller, for the
 * tests on camera focus, selection and locks. The chapter and stage tests build their own small
 * hierarchies and use flow graphs with nothing in them, so a test itself has to send the
 * confirmation that a graph would send. Progress comes from the signed-in account, which starts
 * with stage 11 played but not cleared.
 */
using static FerrowindStrategy.KRTModeData;

namespace Ferrowind.Tests;

public sealed class StageSelectWorldTests : AccountTest
{
    /// <summary>
    /// The single false entry makes stage 11 a record without a star; Cleared builds the same
    /// record with the entry true. The tests on stage points depend on that difference.
    /// </summary>
    public StageSelectWorldTests() =>
        SignIn(data => data.stages = [new() { stageDataId = 11, isOpenStarList = [false] }]);

    private static KRTStageInfo Cleared(int id) => new() { stageDataId = id, isOpenStarList = [true] };

    private static (KRTBattleStageSelectViewController View, KRTLobbyModeEntity[] Entities) World(
        params (int Chapter, bool Locked)[] outposts
    )
    {
        var root = new SceneObject("World");
        // The query ends in ToArray so that the entities are created once and at this point. Left
        // deferred, they would not exist when the controller is added, and each pass over them
        // would make new ones.
        var entities = outposts
            .Select(outpost =>
            {
                var entity = new SceneObject($"Chapter {outpost.Chapter}").AddComponent(
                    new KRTLobbyModeEntity
                    {
                        modeID = (int)ModeID.Campaign,
                        chapterID = outpost.Chapter,
                        supportedModeList = [new() { modeType = ModeID.Campaign, chapterID = outpost.Chapter }],
                    }
                );
                entity.Transform.SetParent(root.Transform, false);
                // Sets the lock by hand, whatever the account's progress says; binding a label
                // with SetData can replace it.
                entity.isLocked = outpost.Locked;
                return entity;
            })
            .ToArray();
        // The controller goes onto the root last, when the entities already hang below it.
        return (root.AddComponent<KRTBattleStageSelectViewController>(), entities);
    }

    /// <summary>
    /// Chapters 1 to 3 are open and 4 is locked. With nothing stored the highest open one, 3, is
    /// chosen; a stored 2 is respected; a stored 4 is passed over because it is locked, which leads
    /// back to 3.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    public void TheCameraLooksAtTheStoredChapterElseTheHighestOpenOne(int? stored, int expected)
    {
        var (view, _) = World((1, false), (2, false), (3, false), (4, true));
        if (stored is { } chapter)
            KRTPreferences.Set<int>(KRTBattleStageSelectViewController.LastChapterPreference(ModeID.Campaign), chapter);

        Assert.Equal(expected, view.FocusTarget(ModeID.Campaign)!.chapterID);
    }

    [Fact]
    public void WithEveryChapterLockedTheCameraLooksAtTheLowestAndAModeNoEntityHasAtNone()
    {
        // Chapter 2 is listed first, so choosing 1 shows that the number decides and not the order
        // of the children.
        var (view, _) = World((2, true), (1, true));
        Assert.Equal(1, view.FocusTarget(ModeID.Campaign)!.chapterID);
        Assert.Null(view.FocusTarget(ModeID.DailyMission));

        List<(ModeID, ModeID)> changes = [];
        view.onChangeMode += (from, to) => changes.Add((from, to));
        // No entity supports this mode, yet the mode still changes, from Campaign where the
        // controller starts, and is reported once.
        view.SetFocusCamera(ModeID.DailyMission);
        Assert.Equal([(ModeID.Campaign, ModeID.DailyMission)], changes);
    }

    [Fact]
    public void ChoosingAnEntityHidesTheOthersAndIsRememberedForTheModeAimedAtLast()
    {
        var (view, entities) = World((1, false), (2, false));
        // The entities support only Campaign, so the chapter found under SupportMission below
        // proves that the mode aimed at decides the key, not the mode of the chosen entity.
        view.SetFocusCamera(ModeID.SupportMission);
        view.OnModeEntitySelected(entities[1]);

        Assert.Equal([false, true], entities.Select(entity => entity.SceneObject.ActiveSelf));
        Assert.Equal(
            2,
            KRTPreferences.Get<int>(KRTBattleStageSelectViewController.LastChapterPreference(ModeID.SupportMission))
        );
        // Passing null clears the choice and brings the hidden entities back.
        view.OnModeEntitySelected(null);
        Assert.All(entities, entity => Assert.True(entity.SceneObject.ActiveSelf));
        Assert.Null(view.lastSelectedModeEntity);
    }

    [Fact]
    public void AnEntityThatIsNotSupportedReportsLockedUntilItIsSupportedAgain()
    {
        var (_, entities) = World((1, false));
        List<bool> heard = [];
        entities[0].onLockStatusUpdate += heard.Add;
        // The entity itself is not locked, so the two reports, true and then false, come from the
        // change in support alone.
        entities[0].isNotSupported = true;
        entities[0].isNotSupported = false;
        Assert.Equal([true, false], heard);
        Assert.True(entities[0].HasChapter);
        // Asking for a mode outside the entity's supported list gives null and does not throw.
        Assert.Null(entities[0][(int)ModeID.PVP]);
    }

    [Fact]
    public void ALabelFollowsItsChaptersLockAndWithoutOneCountsAsLocked()
    {
        var (_, entities) = World((1, true));
        var label = new SceneObject("Label").AddComponent<KRTModeDisplayElement>();
        // No data has been set yet, so the label has no entity whose lock it could follow.
        Assert.True(label.isLocked);

        // The entity was built locked, but both it and the label are open afterwards: binding them
        // settles the lock anew for chapter 1 and replaces the value set by hand.
        label.SetData(ModeID.Campaign, 1, entities[0]);
        Assert.False(label.isLocked);
        Assert.False(entities[0].isLocked);
        var picked = 0;
        label.onSelected = _ => picked++;
        // Picking the entity in the world has to reach the label's own callback, so one pick
        // counts once.
        entities[0].onPicked!();
        Assert.Equal(1, picked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AStagePointOpensOnlyOnceItsLeadIsCleared(int records)
    {
        // Stage 12 leads on from 11, which was played but not cleared; stage 13 from 12, never played.
        if (records >= 1)
            Account.SetStagesInfo([Cleared(11)]);
        // The list holds one stage per difficulty: 12 for Easy, 0 for Normal and 13 for Hard. The
        // point starts on Easy, so the first check is about stage 12.
        var point = new SceneObject("Point").AddComponent(new KRTLobbyStageEntity { stageIDs = [12, 0, 13] });
        Assert.Equal(records >= 1, point.IsStageActivated());

        // Moves the point on to stage 13, which needs 12 cleared. With one record, 11 is cleared,
        // so 12 was open but 13 is not; with two records both checks hold.
        point.SetDifficulty(StageDifficulty.Hard);
        if (records >= 2)
            Account.SetStagesInfo([Cleared(12)]);
        Assert.Equal(records >= 2, point.IsStageActivated());
    }

    [Fact]
    public void EnteringAChapterWaitsForItsGraphToConfirmTheSelection()
    {
        var world = new SceneObject("Chapters");
        var display = new SceneObject("Display");
        // The graph is empty, so nothing confirms the selection until the test does so itself.
        display.AddFlowGraph(_ => { });
        var chapter = new SceneObject("Chapter 1").AddComponent(
            new KRTLobbyChapterEntity
            {
                chapterID = 1,
                displayComponent = display.AddComponent<KRTFCLobbyChapterEntityDisplayComponent>(),
            }
        );
        chapter.Transform.SetParent(world.Transform, false);
        var controller = world.AddComponent<KRTLobbyChapterEntityController>();
        controller.entityList = [chapter];
        List<int> navigated = [];

        // False means that the chapter has not been entered yet. The callback is kept until the
        // confirmation arrives.
        Assert.False(controller.EnterChapter(1, navigated.Add));
        // Three steps without a change show that the entry waits for the confirmation and not for
        // time to pass.
        Step(3);
        Assert.False(chapter.IsEntered);
        controller.OnSelectedInFlow(chapter);
        Step();
        Assert.True(chapter.IsEntered);
        // The callback ran exactly once, with the chapter's id.
        Assert.Equal([1], navigated);
        // The chapter is already entered, so the call returns true at once, and a null callback is
        // accepted.
        Assert.True(controller.EnterChapter(1, null));
        Assert.True(chapter.IsChapterActivated());
    }

    /// <summary>
    /// A chapter of -1 stands for a whole mode and wins over the difficulty, even Hard. For a real
    /// chapter, Easy announces the chapter itself, while Normal announces a new difficulty of it.
    /// </summary>
    [Theory]
    [InlineData(-1, StageDifficulty.Hard, "OPEN_NEW_MODE_TITLE")]
    [InlineData(1, StageDifficulty.Normal, "OPEN_NEW_CHAPTER_DIFFICULTY_TITLE")]
    [InlineData(1, StageDifficulty.Easy, "OPEN_NEW_CHAPTER_TITLE")]
    public void ANoticeNamesWhatOpened(int chapter, StageDifficulty difficulty, string title)
    {
        var notice = new SceneObject("Notice", new UIRect()).AddComponent(
            new KRTModeOpenNoticeElement { lbl_title = new SceneObject("Title", new UIRect()).AddComponent<Label>() }
        );
        notice.SetData(
            new()
            {
                modeID = ModeID.Campaign,
                chapterID = chapter,
                unlockDifficulty = difficulty,
            }
        );
        Assert.Equal(title, notice.lbl_title!.Text);
    }

    [Fact]
    public void StagePointsWithoutButtonsAreSkippedByTheStageScreen()
    {
        var world = new SceneObject("Chapters");
        var chapter = new SceneObject("Chapter 1").AddComponent(
            new KRTLobbyChapterEntity
            {
                chapterID = 1,
                displayComponent = Display<KRTFCLobbyChapterEntityDisplayComponent>(),
            }
        );
        // The nesting is world, chapter, stages, point, and each level is also assigned to the
        // list or field of the one above it.
        chapter.Transform.SetParent(world.Transform, false);
        var stages = new SceneObject("Stages").AddComponent(
            new KRTLobbyStageEntityController { displayComponent = Display<KRTFCLobbyStageEntityDisplayComponent>() }
        );
        stages.Transform.SetParent(chapter.Transform, false);
        var point = new SceneObject("Point").AddComponent(new KRTLobbyStageEntity { stageIDs = [11, 0, 13] });
        point.Transform.SetParent(stages.Transform, false);
        stages.stageInfos = [point];
        chapter.stageController = stages;
        world.AddComponent<KRTLobbyChapterEntityController>().entityList = [chapter];

        var screen = new SceneObject("Stage", new UIRect()).AddComponent<KRTUI_Stage>();
        // The parameters arrive as text. Difficulty "2" is Hard, which selects the third entry of
        // the point's list, stage 13, as the last assertion shows.
        screen.Init(false, new Dictionary<string, string> { ["chapterDataId"] = "1", ["difficulty"] = "2" });
        // The enable and disable handlers are called directly, so both have to get through a point
        // that has no button.
        screen.StageController_onEnable();
        screen.StageController_onDisable();

        Assert.Empty(screen.stageElementList);
        Assert.Same(stages, screen.stageController);
        Assert.Equal((StageDifficulty.Hard, 13), (point.currentDifficulty, point.StageID));
    }

    private static T Display<T>()
        where T : KRTFCDisplayComponent, new()
    {
        var display = new SceneObject("Display");
        // The graph is put on the object before the component that works with it, and its empty
        // body means it never acts by itself.
        display.AddFlowGraph(_ => { });
        return display.AddComponent<T>();
    }
}
