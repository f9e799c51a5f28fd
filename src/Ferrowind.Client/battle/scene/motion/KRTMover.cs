/*
 * Keeps a pawn's walking and turning speeds and sets the contract that a concrete mover fulfils.
 * The speed properties read and write the data object last given to Initialize, or a default one
 * before that. Movement itself and the raising of the callbacks are left to subclasses.
 */
namespace FerrowindStrategy;

/// <summary>How fast a pawn walks and turns.</summary>
public sealed class KRTMoverData
{
    public float acceleration = 6f;
    public float maxSpeed = 6f;

    /// <summary>Degrees a second.</summary>
    public float angularSpeed = 90f;

    /// <summary>
    /// Every field is a plain number, so the copy shares nothing with its source.
    /// </summary>
    public KRTMoverData ShallowCopy() => (KRTMoverData)MemberwiseClone();
}

/// <summary>Walks a pawn to where its navigator sends it.</summary>
public abstract class KRTMover : OskelBaseComponent
{
    public abstract bool isMoving { get; }
    public abstract float remainDistance { get; }

    public virtual OnDelegateVoid? OnTargetReached { get; set; }
    public virtual OnDelegateVoid? OnPositionReached { get; set; }
    public virtual OnDelegateVoid? OnForceStop { get; set; }
    public virtual OnDelegateBool? endPathSearch { get; set; }

    public Vector3 velocity { get; set; }

    public float maxSpeed
    {
        get => moverData.maxSpeed;
        set => moverData.maxSpeed = value;
    }

    public float acceleration
    {
        get => moverData.acceleration;
        set => moverData.acceleration = value;
    }

    public float angularSpeed
    {
        get => moverData.angularSpeed;
        set => moverData.angularSpeed = value;
    }

    protected KRTMoverData moverData { get; private set; } = new();

    public void Initialize(KRTMoverData data)
    {
        // Keeps the reference: a later write to maxSpeed also changes the caller's object, so pass
        // a ShallowCopy if others use it.
        moverData = data;
        InternalInitialize();
    }

    public abstract void MoveTo(Vector3 targetPosition, Quaternion targetRotation, bool alignTargetRotation);

    public abstract void StopMove();

    public abstract void PauseMove();

    public abstract void ResumeMove();

    /// <summary>
    /// Runs once moverData is replaced, so an override can already read the new speeds.
    /// </summary>
    protected virtual void InternalInitialize() { }
}
