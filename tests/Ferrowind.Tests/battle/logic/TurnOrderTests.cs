namespace Ferrowind.Tests;

public sealed class TurnOrderTests : BattleTest
{
    [Theory]
    [InlineData(3, 0.5f, 2)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 4)]
    [InlineData(100, 10000, 10000)]
    [InlineData(100, -1, 0)]
    public void AGaugeRoundsHalvesToEvenAndStaysInRange(float speed, float time, float expected)
    {
        var data = new KRTTurnData();
        data.Init(speed);
        data.AddTurnGauge(time);
        Assert.Equal(expected, data.turnGauge);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { 200f, 100 }, "001001")]
    [InlineData(new[] { 0, 1 }, new[] { 100f, 250 }, "110111")]
    [InlineData(new[] { 1, 0, 7 }, new[] { 100f, 100, 100 }, "701701")]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0f, -50, 100 }, "222222")]
    public void TheFirstFullGaugeActs(int[] places, float[] speeds, string expected)
    {
        foreach (var (place, speed) in places.Zip(speeds))
            Ally(place, s => s.SPD = speed);
        Assert.Equal(expected, Owners(6));
    }

    [Fact]
    public void APawnThatConsumedItselfDoesNotStopTime()
    {
        var spent = Ally(0, s => s.SPD = 500);
        Ally(1);
        Enemy(2);
        Use<KRTAction_ConsumeHealth>(
            spent,
            spent,
            new KRTActionData_ConsumeHealth { consumeRate = 1, consumeType = VitalityType.All }
        );
        Assert.False(spent.isGroggyState);
        Assert.Equal("121212", Owners(6));
    }

    [Fact]
    public void ADrainMovesNoMoreThanTheSourceHas()
    {
        var (user, target) = (Ally(), Enemy());
        target.AddAbsoluteTurnGauge(2000);
        Use<KRTAction_AbsorbTurnGauge>(user, target, new KRTActionData_AbsorbTurnGauge { absorbRate = 0.5f });
        Assert.Equal((2000, 0), (user.currentTurnGauge, target.currentTurnGauge));
    }

    [Theory]
    [InlineData(true, false, 900)]
    [InlineData(true, true, 1000)]
    [InlineData(false, false, 1000)]
    public void AMatchRunsOnlyTheTurnOwnersAvailableSkills(bool ownSkill, bool inWrongMode, float expectedHealth)
    {
        var (owner, mate, target) = (Ally(0, s => s.SPD = 200), Ally(1), Enemy());
        var skill = Give(ownSkill ? owner : mate, Rows.Attack());
        skill.skillData.enablePawnMode = inWrongMode ? "Siege" : "";
        PlayTurn(() =>
            Core.UseSkill(new() { selectSkillID = skill.objectIdentifyID, selectTargetID = target.objectIdentifyID })
        );
        Near(expectedHealth, target.health);
    }

    private string Owners(int turns) =>
        string.Concat(Enumerable.Range(0, turns).Select(_ => PlayTurn().squadCoordinate.CoordinateToIndex(10)));
}
