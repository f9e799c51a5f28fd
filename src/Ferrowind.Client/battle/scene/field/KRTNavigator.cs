/*
 * Stands between code that wants an object moved and the KRTMover that moves it. The mover is
 * looked up from the configured type on first use; spawning enables it and subscribes to four of
 * its events, and despawning undoes both. Each event is passed on to the callbacks added through
 * RegistCallBack. Speeds, state and controls go straight to the mover and throw without one, while
 * Initialize and the move to a transform also cope without it.
 */
namespace FerrowindStrategy;

/// <summary>Walks its pawn to a node or a point through a mover of a configured type, or jumps there without one.</summary>
public sealed class KRTNavigator : OskelBaseComponent
{
    [NotStored]
    public Transform? lastMoveTarget;

    [NotStored]
    public OnDelegateTransform? moveCompleteCallback;

    [NotStored]
    public OnDelegateTransform? stopCallback;

    [NotStored]
    public OnDelegateVoid? positionReachedCallback;

    [NotStored]
    public OnDelegateBool? endPathSearchCallBack;

    public OskelTypeRef? moverType;

    private KRTMover? _mover;

    public KRTMover? mover
    {
        get
        {
            // A failed lookup is not remembered, so each read tries again until the type yields a
            // KRTMover.
            if (_mover == null && moverType?.Type is { } type)
                _mover = OskelGameUtils.GetComponent(SceneObject, type, true) as KRTMover;
            return _mover;
        }
    }

    public Vector3 velocity => Mover.velocity;
    public bool isMoving => Mover.isMoving;
    public float remainDistance => Mover.remainDistance;

    public float maxSpeed
    {
        get => Mover.maxSpeed;
        set => Mover.maxSpeed = value;
    }

    public float acceleration
    {
        get => Mover.acceleration;
        set => Mover.acceleration = value;
    }

    public float angularSpeed
    {
        get => Mover.angularSpeed;
        set => Mover.angularSpeed = value;
    }

    private KRTMover Mover =>
        mover != null ? mover : throw new InvalidOperationException($"The navigator of '{Name}' has no mover.");

    public void Initialize(KRTMoverData? data)
    {
        if (mover != null)
            mover.Initialize(data ?? new KRTMoverData());
    }

    public void RegistCallBack(
        OnDelegateTransform? moveComplete,
        OnDelegateTransform? stop,
        OnDelegateBool? pathSearched,
        OnDelegateVoid? positionReached
    )
    {
        // Callbacks add up, so registering the same one twice makes it run twice per event.
        moveCompleteCallback += moveComplete;
        stopCallback += stop;
        endPathSearchCallBack += pathSearched;
        positionReachedCallback += positionReached;
    }

    /// <summary>
    /// Clears the callbacks of all registrants at once, not just those of one caller.
    /// </summary>
    public void UnRegistCallBack() =>
        (moveCompleteCallback, stopCallback, endPathSearchCallBack, positionReachedCallback) = (null, null, null, null);

    /// <summary>Without a mover the object jumps to the target and the move completes at once.</summary>
    public void MoveTo(Transform target, bool alignTargetRotation)
    {
        if (mover == null)
        {
            lastMoveTarget = target;
            transform.Position = target.Position;
            if (alignTargetRotation)
                transform.Rotation = target.Rotation;
            // Only the completion callback runs on a jump; those for path search and position
            // reached stay silent.
            moveCompleteCallback?.Invoke(lastMoveTarget);
            return;
        }
        mover.MoveTo(target.Position, target.Rotation, alignTargetRotation);
        // Set after the mover has started, so a handler of the path search event, which
        // KRTSimpleCharacterMover raises inside MoveTo, still sees the earlier target.
        lastMoveTarget = target;
    }

    /// <summary>Its completion reports the last transform moved to.</summary>
    public void MoveTo(Vector3 targetPosition, Quaternion targetRotation, bool alignTargetRotation) =>
        Mover.MoveTo(targetPosition, targetRotation, alignTargetRotation);

    public void StopMove() => Mover.StopMove();

    public void PauseMove() => Mover.PauseMove();

    public void ResumeMove() => Mover.ResumeMove();

    protected override void OnSpawned()
    {
        if (mover == null)
            return;
        mover.Enabled = true;
        mover.OnTargetReached += OnMoveEnd;
        mover.OnForceStop += OnForceStop;
        mover.endPathSearch += OnEndSearchPath;
        mover.OnPositionReached += OnPositionReached;
    }

    protected override void OnDespawned()
    {
        // Reads the field, not the property, so that despawning does not trigger a mover lookup.
        if (_mover == null)
            return;
        _mover.OnTargetReached -= OnMoveEnd;
        _mover.OnForceStop -= OnForceStop;
        _mover.endPathSearch -= OnEndSearchPath;
        _mover.OnPositionReached -= OnPositionReached;
        _mover.Enabled = false;
    }

    private void OnMoveEnd() => moveCompleteCallback?.Invoke(lastMoveTarget!);

    /// <summary>
    /// A stop reports the navigator's own transform, whereas completion reports the target.
    /// </summary>
    private void OnForceStop() => stopCallback?.Invoke(transform);

    private void OnEndSearchPath(bool value) => endPathSearchCallBack?.Invoke(value);

    private void OnPositionReached() => positionReachedCallback?.Invoke();
}
