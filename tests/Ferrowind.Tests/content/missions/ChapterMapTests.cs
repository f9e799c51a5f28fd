/*
 * Tests two links between the lobby's chapter and its screens. The first test seeds an account,
 * spawns the chapter world and then the stage screen, and drives the screen both through its own
 * Init and through the world's difficulty. The second needs no content pages: it enters a chapter
 * on top of a navigation stack and counts the exits raised as screens are left.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The chapter map as the sample content makes it: the stage screen's buttons over the chapter world.</summary>
public sealed class ChapterMapTests : ShellTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Stage ids here belong to chapter 1, the chapter the map is opened on.
    /// </summary>
    private static int Stage(StageDifficulty difficulty, int number) => Stages.StageId(1, difficulty, number);

    [Fact]
    public void EachBeaconsButtonNamesTheStageOfTheDifficultyShown_MarksItCleared_AndPicksItWhileItIsOpen()
    {
        // The account is filled before the map is initialised, so that the locks and cleared marks
        // checked below reflect one cleared stage, the first on Easy.
        KRTDataContainer.myAccountInfo.SetStagesInfo([
            new() { stageDataId = Stage(StageDifficulty.Easy, 1), isOpenStarList = [true] },
        ]);
        var world = new OskelAssetLoader(
            ChapterWorld.Path.ToLowerInvariant()
        ).Spawn<KRTLobbyChapterEntityController>()!;
        var canvas = KRTCanvasManager.Instance;
        var map = (KRTUI_Stage)canvas.Show(canvas.defaultTransform, StageSelectPages.StagePath)!;
        // The parameters travel as strings; difficulty "0" is Easy, as the ids below confirm.
        map.Init(false, new Dictionary<string, string> { ["chapterDataId"] = "1", ["difficulty"] = "0" });

        var numbers = Enumerable.Range(1, Stages.StagesPerChapter).ToList();
        Assert.Equal(numbers.Select(n => Stage(StageDifficulty.Easy, n)), map.stageElementList.Select(Shown));
        // The first is open, the second follows the cleared first, the rest wait for the one before.
        Assert.Equal([false, false, true, true, true], map.stageElementList.Select(button => button.isLock));
        Assert.Equal(
            [true, false, false, false, false],
            map.stageElementList.Select(button => button.img_clear!.SceneObject.ActiveSelf)
        );

        // A locked difficulty says which clear opens it.
        var normal = (KRTCampaignDifficultyElement)map.tbGroup_difficulty!.GetTabButtonByIndex(1)!;
        var easy = (KRTCampaignDifficultyElement)map.tbGroup_difficulty.GetTabButtonByIndex(0)!;
        Assert.True(normal.IsLock && normal.pnl_lockReason!.SceneObject.ActiveSelf);
        Assert.Equal("Opens once The Matriarch on Easy is cleared", normal.lbl_lockReason!.Text);
        Assert.False(easy.pnl_lockReason!.SceneObject.ActiveSelf);

        // Only the world is told of the new difficulty; the screen's buttons must follow it on
        // their own.
        world.SetDifficulty(1, StageDifficulty.Hard);
        Assert.Equal(numbers.Select(n => Stage(StageDifficulty.Hard, n)), map.stageElementList.Select(Shown));

        List<int> picked = [];
        map.stageController!.onSelectStage += stage => picked.Add(stage.id);
        // Back to Easy, the difficulty on which the second stage is open.
        world.SetDifficulty(1, StageDifficulty.Easy);
        // As the chapter's graph does on entering: the beacons come up, and their buttons with them.
        map.stageController.SceneObject.SetActive(true);
        Assert.All(map.stageElementList, button => Assert.True(button.SceneObject.ActiveSelf));
        // The third stage is still locked, so its click must pick nothing; the click on the second
        // is then the only entry in the list.
        map.stageElementList[2].btn.Clicked.Invoke();
        map.stageElementList[1].btn.Clicked.Invoke();
        Assert.Equal([Stage(StageDifficulty.Easy, 2)], picked);
        Assert.True(map.stageElementList[1].selected);
    }

    [Fact]
    public void GoingBackOutOfTheScreenThatEnteredAChapterExitsItAndGoingBackToItDoesNot()
    {
        var display = new SceneObject("Display");
        // The graph is empty, so nothing in it acknowledges an exit, and the chapter stays entered
        // after the event.
        display.AddFlowGraph(_ => { });
        var shown = display.AddComponent<KRTFCLobbyChapterEntityDisplayComponent>();
        var chapter = new SceneObject("Chapter 1").AddComponent(
            new KRTLobbyChapterEntity { chapterID = 1, displayComponent = shown }
        );
        var exits = 0;
        shown.onExit += () => exits++;
        // The screens have no pages here; only the stack matters.
        KRTSceneNavigator.Navigate("Lobby");
        KRTSceneNavigator.Navigate("Chapter");
        // Entered while "Chapter" is on top of the stack, which ties the exit to that screen being
        // left.
        chapter.Enter();
        KRTSceneNavigator.Navigate("Squads");

        // This goes from "Squads" back to "Chapter", which must not exit; the next step back
        // leaves "Chapter" for "Lobby" and must.
        KRTSceneNavigator.GoBack();
        Assert.Equal(0, exits);
        KRTSceneNavigator.GoBack();
        Assert.Equal(1, exits);
        // The exit lasts until the graph acknowledges it; the chapter no longer listens meanwhile.
        Assert.True(chapter.IsEntered);
        // The same trip again without entering the chapter: leaving "Chapter" a second time must
        // not raise another exit.
        KRTSceneNavigator.Navigate("Chapter");
        KRTSceneNavigator.Navigate("Squads");
        KRTSceneNavigator.GoBack();
        KRTSceneNavigator.GoBack();
        Assert.Equal(1, exits);
    }

    /// <summary>
    /// Gives the button's stage id only if its label also shows that stage's localized name, and -1
    /// otherwise, so comparing ids checks both at once. The "is var" pattern always matches and
    /// merely names the id.
    /// </summary>
    private static int Shown(KRTStageBtnElement button) =>
        Assert.IsType<KRTStageData>(button.stageData).id is var id
        && button.lbl_text!.PlainText == KRTUIHelper.GetLocalizationText(KRTStageDataBase.Instance.FindByID(id)!.name)
            ? id
            : -1;
}
