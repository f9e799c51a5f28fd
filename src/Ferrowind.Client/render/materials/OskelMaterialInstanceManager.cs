namespace FerrowindStrategy;

/// <summary>Gives each object one set manager, until the object is destroyed or any scene is unloaded.</summary>
public static class OskelMaterialInstanceManager
{
    private static readonly Dictionary<
        OskelMaterialInstanceManagedComponent,
        OskelMaterialInstanceSetManager
    > materialInstanceSetManager = [];

    /// <param name="bAdjust">Applies the set at once.</param>
    /// <param name="sourceMaterial">Null to clone the object's own materials.</param>
    /// <param name="transparentMaterial">Stands in for see-through materials; null to use the source for those too.</param>
    /// <param name="bReset">First ends the object's sets and gathers its renderers anew.</param>
    public static OskelMaterialInstanceSet Initialize(
        SceneObject gameObject,
        bool bUseMeshRendererOnly,
        bool bUseCache,
        bool bUseRestore,
        bool bAdjust,
        Material? sourceMaterial = null,
        Material? transparentMaterial = null,
        bool bReset = false
    )
    {
        var set = ManagerOf(gameObject, bReset)
            .PrepareMaterialInstanceSet(
                sourceMaterial,
                transparentMaterial != null ? transparentMaterial : sourceMaterial,
                bUseMeshRendererOnly,
                bUseCache,
                bUseRestore
            );
        if (bAdjust)
            set.ChangeMaterial();
        return set;
    }

    /// <summary>Takes every set of the object off, including ones that an effect left in its last state.</summary>
    public static void RestoreAll(SceneObject gameObject)
    {
        if (
            gameObject.TryGetComponent<OskelMaterialInstanceManagedComponent>(out var marker)
            && materialInstanceSetManager.TryGetValue(marker, out var manager)
        )
            manager.RestoreAll();
    }

    public static void Release(SceneObject gameObject)
    {
        if (gameObject.TryGetComponent<OskelMaterialInstanceManagedComponent>(out var marker))
            Release(marker);
    }

    public static void Release(OskelMaterialInstanceManagedComponent comp)
    {
        comp.onDestroy -= Release;
        if (materialInstanceSetManager.Remove(comp, out var manager))
            manager.Destroy();
    }

    public static void OnSceneUnloaded(Scene scene)
    {
        foreach (var marker in materialInstanceSetManager.Keys.ToArray())
            Release(marker);
    }

    private static OskelMaterialInstanceSetManager ManagerOf(SceneObject gameObject, bool reset)
    {
        var marker = gameObject.GetOrAddComponent<OskelMaterialInstanceManagedComponent>();
        if (reset)
            Release(marker);
        if (materialInstanceSetManager.TryGetValue(marker, out var manager))
            return manager;

        Scenes.Unloaded -= OnSceneUnloaded;
        Scenes.Unloaded += OnSceneUnloaded;
        marker.onDestroy += Release;
        materialInstanceSetManager.Add(marker, manager = new());
        manager.Initialize(gameObject);
        return manager;
    }
}

/// <summary>Marks an object that has material sets, and tells when it is destroyed.</summary>
public sealed class OskelMaterialInstanceManagedComponent : OskelBaseComponent
{
    public event Action<OskelMaterialInstanceManagedComponent>? onDestroy;

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    protected override void OnDestroy()
    {
        onDestroy?.Invoke(this);
        base.OnDestroy();
    }
}
