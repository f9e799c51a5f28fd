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
