/*
 * Tests a homing salvo by firing into a running graph and noting each missile that takes flight.
 * Salvo wires the node with its ranges and two targets, Present starts it, and Fire sends the
 * event that launches one salvo. Watch then steps frame by frame until the shared log says
 * "presented", collecting missiles in launch order and, if asked, checking that no result shows
 * too early. The cone of launch directions is tested apart from this, by calling the node's static
 * method directly.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A homing salvo: every fire event launches its missiles, and only the last carries the results.</summary>
public sealed class JerichoNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTProjectileShotMeshComponent launcher;

    public JerichoNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        launcher = new SceneObject("launcher").AddComponent<KRTProjectileShotMeshComponent>();
        // Raised and tilted up, as a launcher is held: the missiles home until they are down at their points.
        launcher.transform.SetPositionAndRotation(new(0, 1.5f, 0), Quaternion.Euler(-40f, 0f, 0f));
        var pack = new SceneObject("pack").AddComponent<KRTInventoryCommonFXPack>();
        // A missile without a move of its own: the salvo gives it one.
        pack.projectile = new SceneObject("missile").AddComponent<KRTProjectile>();
        launcher.fxPack = pack;
    }

    /// <summary>
    /// A test may pass its own generator to see how the node calls it; otherwise one that picks
    /// points in a circle is added to the host.
    /// </summary>
    private KRTFCSkillDisplayComponent Salvo(int count, KRTPointSelectorGenerator? generator = null)
    {
        var host = new SceneObject("Skill");
        var points = host.AddComponent(new KRTRandomPointSelectorInCircle { radius = 1f });
        if (generator == null)
            generator = host.AddComponent(new KRTRandomPointSelectorInCircleGenerator { minRadius = 1f });
        host.AddFlowGraph(g =>
            g.On("Go")
                .Then(new SlowSalvo())
                .With("display component", g.Variable("display"))
                .With("Projectile Speed", 0.3f)
                .With("Point Selector", points)
                .With("Point Selector Generator", generator)
                .With("Restrict Emit Angle", new KRTRange(20f, 40f))
                .With("Emit Desire Angle", new KRTRange(0f, 30f))
                .With("Emit Duration", new OskelRandomFloat(0.1f, 0.2f))
                .With("Emit Delay", new OskelRandomFloat(0.05f, 0.08f))
                .With("Emit Distance", new OskelRandomFloat(1f, 2f))
                .With("Emit Radius", 0.2f)
                .With("Emit Projectile Counter", count)
                .Then(new Record(log), "finish")
                .Finish(true)
        );
        var display = SkillDisplayFixture.On(host, caster, launcher);
        SkillTargets.Add(display, log, ("first", new(0, 0, 10)), ("second", new(3, 0, 10)));
        return display;
    }

    private void Present(KRTFCSkillDisplayComponent display)
    {
        SkillDisplayFixture.Present(display, log);
        Step();
    }

    private void Fire() => SkillDisplayFixture.Fire(caster, "popsingle", FireEventParam.FireProjectile);

    /// <summary>
    /// Runs until the presentation ends, noting every missile that flew, in the order they left; with
    /// <paramref name="lastCarries"/>, no result shows before the last has left, nor while it is still flying.
    /// </summary>
    private List<KRTProjectile> Watch(int missiles, bool lastCarries)
    {
        // Grows in launch order, so its last entry is the latest missile to have left.
        var flown = new List<KRTProjectile>();
        // The cap of 900 frames ends a run that never finishes, and the check after the loop then
        // reports it.
        for (var frame = 0; frame < 900 && !log.Contains("presented"); frame++)
        {
            var flying = EngineObject
                .FindAllInScene<KRTProjectile>()
                .Where(missile => missile.moveBehaviour is KRTJerichoMoveBehaviour { Enabled: true })
                .ToList();
            // Except leaves only missiles not seen before, so each is added once however many
            // frames it flies.
            flown.AddRange(flying.Except(flown));
            // With four missiles expected, no result may show while three or fewer have flown, nor
            // while the fourth is in the air. The count is tested first, so with a positive number
            // of missiles flown[^1] is not read from an empty list.
            if (lastCarries && (flown.Count < missiles || flying.Contains(flown[^1])))
                Assert.DoesNotContain(log, line => line.EndsWith("hit"));
            Step();
        }
        Assert.Contains("presented", log);
        return flown;
    }

    [Fact]
    public void EveryMissileFliesHomeAndTheResultsShowOnceAsTheLastLands()
    {
        Present(Salvo(4));
        Fire();
        var flown = Watch(4, lastCarries: true);
        Assert.Equal(4, flown.Count);
        // The two hits come in either order, so they are sorted, but both must stand before
        // "finish" and "presented".
        Assert.Equal(["first hit", "second hit"], log.Take(2).Order());
        Assert.Equal(["finish", "presented"], log.Skip(2));
    }

    [Fact]
    public void TwoFireEventsSendTwoSalvosAndTheResultsShowOnce()
    {
        Present(Salvo(4));
        Fire();
        Fire();
        // The check on early results is off here: it holds them back until the last of all eight,
        // a rule that is claimed only for a single salvo.
        var flown = Watch(8, lastCarries: false);
        Assert.Equal(8, flown.Count);
        // Single fails on two matches as well as on none, so a second salvo that showed the
        // results again would be caught.
        Assert.Single(log, "first hit");
        Assert.Single(log, "second hit");
    }

    [Fact]
    public void ASalvoOfNoMissilesStillFillsItsPointsAndEndsWithoutTakingTheResults()
    {
        // This generator only counts its calls, which shows that the points are asked for once
        // even when no missile will use them.
        var generator = new SceneObject("generator").AddComponent<CountingGenerator>();
        var display = Salvo(0, generator);
        Present(display);
        Fire();
        StepUntil(() => log.Contains("presented"), 3);
        Assert.Equal(1, generator.calls);
        // The missile template has no move of its own, so a projectile with one would have to be a
        // launched missile.
        Assert.DoesNotContain(EngineObject.FindAllInScene<KRTProjectile>(), missile => missile.moveBehaviour != null);
        // The results it left behind are shown by the display as the graph finishes, after the node.
        Assert.Equal("finish", log[0]);
    }

    /// <summary>
    /// The rows cover a right angle to the forward, the forward itself and a band between two
    /// angles; equal limits leave no freedom, so the angle must match exactly but for rounding.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(20f, 40f)]
    public void ADirectionInTheConeLiesAtItsAngleFromTheForward(float min, float max)
    {
        // Normalised and off every axis, so that the dot product below is the cosine of the angle
        // and no axis is favoured.
        var forward = Vector3.Normalize(new Vector3(0.3f, 0.2f, 1f));
        for (var i = 0; i < 50; i++)
        {
            var direction = KRTFCJerichoShotNode.GetRectrictAngleInsideUnitSphere(forward, min, max);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN, hence the clamp. Near 1 the angle is also very sensitive: a dot product
            // short by 0.0000001 already reads as about 0.026 degrees, which the margin of 0.1
            // takes in.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, direction), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, min - 0.1f, max + 0.1f);
            Assert.Equal(1f, direction.Length(), 3);
        }
    }

    /// <summary>A caster's clip of a few frames, in which the test sends its events.</summary>
    private sealed class SlowSalvo : KRTFCJerichoShotNode
    {
        /// <summary>
        /// Four frames are enough for the events to arrive, while the missiles go on flying after
        /// the clip is over.
        /// </summary>
        protected override IEnumerator PlayAnimation() => Clips.Frames(4);
    }

    private sealed class CountingGenerator : KRTPointSelectorGenerator
    {
        public int calls;

        public override void GeneratePointSelector(
            KRTPointSelector pointSelector,
            KRTPawn instigator,
            List<KRTPawn> targetList,
            int maxCount
        ) => calls++;
    }
}
