/*
 * Blends the camera from its pose at the time of the call to a given pose and field of view.
 * TargetToMove records both ends and resets the clock; each update then mixes between them until
 * the eased share reaches 1. After that, updates write nothing until the next call.
 */
namespace FerrowindStrategy;

/// <summary>Moves the camera to a pose, quickly at first, and leaves it there.</summary>
public sealed class KRTInterpolateMoveTargetCamMode : KRTCameraModeBase
{
    private POV start;
    private POV target;
    private bool movingTarget;
    private float targetReachedtime;
    private float cumulativeTime;

    public bool isReachTarget { get; private set; }

    public void TargetToMove(Vector3 position, Quaternion rotation, float fov, float interpolateTime)
    {
        // Read from the live camera, so the mode needs its controller by now, and a call in
        // mid-move carries on from the pose reached. CopyPose leaves the field of view out, hence
        // the next line.
        start.CopyPose(cameraController.currentTransform);
        start.fov = cameraController.currentFOV;
        target = new()
        {
            location = position,
            rotation = rotation,
            fov = fov,
        };
        (movingTarget, isReachTarget) = (true, false);
        (targetReachedtime, cumulativeTime) = (interpolateTime, 0f);
    }

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (!movingTarget)
            return;
        cumulativeTime += deltaTime;
        var eased = OskelMath.InterpEaseOut(0f, 1f, Scalar.Ratio(cumulativeTime, targetReachedtime), 4f);
        vt.POV.location = Vector3.Mix(start.location, target.location, eased);
        vt.POV.rotation = Quaternion.Mix(start.rotation, target.rotation, eased);
        vt.POV.fov = Scalar.Lerp(start.fov, target.fov, eased);
        // Set after the pose is written, so the last step is still applied before updates stop.
        isReachTarget = eased >= 1f;
        movingTarget = !isReachTarget;
    }
}
