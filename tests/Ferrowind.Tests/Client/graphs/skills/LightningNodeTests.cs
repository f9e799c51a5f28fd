/*
 * Measures the timing of three lightning nodes: a channelled shot, a whole-charge shot and a
 * storm. Display takes a callback that writes the graph, adds one target with a numbered result
 * for each step and starts the presentation, after which each test sends "Go" itself. An Adjust
 * event with a "singletime" value then paces the results of the two shots, while the storm waits
 * for its own custom event. The shared log gives the order of results, and Playing counts the
 * active effects whose names start with a template's name.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>
/// A channelled lightning shot paces its target's results with a hit effect at each step and one bolt for the whole
/// time; a storm strikes its count over its time after it is called.
/// </summary>
public sealed class LightningNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTGunMeshComponent gun;
    private readonly KRTEmitter hitEmitter;
    private readonly KRTLightningBoltSpawner bolt;

    public LightningNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        gun = new SceneObject("gun").AddComponent<KRTGunMeshComponent>();
        using (Templates.Author())
        {
            hitEmitter = new SceneObject("spark").AddComponent<KRTEmitter>();
            // A bolt lives for 0.2 s while the storm strikes every 0.1 s, so strikes overlap and
            // the storm test has to tell new bolts from those still playing.
            bolt = new SceneObject("bolt").AddComponent(new KRTLightningBoltSpawner { LifeTime = 0.2f });
        }
    }

    private KRTFCSkillDisplayComponent Display(Action<FlowGraphBuilder, NodeHandle> write, int steps)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g => write(g, g.Variable("display")));
        var display = SkillDisplayFixture.On(host, caster, gun);
        display.AddDisplayUnitList();
        var target = new SceneObject("target").AddComponent<KRTPawn>();
        target.transform.Position = new(0, 0, 8);
        // Every unit has the same target, so the units stand for successive steps on one victim,
        // not for several victims.
        for (var step = 0; step < steps; step++)
        {
            var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
            unit.AddChild(new Marker(log, $"step {step + 1}"));
            display.AddDisplayUnit(unit);
        }
        GraphRunner.Start(display.PresentationFor(() => log.Add("presented")));
        return display;
    }

    private void Fire(string parameter, FireEventParam flags) => SkillDisplayFixture.Fire(caster, parameter, flags);

    /// <summary>
    /// Counts active objects only, so effects that have been put away no longer add to the number.
    /// </summary>
    private int Playing<T>(string name)
        where T : Component =>
        EngineObject
            .FindAllInScene<T>()
            .Count(component => component.SceneObject.Name.StartsWith(name) && component.SceneObject.ActiveInHierarchy);

    [Fact]
    public void AChannelRunTwiceInOneGraphRunStillShowsOneBoltAndOneHitEffectAStep()
    {
        var display = Display(
            (g, self) =>
                g.On("Go")
                    .Then(new ShortChannel())
                    .With("display component", self)
                    .With("Aiming Time", 0f)
                    .With("Hit Emitter", hitEmitter)
                    .With("lightningBoltPrefab", bolt),
            steps: 3
        );
        display.graphOwner.SendEvent("Go");
        // Outlasts the four-frame clip, so the second "Go" enters a node that has already been
        // through once in the same graph run. Anything the first pass left listening would answer
        // the Adjust event too and double the bolt and the sparks.
        StepSeconds(0.2);
        display.graphOwner.SendEvent("Go");
        Step();
        // The time is shared among the three results, so 0.6 s gives one every 0.2 s, the stride
        // of the loop below.
        Fire("singletime=0.6", FireEventParam.Adjust);
        Step();
        Assert.Equal(1, Playing<KRTLightningBoltSpawner>("bolt"));
        var spawner = EngineObject
            .FindAllInScene<KRTLightningBoltSpawner>()
            .Single(s => s.SceneObject.ActiveInHierarchy);
        Assert.Same(caster.targettingTransform, spawner.start);
        var effects = new List<int>();
        // After each stride the log must hold exactly the steps so far, in order, so a step that
        // came early, late or twice would fail.
        for (var step = 1; step <= 3; step++)
        {
            StepSeconds(0.2);
            Assert.Equal(
                [.. Enumerable.Range(1, step).Select(n => $"step {n}")],
                log.Where(line => line.StartsWith("step"))
            );
            // Sparks of earlier steps are still active when the next one shows, so the count
            // climbs by one each time.
            effects.Add(Playing<KRTEmitter>("spark"));
        }
        Assert.Equal([1, 2, 3], effects);
        // The bolt lasts the whole channel, and then goes.
        StepSeconds(0.1);
        Assert.Equal(0, Playing<KRTLightningBoltSpawner>("bolt"));
    }

    [Fact]
    public void AChargeWholeChannelShowsItsStepsWithoutABolt()
    {
        var display = Display(
            (g, self) =>
                g.On("Go").Then(new ShortChargeWhole()).With("display component", self).With("Hit Emitter", hitEmitter),
            steps: 2
        );
        display.graphOwner.SendEvent("Go");
        Step();
        // Two results share 0.4 s and fall due at 0.2 and 0.4 s; the wait of 0.45 s covers both
        // with a little to spare.
        Fire("singletime=0.4", FireEventParam.Adjust);
        StepSeconds(0.45);
        Assert.Equal(["step 1", "step 2"], log.Where(line => line.StartsWith("step")));
        Assert.Equal(2, Playing<KRTEmitter>("spark"));
        Assert.Empty(EngineObject.FindAllInScene<KRTLightningBoltSpawner>());
    }

    [Fact]
    public void AStormStrikesItsCountEvenlyAfterItIsCalledAndTheRunWaitsForIt()
    {
        var points = new SceneObject("points").AddComponent(new KRTRandomPointSelectorInCircle { radius = 1f });
        // Filled by hand with four points round the target's place, one for each strike.
        points.Init(4, new Vector3(0, 0, 8));
        var display = Display(
            (g, self) =>
                g.On("Go")
                    .Then(new ShortStorm())
                    .With("display component", self)
                    .With("Thunder Counter", 4)
                    .With("Thunder Offset", new Vector3(0, 6, 0))
                    .With("duration", 0.4f)
                    .With("Point Selector", points)
                    .With("Lightning Bolt Prefab", bolt)
                    .Then(new Record(log), "finish")
                    .Finish(true),
            steps: 1
        );
        display.graphOwner.SendEvent("Go");
        Step();
        // Nothing may strike within the call itself, as the next line checks; the first strike is
        // due a full interval later.
        SkillDisplayFixture.Custom(caster, KRTFCThunderStormNode.StartEvent);
        Assert.Equal(0, Playing<KRTLightningBoltSpawner>("bolt"));
        var struck = new List<int>();
        // A pooled spawner may strike again: a strike is one that was not playing in the frame before.
        var playing = new HashSet<KRTLightningBoltSpawner>();
        // Stays at -1 until "finish" is logged, and the loop ends on that or after sixty frames, a
        // second at the rate these tests run at.
        var finished = -1;
        for (var frame = 0; frame < 60 && finished < 0; frame++)
        {
            Step();
            // Noted before the bolts are gathered, so a strike in the very frame in which the node
            // finishes is still counted.
            if (log.Contains("finish"))
                finished = frame;
            var now = EngineObject
                .FindAllInScene<KRTLightningBoltSpawner>()
                .Where(spawner => spawner.SceneObject.ActiveInHierarchy && spawner.IsPlaying)
                .ToHashSet();
            foreach (var spawner in now.Except(playing))
            {
                struck.Add(frame);
                // The bolt starts at its point plus the Thunder Offset of (0, 6, 0), so its two
                // ends must differ in height by 6.
                Assert.Equal(6f, spawner.startPosition.Y - spawner.endPosition.Y, 3);
            }
            playing = now;
        }
        // Four strikes in 0.4 s come at 0.1, 0.2, 0.3 and 0.4 s.
        Assert.Equal(4, struck.Count);
        // A tenth of a second apart at sixty frames a second, the first a tenth after the call.
        Assert.All(struck.Zip(struck.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 5, 7));
        // A tenth of a second is six frames, and frames are counted from zero, so the first strike
        // is expected at about index 5.
        Assert.InRange(struck[0], 4, 7);
        // The clip was over long before; the run ends with the storm.
        Assert.InRange(finished, struck[^1], struck[^1] + 2);
    }

    /// <summary>A caster's clip of a few frames, in which the test sends its events.</summary>
    private sealed class ShortChannel : KRTFCLightningShotNode
    {
        protected override IEnumerator PlayAnimation() => Clips.Frames(4);
    }

    private sealed class ShortChargeWhole : KRTFCChargeWholeShotNode
    {
        protected override IEnumerator PlayAnimation() => Clips.Frames(4);
    }

    /// <summary>
    /// The clip takes four frames and the storm about twenty-four, so a run that ended with its
    /// clip would finish before the strikes were done.
    /// </summary>
    private sealed class ShortStorm : KRTFCThunderStormNode
    {
        protected override IEnumerator PlayAnimation() => Clips.Frames(4);
    }
}
