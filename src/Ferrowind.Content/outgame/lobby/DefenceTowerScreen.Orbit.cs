namespace Ferrowind.Content;

// How the camera comes to the tower's yard, and how the player looks round the defenders once it is there.
public sealed partial class DefenceTowerScreen
{
    /// <summary>The depth of the pads' middle, in the yard's own frame, where the orbit's centre lies.</summary>
    private const float PadsDepth = 0.6f;

    /// <summary>Where the arrival starts, in the yard's frame: high over the plateau, out to the right of the view.</summary>
    private static readonly Vector3 ArrivalStart = new(6, 13, -27);

    internal const float ArrivalSeconds = 1.4f;

    /// <summary>How much of the orbit's turn is lost each second once the player lets go.</summary>
    private const float OrbitDamping = 1.5f;

    /// <summary>
    /// Each opening of the tower brings the camera down from high over the plateau onto the yard's view; from then on
    /// the player can drag to walk the view round the defenders, at the view's height and distance, always looking at
    /// the pads' middle. Closing the tower lets the orbit go. The centre lies on the view's line of sight, so that the
    /// orbit takes over from the arrival without a jump.
    /// </summary>
    private static void ArriveAndWalkRound(SceneObject root, Transform camera, float fov)
    {
        var centre = new SceneObject("Orbit centre");
        centre.Transform.AttachTo(root.Transform, bResetTransform: true);
        centre.Transform.LocalPosition = OnLineOfSight(camera);
        // A point the camera knows as something to look at, as the pivot mode takes it for its target.
        centre.AddComponent<KRTViewTargetPoint>();
        // The screen spawns its view at the world's origin, so the yard's own frame is the world's, in which the
        // arrival's poses are given.
        var (start, end) = (ArrivalStart, camera.LocalPosition);
        var display = root.AddComponent<KRTFCLobbyViewControllerDisplay>();
        root.AddFlowGraph(g =>
        {
            var events = g.Add(new KRTFCLobbyViewControllerEvents(), display);
            events["onFocus"]
                .Then(
                    new KRTFCCameraPositionFromToBlendByRawData(),
                    start,
                    Quaternion.LookRotation(centre.Transform.LocalPosition - start),
                    end,
                    camera.LocalRotation,
                    Curve.EaseInOut(0, 0, 1, 1),
                    ArrivalSeconds
                )["Finish"]
                .Then(new KRTFCBeginPivotRotateCameraMode(), centre.Transform, false, fov, OrbitDamping, 0f);
            events["onUnfocus"].Then(new KRTFCEndPivotRotateCameraMode(), 0f);
        });
    }

    /// <summary>The point of the view's line of sight, in the yard's frame, straight above the pads' middle depth.</summary>
    private static Vector3 OnLineOfSight(Transform camera)
    {
        var (eye, ahead) = (camera.LocalPosition, camera.LocalRotation * Vector3.Forward);
        return eye + ahead * ((PadsDepth - eye.Z) / ahead.Z);
    }
}
