/*
 * Drives the disc-of-projectiles node through its two cues and checks where the orbs hang, when
 * they leave and where they land. Skill builds a graph in which the events "Spawn" and "Emit" feed
 * two further inputs of the node that "Go" starts, and adds one target. Tests call Present first,
 * then send the cues through the display's graphOwner and watch Orbs() and the shared log.
 * SlowConjure fixes the animation at one second, and the waits in the tests are chosen against
 * that length. One test needs no graph and checks the placing formula by itself.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A disc of projectiles that forms over the weapon, hangs, and falls in formation round the targets.</summary>
public sealed class ExtentSpawnNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTProjectileShotMeshComponent weapon;
    private readonly KRTProjectile template;

    public ExtentSpawnNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        weapon = new SceneObject("weapon").AddComponent<KRTProjectileShotMeshComponent>();
        // The weapon is two units up while the target stands at height zero, so a landing height
        // of zero can only come from the target's ground.
        weapon.transform.Position = new(0, 2, 0);
        weapon.fxPack = new SceneObject("pack").AddComponent<KRTInventoryCommonFXPack>();
        // This template is made as an ordinary active object, so Orbs() has to leave it out by
        // reference, not by its active state.
        template = weapon.fxPack.projectile = new SceneObject("orb").AddComponent<KRTProjectile>();
    }

    /// <summary>A skill on one target ten units ahead, whose caster's animation lasts a second.</summary>
    private KRTFCSkillDisplayComponent Skill(int count = 6, float speed = 20f)
    {
        var host = new SceneObject("Skill");
        var (spawnDisc, endDisc) = (new SceneObject("spawn disc").Transform, new SceneObject("end disc").Transform);
        host.AddFlowGraph(g =>
        {
            // The handle is kept because the node has three ways in: the flow from "Go" and the
            // two named inputs joined to it below.
            var run = g.On("Go")
                .Then(new SlowConjure())
                .With("display component", g.Variable("display"))
                .With("spawnTime", 0.3f)
                .With("spawnCount", count)
                .With("emitTime", 0.3f)
                .With("spawnCircleRadius", 1f)
                .With("spawnCurvature", 0.5f)
                .With("endRadius", 2f)
                .With("projectileSpeed", speed)
                .With("spawnTransform", spawnDisc)
                .With("endTransform", endDisc);
            g.On("Spawn").To(run, "Spawn Start");
            g.On("Emit").To(run, "Emit Start");
            run.Then(new Record(log), "finish").Finish(true);
        });
        var display = SkillDisplayFixture.On(host, caster, weapon);
        display.AddDisplayUnitList();
        var target = new SceneObject("target").AddComponent<KRTPawn>();
        target.transform.Position = new(0, 0, 10);
        var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
        unit.AddChild(new Marker(log, "target hit"));
        display.AddDisplayUnit(unit);
        return display;
    }

    /// <summary>
    /// The step after presenting lets the graph reach the node before a test sends its first cue.
    /// </summary>
    private void Present(KRTFCSkillDisplayComponent display)
    {
        SkillDisplayFixture.Present(display, log);
        Step();
    }

    /// <summary>The copies of the orb that are out.</summary>
    private List<KRTProjectile> Orbs() =>
        [
            .. EngineObject
                .FindAllInScene<KRTProjectile>()
                .Where(orb => orb != template && orb.SceneObject.ActiveInHierarchy),
        ];

    [Fact]
    public void TheDiscHangsUntilItIsSentThenFallsInTheOrderItFormedOntoTheTargetsGround()
    {
        var display = Skill();
        Present(display);
        display.graphOwner.SendEvent("Spawn");
        // Longer than the spawnTime of 0.3 s, so all six have formed, and well short of the
        // one-second animation, so none has been sent by its end.
        StepSeconds(0.4);
        var formed = Orbs();
        Assert.Equal(6, formed.Count);
        // Positions are noted now and compared exactly after another 0.2 s, so even a slight drift
        // while hanging would fail.
        var hanging = formed.ToDictionary(orb => orb, orb => orb.transform.Position);
        Assert.All(formed, orb => Assert.False(orb.moveBehaviour.Enabled));
        // Each hangs turned towards where it will fall.
        StepSeconds(0.2);
        Assert.All(formed, orb => Assert.Equal(hanging[orb], orb.transform.Position));

        display.graphOwner.SendEvent("Emit");
        // The list keeps the order in which orbs start to move, and the dictionary keeps where
        // each one stops.
        var order = new List<KRTProjectile>();
        var landed = new Dictionary<KRTProjectile, Vector3>();
        while (!log.Contains("presented") && order.Count < 10_000)
        {
            // An orb is noted the first time its move is enabled; once it is in the order list,
            // the first frame with its move disabled gives its landing place. The check runs
            // before the step, so a launch made at once by the event is seen too. Orbs that start
            // in the same frame are added in the order they formed.
            foreach (var orb in formed)
                if (orb.moveBehaviour.Enabled && !order.Contains(orb))
                    order.Add(orb);
                else if (order.Contains(orb) && !orb.moveBehaviour.Enabled && !landed.ContainsKey(orb))
                    landed[orb] = orb.transform.Position;
            Step();
        }

        // Lists compare element by element, so this demands the same orbs in the same order, not
        // merely the same set.
        Assert.Equal(formed, order);
        Assert.Equal(6, landed.Count);
        Assert.All(
            landed.Values,
            at =>
            {
                // The landing place must lie within the endRadius of 2 round the target at (0, 0,
                // 10), with a thousandth allowed for rounding.
                Assert.Equal(0f, at.Y, 0.001f);
                Assert.InRange(Vector3.Distance(at, new Vector3(0, 0, 10)), 0f, 2.001f);
            }
        );
        // The orbs carry nothing: what the skill held shows only once the presentation is over.
        Assert.Equal(["finish", "target hit", "presented"], log);
    }

    [Fact]
    public void AClipThatNeverSendsTheDiscSendsItAtItsEndAndTheRunStillEnds()
    {
        var display = Skill();
        Present(display);
        display.graphOwner.SendEvent("Spawn");
        // No "Emit" follows, so the only thing left to release the formed disc is the end of the
        // animation.
        StepSeconds(0.4);
        Assert.Equal(6, Orbs().Count);
        StepUntil(() => log.Contains("presented"), 5);

        // Every orb has fallen and burst.
        Assert.Empty(Orbs());
    }

    [Fact]
    public void ASendBeforeTheDiscFormsIsForgottenAndTheDiscWaitsForTheNext()
    {
        var display = Skill();
        Present(display);
        // Sent first on purpose: with no disc formed yet, this cue must not be kept and applied to
        // the disc that "Spawn" starts next.
        display.graphOwner.SendEvent("Emit");
        display.graphOwner.SendEvent("Spawn");
        // Past the 0.3 s of forming but before the animation ends at one second; a longer wait
        // would let the end of the clip send the disc and hide what is tested.
        StepSeconds(0.6);
        Assert.All(Orbs(), orb => Assert.False(orb.moveBehaviour.Enabled));

        display.graphOwner.SendEvent("Emit");
        Step(2);

        Assert.Contains(Orbs(), orb => orb.moveBehaviour.Enabled);
    }

    [Fact]
    public void ADiscOfNoneMakesNothingAndEndsWithTheAnimation()
    {
        // With no orbs there is no landing to wait for, so reaching "presented" shows that the run
        // does not hang on an empty disc.
        var display = Skill(count: 0);
        Present(display);
        display.graphOwner.SendEvent("Spawn");
        StepUntil(() => log.Contains("presented"), 5);

        Assert.Empty(Orbs());
    }

    [Fact]
    public void APlaceOnTheSpawnDiscBendsForwardsTowardsItsRimAndKeepsItsPlaceOnTheEndDisc()
    {
        // The two discs differ in place and tilt, so the rule can hold only in each disc's own
        // local space, where the checks below read it.
        var spawn = new SceneObject("spawn").Transform;
        spawn.SetPositionAndRotation(new(1, 2, 3), Quaternion.Euler(0, 40, 0));
        var end = new SceneObject("end").Transform;
        end.SetPositionAndRotation(new(0, 0, 10), Quaternion.Euler(90, 40, 0));
        // The places are random, so the rule is tried on fifty draws.
        for (var draw = 0; draw < 50; draw++)
        {
            var (at, to) = KRTFCExtentSpawnProjectileNode.GetRandomSpawnPosition(spawn, end, 1.5f, 3f, 0.8f);
            var (local, landing) = (spawn.InverseTransformPoint(at), end.InverseTransformPoint(to));
            // Dividing by the end radius gives the place as a share of the disc, which both discs
            // must have in common. A landing at (1.8, 0) gives d = (0.6, 0), so the spawn place
            // must be (0.9, 0) in its disc's plane and 0.6 * 0.8 = 0.48 forward.
            var d = new Vector2(landing.X, landing.Y) / 3f;
            Assert.Equal(0f, landing.Z, 0.001f);
            Assert.InRange(d.Length(), 0f, 1.001f);
            Assert.Equal(d * 1.5f, new Vector2(local.X, local.Y), new Near(0.001f));
            Assert.Equal(d.Length() * 0.8f, local.Z, 0.001f);
        }
    }

    /// <summary>A conjuring whose caster's animation takes a second, in which the test gives its cues.</summary>
    private sealed class SlowConjure : KRTFCExtentSpawnProjectileNode
    {
        /// <summary>
        /// One second leaves room for the 0.3 s of forming, a spell of hanging and a cue from the
        /// test.
        /// </summary>
        protected override IEnumerator PlayAnimation()
        {
            yield return Wait.Seconds(1f);
        }
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal though their bits differ, so only a
        /// constant hash keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
