using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The sample stages played through the battle scene and its view, on automatic play.</summary>
public sealed class ViewBattleTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        KRTHeadQuatersManager.Clear();
        tables.Dispose();
        base.Dispose();
    }

    public static TheoryData<int> StageIds =>
        [
            .. new[] { StageDifficulty.Easy, StageDifficulty.Normal, StageDifficulty.Hard }.SelectMany(difficulty =>
                Enumerable
                    .Range(1, Stages.Chapters)
                    .SelectMany(chapter =>
                        Enumerable
                            .Range(1, Stages.StagesPerChapter)
                            .Select(number => Stages.StageId(chapter, difficulty, number))
                    )
            ),
        ];

    /// <summary>
    /// Each stage is shown at one of the game speeds, in turn, with frames of uneven length. At its end the health and
    /// shield that the view shows are the core's.
    /// </summary>
    [Theory]
    [MemberData(nameof(StageIds))]
    public void EveryStageIsShownToItsEndAtEachSpeedWithUnevenFrames(int stageId)
    {
        KRTTierEffectConfig.Instance = new();
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var options = KRTGameOption.Instance;
        options.IsAutoPlay = true;
        for (int i = 0; i < stageId % KRTGameConfig.Instance.gameSpeedArray.Length; i++)
            options.ChangeGameSpeed();

        var game = new SceneObject("game") { ActiveSelf = false }.AddComponent<KRTGame>();
        game.stageData = KRTStageDataBase.Instance.FindByID(stageId)!;
        game.gameStartinfo = SampleStageTests.NewAccountLineUp();
        game.SceneObject.SetActive(true);

        var ended = false;
        KRTEventID_PreSendEndGame.RegistEvent((_, _) => ended = true, true);
        double[] frames = [1 / 60.0, 1 / 24.0, 1 / 144.0, 0.1, 1 / 30.0];
        for (int frame = 0; !ended; frame++)
        {
            Assert.True(frame < 200_000, $"Stage {stageId} did not end.");
            Clock.FrameLength = frames[frame % frames.Length];
            Step();
        }

        var view = KRTGameInfo.Instance!;
        Assert.False(view.bMatchInProgress);
        Assert.True(view.turnCount > 0);
        foreach (var pawn in view.allMember.OfType<KRTPawn>())
            Assert.Equal((pawn.pawnBase.health, pawn.pawnBase.shield), (pawn.health, pawn.shield));
    }
}
