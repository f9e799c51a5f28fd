/*
 * Follows a shell from the caster's fire event to its burst and the rain that comes out of it. The
 * constructor registers a rain template with a global asset manager, which Dispose clears again.
 * Skill builds the graph with a chosen apply time, Present starts it and steps one frame, and Fire
 * launches a shell. The tests find the rain's emitter in the scene and stop it by hand, so they
 * decide whether the timer or the end of the rain comes first. The log then shows when the held
 * results and the end of the run arrived.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A shell that bursts into a rain above the targets: the results show with the rain, and the run waits for it.</summary>
public sealed class ProjectileRainShotNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTProjectileRainShotMeshComponent launcher;

    public ProjectileRainShotNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        launcher = new SceneObject("launcher").AddComponent<KRTProjectileRainShotMeshComponent>();
        var pack = new SceneObject("pack").AddComponent<KRTInventoryCommonFXPack>();
        pack.projectile = new SceneObject("shell").AddComponent<KRTProjectile>();
        launcher.fxPack = pack;
        // Static state shared beyond this test, so it is set before the registration below reads
        // Instance, and Dispose has to undo it.
        OskelAssetDatabase.assetManager = new OskelAssetManager();
        SceneObject template;
        using (Templates.Author())
        {
            template = new SceneObject("rain");
            // This child is what the first test reads back to see how far below the burst the rain
            // plane was put.
            new SceneObject("Quad").Transform.SetParent(template.Transform, keepWorldPose: false);
        }
        // The key is the template's own name, and rainParticle is built from that same name; if
        // the two differed, the rain could not be looked up.
        OskelAssetDatabase.Instance!.assetInfoTable[template.Name] = new()
        {
            _assetType = OskelAssetDatabase.EAssetType.Referenced,
            _referenceObject = template,
        };
        launcher.rainParticle = new(template.Name);
    }

    public override void Dispose()
    {
        // The manager is cleared after the base teardown, so it is still there while that runs,
        // and in a finally block, so a failing teardown cannot leave it to later tests.
        try
        {
            base.Dispose();
        }
        finally
        {
            OskelAssetDatabase.assetManager = null;
        }
    }

    /// <summary>
    /// The apply time decides which event shows the results. At 30 the timer lies far beyond any
    /// wait in these tests, leaving the rain's end to do it; at 0.2 the timer comes first.
    /// </summary>
    private KRTFCSkillDisplayComponent Skill(float applyTime)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
            g.On("Go")
                .Then(new SlowRain())
                .With("display component", g.Variable("display"))
                .With("Projectile Speed", 40f)
                .With("Offset", new Vector3(0, 0, 2))
                .With("Projectile Explosion Height", 4f)
                .With("Apply Time After Explode", applyTime)
                .On("Result Applied", o => o.Then(new Record(log), "applied"))
                .Then(new Record(log), "finish")
                .Finish(true)
        );
        var display = SkillDisplayFixture.On(host, caster, launcher);
        AddTargets(display);
        return display;
    }

    /// <summary>
    /// Kept apart from Skill so that a second run on the same display can be given fresh targets.
    /// Their centre is (0, 0, 10).
    /// </summary>
    private void AddTargets(KRTFCSkillDisplayComponent display)
    {
        SkillTargets.Add(display, log, ("first", new(-2, 0, 10)), ("second", new(2, 0, 10)));
    }

    private void Present(KRTFCSkillDisplayComponent display)
    {
        // The extra step brings the node into its clip, so that a Fire sent right afterwards is
        // heard.
        SkillDisplayFixture.Present(display, log);
        Step();
    }

    private void Fire(string parameters) => SkillDisplayFixture.Fire(caster, parameters, FireEventParam.FireProjectile);

    /// <summary>
    /// Null until a shell has burst, which is what the tests wait on.
    /// </summary>
    private static KRTEmitter? Rain() =>
        EngineObject.FindAllInScene<KRTEmitter>().FirstOrDefault(e => e.SceneObject.Name.StartsWith("rain"));

    [Fact]
    public void TheShellBurstsBeyondTheTargetsAndTheRainShowsTheHeldResultsAndEndsTheRun()
    {
        Present(Skill(applyTime: 30f));
        Fire("nothing");
        StepUntil(() => Rain() != null, 3);
        var rain = Rain()!;
        // Two beyond the targets' centre, seen from the caster, and four up; the rain plane comes down to the targets.
        Assert.True(
            Vector3.Distance(new Vector3(0, 4, 12), rain.transform.Position) < 0.05f,
            $"{rain.transform.Position}"
        );
        // The burst is four up and the plane four down from it, which puts the plane at height 0,
        // where the targets stand.
        Assert.Equal(-4f, rain.transform.Find("Quad")!.LocalPosition.Y, 3);
        StepSeconds(0.5);
        Assert.DoesNotContain(log, line => line.EndsWith("hit") || line == "presented");

        // Ending the rain releases the results, as the timer is still far off.
        rain.Stop();
        StepUntil(() => log.Contains("presented"), 3);
        Assert.Equal(["first hit", "second hit"], log.Take(2).Order());
        Assert.Equal(["finish", "presented"], log.Skip(2));
    }

    [Fact]
    public void TheTimerShowsTheResultsFirstWhenTheRainLastsLonger()
    {
        Present(Skill(applyTime: 0.2f));
        Fire("nothing");
        StepUntil(() => log.Contains("applied"), 3);
        Assert.Equal(["first hit", "second hit"], log.Take(2).Order());
        // The timer shows the results but does not end the run, which still waits for the rain to
        // stop.
        Assert.DoesNotContain("presented", log);
        Rain()!.Stop();
        StepUntil(() => log.Contains("presented"), 3);
    }

    [Fact]
    public void AFireThatLaunchesNothingOrNoFireAtAllStillEndsTheRun()
    {
        // With no effect pack there is no shell to launch, so no burst can end the wait and the
        // run must finish without one.
        launcher.fxPack = null;
        Present(Skill(applyTime: 0.2f));
        Fire("");
        StepUntil(() => log.Contains("presented"), 3);
        Assert.Null(Rain());
    }

    [Fact]
    public void AnEarlierRunsRainThatEndsLaterShowsNothingOfTheNextRun()
    {
        var display = Skill(applyTime: 30f);
        Present(display);
        Fire("nothing");
        Fire("nothing");
        StepUntil(() => EngineObject.FindAllInScene<KRTEmitter>().Count() == 2, 3);
        var rains = EngineObject.FindAllInScene<KRTEmitter>().ToList();
        // This entry proves that the late stop really raised the event; an empty log would look
        // the same if nothing had happened.
        rains[0].finishEmitter += () => log.Add("first rain over");
        // Whichever rain ends first ends the wait; the other must no longer answer to this run.
        rains[1].Stop();
        StepUntil(() => log.Contains("presented"), 3);
        // Drops the first run's entries so that the final comparison covers the second run alone.
        log.Clear();
        AddTargets(display);
        Present(display);
        // Present has stepped only one frame of the six-frame clip, so the second run is still
        // open, with results an old handler could wrongly show.
        rains[0].Stop();
        Assert.Equal(["first rain over"], log);
    }

    /// <summary>A caster's clip of a few frames, in which the test sends its events.</summary>
    private sealed class SlowRain : KRTFCProjectileRainShotNode
    {
        protected override IEnumerator PlayAnimation() => Clips.Frames(6);
    }
}
