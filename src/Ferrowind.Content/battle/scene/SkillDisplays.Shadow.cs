namespace Ferrowind.Content;

// The shadow step of a blade storm: the caller melts away as its blades come down, and forms again before they are done.
public sealed partial class SkillDisplays
{
    /// <summary>From the start of the caller's motion until it begins to melt away, just before the blades are let go.</summary>
    public const float ShadowStepAt = FigureMotions.BladesAt - 0.2f;

    /// <summary>How long the caller takes to melt away.</summary>
    public const float ShadowStepOut = 0.25f;

    /// <summary>
    /// How long it stays away and then forms again: the last part of this, well before its motion and the graph end,
    /// so that no run of the dissolve is cut short with the caller still gone.
    /// </summary>
    public const float ShadowStepBack = 0.75f;

    private static readonly Color Shade = Color.Hex("#7A4CFF");

    /// <summary>
    /// The caller of a blade storm dissolves away from its feet up as it calls the blades, and builds up again on its
    /// place while the last of them fall. Only the look of its model changes; where it stands and what it does do not.
    /// </summary>
    private static void ShadowStep(FlowGraphBuilder g, SkillLook look, NodeHandle run, NodeHandle caster)
    {
        if (look != SkillLook.BladeStorm)
            return;
        var gone = run["Start Animation"]
            .Wait(ShadowStepAt)
            .Then(new KRTFCPawnFadeOut(), caster)
            .With("material", Surfaces.Dissolve)
            .With("border color", Shade)
            .With("threshold", Curve.EaseInOut(0, 0, 1, 1))
            .With("bias", Curve.Polyline((0, 0), (0.2f, 1), (1, 1)))
            .With("duration", ShadowStepOut);
        // In the frame in which the caller's own materials would come back, the dissolve goes on from where it stood.
        gone["Finish"]
            .Then(new KRTFCGameObjFadeOut(), Model(g, caster))
            .With("material", Surfaces.Dissolve)
            .With("border color", Shade)
            .With("threshold", Curve.Polyline((0, 1), (0.5f, 1), (1, 0)))
            .With("bias", Curve.Polyline((0, 1), (0.8f, 1), (1, 0)))
            .With("duration", ShadowStepBack);
    }
}
