/*
 * Moves a transform by interpolating between a start and an end point over time. MoveTo fixes the
 * line and its duration and clears the reached flags; OnUpdate then steps position and rotation
 * each frame until both flags are set, and raises OnTargetReached. OnPositionReached comes before
 * that, as soon as the point itself is reached. Pausing and stopping only hold these steps back.
 */
namespace FerrowindStrategy;

/// <summary>Walks straight to its target at the maximum speed, in a time fixed when the move starts.</summary>
public sealed class KRTSimpleCharacterMover : KRTMover
{
    public Transform movingTransform = null!;
    public Vector3 targetPosition;
    public Quaternion targetRotation = Quaternion.Identity;
    public bool alignTargetRotation;

    /// <summary>The look direction of the turning step; no move sets it, so moves do not turn.</summary>
    public Vector3 targetDirection;
    public float durationTime;
    public float elapsedTime;
    public Vector3 startPosition;

    /// <summary>The step taken by a frame of a second or more, so that a hitch does not make the pawn jump.</summary>
    public float correctionTime = 1f / 30f;
    public KRTRotationChecker? rotationChecker;
    public Quaternion endRot = Quaternion.Identity;
    public bool isForceStop;
    public bool isPause;

    private float _remaintTargetDistance;
    /// <summary>
    /// Both flags start true, so a mover that has had no move yet counts as idle.
    /// </summary>
    private bool posTargetReached = true;
    private bool rotTargetReached = true;

    public override bool isMoving => !(TargetReached || isPause || isForceStop);

    public bool TargetReached => posTargetReached && rotTargetReached;

    public override float remainDistance => _remaintTargetDistance;

    public override void MoveTo(Vector3 targetPosition, Quaternion targetRotation, bool alignTargetRotation)
    {
        (this.targetPosition, this.targetRotation, this.alignTargetRotation) = (
            targetPosition,
            targetRotation,
            alignTargetRotation
        );
        startPosition = movingTransform.Position;
        // A distance of 6 at a speed of 3 gives 2 seconds; changing maxSpeed during the walk
        // alters the reported velocity but not the arrival time.
        durationTime = Vector3.Distance(startPosition, targetPosition) / maxSpeed;
        elapsedTime = 0f;
        (posTargetReached, rotTargetReached, isForceStop) = (false, false, false);
        endPathSearch?.Invoke(true);
    }

    public override void StopMove()
    {
        // ResumeMove does not lift a stop; a new MoveTo or despawning does.
        isForceStop = true;
        OnForceStop?.Invoke();
    }

    /// <summary>
    /// No walking time elapses while paused, so the walk goes on from the same spot. MoveTo leaves
    /// the pause in place, and a new move then waits for ResumeMove.
    /// </summary>
    public override void PauseMove() => isPause = true;

    public override void ResumeMove() => isPause = false;

    protected override void InternalInitialize()
    {
        movingTransform = transform;
        correctionTime = 1f / KRTGameConfig.Instance.targetFrameRate;
        rotationChecker ??= new KRTEulerRotationChecker(true, false, false, 0.0001f);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        movingTransform = transform;
    }

    protected override void OnUpdate()
    {
        var step = Vector3.Zero;
        if (isMoving)
        {
            step = StepPosition();
            rotTargetReached = StepRotation();
            if (TargetReached)
            {
                // Cleared before the event so that handlers see a standing pawn; step is zero by
                // now too, since the position has been reached.
                velocity = Vector3.Zero;
                OnTargetReached?.Invoke();
            }
        }
        velocity = step;
    }

    protected override void OnSpawned() { }

    /// <summary>
    /// Drops any move under way, so a mover spawned again stands idle, neither paused nor stopped.
    /// </summary>
    protected override void OnDespawned()
    {
        (posTargetReached, rotTargetReached) = (true, true);
        _remaintTargetDistance = 0f;
        (isPause, isForceStop) = (false, false);
    }

    private Vector3 StepPosition()
    {
        if (posTargetReached)
            return Vector3.Zero;
        var offset = targetPosition - movingTransform.Position;
        _remaintTargetDistance = offset.Length();
        var direction = offset.Normalized;
        var dt = KRTGameTime.deltaTime < 1f ? KRTGameTime.deltaTime : correctionTime;
        elapsedTime += dt;
        var t = KRTUtil.GetElapsedTimeParameter(elapsedTime, durationTime);
        if (t < 1f)
        {
            movingTransform.Position = Vector3.MixUnclamped(startPosition, targetPosition, t);
            return direction * maxSpeed;
        }
        // The flag and the position are settled before OnPositionReached, so a handler may start
        // the next move there: it begins at this target, and the flag it clears is not
        // overwritten.
        posTargetReached = true;
        endRot = movingTransform.Rotation;
        movingTransform.Position = targetPosition;
        OnPositionReached?.Invoke();
        return Vector3.Zero;
    }

    // No move sets a look direction, so the turn is done at once.
    private bool StepRotation()
    {
        if (targetDirection == Vector3.Zero || rotTargetReached)
            return true;
        if (posTargetReached && !alignTargetRotation)
            return true;
        var look = Quaternion.LookRotation(targetDirection);
        var turned = Quaternion.Mix(movingTransform.Rotation, look, angularSpeed * KRTGameTime.deltaTime);
        // Only the yaw is kept, so the pawn stays upright even when the look direction slopes.
        movingTransform.Rotation = Quaternion.Euler(0f, turned.EulerAngles.Y, 0f);
        rotationChecker!.SetStartEnd(movingTransform.Rotation, look);
        return rotationChecker.IsArrivedRotation(movingTransform.Rotation);
    }
}
