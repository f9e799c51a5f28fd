namespace FerrowindStrategy;

/// <summary>Turns towards an object or a point, from where the camera is or from a given place.</summary>
public sealed class KRTChaseCamera : KRTCameraModeBase
{
    /// <summary>Takes precedence over <see cref="focusedPosition"/>.</summary>
    public SceneObject? focusedActor;
    public Vector3 focusedPosition;

    /// <summary>At 0 or less the camera snaps.</summary>
    public float rotationInterpSpeed = 4f;
    public float fovInterpSpeed = 4f;
    public bool useCamPos;
    public Vector3 camPos;
    public Vector2 limitPitchAngle = new(-180f, 180f);
    public bool limitAngle;

    /// <summary>Jump to the aim in the next update only.</summary>
    public bool isInstantStart;

    /// <summary>Begins the mode without a transition, with the settings that every user gives.</summary>
    public static KRTChaseCamera Begin(SceneObject? actor, float fov, float rotationSpeed, float fovSpeed, bool instant)
    {
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTChaseCamera>();
        (mode.focusedActor, mode.desiredFOV, mode.isInstantStart) = (actor, fov, instant);
        (mode.rotationInterpSpeed, mode.fovInterpSpeed) = (rotationSpeed, fovSpeed);
        return mode;
    }

    public Quaternion GetDirection(Vector3 location) =>
        Quaternion.LookRotation((focusedActor != null ? focusedActor.Transform.Position : focusedPosition) - location);

    public Quaternion LimitRotation(Quaternion rotation)
    {
        if (!limitAngle)
            return rotation;
        var angles = rotation.EulerAngles;
        return Quaternion.Euler(angles.WithX(OskelMath.ClampAngle(angles.X, limitPitchAngle.X, limitPitchAngle.Y)));
    }

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (useCamPos)
            vt.POV.location = camPos;
        var aim = LimitRotation(GetDirection(vt.POV.location));
        if (isInstantStart)
            (vt.POV.rotation, vt.POV.fov, isInstantStart) = (aim, desiredFOV, false);
        vt.POV.rotation =
            rotationInterpSpeed > 0f ? OskelMath.InterpTo(vt.POV.rotation, aim, deltaTime, rotationInterpSpeed) : aim;
        vt.POV.fov = OskelMath.InterpTo(vt.POV.fov, desiredFOV, deltaTime, fovInterpSpeed);
    }
}
