/*
 * Checks small rules of the battle actors: turn counting, health and shield ratios, change events
 * and blocked commands. Each test spawns an actor, listens to its events or reads its properties,
 * and compares the outcome after a few direct calls, without stepping the engine.
 */
namespace Ferrowind.Tests;

public sealed class ActorBasesTests : EngineTest
{
    /// <summary>
    /// Takes the health and shield maximum from one field, so a test can set both ratios' divisor
    /// at once.
    /// </summary>
    private sealed class Fighter : KRTTurnBaseActor
    {
        public float max;

        public override float GetShield() => shield;

        public override float GetMaxHP() => max;

        public override float GetMaxSHD() => max;
    }

    [Fact]
    public void TurnsCountFromOneAndEndWithTheCountOfTheLast()
    {
        var fighter = Spawn<Fighter>();
        var (begun, ended) = (new List<int>(), new List<int>());
        fighter.OnBeginTurn += begun.Add;
        fighter.OnEndTurn += ended.Add;

        // Three starts without an end between them still count 1, 2, 3, and the one EndTurn then
        // reports 3.
        for (var turn = 0; turn < 3; turn++)
            fighter.StartTurn();
        Assert.True(fighter.bTurnProcessing);
        fighter.EndTurn();
        Assert.Equal([1, 2, 3], begun);
        Assert.Equal([3], ended);
        Assert.False(fighter.bTurnProcessing);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1e-3f, 5f / 1e-3f)]
    public void ARatioOfANoughtMaximumIsNought(float max, float ratio)
    {
        var fighter = Spawn<Fighter>();
        (fighter.max, fighter.health, fighter.shield) = (max, 5f, 5f);
        // A maximum of 0 gives 0 instead of infinity, while 0.001 still divides: 5 / 0.001 is
        // about 5000, so the ratio is not capped at 1.
        Assert.Equal((ratio, ratio), (fighter.healthRatio, fighter.shieldRatio));
    }

    [Fact]
    public void ADisplayedValueWrittenTwiceIsAnnouncedOnce()
    {
        var display = Spawn<KRTDamageableActorDisplay>();
        var changes = 0;
        display.onDisplayedHealthChanged += () => changes++;
        display.displayedHealth = 40f;
        display.displayedHealth = 40f;
        Assert.Equal(1, changes);
    }

    [Fact]
    public void ABlockedCommandIsHandledAndGoesNoFurther()
    {
        var headQuaters = Spawn<KRTPlayerHeadQuaters>();
        var heard = 0;
        headQuaters.onCommandDelegate += (_, _, _) => heard++;

        // False means the command was not blocked, although the listener heard it; once blocked
        // the result is true and the count stays at 1.
        Assert.False(headQuaters.HandleCommand(0, true, []));
        headQuaters.BlockInput(true);
        Assert.True(headQuaters.HandleCommand(0, true, []));
        Assert.Equal(1, heard);
    }
}
