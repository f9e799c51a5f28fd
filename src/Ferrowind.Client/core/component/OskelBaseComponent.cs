namespace OskelComponent;

public delegate void StatusUpdateEvent(bool bEnabled, OskelBaseComponent sender);

/// <summary>Base of the game's components. Pools hand objects out by activating them, so enabling is spawning.</summary>
public abstract class OskelBaseComponent : Behaviour
{
    private Transform? cachedTransform;

    /// <summary>Raised on every enable and disable, before the pooling hook.</summary>
    public event StatusUpdateEvent? OnStatusUpdate;

    public Transform transform => cachedTransform != null ? cachedTransform : cachedTransform = Transform;

    public Transform baseTransform => Transform;

    protected abstract void OnSpawned();

    protected abstract void OnDespawned();

    protected override void OnCreate()
    {
        cachedTransform = Transform;
        if (
            Replicated.GetOrAdd(
                GetType(),
                static type => type.IsDefined(typeof(OskelNetConsiderAttribute), inherit: false)
            )
        )
            OskelNetReplication.RegisterNetObject(this);
    }

    // Asked of every component that is made, pooled ones included; a type's attribute never changes.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> Replicated = new();

    protected override void OnEnable()
    {
        OnStatusUpdate?.Invoke(true, this);
        OnSpawned();
    }

    protected override void OnDisable()
    {
        OnStatusUpdate?.Invoke(false, this);
        OnDespawned();
    }

    protected override void OnDestroy() => OnStatusUpdate = null;
}
