/*
 * Checks the display that sends objects from a drained pawn to its receiver, and the one that
 * moves pawns to new nodes. A test queues display units, starts the presentation as a routine and
 * steps until it is done. The units carry Applied children that write a name into a shared list,
 * so the list shows both whether results were applied and in which order.
 */
namespace Ferrowind.Tests;

/// <summary>The displays of drains and of pawns that change places.</summary>
public sealed class MoveDisplayTests : BattleFieldTest
{
    private readonly List<string> applied = [];

    /// <summary>
    /// A fraction still shows one object, so 0.5 gives 1, while 12 is cut to the limit of 5 and
    /// zero or less gives none.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(12f, 5)]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    public void ADrainShowsOneObjectAnAmountUpToTheMost(float amount, int expected) =>
        Assert.Equal(expected, Absorb().InstanceCount(amount));

    [Fact]
    public void DrainsOfOnePawnAddUpAndTheResultsWaitForTheLastArrival()
    {
        var absorb = Absorb();
        var (drained, receiver) = (Pawn(new(0f, 0f, 6f)), Pawn(new(0f, 0f, -6f)));
        absorb.AddDisplayUnit(Drain(drained, receiver, health: 3f, shield: 0f, "first"));
        absorb.AddDisplayUnit(Drain(drained, receiver, health: 4f, shield: 2f, "second"));
        absorb.AddDisplayUnit(new KRTDisplayUnit_ActionResult { target = receiver });
        absorb.AddDisplayUnit(new Applied(applied, "reaction"));

        // The routine runs to its first wait at once, so the flying objects can be found without a
        // step.
        var presentation = absorb.StartRoutine(absorb.StartPresentation());
        var flying = EngineObject.FindAllInScene<KRTMoveWaveBehaviour>();
        // The health amounts are summed before the limit applies: 3 + 4 = 7 is cut to 5, where two
        // separate drains would show 7. Shield is 0 + 2 = 2.
        Assert.Equal((5, 2), (Named(flying, "health"), Named(flying, "shield")));
        Assert.Empty(applied);

        // A null routine counts as finished as well as one that reports done.
        StepUntil(() => presentation is null or { IsDone: true });
        Assert.Equal(["first", "second", "reaction"], applied);
        Assert.Empty(absorb.absorbDataDic);
        Assert.All(flying, wave => Assert.False(wave.Enabled));
    }

    [Fact]
    public void WithoutAnAmountNothingFliesAndTheResultsApplyAtOnce()
    {
        var absorb = Absorb();
        absorb.AddDisplayUnit(Drain(Pawn(Vector3.Zero), Pawn(Vector3.One), 0f, 0f, "empty"));
        // The first MoveNext runs the whole body and returns false, so the presentation ends
        // without a single wait and the result is applied within this call.
        Assert.False(absorb.StartPresentation().MoveNext());
        Assert.Equal(["empty"], applied);
        Assert.Empty(EngineObject.FindAllInScene<KRTMoveWaveBehaviour>());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void MovedPawnsVanishTogetherAndSlideToTheirNewNodes(float duration)
    {
        BuildAreas(3);
        var (a, b) = (
            SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue),
            SpawnAt(SpawnInfo(2, SquadLinePosition.Back, 1), KRTTeamManager.Team.Blue)
        );
        StepUntil(() => a.isActiveState && b.isActiveState, 10);
        var display = Spawn<KRTChangePositionDisplayComponent>();
        display.duration = duration;
        var change = new KRTDisplayUnit_ChangePositionResult();
        change.childUnitList.Add(new Applied(applied, "moved"));
        change.AddChangeList(a, new(SquadLinePosition.Back, 2));
        change.AddChangeList(b, new(SquadLinePosition.Front, 2));
        display.AddDisplayUnit(change);
        // A later action set without a display of its own continues this one: its results come after the move.
        display.AddDisplayUnit(new Applied(applied, "reaction"));
        var icons = new List<bool>();
        a.onShowHeadupIcon += icons.Add;

        var presentation = display.StartRoutine(display.StartPresentation());
        var target = BlueArea.GetCoordinateToNode(SquadLinePosition.Back, 2).transform;
        // The pawn belongs to its new node from the start, while its position only follows during
        // the slide.
        Assert.Same(target, a.currentNode);
        // With a duration of zero the move may be over already, so the checks made on the way
        // apply only to a positive duration.
        if (duration > 0f)
        {
            Assert.Equal([false], icons);
            Assert.NotEqual(target.Position, a.transform.Position);
            StepSeconds(duration * 0.5);
            Assert.Empty(applied);
        }
        StepUntil(() => presentation is null or { IsDone: true }, seconds: 3);
        Assert.Equal(target.Position, a.transform.Position);
        Assert.Equal(BlueArea.GetCoordinateToNode(SquadLinePosition.Front, 2).transform.Position, b.transform.Position);
        // The overhead icon is hidden once and shown again once, with no repeated calls in
        // between.
        Assert.Equal([false, true], icons);
        Assert.Equal(["moved", "reaction"], applied);
    }

    private KRTAbsorbHealthDisplayComponent Absorb()
    {
        var absorb = Spawn<KRTAbsorbHealthDisplayComponent>();
        absorb.healthDisplayPrefab = Spawn<KRTPresentationActor>();
        // Named tells the two kinds of flying object apart by these names.
        absorb.healthDisplayPrefab.Name = "health";
        absorb.shieldDisplayPrefab = Spawn<KRTPresentationActor>();
        absorb.shieldDisplayPrefab.Name = "shield";
        absorb.speed = new(20f, 20f);
        return absorb;
    }

    /// <summary>
    /// Compares only the start of the name, so a suffix on an instance does no harm, and leaves out
    /// waves that are disabled after arriving.
    /// </summary>
    private static int Named(IEnumerable<KRTMoveWaveBehaviour> flying, string name) =>
        flying.Count(wave => wave.Name.StartsWith(name, StringComparison.Ordinal) && wave.Enabled);

    private KRTDisplayUnit_AbsorbDamageResult Drain(KRTPawn from, KRTPawn to, float health, float shield, string name)
    {
        var unit = new KRTDisplayUnit_AbsorbDamageResult
        {
            absorbFrom = from,
            target = to,
            resultPhysicalAmount = health,
            resultShieldAmount = shield,
        };
        // The child is applied along with the drain, which puts the drain's name into the log at
        // that moment.
        unit.childUnitList.Add(new Applied(applied, name));
        return unit;
    }

    private static KRTPawn Pawn(Vector3 at)
    {
        var pawn = Spawn<KRTPawn>();
        (pawn.pawnBase, pawn.transform.Position) = (new KRTPawnBase { Team = KRTTeamManager.Team.Blue }, at);
        return pawn;
    }

    private sealed class Applied(List<string> log, string name) : KRTDisplayUnit
    {
        protected override void InternalAdjustDisplay() => log.Add(name);
    }
}
