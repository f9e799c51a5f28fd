/*
 * Checks how a manager turns collected action results into appliers, and when those appliers
 * release them. Collect fills a manager with lists, GenerateApplier sorts them by target in one of
 * two ways, and the apply calls then run the results step by step, per target or all at once. Each
 * result has a Marker child that writes its label into a shared list, so the list records the
 * order of application.
 */
namespace Ferrowind.Tests;

/// <summary>How a skill's results are sorted into appliers per target and applied at their moments.</summary>
public sealed class ResultApplierTests : EngineTest
{
    private readonly List<string> applied = [];

    private KRTPawn NewPawn(string name) => new SceneObject(name).AddComponent<KRTPawn>();

    /// <summary>A result whose application writes down its label.</summary>
    private KRTDisplayUnit_ActionResult Result(KRTPawn target, string label, bool adjust = false)
    {
        var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = adjust };
        unit.AddChild(new Marker(applied, label));
        return unit;
    }

    private sealed class Marker(List<string> applied, string label) : KRTDisplayUnit
    {
        protected override void InternalAdjustDisplay() => applied.Add(label);
    }

    private static KRTActionResultDisplayApplierManager Collect(params KRTDisplayUnit_ActionResult[][] lists)
    {
        var manager = new KRTActionResultDisplayApplierManager();
        foreach (var list in lists)
        {
            // Opens a new list that the results added next go into, so it has to come before them.
            manager.AddDisplayResultList();
            foreach (var result in list)
                manager.AddDisplayActionResult(result);
        }
        return manager;
    }

    [Fact]
    public void CombiningGivesOneApplierPerTargetWithAStepAtEveryAdjustUnit()
    {
        var (t1, t2) = (NewPawn("t1"), NewPawn("t2"));
        var manager = Collect([
            Result(t1, "1"),
            Result(t2, "2", adjust: true),
            Result(t1, "3", adjust: true),
            Result(t1, "4"),
        ]);

        manager.GenerateApplier(KRTActionResultDisplayApplierManager.GenerateType.CombineDuplicatedTarget);

        Assert.Equal([t1, t2], manager.GetAllTargetList());
        var first = manager.GetAllTargetApplier()[0];
        // The adjust unit "3" opens a second step for t1, giving "1" and then "3" with "4". For t2
        // the adjust unit comes first and opens no empty step before it, so its count is 1.
        Assert.Equal(2, first.resultCount);
        Assert.Equal(1, manager.GetAllTargetApplier()[1].resultCount);
        Assert.False(manager.HasResult() && manager.results.Count > 0, "the collected lists are emptied");

        Assert.True(manager.ApplyResult());
        Assert.Equal(["2", "1"], applied);
        // The return value tells whether steps remain, not whether anything was applied: this last
        // call returns false and still applies "3" and "4".
        Assert.False(manager.ApplyResult());
        Assert.Equal(["2", "1", "3", "4"], applied);
    }

    [Fact]
    public void SeparatingKeepsLanesAndSendsEachLaterResultToTheLeastRecentlyUsedLaneOfItsTarget()
    {
        var a = NewPawn("a");
        var manager = Collect([Result(a, "x"), Result(a, "y")], [Result(a, "p"), Result(a, "q"), Result(a, "r")]);

        manager.GenerateApplier(KRTActionResultDisplayApplierManager.GenerateType.SeparateDuplicatedTarget);

        // The first list opens a lane for "x" and one for "y". From the second list "p" goes to
        // the first lane, "q" to the second, and "r" to the first again, as that one has waited
        // longest.
        var lanes = manager.GetAllTargetApplier().ToArray();
        Assert.Equal(2, lanes.Length);
        lanes[0].ApplyAllResults();
        Assert.Equal(["x", "p", "r"], applied);
        lanes[1].ApplyAllResults();
        Assert.Equal(["x", "p", "r", "y", "q"], applied);
    }

    [Fact]
    public void TheEndAppliesWhatTheGraphLeftAndReportsEachApplierOnce()
    {
        var (t1, t2) = (NewPawn("t1"), NewPawn("t2"));
        var manager = Collect([Result(t1, "1"), Result(t2, "2")]);
        var (adjusted, completed) = (0, 0);
        manager.onResultAdjusted += _ => adjusted++;
        manager.onCompleted += _ => completed++;
        manager.GenerateApplier(KRTActionResultDisplayApplierManager.GenerateType.CombineDuplicatedTarget);

        // Popping an applier only hands it out; its result "2" stays unapplied until ClearApplier.
        Assert.NotNull(manager.PopApplier(t2));
        Assert.True(manager.ApplyAllResult(t1));
        Assert.Equal((1, 0), (adjusted, completed));

        manager.ClearApplier();
        Assert.Equal(["1", "2"], applied);
        // Clearing applies the remaining "2", which raises the adjusted count to 2, and completion
        // is reported once for the whole manager.
        Assert.Equal((2, 1), (adjusted, completed));

        // With nothing left, a second clear must not report again.
        manager.ClearApplier();
        Assert.Equal((2, 1), (adjusted, completed));
        Assert.False(manager.ApplyResult());
        Assert.Null(manager.GetFirstTarget());
    }

    [Fact]
    public void TargetsGiveTheirCentreAndSpread()
    {
        var (t1, t2) = (NewPawn("t1"), NewPawn("t2"));
        t2.transform.Position = new(4, 0, 0);
        var manager = Collect([Result(t1, "1")]);
        manager.GenerateApplier(KRTActionResultDisplayApplierManager.GenerateType.CombineDuplicatedTarget);
        // A lone target is its own centre, so the radius is 0.
        Assert.Equal(0f, manager.GetTargetsRadius());

        manager = Collect([Result(t1, "1"), Result(t2, "2")]);
        manager.GenerateApplier(KRTActionResultDisplayApplierManager.GenerateType.CombineDuplicatedTarget);
        Assert.Equal(new Vector3(2, 0, 0), manager.GetTargetsCenterPos());
        // The targets stand at x = 0 and x = 4, so the centre is at 2 and each is 2 away from it.
        Assert.Equal(2f, manager.GetTargetsRadius());
    }
}
