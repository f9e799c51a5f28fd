/*
 * Pins down how turn gauges decide who acts next, at three levels: the arithmetic of a bare
 * KRTTurnData, whole turns played through the battle's core, and the sort of a KRTTurnManager on
 * hand-made actors. The tests of whole turns place pawns with Ally and Enemy and mostly read the
 * order through Owners, which plays real turns and so moves the battle on. The sort test needs no
 * pawns, as its Actor has a sorting value that the test sets directly.
 */
namespace Ferrowind.Tests;

public sealed class TurnOrderTests : BattleTest
{
    /// <summary>
    /// The gauge gains speed times time: 1.5 and 2.5 both round to 2 and 3.5 to 4, while 1,000,000
    /// is held at the top of 10000 and -100 at 0.
    /// </summary>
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

    /// <summary>
    /// With a full gauge of 10000, speed 200 is full at 50 and 100, and speed 100 at 100, where the
    /// faster goes first: 0, 0, 1. Equal speeds give 7, 0, 1, the reverse of the order of placing.
    /// Speeds of zero or less never fill a gauge, so only pawn 2 acts.
    /// </summary>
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
        // At speed 500 this pawn would act first if it still counted. It is both user and target,
        // so the full rate is taken from itself.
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
        // The target holds 2000 and all of it moves, so the rate of one half is not taken of the
        // target's own gauge, which would move 1000.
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

    [Fact]
    public void ASortFromTheLastOrderFindsTheOrderOfAStableSort()
    {
        // One manager serves the whole test, so each sort starts from the order that the sort
        // before it left.
        var turns = new KRTTurnManager();
        var actors = "abcd".Select(name => new Actor(name.ToString())).ToArray();
        foreach (var actor in actors[..3])
            turns.RegistTurnActor(actor);
        // Values go to the actors by position, a first. A shorter list leaves the remaining actors
        // as they were, and the lowest value comes first.
        string Sorted(params float[] values)
        {
            foreach (var (actor, value) in actors.Zip(values))
                actor.totalTurnSortingValue = value;
            return string.Concat(turns.Sort().Cast<Actor>().Select(actor => actor.name));
        }

        Assert.Equal("cba", Sorted(3, 2, 1));
        // Full ties go by registration, though the last order held them the other way.
        Assert.Equal("abc", Sorted(5, 5, 5));
        Assert.Equal("cab", Sorted(1, 1, 0));
        Assert.Equal("bca", Sorted(9, 1, 4));
        turns.UnRegistTurnActor(actors[2]);
        Assert.Equal("ba", Sorted(9, 1, 4));
        turns.RegistTurnActor(actors[3]);
        Assert.Equal("dba", Sorted(9, 1, 4, 0));
        // Now a and d tie at 0, and a goes ahead, though the last order had d first.
        actors[0].sortPriority = 1;
        Assert.Equal("adb", Sorted(0, 1, 4, 0));
        // By now c is no longer registered, so this also takes an actor out a second time.
        foreach (var actor in actors)
            turns.UnRegistTurnActor(actor);
        Assert.Empty(turns.Sort());
    }

    /// <summary>An actor whose place in the order is set by hand, and who ties with everyone else beyond it.</summary>
    private sealed class Actor(string name) : KRTITurnBase
    {
        public readonly string name = name;
        public float totalTurnSortingValue { get; set; }
        public int sortPriority { get; set; }
        public int TurnCount { get; set; }
        public bool IsTurnOff => false;
        public bool IsValid => true;
        public bool bTurnProcessing => false;
        public float startTurnGauge { get; set; }
        public float remainGauge => 0;
        public float currentTurnSpeed => 0;
        public float currentTurnGauge => 0;
        public float currentTurnPercent => 0;
        public float currentTurnRatio => 0;

        public int CompareTo(KRTITurnBase? other) => 0;

        public float GetRelativeRemainGauge() => totalTurnSortingValue;

        public void AddTurnGauge(float relativeValue) { }

        public void AddAbsoluteTurnGauge(float gauge) { }

        public void ConsumeTurnValue() { }

        public void SetDefaultTurnSpeed(float speed) { }

        public void ChangeTurnSpeed(float speed) { }

        public void StartTurn() { }

        public void EndTurn() { }
    }

    /// <summary>
    /// Gives one digit for each turn played, which reads clearly because the tests use places below
    /// ten.
    /// </summary>
    private string Owners(int turns) =>
        string.Concat(Enumerable.Range(0, turns).Select(_ => PlayTurn().squadCoordinate.CoordinateToIndex(10)));
}
