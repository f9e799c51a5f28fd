namespace FerrowindStrategy;

/// <summary>One way of placing the camera. Modes are components of the controller's object, made on first use.</summary>
public abstract class KRTCameraModeBase : OskelBaseComponent
{
    /// <summary>The field of view to move to; none at 0 or less.</summary>
    public float desiredFOV;

    /// <summary>The seconds, counted from the mode's activation, in which <see cref="desiredFOV"/> is reached.</summary>
    public float FOVResolveTime;

    protected bool useTransformAccelerometer;

    private int activeFrameCount = -1;
    private float activeTime;
    private Vector3 currentTransformAccelerometer;

    public bool needInterp => activeFrameCount != KRTGameTime.frameCount;

    protected KRTCameraController cameraController { get; private set; } = null!;

    public void Init(KRTCameraController controller) => cameraController = controller;

    public virtual void SetViewTarget(KRTIViewTarget viewTarget) => viewTarget.BecomeViewTarget();

    public virtual void OnBecomeActive(KRTCameraModeBase? oldCameraMode) =>
        (activeFrameCount, activeTime) = (KRTGameTime.frameCount, KRTGameTime.time);

    public virtual void OnBecomeInactive(KRTCameraModeBase newCameraMode) { }

    /// <summary>What the mode does not write stays as the view target has it.</summary>
    public void UpdateCamera(float deltaTime, ref ViewTarget vt) => UpdateCameraInternal(deltaTime, ref vt);

    protected abstract void UpdateCameraInternal(float deltaTime, ref ViewTarget vt);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    /// <summary>Moves smoothed Euler angles towards the device's tilt, whose full range is mapped to a limit.</summary>
    protected static Quaternion FollowTilt(ref Vector3 current, Vector3 limit, float deltaTime)
    {
        var reading = KRTInputManager.Instance.Accelerometer;
        var target = OskelGameUtils.Lerp(-limit, limit, reading * 0.5f + new Vector3(0.5f));
        current = Vector3.Mix(current, target, KRTUIConfig.Instance.accelerometerBlendSpeed * deltaTime);
        return Quaternion.Euler(current);
    }

    protected float ResolveFOV(float oldFOV) =>
        desiredFOV <= 0f
            ? oldFOV
            : Scalar.Lerp(oldFOV, desiredFOV, Scalar.Ratio(KRTGameTime.time - activeTime, FOVResolveTime));

    protected Quaternion ApplyTransformAccelerometer(float deltaTime, Quaternion rotation) =>
        useTransformAccelerometer
            ? rotation
                * FollowTilt(
                    ref currentTransformAccelerometer,
                    KRTUIConfig.Instance.maxAccelerometerTransformEuler,
                    deltaTime
                )
            : rotation;
}
