namespace Ferrowind.Content;

// The close-up over the caster's shoulder at the one target of a big attack: the frame is cleared for the two of them.
public sealed partial class SkillDisplays
{
    /// <summary>The blackboard's list of the squads that the close-up took out of sight, to bring back after it.</summary>
    private const string Bystanders = "bystanders";

    /// <summary>The target's object, noted as the close-up begins: by the end the target may be gone.</summary>
    private const string CloseUpTarget = "close-up target";

    /// <summary>The close-up dims the field round the two figures by this much of the fade colour.</summary>
    public const float CloseUpDim = 0.3f;

    private static readonly Color CloseUpShade = Palette.Ink;

    /// <summary>
    /// Once the view is on the caster's shoulder, every squad but the caster and its target steps out of sight, head-up
    /// icon and all, so that nothing stands between them, and so does the stage's background. The list of the squads
    /// taken away is kept for bringing them back.
    /// </summary>
    private static Outlet ClearTheFrame(FlowGraphBuilder g, Outlet taken, NodeHandle caster)
    {
        var view = g.Add(new MemberNode<KRTGameInfo> { Member = nameof(KRTGameInfo.Instance) });
        var everyone = g.Add(new MemberNode<KRTGameInfo> { Member = nameof(KRTGameInfo.allActiveMember) }, view);
        var target = g.Add(
            new MemberNode<KRTPawn> { Member = nameof(KRTPawn.SceneObject) },
            g.Add(new KRTFCGetFirstTarget(), g.Self)
        );
        // In a tower the shaft's girders step away too, so that the two stand against the open sky.
        var noted = taken
            .Then(new SetVariableNode { Variable = CloseUpTarget }, target)
            .Then(new SetVariableNode { Variable = Bystanders }, everyone)
            .Then(new KRTFCEnableBackGroundRenderers(), false);
        var each = noted.Then(new ForEachNode(), g.Variable(Bystanders));
        Apart(g, each["Do"], each["Current"], caster).Then(new KRTFCHidePawnRenderers(), each["Current"], true);
        return each["Done"];
    }

    /// <summary>
    /// A big attack on one target: the field's buff effects are gone, but the target's come back, since what the blow
    /// does to them is what the attack is there to show; and the field dims round the two figures. The glow of a big
    /// skill has set its fade by now, so the dim comes after it.
    /// </summary>
    private static NodeHandle Focus(FlowGraphBuilder g, Outlet start) =>
        start
            .Then(new KRTFCHidePawnBuffFX(), g.Add(new KRTFCGetFirstTarget(), g.Self), false)
            .Then(new KRTFCSetFade(), CloseUpShade, CloseUpDim);

    /// <summary>The squads and the background that the close-up took out of sight come back, and the field brightens again.</summary>
    private static Outlet RestoreTheFrame(FlowGraphBuilder g, Outlet end, NodeHandle caster)
    {
        var each = end.Then(new KRTFCSetFade(), CloseUpShade, 0f)
            .Then(new KRTFCEnableBackGroundRenderers(), true)
            .Then(new ForEachNode(), g.Variable(Bystanders));
        Apart(g, each["Do"], each["Current"], caster).Then(new KRTFCHidePawnRenderers(), each["Current"], false);
        return each["Done"]
            .Then(new SetVariableNode { Variable = Bystanders }, null)
            .Then(new SetVariableNode { Variable = CloseUpTarget }, null);
    }

    /// <summary>
    /// The blow of a big attack on one target hangs for a breath in slow motion. Strikes and blasts have a heavier
    /// impact of their own, slow motion and all.
    /// </summary>
    private static void HangTheBlow(NodeHandle run, SkillLook look)
    {
        if (!IsStrike(look) && look != SkillLook.Blast)
            run["Adjust Result"].Then(new KRTFCSlomoEx(), 0.35f, 0.5f);
    }

    /// <summary>Goes on from a squad of the list only when it is neither the caster nor the close-up's target.</summary>
    private static Outlet Apart(FlowGraphBuilder g, Outlet each, Outlet pawn, NodeHandle caster)
    {
        var body = g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.SceneObject) }, pawn);
        var casterBody = g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.SceneObject) }, caster);
        return each.Then(new KRTSwitchGameObjectComparison(), body, casterBody)["!="]
            .Then(new KRTSwitchGameObjectComparison(), body, g.Variable(CloseUpTarget))["!="];
    }
}
