using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The sample stages played through the battle scene and its view, on automatic play.</summary>
public sealed class ViewBattleTests : ContentTest
{
    /// <summary>A turn's presentation takes a few hundred frames; one that takes this many waits for what never comes.</summary>
    private const int StalledFrames = 20_000;

    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        KRTHeadQuatersManager.Clear();
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>The game speeds of the battle scene's settings: 1x, 2x and 3x.</summary>
    private const int GameSpeeds = 3;

    public static TheoryData<int, int> StagesAndSpeeds()
    {
        var data = new TheoryData<int, int>();
        foreach (var difficulty in new[] { StageDifficulty.Easy, StageDifficulty.Normal, StageDifficulty.Hard })
        foreach (var chapter in Enumerable.Range(1, Stages.Chapters))
        foreach (var number in Enumerable.Range(1, Stages.StagesPerChapter))
        foreach (var speed in Enumerable.Range(0, GameSpeeds))
            data.Add(Stages.StageId(chapter, difficulty, number), speed);
        return data;
    }

    /// <summary>
    /// Each stage is shown at each of the game speeds, with frames of uneven length. At its end the health and shield
    /// that the view shows are the core's. The field's skill is announced exactly in the stages that have one. A turn
    /// that never ends fails, and so does a battle that goes on for many more turns than any of the sample takes.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesAndSpeeds))]
    public void EveryStageIsShownToItsEndAtEachSpeedWithUnevenFrames(int stageId, int speed) =>
        Assert.True(
            PlayToTheEnd(stageId, speed, "", StalemateTurns),
            $"Stage {stageId} at speed {speed + 1}: still fought after {StalemateTurns} turns."
        );

    /// <summary>Far more turns than any battle of the sample takes: only squads that heal each other for ever get here.</summary>
    private const int StalemateTurns = 3000;

    /// <summary>
    /// Seeds of the presentation's chance (hit reactions, idles, cheers) for the stages whose shots and reactions overlap
    /// most, at the highest speed. CI plays a few; FERROWIND_VIEW_SEEDS ("first:count") plays a wider search.
    /// </summary>
    public static TheoryData<int, int> StagesAndPresentationSeeds()
    {
        var (first, count) = (1, 4);
        if (Environment.GetEnvironmentVariable("FERROWIND_VIEW_SEEDS")?.Split(':') is [var from, var many])
            (first, count) = (int.Parse(from), int.Parse(many));
        var data = new TheoryData<int, int>();
        foreach (var seed in Enumerable.Range(first, count))
        foreach (var difficulty in new[] { StageDifficulty.Easy, StageDifficulty.Normal })
            data.Add(Stages.StageId(1, difficulty, 4), seed);
        return data;
    }

    /// <summary>The battle goes from turn to turn until it ends.</summary>
    [Theory]
    [MemberData(nameof(StagesAndPresentationSeeds))]
    public void NoChanceOfThePresentationStallsABattle(int stageId, int seed)
    {
        VisualRandom.Seed(seed);
        var frameLengths = new Random(seed);
        Assert.True(
            PlayToTheEnd(stageId, GameSpeeds - 1, $"with presentation seed {seed}", StalemateTurns, frameLengths),
            $"Stage {stageId}, seed {seed}: still fought after {StalemateTurns} turns."
        );
    }

    /// <summary>Says whether the battle ended before the turn limit.</summary>
    /// <param name="frameLengths">Picks each frame's length from the uneven ones; without it they take turns.</param>
    private bool PlayToTheEnd(
        int stageId,
        int speed,
        string label,
        int turnLimit = int.MaxValue,
        Random? frameLengths = null
    )
    {
        KRTTierEffectConfig.Instance = new();
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var options = KRTGameOption.Instance;
        options.IsAutoPlay = true;
        Assert.Equal(GameSpeeds, KRTGameConfig.Instance.gameSpeedArray.Length);
        for (int i = 0; i < speed; i++)
            options.ChangeGameSpeed();
        Assert.Equal(speed + 1, options.gameSpeed);

        var game = StartStage(stageId);

        var ended = false;
        KRTEventID_PreSendEndGame.RegistEvent((_, _) => ended = true, true);
        double[] frames = [1 / 60.0, 1 / 24.0, 1 / 144.0, 0.1, 1 / 30.0];
        var announcedField = false;
        var (turn, framesInTurn) = (-1, 0);
        for (int frame = 0; !ended; frame++)
        {
            if (frame == 200_000 || framesInTurn == StalledFrames)
                Assert.Fail($"Stage {stageId} did not end at speed {speed + 1} {label}.\n{StuckState()}");
            Clock.FrameLength = frames[frameLengths?.Next(frames.Length) ?? frame % frames.Length];
            Step();
            announcedField |=
                KRTHUDController.activeHUD is { environmentTextUIElement: { } banner }
                && banner.SceneObject.ActiveInHierarchy;
            var now = KRTGameInfo.Instance is { } shown ? shown.turnCount : -1;
            (turn, framesInTurn) = now == turn ? (turn, framesInTurn + 1) : (now, 0);
            if (turn >= turnLimit)
                return false;
        }
        Assert.Equal(game.stageData!.environmentSkillID > 0, announcedField);

        var view = KRTGameInfo.Instance!;
        Assert.False(view.bMatchInProgress);
        Assert.True(view.turnCount > 0);
        foreach (var pawn in view.allMember.OfType<KRTPawn>())
            Assert.Equal((pawn.pawnBase.health, pawn.pawnBase.shield), (pawn.health, pawn.shield));
        return true;
    }

    /// <summary>What a battle that never ends is still waiting for.</summary>
    private static string StuckState()
    {
        var lines = new List<string>();
        if (KRTGameInfo.Instance is { } view)
        {
            lines.Add(
                $"Turn {view.turnCount}, wave {view.currentWaveIndex + 1} of {view.totalWaveCount}, "
                    + $"match in progress {view.bMatchInProgress}."
            );
            foreach (var pawn in KRTGameInfoCore.Instance.allMember)
                lines.Add(
                    $"  {pawn.pawnTemplateData.name} {pawn.Team}: health {pawn.pawnBase.health}/{pawn.pawnBase.GetMaxHP()}, "
                        + $"shield {pawn.pawnBase.shield}, stun {pawn.isStun}, inability {pawn.bInability}, buffs "
                        + string.Join(
                            ", ",
                            pawn.GetBuffList(BuffSearchTag.All).Select(b => $"{b.buffType}({b.lifeTurnCnt})")
                        )
                );
        }
        var display = KRTDisplayManager.Instance;
        lines.Add($"Display: replaying {display.nowDisplaying}, {display.processingCount} presentations running.");
        lines.Add("Paused routines:");
        lines.AddRange(RoutineScheduler.DescribePaused().Select(routine => "  " + routine));
        return string.Join('\n', lines);
    }

    /// <summary>A battle is watched between the player's picks, so it keeps the game at its frame rate until it goes.</summary>
    [Fact]
    public void ABattleKeepsTheGameAwakeWhileItIsOnTheField_AndAutoPlayLeftOnDoesNotAfterIt()
    {
        KRTTierEffectConfig.Instance = new();
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        KRTGameOption.Instance.IsAutoPlay = false;
        Assert.False(Application.StayAwake);

        var game = StartStage(Stages.StageId(1, StageDifficulty.Easy, 1));
        Step(30);
        Assert.True(Application.StayAwake);
        KRTGameOption.Instance.IsAutoPlay = true;
        KRTGameOption.Instance.IsAutoPlay = false;
        Assert.True(Application.StayAwake);

        // Auto play is a stored choice that outlives the battle; left on, it must not keep the base awake after it.
        KRTGameOption.Instance.IsAutoPlay = true;
        EngineObject.Destroy(KRTGameInfo.Instance!.SceneObject);
        EngineObject.Destroy(game.SceneObject);
        Step();
        Assert.False(Application.StayAwake);
        KRTGameOption.Instance.IsAutoPlay = false;
    }

    /// <summary>
    /// A battle that ends while the exit popup holds the game paused (the other side of a match gives up) shows its end
    /// at normal speed once the popup closes, not at the speed the game ran at before the pause.
    /// </summary>
    [Fact]
    public void ABattleThatEndsInAPauseShowsItsEndAtNormalSpeedOnceItResumes()
    {
        KRTTierEffectConfig.Instance = new();
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        KRTGameOption.Instance.IsAutoPlay = true;
        StartStage(Stages.StageId(1, StageDifficulty.Easy, 1));
        StepUntil(() => KRTGameInfo.Instance is { bMatchInProgress: true });
        var shown = false;
        KRTEventID_PostSendEndGame.RegistEvent((_, _) => shown = true, true);

        // A finishing blow's slow motion runs, the exit popup opens, and the end cuts the slow motion short.
        KRTGameTimeController.Slomo(0.2f);
        KRTGameTimeController.DoPauseGame();
        KRTGameInfo.Instance!.RequestEndGame(false, EndGameReason.GiveUp);
        StepUntil(() => shown);
        Assert.True(KRTGameTimeController.isGamePaused);

        KRTGameTimeController.DoResumeGame();
        Assert.Equal(1f, KRTGameTimeController.gameSpeed);
    }

    private static KRTGame StartStage(int stageId)
    {
        var game = new SceneObject("game") { ActiveSelf = false }.AddComponent<KRTGame>();
        game.stageData = KRTStageDataBase.Instance.FindByID(stageId)!;
        game.gameStartinfo = SampleStageTests.NewAccountLineUp();
        game.SceneObject.SetActive(true);
        return game;
    }
}
