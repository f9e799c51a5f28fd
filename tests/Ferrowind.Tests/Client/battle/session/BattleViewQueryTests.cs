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
    public void TheFieldsMiddleLiesHalfwayBetweenTheSidesIsMadeOnceAndGoesWithTheStage()
    {
        var data = View.gameData!;
        data.GetFireNodesCenterTransform(KRTTeamManager.Team.Red)!.Position = new(2f, 0f, 10f);

        var middle = data.centerTransform;

        Assert.Equal(new Vector3(1f, 0f, 2f), data.turnAreasCenter);
        Assert.Equal(new Vector3(1f, 0f, 2f), middle.Position);
        Assert.Same(middle, data.centerTransform);

        // The middle goes with the stage, so that no battle leaves one behind for the next.
        EngineObject.Destroy(data.SceneObject);
        Step();
        Assert.True(middle.SceneObject.IsDestroyed);
    }
}

/// <summary>The small displays of one pawn that tell of an action or a buff's remaining turns.</summary>
public sealed class PawnDisplayTests : BattleFieldTest
{
    /// <summary>
    /// An action's text goes over its target, or over its instigator when the template says so; over a shown pawn that
    /// no longer stands, nothing is told.
    /// </summary>
    [Theory]
    [InlineData(false, true, "target")]
    [InlineData(true, true, "instigator")]
    [InlineData(true, false, "")]
    public void AnActionIsToldOverThePawnItsTemplateNames(bool atInstigator, bool instigatorStands, string expected)
    {
        BuildAreas(0);
        var instigator = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        var target = SpawnAt(SpawnInfo(2, SquadLinePosition.Front, 0), KRTTeamManager.Team.Red);
        StepUntil(() => instigator.isActiveState && target.isActiveState, 10);
        if (!instigatorStands)
            instigator.health = 0f;
        var rows = KRTActionTemplateDataBase.Instance.dataBaseList;
        var row = new KRTActionTemplateData { actionDisplayType = "told in a test", activatedString = "ACTION_TOLD" };
        rows.Add(row);
        try
        {
            var told = new List<string>();
            KRTUIEventManager.Instance.onActionString += (pawn, _) =>
                told.Add(pawn == instigator ? "instigator" : "target");
            var template = new KRTActionTemplate { type = row.actionDisplayType, showAtInstigator = atInstigator };

            View.StartRoutine(
                new KRTPawnActionActivatedDisplayComponent(instigator, target, template, null).StartPresentation()
            );

            Assert.Equal(expected, string.Join(',', told));
        }
        finally
        {
            rows.Remove(row);
        }
    }

    /// <summary>Two changes of a buff's turns shown in one replay both tell the count the buff has when shown.</summary>
    [Fact]
    public void ABuffsTurnsAreToldAsTheyStandWhenShown()
    {
        var buff = new KRTBuff { lifeTurnCnt = 3 };
        KRTDisplayManager.Instance.ClearDisplay();
        var told = new List<int>();
        buff.onDisplayChangedLifeTurnCnt += count => told.Add(count);
        buff.lifeTurnCnt = 2;
        buff.lifeTurnCnt = 1;

        View.StartRoutine(KRTDisplayManager.Instance.StartDisplay(null));
        Step(2);

        Assert.Equal([1, 1], told);
    }
}
