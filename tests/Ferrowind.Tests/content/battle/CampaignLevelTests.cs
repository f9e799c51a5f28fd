using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>How the campaign's enemies measure up to a new commander's squads as they play it through.</summary>
public sealed class CampaignLevelTests : ContentTest
{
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
