/*
 * Times a rotary gun's burst and the results that follow it. Skill builds a graph with a given
 * shot count and interval, arms the caster with a Gun that records firing times, and gives both
 * targets two steps of results. Gun and Marker write to the shared lists shots and hits, and
 * Marker also adds its label to the log. The tests run until "finish" or "presented" and then
 * compare the recorded times and the order of entries.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A rotary gun's burst: its shots at their interval, then one step of every target's results.</summary>
public sealed class RobotGatlingNodeTests : EngineTest
{
    private readonly List<string> log = [];
    /// <summary>
    /// Engine times of the shots, written by Gun; together with hits it lets a test measure the gap
    /// between firing and results.
    /// </summary>
    private readonly List<float> shots = [];
    /// <summary>
    /// Engine times at which results showed, in the same order as the hit labels in the log.
    /// </summary>
    private readonly List<float> hits = [];
    private readonly KRTPawn caster;
    private readonly KRTPawn first;
    private readonly KRTPawn second;

    public RobotGatlingNodeTests()
    {
        caster = NewPawn("caster", Vector3.Zero);
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        (first, second) = (NewPawn("first", new(0, 0, 10)), NewPawn("second", new(4, 0, 10)));
    }

    private static KRTPawn NewPawn(string name, Vector3 at)
    {
        var pawn = new SceneObject(name).AddComponent<KRTPawn>();
        pawn.transform.Position = at;
        return pawn;
    }

    /// <summary>A burst at two targets, each with two result steps.</summary>
    private KRTFCSkillDisplayComponent Skill(int count, float interval)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
            g.On("Go")
                .Then(new KRTFCRobotGatlingNode())
                .With("display component", g.Variable("display"))
                .With("Aiming Time", 0f)
                .With("fire count", count)
                .With("fire interval", interval)
                .Then(new Record(log), "finish")
                .Finish(true)
        );
        var display = SkillDisplayFixture.On(host, caster, new SceneObject("gun").AddComponent<Gun>().For(shots));
        display.AddDisplayUnitList();
        display.AddDisplayUnit(Result(first, "first hit"));
        display.AddDisplayUnit(Result(second, "second hit"));
        // Opens a second step for the same targets. Its "again" labels must stay out of the log
        // until the burst's own step has shown and the node has finished.
        display.AddDisplayUnitList();
        display.AddDisplayUnit(Result(first, "first again"));
        display.AddDisplayUnit(Result(second, "second again"));
        return display;
    }

    private KRTDisplayUnit_ActionResult Result(KRTPawn target, string label)
    {
        var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
        unit.AddChild(new Marker(log, label, hits));
        return unit;
    }

    private void Present(KRTFCSkillDisplayComponent display) => SkillDisplayFixture.Present(display, log);

    [Fact]
    public void TheBurstFiresAtItsIntervalAndThenShowsOneResultStepOfEveryTarget()
    {
        var display = Skill(5, 0.2f);
        // Read before the run starts, to check below that the first shot comes almost at once.
        var start = Time.Now;
        Present(display);
        StepUntil(() => log.Contains("finish"), 5);

        Assert.Equal(5, shots.Count);
        // Five shots leave four gaps of 0.2 seconds, so the last shot comes about 0.8 after the
        // first and the results at about 1.0. The tolerance of 0.02 allows for times falling on
        // whole frames.
        for (var shot = 1; shot < shots.Count; shot++)
            Assert.Equal(0.2f, shots[shot] - shots[shot - 1], 0.02f);
        // Nothing shows while the gun fires; the first step lands one interval after the fifth shot, all at once.
        AssertFirstStepThenFinish();
        Assert.Equal(0.2f, hits[0] - shots[^1], 0.02f);
        // Exact equality is intended: both targets must be hit in the same frame, which gives the
        // same time reading.
        Assert.Equal(hits[0], hits[1]);
        Assert.True(shots[0] - start < 0.1f);
    }

    [Fact]
    public void WithoutShotsTheResultsFollowTheAimAndWithoutATargetNothingIsApplied()
    {
        var display = Skill(0, 0.5f);
        Present(display);
        StepUntil(() => log.Contains("finish"), 1);
        Assert.Empty(shots);
        AssertFirstStepThenFinish();
        // The first run has to be completely over before the log is cleared, or its "presented"
        // would land among the second run's entries.
        StepUntil(() => log.Contains("presented"), 3);

        log.Clear();
        var empty = Skill(3, 0.1f);
        // Three shots are asked for, but with the results removed there is no target, so the gun
        // must stay silent. The shots list was empty after the first run too, so it needs no
        // clearing.
        empty.displayApplierManager.results.Clear();
        Present(empty);
        StepUntil(() => log.Contains("presented"), 3);
        Assert.Empty(shots);
        Assert.Equal(["finish", "presented"], log);
    }

    /// <summary>The first result step of both targets, in either order, and nothing of the second before the end.</summary>
    private void AssertFirstStepThenFinish()
    {
        // Sorted because either target may come first; the third entry must then be "finish",
        // which rules out a label from the second step.
        Assert.Equal(["first hit", "second hit"], log.Take(2).Order());
        Assert.Equal("finish", log[2]);
    }

    private sealed class Gun : KRTInventoryMeshComponent
    {
        /// <summary>
        /// Null until For is called, so For has to run before the first shot.
        /// </summary>
        private List<float> shots = null!;

        /// <summary>
        /// AddComponent creates the gun without arguments, so the list is handed over here;
        /// returning the gun lets the call sit inside Skill's argument list.
        /// </summary>
        public Gun For(List<float> into)
        {
            shots = into;
            return this;
        }

        public override void PlayFireEffect(
            Vector3 targetLocation,
            Transform? targetTransform,
            KRTStringParams parameter,
            FireEventParam fireEventParam,
            KRTInventoryCommonFXPack? overrideFXPack
        )
        {
            // Compares the entire flag value, so a shot that asks for one effect more or fewer
            // fails as well.
            Assert.Equal(
                FireEventParam.PlayMuzzle | FireEventParam.BurstTrail | FireEventParam.PlayFireSound,
                fireEventParam
            );
            shots.Add(Time.Now);
        }
    }

    private sealed class Marker(List<string> log, string label, List<float> hits) : KRTDisplayUnit
    {
        protected override void InternalAdjustDisplay()
        {
            hits.Add(Time.Now);
            log.Add(label);
        }
    }
}
