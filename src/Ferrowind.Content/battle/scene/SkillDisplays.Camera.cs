namespace Ferrowind.Content;

/// <summary>The camera's part in the close-ups of big skills that neither take the shoulder view nor sweep.</summary>
public sealed partial class SkillDisplays
{
    /// <summary>The field of view from the caster's shoulder while it sends its flare: a little closer than the field's.</summary>
    private const float ShoulderFov = 30f;

    /// <summary>
    /// The view comes onto the caster's skill camera socket and rides it; the flare's flight then turns it after the
    /// flare, and the end of the skill takes it off the socket again.
    /// </summary>
    private static NodeHandle RideShoulder(FlowGraphBuilder g, Outlet allowed, NodeHandle caster) =>
        allowed.Then(
            new KRTFCChangeAttachTransformCamera(),
            0.35f,
            g.Add(new KRTFCGetPawnSkillCamTransform(), caster),
            ShoulderFov
        );

    /// <summary>The ground trembles under the view as a big attack's ring of light goes out over the field.</summary>
    private static void Tremor(Outlet ringOut) => ringOut.Then(new KRTFCShakeCamera(), GroundTremor);

    /// <summary>A low roll of the ground: longer and softer than the jolt of a big blow.</summary>
    private static readonly KRTCameraShakeParam GroundTremor = new()
    {
        offsetUp = new(0.05f, 0.09f),
        offsetLeft = new(0.05f, 0.09f),
        rate = new(24f, 32f),
        roll = new(0.15f, 0.3f),
        timeLife = 0.7f,
    };
}
