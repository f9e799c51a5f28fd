using System.Diagnostics.CodeAnalysis;

namespace OskelComponent;

/// <summary>The scene's pools, one per template. Free copies are parked under it, and end with the scene.</summary>
public sealed class OskelObjectPoolManager : OskelSceneSingleton<OskelObjectPoolManager>, IPoolManager
{
    internal readonly Dictionary<SceneObject, OskelObjectPool> objectPools = [];

    private bool bApplicationQuit;

    public void CreateFreeObject(SceneObject? template, int count)
    {
        if (template != null)
            PoolOf(template).CreateFreeObject(template, this, count);
    }

    [return: NotNullIfNotNull(nameof(template))]
    public SceneObject? GetFreeObject(
        SceneObject? template,
        Transform? transformParent,
        Vector3 spawnLocation,
        Quaternion spawnRotation
    ) =>
        template == null
            ? null
            : PoolOf(template).GetFreeObject(template, transformParent, spawnLocation, spawnRotation, this);

    public void ReturnToPool(OskelPoolObject poolObject)
    {
        if (bApplicationQuit || !objectPools.TryGetValue(poolObject.poolObjectID!, out var pool))
        {
            Destroy(poolObject.SceneObject);
            return;
        }
        poolObject.Transform.SetParent(Transform);
        pool.ReturnToPool(poolObject);
    }

    protected override void OnDestroy()
    {
        objectPools.Clear();
        base.OnDestroy();
    }

    protected override void OnApplicationQuit() => bApplicationQuit = true;

    private OskelObjectPool PoolOf(SceneObject template)
    {
        if (!objectPools.TryGetValue(template, out var pool))
            objectPools[template] = pool = new();
        return pool;
    }
}
