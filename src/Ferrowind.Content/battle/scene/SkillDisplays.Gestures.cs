namespace Ferrowind.Content;

/// <summary>
/// How figures carry themselves in support skills: the caster of a rally cheers before its side goes back, and an ally
/// given the front of the stage cheers the gift before the caster walks back. A launcher's loaded round glows at its
/// mouth until it is away.
/// </summary>
public sealed partial class SkillDisplays
{
    /// <summary>Asks, as the flow passes, whether two values are one object; none and none are one.</summary>
    private static NodeHandle Same(Outlet from, object? one, object? other) =>
        from.Then(new MemberNode<object> { Member = nameof(ReferenceEquals) }).With("0", one).With("1", other);

    /// <summary>The ally that a big skill singles out is kept at its start, since its results go once shown.</summary>
    private const string Singled = "singled";

    private static Outlet KeepSingled(FlowGraphBuilder g, Outlet start) =>
        start.Then(new SetVariableNode { Variable = Singled }, g.Add(new KRTFCGetFirstTarget(), g.Self));

    /// <summary>
    /// The singled-out ally cheers what it was given, and the caster waits for it to finish; a caster that singled
    /// itself out has cheered already.
    /// </summary>
    private static Outlet AllyCheers(FlowGraphBuilder g, Outlet end, NodeHandle caster)
    {
        var ally = g.Variable(Singled);
        var itself = Same(end, caster, ally);
        var done = g.Add(new SequenceNode { Count = 1 });
        itself
            .Branch(itself)
            .On("True", yes => yes.To(done))["False"]
            .Then(new KRTFCPlayAnimationEX(), ControllerOf(g, ally), AnimationEventType.Win)
            .To(done);
        return done["0"];
    }

    /// <summary>The caster of a rally raises its arms in the cheer, by the state's name, before its side goes back.</summary>
    private static Outlet RallyCheer(FlowGraphBuilder g, Outlet end, NodeHandle caster) =>
        end.Then(new KRTFCPlayAnimatnio(), ControllerOf(g, caster), FigureMotions.Path(FigureMotions.Cheer));

    private static NodeHandle ControllerOf(FlowGraphBuilder g, object pawn) =>
        g.Add(
            new MemberNode<KRTPawnMeshComponent> { Member = nameof(KRTPawnMeshComponent.animatorController) },
            g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.pawnMeshComponent) }, pawn)
        );

    /// <summary>
    /// A launcher's round, loaded as the skill begins, lights the mouth of the launcher that holds it until it is away.
    /// Gives the flow where the skill's node is to start, and the glow.
    /// </summary>
    private static (Outlet Start, NodeHandle Glow) ChargeGlow(FlowGraphBuilder g, Outlet start)
    {
        var round = g.Add(new KRTFCGetTransform(), g.Add(new KRTFCGetProjectileInstance(), g.Self));
        var mouth = g.Add(new KRTFCGetParentTransform(), round);
        var none = Same(start, round, null);
        var chosen = g.Add(new SequenceNode { Count = 1 });
        var glow = g.Add(new KRTFCInstantiatePresentationActorEx(), MouthGlow, mouth, mouth, true, true);
        none.Branch(none)
            .On("True", yes => yes.To(chosen))["False"]
            .To(glow)
            .Then(new SetVariableNode { Variable = GlowHanded }, false)
            .To(chosen);
        return (chosen["0"], glow);
    }

    /// <summary>The blackboard's flag of a launch whose glow has gone with its round.</summary>
    private const string GlowHanded = "glow handed";

    /// <summary>
    /// As the first round leaves, the glow is handed from the launcher's mouth to the round, which carries it out to
    /// the targets as a trail of embers; it goes out where that round lands. The rounds of a volley after it leave
    /// without.
    /// </summary>
    private static void ChargeSpent(FlowGraphBuilder g, NodeHandle run, NodeHandle glow)
    {
        var round = g.Add(new KRTFCGetTransform(), g.Add(new KRTFCGetProjectileInstance(), g.Self));
        run["Projectile Fired"]
            .Branch(g.Variable(GlowHanded, false))["False"]
            .Then(new KRTFCChangeParentTransform(), g.Add(new KRTFCGetTransform(), glow), round, true, false)
            .Then(new SetVariableNode { Variable = GlowHanded }, true);
        run["Projectile Move End"].Then(new KRTFCDestroyKRTPresentationActor(), glow);
    }

    /// <summary>A hot swirl of embers at a launcher's mouth, drawn in as the shell is readied.</summary>
    public static KRTEmitter MouthGlow =>
        BattleEffects.Emitter(
            "mouth_glow",
            null,
            root =>
                BattleEffects
                    .Particles(root)
                    .Loop(60)
                    .Life((0.25f, 0.4f))
                    .Speed((-1.2f, -0.6f))
                    .Sphere(0.35f)
                    .Size((0.04f, 0.08f), 1, 0.2f)
                    .Fade(Color.Hex("#FF8A2A").WithAlpha(0.9f), 0.2f)
        );
}
