namespace Ferrowind.Content;

/// <summary>
/// The first look at a stage: the view opens over the whole field from behind the player's side, wide, and comes
/// down to beside the squads at the field's edge, narrowing again to the low view from which they are seen walking in.
/// </summary>
internal static class BattleOpening
{
    /// <summary>How long the view takes to come down from over the field to beside the squads.</summary>
    internal const float FlightTime = 1.2f;

    /// <summary>How wide the view opens over the field; the low view beside the squads is narrower.</summary>
    internal const float WideFov = 50f;

    /// <summary>Flies the view down, then goes on; the low view it ends in is the start view, which holds it.</summary>
    internal static NodeHandle FlyDown(FlowGraphBuilder g, NodeHandle atStartView)
    {
        var over = g.Add(new KRTFCGetCameraDataTransform(), KRTCameraData.ViewType.MainView);
        var beside = g.Add(new KRTFCGetCameraDataTransform(), KRTCameraData.ViewType.StartView);
        // The cut keeps the blending mode, so that the widening below counts from the moment the view is over the field.
        var widen = atStartView
            .Then(new KRTFCSetCameraPosition(), over, null, true)
            .Then(new KRTFCInterpFOV(), WideFov, FlightTime, true);
        // Halfway down the view starts to narrow back, and is as narrow as the start view's as it arrives there.
        widen.Wait(FlightTime / 2f).To(widen, "Restore");
        return widen.Then(
            new KRTFCCameraPositionBlend(),
            beside,
            null,
            Curve.EaseInOut(0f, 0f, 1f, 1f),
            FlightTime,
            false,
            false
        );
    }
}
