namespace FerrowindStrategy;

/// <summary>Moves its object along one kind of path. It is enabled exactly while it moves.</summary>
public abstract class KRTMoveBehaviour : OskelBaseComponent
{
    public delegate void OnMoveComplete(KRTMoveBehaviour moveBehaviour);

    public event OnMoveComplete? onMoveComplete;

    /// <summary>A speed of 0 or less keeps the last one. Each kind says what its parameters mean.</summary>
    public virtual void SetupFor(Vector3 destination, float speed, params object[]? paramList) { }

    public virtual void StartMove() => Enabled = true;

    public virtual void MoveComplete()
    {
        onMoveComplete?.Invoke(this);
        Enabled = false;
    }

    /// <summary>One frame's move. False when the path is done.</summary>
    protected abstract bool UpdateInternal();

    protected override void OnUpdate()
    {
        if (!UpdateInternal())
            MoveComplete();
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
