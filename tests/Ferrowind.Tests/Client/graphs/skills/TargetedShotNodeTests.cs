/*
 * Fires projectiles at pawns with bodies of known size and checks where they aim, when they land
 * and when results show. Skill builds the graph and an empty unit list, Hit adds a result for a
 * target, and both must come before Present; Fire then launches a shot from the caster. Small node
 * subclasses keep the run open for a few frames, and two of them note each aim before the base
 * class launches the round. Order is read from the log, positions from the aims list or from the
 * rounds in the scene.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>Projectile shots that differ in where they aim, how they fly and when their results show.</summary>
public sealed class TargetedShotNodeTests : EngineTest
{
    private readonly List<string> log = [];
    /// <summary>
    /// Filled by the CreateProjectileInstance overrides of AirShot and Cheer, one entry per
    /// projectile in the order they are made.
    /// </summary>
    private readonly List<Vector3> aims = [];
    private readonly KRTPawn caster;
    private readonly KRTProjectileShotMeshComponent launcher;

    public TargetedShotNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        launcher = new SceneObject("launcher").AddComponent<KRTProjectileShotMeshComponent>();
        // The launcher gets its round from this pack, so the projectile must be set here for a
        // fired shot to have something to fly.
        var pack = new SceneObject("pack").AddComponent<KRTInventoryCommonFXPack>();
        pack.projectile = new SceneObject("round").AddComponent<KRTProjectile>();
        launcher.fxPack = pack;
    }

    /// <summary>A pawn whose body is a metre wide, the given height and 0.6 deep.</summary>
    private static KRTPawn Pawn(string name, Vector3 at, float height, PawnFigureType figure = PawnFigureType.Medium)
    {
        var pawn = new SceneObject(name).AddComponent<KRTPawn>();
        pawn.transform.Position = at;
        pawn.pawnBase = new KRTPawnBase { pawnTemplateData = new() { figureType = figure } };
        var body = new SceneObject($"{name} body");
        // Without the world pose kept, the body takes its place from the pawn, so moving or
        // turning the pawn carries its bounds along.
        body.Transform.SetParent(pawn.transform, keepWorldPose: false);
        // Two opposite corners are enough, since they span the bounds: x from -0.5 to 0.5, y from
        // 0 to the height, z from -0.3 to 0.3.
        body.AddComponent<MeshRenderer>().Mesh = new Mesh
        {
            Positions = [new(-0.5f, 0f, -0.3f), new(0.5f, height, 0.3f)],
            Normals = [Vector3.UnitY, Vector3.UnitY],
        };
        pawn.pawnMeshComponent = body.AddComponent<KRTPawnMeshComponent>();
        return pawn;
    }

    private KRTFCSkillDisplayComponent Skill(FlowNode node, params (string Input, object Value)[] settings)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
        {
            var run = g.On("Go").Then(node).With("display component", g.Variable("display"));
            run.With("Projectile Speed", 20f);
            // Applied after the shared inputs, so a test adds just what its node type needs, such
            // as a thickness or an apply delay.
            foreach (var (input, value) in settings)
                run.With(input, value);
            run.On("MoveEnd", o => o.Then(new Record(log), "landed"));
            // The "applied" port is wired for the revenge node alone, as the other nodes here are
            // not expected to report it.
            if (node is KRTFCBeadyEyedRevengeMatchNode)
                run.On("applied", o => o.Then(new Record(log), "applied"));
            run.Then(new Record(log), "finish").Finish(true);
        });
        var display = SkillDisplayFixture.On(host, caster, launcher);
        // Opened here so that Hit can add its unit without opening a list first.
        display.AddDisplayUnitList();
        return display;
    }

    private void Hit(KRTFCSkillDisplayComponent display, KRTPawn target)
    {
        var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
        // The marker names the pawn, so a line such as "target hit" tells both that a result was
        // shown and whose it was.
        unit.AddChild(new Marker(log, $"{target.SceneObject.Name} hit"));
        display.AddDisplayUnit(unit);
    }

    private void Present(KRTFCSkillDisplayComponent display) => SkillDisplayFixture.Present(display, log);

    private void Fire(string parameters) => SkillDisplayFixture.Fire(caster, parameters, FireEventParam.FireProjectile);

    /// <summary>The aims of a run of many shots, in the frame of the given pawn.</summary>
    private List<Vector3> AimsAround(KRTPawn frame, params KRTPawn[] targets)
    {
        var display = Skill(new AirShot(aims), ("thickness", 0.4f));
        foreach (var target in targets)
            Hit(display, target);
        Present(display);
        // Sixty shots give enough random points to judge the edges of the box as well as its
        // limits.
        for (var shot = 0; shot < 60; shot++)
            Fire("nothing");
        // Subtracting the center and undoing the frame's turn brings world aims into the pawn's
        // own axes: x across the body, y up, z through it. The limits can then be plain ranges
        // whatever way the pawn faces.
        var turn = Quaternion.Inverse(frame.transform.Rotation);
        var center = display.displayApplierManager.GetTargetsCenterPos();
        return [.. aims.Select(aim => Vector3.Transform(aim - center, turn))];
    }

    /// <summary>
    /// A body one wide gives x from -1 to 1, its height of 2 gives y from 0 to 2, and the thickness
    /// of 0.4 gives z from -0.4 to 0.4. The quarter turn matters: a box left in world axes would
    /// swap x and z and break the narrow z range. Each limit has 0.001 of slack for rounding.
    /// </summary>
    [Fact]
    public void AnAirShotAtOneTargetAimsInABoxOneBodyWideEachSideAsHighAsItAndTurnedLikeIt()
    {
        var target = Pawn("target", new(2, 0, 10), 2f);
        target.transform.Rotation = Quaternion.Euler(0, 90, 0);

        var local = AimsAround(target, target);

        Assert.Equal(60, local.Count);
        Assert.All(local, aim => Assert.InRange(aim.X, -1.001f, 1.001f));
        Assert.All(local, aim => Assert.InRange(aim.Y, -0.001f, 2.001f));
        Assert.All(local, aim => Assert.InRange(aim.Z, -0.401f, 0.401f));
        // Spread over the whole box, each shot a fresh point.
        Assert.True(local.Min(aim => aim.X) < -0.5f && local.Max(aim => aim.X) > 0.5f);
        Assert.True(local.Max(aim => aim.Y) > 1.5f);
        // Distinct compares vectors exactly, so a single repeated aim would lower the count.
        Assert.Equal(60, local.Distinct().Count());
    }

    /// <summary>
    /// The large pawn is 3 high and the small one 1, so a height taken from the large one or from
    /// an average would soon pass the limit of 1. The pawns stand at x -2 and 2, which is where the
    /// two units each side come from.
    /// </summary>
    [Fact]
    public void AnAirShotAtALargeAndASmallTargetAimsNoHigherThanTheSmallOne()
    {
        var large = Pawn("large", new(-2, 0, 10), 3f, PawnFigureType.Large);
        var small = Pawn("small", new(2, 0, 10), 1f, PawnFigureType.Small);

        var local = AimsAround(large, large, small);

        Assert.All(local, aim => Assert.InRange(aim.Y, -0.001f, 1.001f));
        // As wide as the two stand apart: half the diagonal of their box, two units each side.
        Assert.True(local.Min(aim => aim.X) < -1.5f && local.Max(aim => aim.X) > 1.5f);
    }

    /// <summary>
    /// The "nothing" key sends the round without results. At 0.8 seconds it has landed but the
    /// delay of 1 has not run out, so just "landed" is logged; the node then shows the results
    /// itself, reports applied and finishes.
    /// </summary>
    [Fact]
    public void ARevengeShotThatCarriesNothingLandsFirstAndItsResultsFollowAfterTheDelay()
    {
        var target = Pawn("target", new(0, 0, 10), 2f);
        var display = Skill(new Revenge(), ("apply delay", 1f));
        Hit(display, target);
        Present(display);
        Fire("nothing");
        // Ten units at twenty a second: landed after half a second, the results only after the whole one.
        StepSeconds(0.8);
        Assert.Equal(["landed"], log);

        StepUntil(() => log.Contains("presented"), 3);

        Assert.Equal(["landed", "target hit", "applied", "finish", "presented"], log);
    }

    /// <summary>
    /// Same flight as with "nothing", but an empty string lets the round carry the results, so they
    /// show on landing. The delayed step still reports applied, and the single "target hit" in the
    /// full log proves that it does not show them twice.
    /// </summary>
    [Fact]
    public void APlainRevengeShotCarriesTheResultsAndStillReportsTheDelayedApply()
    {
        var target = Pawn("target", new(0, 0, 10), 2f);
        var display = Skill(new Revenge(), ("apply delay", 1f));
        Hit(display, target);
        Present(display);
        Fire("");
        StepSeconds(0.8);
        Assert.Equal(["landed", "target hit"], log);

        StepUntil(() => log.Contains("presented"), 3);

        Assert.Equal(["landed", "target hit", "applied", "finish", "presented"], log);
    }

    [Fact]
    public void ABackAttackRoundWeavesOffTheStraightWayAndBurstsAWhileAfterItArrives()
    {
        // The plane of the wave is drawn at random, and one nearly along the way leaves almost no wave to see, as the
        // wave's rule has it: a seed that draws a plane well across the way.
        VisualRandom.Seed(3);
        var target = Pawn("target", new(0, 0, 10), 2f);
        var display = Skill(
            new BackAttack(),
            ("amplitude", 1.5f),
            ("wave", 2),
            ("explodeDelay", 0.5f),
            ("Per Target Delay", 0f)
        );
        Hit(display, target);
        Present(display);
        Fire("delayedAll");
        var widest = 0f;
        float? landedAt = null;
        var start = Time.Now;
        // Ends at the first shown result; the limit of three seconds keeps a round that never
        // bursts from hanging the test.
        while (!log.Contains("target hit") && Time.Now - start < 3)
        {
            foreach (var round in EngineObject.FindAllInScene<KRTProjectile>())
                if (round.moveBehaviour is { Enabled: true })
                    widest = MathF.Max(
                        widest,
                        new Vector2(round.transform.Position.X, round.transform.Position.Y).Length()
                    );
            // Keeps the first moment at which the landing is seen; later passes must not move it,
            // or the measured wait would shrink.
            if (landedAt == null && log.Contains("landed"))
                landedAt = Time.Now;
            Step();
        }

        // The way runs straight along z from the caster to the target's aiming point; the wave leaves it.
        Assert.True(widest > 0.05f, $"the round kept within {widest} of its way");
        Assert.NotNull(landedAt);
        // The delay is 0.5; the 0.05 of slack covers time being read in whole steps.
        Assert.True(Time.Now - landedAt >= 0.45f, "the burst waits after the arrival");
        StepUntil(() => log.Contains("presented"), 3);
    }

    /// <summary>
    /// The expected height is the node's 0.2 plus the body's 2 plus 0.5, which makes 2.7. The ally
    /// itself stands at y 0, so measuring from the pawn instead of its node would give 2.5 and
    /// fail.
    /// </summary>
    [Fact]
    public void ACheerFlareAimsHalfAUnitAboveTheHeadOfTheAllyOnItsNode()
    {
        var ally = Pawn("ally", new(3, 0, 8), 2f);
        var node = new SceneObject("node").Transform;
        node.Position = new(3, 0.2f, 8);
        ally.currentNode = node;
        var display = Skill(new Cheer(aims));
        Hit(display, ally);
        Present(display);
        Fire("");
        StepUntil(() => log.Contains("presented"), 3);

        var aim = Assert.Single(aims);
        Assert.Equal(new Vector3(3, 2.7f, 8), aim, new Near(0.001f));
        Assert.Contains("ally hit", log);
    }

    /// <summary>
    /// The last argument of SetupFor is a speed of zero, for which no travel time can be worked
    /// out. The round must still complete within two steps and stand exactly on its end point.
    /// </summary>
    [Fact]
    public void AWaveWithoutSpeedLandsAtOnceRatherThanNever()
    {
        var flying = new SceneObject("flying").AddComponent<KRTMoveWaveBehaviour>();
        var landed = false;
        // Subscribed before StartMove, so a completion raised at once is not missed.
        flying.onMoveComplete += _ => landed = true;
        flying.SetupFor(Vector3.Zero, new Vector3(0, 0, 5), 1f, 2, 0f);
        flying.StartMove();
        Step(2);

        Assert.True(landed);
        Assert.Equal(new Vector3(0, 0, 5), flying.transform.Position);
    }

    // The test caster has no animator, so its animation ends at once; the turn back stands in for its length.
    private sealed class AirShot(List<Vector3> aims) : KRTFCAirTargetProjectileNode
    {
        protected override IEnumerator EndAiming() => Clips.Frames(3);

        protected override void CreateProjectileInstance(
            Vector3 targetPosition,
            List<KRTActionResultDisplayApplier>? applierList,
            KRTStringParams stringParams
        )
        {
            // Noted before the base call, which still makes the real projectile, so the shot flies
            // and lands as usual.
            aims.Add(targetPosition);
            base.CreateProjectileInstance(targetPosition, applierList, stringParams);
        }
    }

    private sealed class Cheer(List<Vector3> aims) : KRTFCCheerShooterCheerUpNode
    {
        protected override IEnumerator EndAiming() => Clips.Frames(3);

        protected override void CreateProjectileInstance(
            Vector3 targetPosition,
            List<KRTActionResultDisplayApplier>? applierList,
            KRTStringParams stringParams
        )
        {
            aims.Add(targetPosition);
            base.CreateProjectileInstance(targetPosition, applierList, stringParams);
        }
    }

    private sealed class Revenge : KRTFCBeadyEyedRevengeMatchNode
    {
        protected override IEnumerator EndAiming() => Clips.Frames(3);
    }

    private sealed class BackAttack : KRTFCBeadyEyedBackAttackNode
    {
        protected override IEnumerator EndAiming() => Clips.Frames(3);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which no hash of
        /// the coordinates could promise, so all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
