namespace Ferrowind.Tests.Client.Graphs;

/// <summary>
/// Sweeps whose hits a checker on the muzzle finds: a floor shot, whose floor effects break out at their interval
/// and whose targets show their results as the sweep crosses them, and a beam, which shows them only when told to.
/// </summary>
public sealed class SweepNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly Transform muzzle;
    private readonly KRTPawnHitChecker checker;
    private readonly KRTPresentationActor floorEffect;
    private readonly KRTPresentationActor hitEffect;
    private readonly KRTRandomPointSelectorInCircle points;

    public SweepNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        muzzle = new SceneObject("muzzle").Transform;
        muzzle.Position = new(0, 1, 0);
        using (Templates.Author())
        {
            checker = new SceneObject("checker").AddComponent<KRTPawnHitChecker>();
            checker.width = 1f;
            floorEffect = new SceneObject("floor burst").AddComponent<KRTPresentationActor>();
            hitEffect = new SceneObject("hit sparks").AddComponent<KRTPresentationActor>();
            points = new SceneObject("points").AddComponent<KRTRandomPointSelectorInCircle>();
            points.SceneObject.AddComponent<KRTRandomPointSelectorInCircleGenerator>().minRadius = 2f;
        }
    }

    private KRTFCSkillDisplayComponent Skill(KRTFCHitCheckerBase node, params (string Input, object Value)[] settings)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
        {
            var run = g.On("Go")
                .Then(node)
                .With("display component", g.Variable("display"))
                .With("attach transform", muzzle)
                .With("hit checker", checker)
                .With("check width", 1f)
                .With("allow Duplicate Check", true)
                .With("hit effect", hitEffect);
            foreach (var (input, value) in settings)
                run.With(input, value);
            run.Then(new Record(log), "finish").Finish(true);
        });
        var display = SkillDisplayFixture.On(host, caster);
        // Left to right as the caster sees them, ten metres ahead.
        SkillTargets.Add(display, log, ("right", new(3, 0, 10)), ("left", new(-3, 0, 10)), ("middle", new(0, 0, 10)));
        return display;
    }

    private KRTFCSkillDisplayComponent FloorShot() =>
        Skill(
            new Swept(muzzle),
            ("floor effect", floorEffect),
            ("max floor point", 4),
            ("floor effect duration", 0.4f),
            ("point selector", points),
            ("generator", points.GetComponent<KRTRandomPointSelectorInCircleGenerator>()!)
        );

    private void Present(KRTFCSkillDisplayComponent display)
    {
        SkillDisplayFixture.Present(display, log);
        Step();
    }

    private void Custom(string text) => SkillDisplayFixture.Custom(caster, text);

    private static int Shown(string name) =>
        EngineObject
            .FindAllInScene<KRTPresentationActor>()
            .Count(actor => actor.SceneObject.Name.StartsWith(name) && actor.SceneObject.ActiveInHierarchy);

    [Fact]
    public void TheSweepShowsEachTargetsResultsOnceAsItCrossesItInLineOrder()
    {
        Present(FloorShot());
        Custom("StartCheck");
        StepUntil(() => log.Contains("presented"), 3);
        // A target stays in the band for several frames: its sparks repeat, its results show only the first time.
        Assert.Equal(["left hit", "middle hit", "right hit", "finish", "presented"], log);
        Assert.True(Shown("hit sparks") > 3, $"sparks shown {Shown("hit sparks")}");
    }

    [Fact]
    public void FloorEffectsBreakOutAtTheirIntervalOverTheDurationAndEachEventStartsAFullRow()
    {
        Present(FloorShot());
        var counts = new List<int>();
        Custom("StartFloorEffect");
        Custom("startflooreffect");
        for (var step = 0; step < 5; step++)
        {
            counts.Add(Shown("floor burst"));
            StepSeconds(0.1);
        }
        Assert.Equal([2, 4, 6, 8, 8], counts);
        // A sweep whose checker never started still shows every result when the presentation ends.
        StepUntil(() => log.Contains("presented"), 3);
        Assert.Contains("middle hit", log);
    }

    [Fact]
    public void FloorEffectsBeforeTheRunHasItsPointsAreNone()
    {
        var display = FloorShot();
        display.graphOwner.StartGraph();
        Custom("startflooreffect");
        StepSeconds(0.2);
        Assert.Equal(0, Shown("floor burst"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABeamShowsResultsAsItCrossesOnlyWhenToldTo(bool apply)
    {
        var display = Skill(new SweptBeam(muzzle), ("hit Apply Result", apply));
        Present(display);
        Custom("StartCheck");
        StepUntil(() => log.Contains("presented"), 3);
        var shownByTheBeam = log.TakeWhile(line => line != "finish").ToList();
        Assert.Equal(apply ? ["left hit", "middle hit", "right hit"] : [], shownByTheBeam);
        Assert.True(Shown("hit sparks") >= 3);
        // What the beam did not show, the end of the presentation does.
        Assert.Equal(3, log.Count(line => line.EndsWith("hit")));
    }

    /// <summary>A caster's clip that turns the muzzle from well left of the line to well right of it.</summary>
    private static IEnumerator Sweep(Transform muzzle)
    {
        for (var frame = 0; frame <= 30; frame++)
        {
            muzzle.Rotation = Quaternion.Euler(0, -30 + 2 * frame, 0);
            yield return null;
        }
    }

    private sealed class Swept(Transform muzzle) : KRTFCFloorShotNode
    {
        protected override IEnumerator PlayAnimation() => Sweep(muzzle);
    }

    private sealed class SweptBeam(Transform muzzle) : KRTFCLaserNode
    {
        protected override IEnumerator PlayAnimation() => Sweep(muzzle);
    }
}
