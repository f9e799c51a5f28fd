using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>How the campaign's enemies measure up to a new commander's squads as they play it through.</summary>
public sealed class CampaignLevelTests : ContentTest
{
    /// <summary>How many seeds of the logic's chance a boss is fought from.</summary>
    private const int Seeds = 40;

    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>The level that a squad of the first class has with this much experience.</summary>
    private static int SquadLevel(int exp) =>
        KRTSquadExpDataBase
            .Instance.dataBaseList.Where(row => row.squadClassDataId == SquadClasses.First && row.accumulateExp <= exp)
            .Max(row => row.level);

    /// <summary>
    /// Squads that fought every easy stage before once, in order, and won, meet enemies no more than two levels above
    /// them and none below the level they had at the start of the chapter before.
    /// </summary>
    [Fact]
    public void EachEasyStagesEnemiesAreNearTheLevelOfSquadsThatPlayedTheStagesBefore()
    {
        int exp = 0;
        for (int chapter = 1; chapter <= Stages.Chapters; chapter++)
        for (int number = 1; number <= Stages.StagesPerChapter; number++)
        {
            var stage = KRTStageDataBase.Instance.FindByID(Stages.StageId(chapter, StageDifficulty.Easy, number))!;
            int squads = SquadLevel(exp);
            var levels = (stage.stageWaveGroupList ?? [])
                .SelectMany(wave => wave.waveInfo!.spawnInfoList)
                .Select(foe => foe.level)
                .ToList();
            Assert.NotEmpty(levels);
            Assert.True(
                levels.Max() <= squads + 2 && levels.Min() >= squads - 2,
                $"stage {chapter}-{number}: squads at level {squads} meet enemies of levels {string.Join(", ", levels)}"
            );
            exp += stage.userExp;
        }
    }

    /// <summary>
    /// The first chapter's boss falls on Easy to a new commander's squads that fought the four stages before it once
    /// and nothing more, from every seed of the logic's chance tried; the same squads still fall to it on Normal.
    /// </summary>
    [Fact]
    public void TheFirstBossFallsOnEasyToSquadsThatPlayedTheChapterOnce()
    {
        int exp = Enumerable
            .Range(1, Stages.StagesPerChapter - 1)
            .Sum(number =>
                KRTStageDataBase.Instance.FindByID(Stages.StageId(1, StageDifficulty.Easy, number))!.userExp
            );
        int level = SquadLevel(exp);
        Assert.Equal(2, level);
        var outcomes = new[] { StageDifficulty.Easy, StageDifficulty.Normal }.ToDictionary(
            difficulty => difficulty,
            difficulty =>
            {
                var boss = KRTStageDataBase.Instance.FindByID(Stages.StageId(1, difficulty, Stages.StagesPerChapter))!;
                return Enumerable
                    .Range(1, 12)
                    .Select(seed =>
                    {
                        OskelRandom.SetSeed((uint)seed);
                        using var battle = HeadlessBattle.Campaign(boss, SampleStageTests.NewAccountLineUp(level));
                        return battle.Run().endReason;
                    })
                    .ToList();
            }
        );
        Assert.All(outcomes[StageDifficulty.Easy], reason => Assert.Equal(EndGameReason.PlayerWin, reason));
        Assert.All(outcomes[StageDifficulty.Normal], reason => Assert.Equal(EndGameReason.EnemyWin, reason));
    }

    /// <summary>
    /// The second chapter's boss falls on Easy to a new commander's squads that fought the first chapter and the four
    /// stages before it once and nothing more, from every seed of the logic's chance tried: its three waves in a row
    /// wore them down in one battle of four when they came a class higher than the chapter's other stages.
    /// </summary>
    [Fact]
    public void TheSecondBossFallsOnEasyToSquadsThatPlayedTheCampaignOnce()
    {
        int exp = Enumerable
            .Range(1, Stages.StagesPerChapter)
            .Select(number => Stages.StageId(1, StageDifficulty.Easy, number))
            .Concat(
                Enumerable.Range(1, Stages.StagesPerChapter - 1).Select(n => Stages.StageId(2, StageDifficulty.Easy, n))
            )
            .Sum(id => KRTStageDataBase.Instance.FindByID(id)!.userExp);
        int level = SquadLevel(exp);
        Assert.Equal(5, level);
        var boss = KRTStageDataBase.Instance.FindByID(
            Stages.StageId(2, StageDifficulty.Easy, Stages.StagesPerChapter)
        )!;
        var outcomes = Enumerable
            .Range(1, Seeds)
            .Select(seed =>
            {
                OskelRandom.SetSeed((uint)seed);
                using var battle = HeadlessBattle.Campaign(boss, SampleStageTests.NewAccountLineUp(level));
                return battle.Run().endReason;
            })
            .ToList();
        Assert.All(outcomes, reason => Assert.Equal(EndGameReason.PlayerWin, reason));
    }

    /// <summary>
    /// The second chapter's boss stage ends, won or lost, for squads of every level from a new account's to those that
    /// played the campaign once, from every seed tried: the local battles keep no turn limit, and the Matriarch, left
    /// alone, once mended herself each turn by more than a new commander's squads could take from her.
    /// </summary>
    [Fact]
    public void TheSecondBossStageOnEasyEndsForSquadsOfEveryLevelUpToIt()
    {
        var boss = KRTStageDataBase.Instance.FindByID(
            Stages.StageId(2, StageDifficulty.Easy, Stages.StagesPerChapter)
        )!;
        var held = new List<string>();
        foreach (var level in Enumerable.Range(1, 5))
        foreach (var seed in Enumerable.Range(1, Seeds))
        {
            OskelRandom.SetSeed((uint)seed);
            using var battle = HeadlessBattle.Campaign(boss, SampleStageTests.NewAccountLineUp(level));
            if (battle.Run(maxTurns: 1500).endReason == EndGameReason.GiveUp)
                held.Add($"level {level} from seed {seed}");
        }
        Assert.True(held.Count == 0, $"Still fought after 1500 turns: {string.Join(", ", held)}.");
    }

    /// <summary>A harder difficulty fields stronger enemies at every place of the campaign.</summary>
    [Fact]
    public void AHarderDifficultysEnemiesAreOfHigherLevelsAtTheSameStage()
    {
        for (int chapter = 1; chapter <= Stages.Chapters; chapter++)
        for (int number = 1; number <= Stages.StagesPerChapter; number++)
        {
            var tops = new[] { StageDifficulty.Easy, StageDifficulty.Normal, StageDifficulty.Hard }
                .Select(difficulty =>
                    KRTStageDataBase
                        .Instance.FindByID(Stages.StageId(chapter, difficulty, number))!
                        .stageWaveGroupList!.SelectMany(wave => wave.waveInfo!.spawnInfoList)
                        .Min(foe => foe.level)
                )
                .ToList();
            Assert.True(tops[0] < tops[1] && tops[1] < tops[2], $"stage {chapter}-{number}: {string.Join(", ", tops)}");
        }
    }
}
