/*
 * Checks where melee nodes move the caster when its clip sends "go" and "back" events. Skill
 * builds the graph, adds one result per target and starts the run itself, so the node is already
 * listening when it returns. Move then sends a clip event through the caster's mesh component, and
 * StepSeconds lets the run play out. The caster's position is the main evidence; the log adds the
 * node's arrival outputs where those are wired.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>How a melee skill runs its caster to the targets and home on the clip's move events.</summary>
public sealed class MeleeAttackNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTPawn first;
    private readonly KRTPawn second;

    /// <summary>
    /// The targets mirror each other across the Z axis, so their centre is (0, 0, 10), two units
    /// from either one. That gap lets a test tell a run to the first target from a run to the
    /// centre.
    /// </summary>
    public MeleeAttackNodeTests()
    {
        caster = NewPawn("caster", Vector3.Zero);
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        (first, second) = (NewPawn("first", new(-2, 0, 10)), NewPawn("second", new(2, 0, 10)));
    }

    private static KRTPawn NewPawn(string name, Vector3 at)
    {
        var pawn = new SceneObject(name).AddComponent<KRTPawn>();
        pawn.transform.Position = at;
        return pawn;
    }

    /// <summary>
    /// The stopShort distance becomes a negative Z offset: with the default of 1, a run to the
    /// centre at Z 10 ends at Z 9. The moves list is used only when the node is a
    /// KRTFCSkillMeleeAttackNode.
    /// </summary>
    private KRTFCSkillDisplayComponent Skill(
        KRTFCSkillNode node,
        List<KRTMoveTargetInfo>? moves = null,
        float stopShort = 1f
    )
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
        {
            var run = g.On("Go")
                .Then(node)
                .With("display component", g.Variable("display"))
                .With("offset", new Vector3(0, 0, -stopShort))
                .With("go time", 0.2f)
                .With("back time", 0.2f)
                .With("Do Not Aim", true);
            // The type test also admits derived nodes. The theory below relies on this: it expects
            // arrivals logged for the gatling node and an empty log for the Eve node, which gets
            // no outputs here.
            if (node is KRTFCSkillMeleeAttackNode)
                run.With("Move Target List", g.Variable("moves", moves))
                    .On("GoMoveEnd", o => o.Then(new Record(log), "arrived"))
                    .On("BackMoveEnd", o => o.Then(new Record(log), "home"));
        });
        var display = SkillDisplayFixture.On(host, caster);
        display.AddDisplayUnitList();
        display.AddDisplayUnit(new KRTDisplayUnit_ActionResult { target = first, isAdjustUnit = true });
        display.AddDisplayUnit(new KRTDisplayUnit_ActionResult { target = second, isAdjustUnit = true });
        // The presentation starts before "Go" is sent. Callers send their first move without
        // stepping a frame, so the node must be reached within this call.
        GraphRunner.Start(display.PresentationFor());
        display.graphOwner.SendEvent("Go");
        return display;
    }

    private void Move(string words) =>
        caster.pawnMeshComponent.animEventReceiver.AnimationEvent(
            new ClipEvent { StringParameter = words, IntParameter = (int)AnimationEventParam.Move }
        );

    [Theory]
    [InlineData(nameof(KRTFCSkillMeleeAttackNode))]
    [InlineData(nameof(KRTFCMuscleGunRageGatlingNode))]
    [InlineData(nameof(KRTFCEveMeleeAttackNode))]
    public void AGoRunsToTheTargetsCentreShortOfItAndABackRunsHome(string kind)
    {
        // The last arm catches every other name, so a new InlineData kind needs its own arm or it
        // would silently test the Eve node again.
        KRTFCSkillNode node = kind switch
        {
            nameof(KRTFCSkillMeleeAttackNode) => new KRTFCSkillMeleeAttackNode(),
            nameof(KRTFCMuscleGunRageGatlingNode) => new KRTFCMuscleGunRageGatlingNode(),
            _ => new KRTFCEveMeleeAttackNode(),
        };
        Skill(node);

        Move("go");
        StepSeconds(0.1);
        // Halfway through the 0.2 second run; the wide range accepts different easings while still
        // proving that the caster neither jumped nor stood still.
        Assert.InRange(caster.transform.Position.Z, 1f, 8f);
        StepSeconds(0.15);
        AssertNear(new Vector3(0, 0, 9), caster.transform.Position);

        // The return must be over after 0.15 seconds, less than the 0.2 set as back time, so
        // MoveFrame=3 has to override that input.
        Move("back,MoveFrame=3");
        StepSeconds(0.15);
        AssertNear(Vector3.Zero, caster.transform.Position);
        Assert.Equal(node is KRTFCEveMeleeAttackNode ? "" : "arrived,home", string.Join(',', log));
    }

    [Fact]
    public void RunsFollowTheMoveTargetListAndThenGoToTheTargetsCentre()
    {
        List<KRTMoveTargetInfo> moves =
        [
            new() { moveTargetType = MoveTargetType.FIRST_TARGET },
            new() { moveTargetType = MoveTargetType.ORIGIN },
        ];
        Skill(new KRTFCSkillMeleeAttackNode(), moves, stopShort: 0f);

        // The list entry's position is already filled in when Skill returns, before any move
        // event.
        Assert.Equal(first.transform.Position, moves[0].moveTargetPos);
        Move("go");
        StepSeconds(0.25);
        AssertNear(new Vector3(-2, 0, 10), caster.transform.Position);
        Move("go");
        StepSeconds(0.25);
        AssertNear(Vector3.Zero, caster.transform.Position);
        // Both list entries are used up by now, so this third run falls back to the targets'
        // centre. Each 0.25 second step outlasts the 0.2 second run.
        Move("go");
        StepSeconds(0.25);
        AssertNear(new Vector3(0, 0, 10), caster.transform.Position);
        Assert.Equal("arrived,arrived,arrived", string.Join(',', log));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, was {actual}.");
}
