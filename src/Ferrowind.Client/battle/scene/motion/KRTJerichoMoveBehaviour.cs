namespace FerrowindStrategy;

/// <summary>A missile that slides out of its launcher on two tweens, then homes until it is down at its target's height.</summary>
public sealed class KRTJerichoMoveBehaviour : KRTMoveBehaviour
{
    /// <summary>
    /// Sampled from 0 to 1 over <see cref="accelerationDuration"/>. A missile given no curve of its own still speeds
    /// up, steadily: with none it would hang where its emission left it, and its salvo would never end.
    /// </summary>
    public Curve accelerationCurve = Curve.Constant(1f);
    public float accelerationRatio = 1f;
    public float accelerationDuration = 1.5f;
    public float angularSpeed = 60f;
    public float emitDuration = 0.8f;

    /// <summary>The extra rate of turn while the target drifts away.</summary>
    public float overAngleCorrectionRatio = 1.5f;

    private readonly KRTPlanSidePositionChecker positionChecker = new(true, Vector3.Up);

    // Speeds are in units a frame.
    private float maxSpeed;
    private float currentSpeed;
    private float elapsedTime;
    private bool isEndPosTween;
    private bool isEndRotTween;
    private Vector3 desiredLoc;
    private float prevRemainAngle = 360f;

    // A projectile authored without the emission's tweens is given them: a salvo must not lose its flight for one.
    public KRTTweenPosition emitTweenPos =>
        field != null ? field : field = SceneObject.GetOrAddComponent<KRTTweenPosition>();

    public KRTTweenRotation emitTweenRot =>
        field != null ? field : field = SceneObject.GetOrAddComponent<KRTTweenRotation>();

    public bool isEndTween => isEndPosTween && isEndRotTween;

    /// <param name="paramList">The position and the rotation at the end of the emission, and its duration.</param>
    public override void SetupFor(Vector3 destination, float speed, params object[]? paramList)
    {
        if (paramList is not [var position, var rotation, var duration, ..])
            throw new ArgumentException("A position, a rotation and a duration are needed.", nameof(paramList));
        SetupFor(destination, speed, (Vector3)position, (Quaternion)rotation, (float)duration);
    }

    /// <summary>The emission starts at once; the homing waits for <see cref="KRTMoveBehaviour.StartMove"/>.</summary>
    public void SetupFor(
        Vector3 desiredLocation,
        float maxSpeed,
        Vector3 emitEndPos,
        Quaternion emitEndRot,
        float emitDuration
    )
    {
        (desiredLoc, this.maxSpeed, this.emitDuration) = (desiredLocation, maxSpeed, emitDuration);
        (currentSpeed, elapsedTime, prevRemainAngle) = (0f, 0f, 360f);
        isEndPosTween = isEndRotTween = false;
        positionChecker.SetStartEnd(emitEndPos, desiredLocation);
        SetTweener(emitEndPos, emitEndRot);
    }

    public float GetAcceleration(float elapsedTime) =>
        accelerationCurve.Evaluate(KRTUtil.GetElapsedTimeParameter(elapsedTime, accelerationDuration));

    protected override bool UpdateInternal()
    {
        var delta = KRTGameTime.deltaTime;
        if (!isEndTween || delta == 0f)
            return true;
        elapsedTime += delta;
        currentSpeed = Math.Min(maxSpeed, currentSpeed + GetAcceleration(elapsedTime) * delta);
        var rotation = Steer(delta);
        transform.SetPositionAndRotation(transform.Position + rotation.ToForward() * currentSpeed, rotation);
        return !positionChecker.IsArrivedPosition(transform.Position);
    }

    private Quaternion Steer(float delta)
    {
        var goal = Quaternion.LookRotation(desiredLoc - transform.Position);
        var angle = Quaternion.Angle(goal, transform.Rotation);
        var step = angularSpeed * delta;
        if (angle > prevRemainAngle)
            step += step * Scalar.Clamp01(angle - prevRemainAngle / 90f) * overAngleCorrectionRatio;
        prevRemainAngle = angle;
        return Quaternion.RotateTowards(transform.Rotation, goal, step);
    }

    private void SetTweener(Vector3 emitEndPos, Quaternion emitEndRot)
    {
        (emitTweenPos.from, emitTweenPos.to) = (transform.Position, emitEndPos);
        (emitTweenRot.from, emitTweenRot.to) = (transform.Forward, emitEndRot.ToForward());
        Run(emitTweenPos, OnPositionTweenEnded);
        Run(emitTweenRot, OnRotationTweenEnded);
    }

    private void Run(KRTTweener tween, Action onEnd)
    {
        tween.endTween -= onEnd;
        tween.endTween += onEnd;
        tween.duration = emitDuration;
        tween.Enabled = true;
    }

    private void OnPositionTweenEnded() => (isEndPosTween, emitTweenPos.Enabled) = (true, false);

    private void OnRotationTweenEnded() => (isEndRotTween, emitTweenRot.Enabled) = (true, false);
}
