namespace FerrowindStrategy;

/// <summary>
/// Turns a model by the player's drag, and lets it coast to a stop after the finger lifts. Roll is always dropped; pitch
/// and yaw may be held within limits. It only costs a frame while coasting, because it is disabled otherwise.
/// </summary>
public sealed class KRTRotateInertiaComponent : OskelBaseComponent
{
    public Transform? rotateTarget;

    /// <summary>How long the coasting lasts, in seconds.</summary>
    public float smoothTime = 0.3f;

    /// <summary>Degrees turned by a drag across the whole width (yaw) or height (pitch) of the screen.</summary>
    public float screenDeltaToRotAngle = 360f;
    public Vector2 rotVelocity;
    public bool bLimitPitch;
    public Vector2 limitPitch;
    public bool bLimitYaw;
    public Vector2 limitYaw;

    private bool _underInertia;
    private Quaternion originalRotation = Quaternion.Identity;
    private float inertiaTime;

    public bool bRotating { get; private set; }

    public bool bUseInertia => smoothTime > 0f;

    public bool underInertia
    {
        get => _underInertia;
        set
        {
            if (_underInertia == value)
                return;
            _underInertia = value;
            inertiaTime = 0f;
            Enabled = value;
        }
    }

    public void OnStartRotate()
    {
        bRotating = true;
        underInertia = false;
    }

    public void OnRotating(Vector2 rotDelta)
    {
        rotVelocity = rotDelta;
        Rotate(rotDelta);
    }

    public void OnEndRotate()
    {
        bRotating = false;
        // Without a coasting time there is nothing to coast through.
        if (bUseInertia)
            underInertia = true;
    }

    public void Reset()
    {
        if (rotateTarget != null)
            rotateTarget.Rotation = originalRotation;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (rotateTarget != null)
            originalRotation = rotateTarget.Rotation;
        Enabled = _underInertia;
    }

    protected override void OnUpdate()
    {
        if (!_underInertia)
            return;
        if (inertiaTime > smoothTime)
        {
            underInertia = false;
            return;
        }
        // Blends from the value already decayed, so that the slowing compounds frame by frame.
        rotVelocity = Vector2.Lerp(rotVelocity, Vector2.Zero, inertiaTime / smoothTime);
        inertiaTime += KRTGameTime.unscaledDeltaTime;
        Rotate(rotVelocity);
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    private void Rotate(Vector2 delta)
    {
        if (rotateTarget == null)
            return;
        var screen = Screen.Size;
        var pitch = delta.Y * (screenDeltaToRotAngle / screen.Y);
        var yaw = delta.X * (screenDeltaToRotAngle / screen.X);
        var angles = (rotateTarget.Rotation * Quaternion.Euler(pitch, yaw, 0f)).EulerAngles;
        var (x, y) = (angles.X, angles.Y);
        if (bLimitPitch)
            x = OskelMath.ClampAngle(x, limitPitch.X, limitPitch.Y);
        if (bLimitYaw)
            y = OskelMath.ClampAngle(y, limitYaw.X, limitYaw.Y);
        rotateTarget.Rotation = Quaternion.Euler(x, y, 0f);
    }
}
