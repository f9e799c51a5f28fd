namespace OskelComponent;

/// <summary>Takes pooled objects back.</summary>
public interface IPoolManager
{
    void ReturnToPool(OskelPoolObject poolObject);
}

/// <summary>Marks a pooled copy, and knows the way back to its pool.</summary>
public sealed class OskelPoolObject : OskelBaseComponent
{
    /// <summary>The template that this object was copied from.</summary>
    public SceneObject? poolObjectID { get; set; }

    public IPoolManager? poolManager { get; set; }

    public bool bInUse { get; set; }

    /// <summary>Returns false when the object belongs to no pool.</summary>
    public bool ReturnToPool()
    {
        poolManager?.ReturnToPool(this);
        return poolManager is not null;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
