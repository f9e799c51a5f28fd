/*
 * Covers when projectiles are launched, which results they carry and when those show. Skill builds
 * a graph around either node under test, records its outputs in the log and gives each target one
 * result with a marker. Present starts the run, and Fire sends the caster a projectile event whose
 * text picks the launch mode. The tests step time and read the log, where launches, landings, hits
 * and the end of the run appear in the order they happened.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>How projectile skills carry their targets' results and show them where and when the projectiles land.</summary>
public sealed class ProjectileShotNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTPawn first;
    private readonly KRTPawn second;
    private readonly KRTProjectileShotMeshComponent launcher;

    public ProjectileShotNodeTests()
    {
        // The caster stands at the origin, so the first target is 10 units away and the second
        // about 10.8. At 20 units a second that is roughly 0.5 and 0.54 seconds of flight.
        caster = NewPawn("caster", Vector3.Zero);
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        (first, second) = (NewPawn("first", new(0, 0, 10)), NewPawn("second", new(4, 0, 10)));
        launcher = new SceneObject("launcher").AddComponent<KRTProjectileShotMeshComponent>();
        var pack = new SceneObject("pack").AddComponent<KRTInventoryCommonFXPack>();
        pack.projectile = new SceneObject("rocket").AddComponent<KRTProjectile>();
        launcher.fxPack = pack;
    }

    private static KRTPawn NewPawn(string name, Vector3 at)
    {
        var pawn = new SceneObject(name).AddComponent<KRTPawn>();
        pawn.transform.Position = at;
        return pawn;
    }

    /// <summary>A skill with one result on each target, presenting a graph that runs the node at 20 units a second.</summary>
    private KRTFCSkillDisplayComponent Skill(KRTFCProjectileShotNode node, float perTargetDelay = 0f)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
        {
            var run = g.On("Go")
                .Then(node)
                .With("display component", g.Variable("display"))
                .With("Projectile Speed", 20f);
            run.On("Fired", o => o.Then(new Record(log), "fired"));
            run.On("MoveEnd", o => o.Then(new Record(log), "landed"));
            // The per-target node has an extra input and output, so they are wired for that type
            // alone; for the other node perTargetDelay has no effect.
            if (node is KRTProjectileShotNodePerTarget)
                run.With("Per Target Delay", perTargetDelay)
                    .On("onExplodeLastProjectile", o => o.Then(new Record(log), "last"));
            run.Then(new Record(log), "finish").Finish(true);
        });
        var display = SkillDisplayFixture.On(host, caster, launcher);
        display.AddDisplayUnitList();
        display.AddDisplayUnit(Result(first, "first hit"));
        display.AddDisplayUnit(Result(second, "second hit"));
        return display;
    }

    /// <summary>
    /// The marker is a child of the result, so its label in the log means that the result was shown
    /// and passed on to its children.
    /// </summary>
    private KRTDisplayUnit_ActionResult Result(KRTPawn target, string label)
    {
        var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
        unit.AddChild(new Marker(log, label));
        return unit;
    }

    private void Present(KRTFCSkillDisplayComponent display) => SkillDisplayFixture.Present(display, log);

    /// <summary>
    /// An empty text launches a projectile carrying all results, "popsingle" one that takes the
    /// next target's result, and "delayedAll" one per target from a single event.
    /// </summary>
    private void Fire(string parameters) => SkillDisplayFixture.Fire(caster, parameters, FireEventParam.FireProjectile);

    [Fact]
    public void AProjectileCarriesEveryResultAndShowsThemWhenItLandsAndTheRunWaitsForIt()
    {
        var display = Skill(new Shot());
        Present(display);
        Fire("");
        Fire("");
        // Ten units at twenty a second: the hits must wait half a second.
        StepSeconds(0.3);
        Assert.DoesNotContain("first hit", log);

        StepUntil(() => log.Contains("presented"), 3);

        // Both landings come before the first hit: with two projectiles in the air, the results
        // wait for the second to arrive.
        Assert.Equal("fired,fired,landed,landed,first hit,second hit,finish,presented", string.Join(',', log));
    }

    [Fact]
    public void PopSingleSendsEachTargetItsOwnProjectileInTheManagersOrder()
    {
        var display = Skill(new Shot());
        Present(display);
        Fire("popsingle");
        // This gap keeps the arrivals apart: the first lands after about 0.5 seconds, the second
        // after about 0.64, so the order of hits can be checked.
        StepSeconds(0.1);
        Fire("popsingle");
        Fire("popsingle");
        StepUntil(() => log.Contains("presented"), 3);

        // Comparing the complete list of hits also proves that no target is hit twice, even though
        // three projectiles fly.
        var hits = log.Where(entry => entry.EndsWith(" hit", StringComparison.Ordinal)).ToList();
        Assert.Equal(["first hit", "second hit"], hits);
        // The third event finds no applier left, and its projectile shows nothing.
        Assert.Equal(3, log.Count(entry => entry == "fired"));
        Assert.True(log.IndexOf("first hit") < log.IndexOf("second hit"));
    }

    [Fact]
    public void DelayedAllLaunchesOneProjectilePerTargetAfterTheDelayAndReportsTheLastArrival()
    {
        var display = Skill(new PerTarget(), perTargetDelay: 0.2f);
        Present(display);
        Fire("delayedAll");
        Step();
        // The first projectile leaves at once; the 0.2 second delay applies only to the one after
        // it.
        Assert.Equal(["fired"], log);
        StepSeconds(0.25);
        // The step of 0.25 seconds passes the delay but ends well before the first landing at
        // about 0.5, so the log holds launches and nothing else.
        Assert.Equal(["fired", "fired"], log);

        StepUntil(() => log.Contains("presented"), 3);

        Assert.Single(log, entry => entry == "last");
        // The last-arrival output must directly follow the final landing, with no entry between
        // them.
        Assert.Equal(log.LastIndexOf("landed") + 1, log.IndexOf("last"));
        Assert.True(log.IndexOf("first hit") < log.IndexOf("second hit"));
        Assert.True(log.IndexOf("second hit") < log.IndexOf("finish"));
    }

    [Fact]
    public void WithoutATargetNothingIsLaunchedAndTheResultsWaitForTheEnd()
    {
        var display = Skill(new Shot());
        // Emptying the results before the run leaves the node without a target, so the fire event
        // must launch nothing and the run must still reach its end.
        display.displayApplierManager.results.Clear();
        Present(display);
        Fire("");
        StepUntil(() => log.Contains("presented"), 3);

        Assert.DoesNotContain("fired", log);
    }

    // The test caster has no animator, so its animation ends at once; the turn back stands in for its length.
    private sealed class Shot : KRTFCProjectileShotNode
    {
        protected override IEnumerator EndAiming() => Clips.Frames(3);
    }

    /// <summary>
    /// Holds the run open for three frames, as Shot does, so that events sent right after Present
    /// still find the node listening.
    /// </summary>
    private sealed class PerTarget : KRTProjectileShotNodePerTarget
    {
        protected override IEnumerator EndAiming() => Clips.Frames(3);
    }
}
