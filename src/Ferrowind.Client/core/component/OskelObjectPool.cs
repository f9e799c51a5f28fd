namespace OskelComponent;

/// <summary>The copies of one template, free or in use, in the order they were made.</summary>
public sealed class OskelObjectPool
{
    internal readonly List<OskelPoolObject> poolObjectList = [];

    /// <summary>
    /// A reused copy takes the pose as its local one; a new copy is placed as by <see cref="OskelGameUtils.Instantiate"/>.
    /// Either has the template's own scale, whatever its last user made of it.
    /// </summary>
    public SceneObject GetFreeObject(
        SceneObject template,
        Transform? transformParent,
        Vector3 spawnLocation,
        Quaternion spawnRotation,
        IPoolManager poolManager
    )
    {
        DropDestroyed();
        var free = poolObjectList.Find(entry => !entry.bInUse);
        if (free == null)
            return Adopt(
                OskelGameUtils.Instantiate(template, spawnLocation, spawnRotation, transformParent),
                template,
                poolManager
            ).SceneObject;

        free.bInUse = true;
        free.Transform.SetParent(transformParent);
        free.Transform.LocalPosition = spawnLocation;
        free.Transform.LocalRotation = spawnRotation;
        free.Transform.LocalScale = template.Transform.LocalScale;
        free.SceneObject.SetActive(true);
        return free.SceneObject;
    }

    /// <summary>Makes copies until <paramref name="count"/> are free.</summary>
    public void CreateFreeObject(SceneObject template, IPoolManager poolManager, int count)
    {
        DropDestroyed();
        for (var free = poolObjectList.Count(entry => !entry.bInUse); free < count; free++)
        {
            var copy = OskelGameUtils.Instantiate(template, Vector3.Zero, Quaternion.Identity, null);
            Adopt(copy, template, poolManager).ReturnToPool();
        }
    }

    public void ReturnToPool(OskelPoolObject poolObject)
    {
        poolObject.SceneObject.SetActive(false);
        poolObject.bInUse = false;
    }

    /// <summary>Releases the copies from the pool. Their scene objects stay.</summary>
    public void ClearAll()
    {
        DropDestroyed();
        poolObjectList.ForEach(entry => EngineObject.Destroy(entry));
        poolObjectList.Clear();
    }

    private void DropDestroyed() => poolObjectList.RemoveAll(entry => entry == null);

    private OskelPoolObject Adopt(SceneObject copy, SceneObject template, IPoolManager poolManager)
    {
        var entry = copy.GetOrAddComponent<OskelPoolObject>();
        entry.poolObjectID = template;
        entry.poolManager = poolManager;
        entry.bInUse = true;
        poolObjectList.Add(entry);
        return entry;
    }
}
