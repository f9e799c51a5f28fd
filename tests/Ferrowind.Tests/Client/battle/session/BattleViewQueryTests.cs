namespace Ferrowind.Tests;

/// <summary>What the view answers about the squads on the field and the field's middle.</summary>
public sealed class BattleViewQueryTests : BattleFieldTest
{
    /// <summary>
    /// Counting by type takes both sides for the invalid team and fallen squads unless only standing ones are asked for;
    /// the boss is the first standing one.
    /// </summary>
    [Fact]
    public void CountsTakeTheSidesAndTheFallenAskedForAndTheBossIsAStandingOne()
    {
        BuildAreas(1);
        var standing = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        var fallen = SpawnAt(SpawnInfo(2, SquadLinePosition.Front, 1), KRTTeamManager.Team.Blue);
        var bossInfo = SpawnInfo(3, SquadLinePosition.Front, 0);
        bossInfo.isBoss = true;
        var boss = SpawnAt(bossInfo, KRTTeamManager.Team.Red);
        StepUntil(() => standing.isActiveState && fallen.isActiveState && boss.isActiveState, 10);
        fallen.health = 0f;
        fallen.DisplayDying(null);
        var type = standing.chrType;
        var other = Enum.GetValues<ChrType>().First(value => value != type);

        Assert.Equal(
            [3, 2, 2, 1, 1, 0],
            new[]
            {
                View.GetCountToCharacterType(type, false, KRTTeamManager.Team.INVALID_TEAMINDEX),
                View.GetCountToCharacterType(type, true, KRTTeamManager.Team.INVALID_TEAMINDEX),
                View.GetCountToCharacterType(type, false, KRTTeamManager.Team.Blue),
                View.GetCountToCharacterType(type, true, KRTTeamManager.Team.Blue),
                View.GetCountToCharacterType(type, true, KRTTeamManager.Team.Red),
                View.GetCountToCharacterType(other, false, KRTTeamManager.Team.INVALID_TEAMINDEX),
            }
        );
        Assert.Same(boss, View.bossPawn);
        boss.health = 0f;
        Assert.Null(View.bossPawn);
    }

    [Fact]
    public void TheFieldsMiddleLiesHalfwayBetweenTheSidesAndIsMadeOnce()
    {
        var data = View.gameData!;
        data.GetFireNodesCenterTransform(KRTTeamManager.Team.Red)!.Position = new(2f, 0f, 10f);

        var middle = data.centerTransform;

        Assert.Equal(new Vector3(1f, 0f, 2f), data.turnAreasCenter);
        Assert.Equal(new Vector3(1f, 0f, 2f), middle.Position);
        Assert.Same(middle, data.centerTransform);
    }
}
