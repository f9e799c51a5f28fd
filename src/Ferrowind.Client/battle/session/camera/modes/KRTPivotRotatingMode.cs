/*
 * Each update keeps the vector from the target to the camera, the arm, and zooms it, turns it and
 * adds it back to the target's position. Move and Zoom only store the newest input deltas;
 * UpdateCameraInternal turns them into a turn speed and a distance and writes the pose into the
 * view target. BeginCameraMode fills in the settings, OnBecomeActive takes the camera's present
 * place as the start of the orbit, and blockInput decides whether the input handlers are
 * registered.
 */
using Command = FerrowindStrategy.KRTPlayerInputBase.PlayerInputCommand;

namespace FerrowindStrategy;

/// <summary>Orbits a target. Dragging turns the camera, which coasts on afterwards; zooming changes the distance.</summary>
public sealed class KRTPivotRotatingMode : KRTCameraModeBase
{
    private static readonly Command[] DragCommands = [Command.BeginPick, Command.Picking, Command.EndPick];
    private static readonly Command[] ZoomCommands = [Command.BeginZoom, Command.Zooming, Command.EndZoom];

    /// <summary>The share of the turn that is lost each second.</summary>
    public float damping = 0.5f;

    /// <summary>Resume from the pose in which the mode was left.</summary>
    public bool setLastPOV;

    /// <summary>Tilt the target with the device, and turn it back at the end.</summary>
    public bool changeTargetRotation = true;

    /// <summary>An offset along the camera's right and up axes.</summary>
    public Vector3 additionalPositionRatio;

    private KRTPivotCameraRestrictData restrictData = new();
    private Vector3 lastCameraPosition;
    private bool isInBecomeInactive;
    /// <summary>
    /// Null until the first limited update after activation, when Zoomed takes the distance from
    /// the arm's length.
    /// </summary>
    private float? currentDistance;
    /// <summary>
    /// Angles added on each update, X about the target's up axis and Y as pitch; not scaled by the
    /// frame time.
    /// </summary>
    private Vector2 anglularVelocity;
    private Vector3 currentRotationAccelerometer;
    private Quaternion targetOriginRotation;
    private Vector2 deltaPosition;
    private float deltaZoomValue;

    public Transform? cameraTransform { get; private set; }

    public bool IgnoreRotating { get; set; }

    /// <summary>The place on the orbit, without the additional offset.</summary>
    public Vector3 currentPosition { get; set; }

    public float Sensitivity => KRTGameConfig.Instance.mousePanningSensitivity;

    public float zoomSensitivity => KRTGameConfig.Instance.zoomSensitivity;

    /// <summary>
    /// The rotation held at assignment is the base for the tilt and the one put back at the end.
    /// Null keeps the former base and leaves the controller's view target alone.
    /// </summary>
    public Transform? LookTarget
    {
        get;
        set
        {
            field = value;
            if (value == null)
                return;
            targetOriginRotation = value.Rotation;
            cameraController.SetViewTarget(value);
        }
    }

    /// <summary>
    /// Starts as true, when no handler is registered. The equality check keeps registering and
    /// unregistering paired.
    /// </summary>
    public bool blockInput
    {
        get;
        set
        {
            if (field == value)
                return;
            // Updates read the deltas without clearing them, so one left here would go on pushing
            // the camera while input is blocked.
            field = value;
            (deltaPosition, deltaZoomValue) = (Vector2.Zero, 0f);
            // Unblocking needs the input manager; blocking skips it when it no longer exists, as
            // may happen during teardown.
            if (!value || KRTInputManager.Exists)
                Listen(!value);
        }
    } = true;

    public static KRTPivotRotatingMode BeginCameraMode(
        Transform? lookTarget,
        float damping,
        KRTPivotCameraRestrictData data,
        float desiredFOV,
        float transitionTime,
        bool setLastPOV = false,
        bool changePosition = false,
        Vector3 position = default,
        bool changeTargetRotation = true
    )
    {
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTPivotRotatingMode>(transitionTime);
        (mode.changeTargetRotation, mode.desiredFOV, mode.LookTarget) = (changeTargetRotation, desiredFOV, lookTarget);
        (mode.damping, mode.restrictData, mode.setLastPOV) = (damping, data, setLastPOV);
        // Comes after the mode has begun, because OnBecomeActive overwrites currentPosition with
        // the camera's own place.
        if (changePosition)
            mode.currentPosition = position;
        return mode;
    }

    /// <summary>The record is shared, so later changes to it take effect at once.</summary>
    public void ForceRectrictData(KRTPivotCameraRestrictData data) => restrictData = data;

    /// <summary>
    /// Once currentDistance is set and the distance is limited, only the direction of the new
    /// position counts; its distance is replaced.
    /// </summary>
    public void SetCurrentPosition(Vector3 position) => currentPosition = position;

    public void Move(int command, bool pressed, params object[] context)
    {
        if (context is [KRTInputGesture.ScreenPositionArg drag, ..])
            deltaPosition = drag.deltaPosition;
    }

    public void Zoom(int command, bool pressed, params object[] context)
    {
        if (context is [KRTInputGesture.ZoomArg zoom, ..])
            deltaZoomValue = zoom.deltaDistance;
    }

    public override void OnBecomeActive(KRTCameraModeBase? oldCameraMode)
    {
        base.OnBecomeActive(oldCameraMode);
        cameraTransform = cameraController.currentTransform;
        currentPosition = cameraTransform.Position;
        currentDistance = null;
        blockInput = false;
        useTransformAccelerometer = true;
    }

    public override void OnBecomeInactive(KRTCameraModeBase newCameraMode)
    {
        if (LookTarget != null && changeTargetRotation)
            LookTarget.Rotation = targetOriginRotation;
        if (cameraTransform != null)
            lastCameraPosition = cameraTransform.Position;
        isInBecomeInactive = true;
        blockInput = true;
    }

    protected override void OnDestroy()
    {
        blockInput = true;
        base.OnDestroy();
    }

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        vt.POV.fov = ResolveFOV(vt.POV.fov);
        // The field of view is already updated here. The turn speed is neither used nor damped, so
        // coasting resumes where it stopped.
        if (IgnoreRotating || LookTarget == null || cameraTransform == null)
            return;

        SetAnglularVelocity();
        // Runs once after a return, and wins over a position given to BeginCameraMode.
        if (setLastPOV && isInBecomeInactive)
            (currentPosition, isInBecomeInactive) = (lastCameraPosition, false);
        // Built from the original rotation each time, so the tilt does not add up. It comes before
        // the turn, which uses the tilted up axis.
        if (changeTargetRotation)
            LookTarget.Rotation =
                targetOriginRotation
                * FollowTilt(
                    ref currentRotationAccelerometer,
                    KRTUIConfig.Instance.maxAccelerometerRotationEuler,
                    deltaTime
                );

        var centre = LookTarget.Position;
        var arm = Turned(Zoomed(currentPosition - centre), LookTarget.Up);
        // With damping 0.5 and a 0.02 s frame the speed is multiplied by 0.99; a product of 1 or
        // more stops it.
        anglularVelocity *= 1f - Scalar.Clamp01(damping * deltaTime);
        currentPosition = centre + arm;
        vt.POV.rotation = ApplyTransformAccelerometer(deltaTime, Quaternion.LookRotation(-arm));
        // The offset stays out of currentPosition, or it would add up with each update.
        vt.POV.location = currentPosition + cameraTransform.Rotation * additionalPositionRatio.WithZ(0f);
        lastCameraPosition = cameraTransform.Position;
    }

    // A push along the turn never slows it; one against it brakes.
    private void SetAnglularVelocity()
    {
        var push = deltaPosition * Sensitivity;
        anglularVelocity = new(Pushed(anglularVelocity.X, push.X), Pushed(anglularVelocity.Y, push.Y));

        // A turn of 4 stays 4 when pushed by 2, becomes 6 when pushed by 6, and drops to 1 when
        // pushed by -3. No push leaves it unchanged.
        static float Pushed(float turn, float push) => turn * push > 0f ? MathF.MaxMagnitude(turn, push) : turn + push;
    }

    private Vector3 Zoomed(Vector3 arm)
    {
        var (least, most) = (restrictData.targetDistance, restrictData.targetMaxDistance);
        // A least distance of zero or less switches off both zooming and the limits.
        if (least <= 0f)
            return arm;
        var zoom = restrictData.enableZoom
            ? zoomSensitivity * KRTInputManager.DPIZoomValue(deltaZoomValue) * (most - least)
            : 0f;
        // The limits hold even with zooming disabled: an arm of 12 with limits 4 and 10 becomes
        // 10.
        currentDistance = Scalar.Clamp((currentDistance ?? arm.Length()) - zoom, least, most);
        return arm.Normalized * currentDistance.Value;
    }

    private Vector3 Turned(Vector3 arm, Vector3 axis)
    {
        arm = Quaternion.AngleAxis(anglularVelocity.X, axis) * arm;
        if (!restrictData.enablePitch && !restrictData.restrictYaw)
            return arm;

        // These are the angles of the arm, not of the camera, which looks the opposite way.
        var angles = Quaternion.LookRotation(arm).EulerAngles;
        if (restrictData.enablePitch)
            angles.X = OskelMath.ClampAngle(
                angles.X + anglularVelocity.Y,
                restrictData.minPitchAngle,
                restrictData.maxPitchAngle
            );
        if (restrictData.restrictYaw)
            angles.Y = OskelMath.ClampAngle(angles.Y, restrictData.minYawAngle, restrictData.maxYawAngle);
        // The angles keep only a direction, so the arm's length is multiplied back in.
        return Quaternion.Euler(angles) * Vector3.Forward * arm.Length();
    }

    private void Listen(bool on)
    {
        var input = KRTInputManager.Instance;
        foreach (var command in DragCommands.Concat(ZoomCommands))
        {
            InputAction handler = DragCommands.Contains(command) ? Move : Zoom;
            if (on)
                input.RegisterEvent(command, handler);
            else
                input.UnregisterEvent(command, handler);
        }
    }
}
