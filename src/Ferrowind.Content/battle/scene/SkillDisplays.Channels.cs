namespace Ferrowind.Content;

/// <summary>
/// What channels and storms do to the picture and to the figures they reach: a storm lights the whole view white at
/// each of its bolts; a repair sweeps a green band down the ally it mends, from head to feet, over the channel; the
/// stun dart gathers its charge at the android's chest, and its target then crackles with a cyan band that jumps up
/// and down it while the bolt holds.
/// </summary>
public sealed partial class SkillDisplays
{
    /// <summary>How bright the view flashes at a storm's bolt, of the whole picture, and for how long.</summary>
    private const float StormFlash = 0.45f;

    private const float StormFlashTime = 0.07f;

    private static void DressChannel(
        FlowGraphBuilder g,
        SkillLook look,
        NodeHandle run,
        NodeHandle caster,
        SceneObject root
    )
    {
        switch (look)
        {
            case SkillLook.Storm:
                StormFlashes(g, run);
                break;
            case SkillLook.ChannelRepair:
            {
                // The run waits for the sweep to end, which gives the model its own look back.
                var sweep = Scan(
                    root,
                    "repair_scan",
                    Palette.Green,
                    Curve.Linear(0, 0, 1, 1),
                    Curve.Linear(0, 1, 1, 1)
                );
                Hold(g, run, "mended")
                    .Wait(ChannelMotions.ChannelStart)
                    .Then(new KRTFCMaterialEffectDisplayComponent(), sweep, Model(g, g.Variable("mended")));
                break;
            }
            case SkillLook.ChainSurge:
            {
                var crackle = Scan(
                    root,
                    "shock_scan",
                    Palette.Cyan,
                    Jolts(),
                    Curve.Polyline((0, 1), (0.5f, 2), (1, 1))
                );
                // The dart's charge gathers at the android's chest; the shock takes its target once it has.
                var chest = Chest(g, caster);
                var charge = Hold(g, run, "shocked")
                    .Then(new KRTFCInstantiatePresentationActorEx(), Lightning.Charge, null, chest, true, false);
                charge
                    .Then(new KRTWaitForEmitter(), charge)["Finish"]
                    .Then(new KRTFCPlayMaterialEffectDisplayComponent(), crackle, Model(g, g.Variable("shocked")));
                break;
            }
        }
    }

    /// <summary>
    /// The view whitens for a moment at each bolt of the storm, which falls an interval after the call, two, and so on
    /// to the storm's time. The fade colour is black again once the storm is over, for the fades between fields.
    /// </summary>
    private static void StormFlashes(FlowGraphBuilder g, NodeHandle run)
    {
        var length = ChannelMotions.StormCall + ChannelMotions.StormTime + 0.3f;
        var keys = new List<(float, float)> { (0, 0) };
        for (var bolt = 1; bolt <= ChannelMotions.StormBolts; bolt++)
        {
            var at = ChannelMotions.StormCall + ChannelMotions.StormTime * bolt / ChannelMotions.StormBolts;
            keys.AddRange([(at - 0.01f, 0), (at, StormFlash), (at + StormFlashTime, 0)]);
        }
        keys.Add((length, 0));
        var flicker = Curve.Polyline([.. keys.Select(key => (key.Item1 / length, key.Item2))]);
        run["Start Animation"].Then(new KRTFCFadeOutEx(), Pale, length, flicker);
        run.Then(new KRTFCFadeOutEx(), Color.Black, 0f, new Curve());
    }

    /// <summary>
    /// Notes the channel's target as the caster's clip begins: its fire event takes it out of the skill's targets, so
    /// that it cannot be asked for once the channel runs.
    /// </summary>
    private static NodeHandle Hold(FlowGraphBuilder g, NodeHandle run, string name) =>
        run["Start Animation"].Then(new SetVariableNode { Variable = name }, g.Add(new KRTFCGetFirstTarget(), g.Self));

    /// <summary>The object of a pawn's model.</summary>
    private static NodeHandle Model(FlowGraphBuilder g, object pawn) =>
        g.Add(
            new MemberNode<KRTPawnMeshComponent> { Member = "SceneObject" },
            g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.pawnMeshComponent) }, pawn)
        );

    /// <summary>
    /// A band of colour that moves over a model for the channel's time without eating into it: where it stands follows
    /// the threshold, from the head at 0 to the feet at 1, and its width the bias.
    /// </summary>
    private static KRTDissolveEffectDisplayComponent Scan(
        SceneObject root,
        string name,
        Color colour,
        Curve threshold,
        Curve width
    )
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(root.Transform, keepWorldPose: false);
        var scan = holder.AddComponent(
            new KRTDissolveEffectDisplayComponent { threshold = threshold, disableClipping = true }
        );
        (scan.useMaterial, scan.borderColor, scan.bias, scan.duration) = (
            Surfaces.Dissolve,
            colour,
            width,
            ChannelMotions.ChannelTime
        );
        return scan;
    }

    /// <summary>The shock's band leaps up and down the figure, never resting.</summary>
    private static Curve Jolts() =>
        Curve.Polyline(
            (0, 0.3f),
            (0.06f, 0.75f),
            (0.13f, 0.2f),
            (0.2f, 0.9f),
            (0.28f, 0.45f),
            (0.35f, 0.1f),
            (0.43f, 0.7f),
            (0.5f, 0.35f),
            (0.58f, 0.95f),
            (0.66f, 0.25f),
            (0.74f, 0.6f),
            (0.82f, 0.15f),
            (0.9f, 0.8f),
            (1, 0.5f)
        );
}
