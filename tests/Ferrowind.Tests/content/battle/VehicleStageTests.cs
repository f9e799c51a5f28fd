using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The second chapter's machines, which raider crews drive into its stages, and its field with cover.</summary>
public sealed class VehicleStageTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    private static IEnumerable<KRTSpawnInfo> Foes(KRTStageBaseData stage) =>
        (stage.stageWaveGroupList ?? []).SelectMany(wave => wave.waveInfo!.spawnInfoList);

    /// <summary>
    /// Every campaign stage of the second chapter before its boss fields the crawler in its first wave and the gunship
    /// in its second, where it has one, and no raider on foot, and is fought on the field with cover; the first chapter
    /// and the bosses' stages have neither.
    /// </summary>
    [Fact]
    public void TheMachinesAndTheCoverComeOnlyBeforeTheSecondChaptersBoss()
    {
        foreach (var chapter in new[] { 1, 2 })
        foreach (var difficulty in new[] { StageDifficulty.Easy, StageDifficulty.Normal, StageDifficulty.Hard })
        foreach (var number in Enumerable.Range(1, Stages.StagesPerChapter))
        {
            var stage = KRTStageDataBase.Instance.FindByID(Stages.StageId(chapter, difficulty, number))!;
            var waves = (stage.stageWaveGroupList ?? []).Select(wave => wave.waveInfo!.spawnInfoList).ToList();
            bool Fields(int wave, CastMember member) =>
                wave < waves.Count && waves[wave].Exists(foe => foe.squadTemplateID == member.Id);
            var machines = chapter == 2 && number < Stages.StagesPerChapter;
            Assert.Equal((machines, stage.id), (Fields(0, Cast.Crawler), stage.id));
            Assert.Equal((machines && waves.Count > 1, stage.id), (Fields(1, Cast.Gunship), stage.id));
            Assert.False(machines && Foes(stage).Any(foe => foe.squadTemplateID == Cast.Scrapper.Id), $"{stage.id}");
            Assert.False(!machines && Foes(stage).Any(foe => Vehicles.IsVehicle(Member(foe))), $"{stage.id}");
            Assert.All(
                stage.stageWaveGroupList!,
                wave => Assert.Equal((machines, stage.id), (wave.stageRoot!.guid == CoverField.StageRootPath, stage.id))
            );
        }
    }

    /// <summary>
    /// A machine fights with its crew's numbers and skills: a stage that fields machines ends, from the same seed, in
    /// the same turn with the same result as it does with raiders in their places, and the gunship alone comes with
    /// its own arrival and fall.
    /// </summary>
    [Fact]
    public void AStageWithMachinesIsFoughtAsItWouldBeWithTheirCrews()
    {
        var stages = KRTStageDataBase
            .Instance.dataBaseList.Where(stage => Foes(stage).Any(foe => Vehicles.IsVehicle(Member(foe))))
            .ToList();
        Assert.True(stages.Count >= 3 * (Stages.StagesPerChapter - 1), $"{stages.Count} stages field machines");
        foreach (var stage in stages)
        foreach (var seed in new[] { 1, 2 })
        {
            var withMachines = Fight(stage, seed);
            var machines = Foes(stage).Where(foe => Vehicles.IsVehicle(Member(foe))).ToList();
            Assert.All(
                machines,
                foe =>
                    Assert.Equal(
                        Member(foe) == Cast.Gunship,
                        foe.spawnDisplayComponent != null && foe.diedDisplayComponent != null
                    )
            );
            var ids = machines.ConvertAll(foe => foe.squadTemplateID);
            machines.ForEach(foe => foe.squadTemplateID = Cast.Scrapper.Id);
            try
            {
                Assert.Equal((withMachines, stage.id, seed), (Fight(stage, seed), stage.id, seed));
            }
            finally
            {
                for (var i = 0; i < machines.Count; i++)
                    machines[i].squadTemplateID = ids[i];
            }
        }
    }

    private static CastMember Member(KRTSpawnInfo foe) => Cast.All.Single(member => member.Id == foe.squadTemplateID);

    private static (EndGameReason, int) Fight(KRTStageBaseData stage, int seed)
    {
        OskelRandom.SetSeed(seed);
        using var battle = HeadlessBattle.Campaign(stage, SampleStageTests.NewAccountLineUp());
        return (battle.Run().endReason, battle.Core.turnCount);
    }
}
