/*
 * Tests the rocket rain node against a caster whose clip is replaced by a four-frame wait. The
 * constructor builds the caster, the launcher and two projectile templates, and Rain wires them
 * into a flow graph on a fresh skill host. Present starts a run, and Custom plays the clip's part
 * by sending text events to the caster. The tests then step frames until "presented" appears in
 * the shared log, whose order of entries shows when the results came relative to the end of the
 * run.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A rocket rain: fake rockets go up, as many real ones come down, and the last carries every result.</summary>
public sealed class MRLNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTProjectileShotMeshComponent launcher;
    /// <summary>
    /// Its object name matters as much as the component: the tests tell rising from falling rockets
    /// by prefix, so "fake rocket" must not begin with "rocket", the name of the launcher's
    /// projectile.
    /// </summary>
    private readonly KRTProjectile fake;

    public MRLNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        launcher = new SceneObject("launcher").AddComponent<KRTProjectileShotMeshComponent>();
        var pack = new SceneObject("pack").AddComponent<KRTInventoryCommonFXPack>();
        pack.projectile = new SceneObject("rocket").AddComponent<KRTProjectile>();
        launcher.fxPack = pack;
        fake = new SceneObject("fake rocket").AddComponent<KRTProjectile>();
    }

    /// <summary>
    /// The graph takes the display through its "display" variable because the display is created
    /// only afterwards, on the same host. Each real rocket gets a short flight, and the targets
    /// stand four units apart with their labels written to the log.
    /// </summary>
    private KRTFCSkillDisplayComponent Rain()
    {
        var host = new SceneObject("Skill");
        var points = host.AddComponent(new KRTRandomPointSelectorInCircle { radius = 2f });
        host.AddFlowGraph(g =>
            g.On("Go")
                .Then(new SlowRain())
                .With("display component", g.Variable("display"))
                .With("point Selector", points)
                .With("fake Projectile", fake)
                .With("projectile Duration", 0.3f)
                .With("distance", 5f)
                .With("interval", 0.1f)
                .Then(new Record(log), "finish")
                .Finish(true)
        );
        var display = SkillDisplayFixture.On(host, caster, launcher);
        SkillTargets.Add(display, log, ("first", new(0, 0, 10)), ("second", new(4, 0, 10)));
        return display;
    }

    private void Present(KRTFCSkillDisplayComponent display) => SkillDisplayFixture.Present(display, log);

    /// <summary>
    /// Tests send "FakeProjectile" for a plain fake rocket and add "=LAST" or "=Last" to mark the
    /// final one; the two spellings together check that case makes no difference.
    /// </summary>
    private void Custom(string text) => SkillDisplayFixture.Custom(caster, text);

    [Fact]
    public void ThreeFakeRocketsBringThreeRealOnesAndOnlyTheLastCarriesTheResults()
    {
        Present(Rain());
        Step();
        Custom("FakeProjectile");
        Custom("FakeProjectile");
        Custom("FakeProjectile=LAST");
        // A set, because the same rocket is seen again in every frame of its fall and must count
        // once.
        var falling = new HashSet<KRTProjectile>();
        // The 300-frame cap turns a run that never ends into failed assertions below instead of an
        // endless loop.
        for (var frame = 0; frame < 300 && !log.Contains("presented"); frame++)
        {
            foreach (var rocket in EngineObject.FindAllInScene<KRTProjectile>())
                if (rocket.moveBehaviour is { Enabled: true } && rocket.SceneObject.Name.StartsWith("rocket"))
                {
                    falling.Add(rocket);
                    // While a real rocket is still moving, no result may have shown, so the hits
                    // have to wait for the last landing.
                    Assert.DoesNotContain("first hit", log);
                }
            Step();
        }
        Assert.Equal(3, falling.Count);
        // The two hits are sorted before comparing, since either target may come first; the
        // entries after them are compared in strict order.
        Assert.Equal(["first hit", "second hit"], log.Take(2).Order());
        Assert.Equal(["finish", "presented"], log.Skip(2));
    }

    [Fact]
    public void ALastFakeRocketStillRisingWhenTheClipEndsBringsTheRealOnesOnlyWhenItLands()
    {
        Present(Rain());
        Step();
        Custom("FakeProjectile");
        Custom("FakeProjectile=Last");
        var sawFakeRising = false;
        var sawRealFalling = false;
        for (var frame = 0; frame < 300 && !log.Contains("presented"); frame++)
        {
            // Reset each frame, because the rule concerns rockets moving at the same moment; the
            // two "saw" flags outlive the loop instead.
            var rising = false;
            var falling = false;
            foreach (var rocket in EngineObject.FindAllInScene<KRTProjectile>())
                if (rocket.moveBehaviour is { Enabled: true })
                {
                    rising |= rocket.SceneObject.Name.StartsWith("fake rocket");
                    falling |= rocket.SceneObject.Name.StartsWith("rocket");
                }
            Assert.False(rising && falling, "A real rocket fell while the fake one marked last was still rising.");
            (sawFakeRising, sawRealFalling) = (sawFakeRising | rising, sawRealFalling | falling);
            Step();
        }
        // Without this the check inside the loop could pass on a run where no rocket ever moved.
        Assert.True(sawFakeRising && sawRealFalling);
        Assert.Contains("first hit", log);
        Assert.Contains("presented", log);
    }

    [Fact]
    public void ARainWithoutALastFakeRocketStillEndsAndShowsItsResults()
    {
        Present(Rain());
        Step();
        // A single event with no last mark: the run has to end and show both results without that
        // signal.
        Custom("FakeProjectile");
        StepUntil(() => log.Contains("presented"), 5);
        Assert.Contains("first hit", log);
        Assert.Contains("second hit", log);
    }

    /// <summary>A rain whose caster's animation takes a few frames, in which the test sends its events.</summary>
    private sealed class SlowRain : KRTFCMRLRainNode
    {
        protected override IEnumerator PlayAnimation() => Clips.Frames(4);
    }
}
