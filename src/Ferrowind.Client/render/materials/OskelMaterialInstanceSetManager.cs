namespace FerrowindStrategy;

/// <summary>The material sets of one object. Its renderers show the set applied last, or else what they first had.</summary>
public sealed class OskelMaterialInstanceSetManager
{
    private readonly Dictionary<Renderer, Material?[]> originSharedMaterialMap = [];
    private readonly List<OskelMaterialInstanceSet> materialInstanceSetCache = [];
    private readonly List<OskelMaterialInstanceSet> materialInstanceSetList = [];
    private readonly List<OskelMaterialInstanceSet> adjustHistory = [];

    private List<Renderer> _allRendererList = [];
    private List<Renderer> _meshRendererList = [];

    public IReadOnlyList<Renderer> allRendererList => _allRendererList;

    /// <summary>The rigid meshes, then the skinned ones.</summary>
    public IReadOnlyList<Renderer> meshRendererList => _meshRendererList;

    public void Initialize(SceneObject gameObject)
    {
        _allRendererList = [.. gameObject.GetComponentsInChildren<Renderer>()];
        _meshRendererList =
        [
            .. _allRendererList.OfType<MeshRenderer>(),
            .. _allRendererList.OfType<SkinnedMeshRenderer>(),
        ];
        foreach (var renderer in _allRendererList)
            originSharedMaterialMap[renderer] = renderer.SharedMaterials;
    }

    public OskelMaterialInstanceSet PrepareMaterialInstanceSet(
        Material? source,
        bool bUseMeshRendererOnly,
        bool bUseCache,
        bool bUseRestore
    ) => PrepareMaterialInstanceSet(source, source, bUseMeshRendererOnly, bUseCache, bUseRestore);

    /// <summary>Only a set whose properties can be restored is ever handed out again.</summary>
    public OskelMaterialInstanceSet PrepareMaterialInstanceSet(
        Material? source,
        Material? transparentSource,
        bool bUseMeshRendererOnly,
        bool bUseCache,
        bool bUseRestore
    )
    {
        bool Fits(OskelMaterialInstanceSet set) =>
            set.sourceMaterial == source
            && set.sourceTransparentMaterial == transparentSource
            && set.useMeshRendererOnly == bUseMeshRendererOnly;

        var reusable = bUseCache && bUseRestore;
        if (reusable && materialInstanceSetCache.Find(Fits) is { } cached)
            return cached;

        var made = new OskelMaterialInstanceSet(this, bUseMeshRendererOnly, bUseRestore, source, transparentSource);
        materialInstanceSetList.Add(made);
        if (reusable)
            materialInstanceSetCache.Add(made);
        return made;
    }

    public bool ChangeMaterial(OskelMaterialInstanceSet materialInstanceSet)
    {
        if (
            adjustHistory.LastOrDefault() == materialInstanceSet
            || !materialInstanceSetList.Contains(materialInstanceSet)
        )
            return false;
        adjustHistory.Remove(materialInstanceSet);
        adjustHistory.Add(materialInstanceSet);
        materialInstanceSet.PutOnRenderers();
        return true;
    }

    public bool RestoreMaterial(OskelMaterialInstanceSet materialInstanceSet)
    {
        if (!adjustHistory.Remove(materialInstanceSet))
            return false;
        // From the bottom up, because the set on top may cover fewer renderers than the one that left.
        RestoreToOrigin();
        foreach (var set in adjustHistory)
            set.PutOnRenderers();
        return true;
    }

    /// <summary>Takes every set off, so the renderers show what they first had. The sets can be applied again.</summary>
    public void RestoreAll()
    {
        adjustHistory.Clear();
        RestoreToOrigin();
    }

    public void RestoreToOrigin()
    {
        foreach (var (renderer, materials) in originSharedMaterialMap)
        {
            if (renderer == null)
                continue;
            if (liveMaterials.Length < materials.Length)
                liveMaterials = new Material?[materials.Length];
            for (var i = 0; i < materials.Length; i++)
                liveMaterials[i] = OskelMaterialInstanceSet.Live(materials[i]);
            renderer.SetSharedMaterials(liveMaterials.AsSpan(0, materials.Length));
        }
        Array.Clear(liveMaterials);
    }

    public Material?[] GetOriginMaterials(Renderer renderer) => originSharedMaterialMap[renderer];

    public void BulkSet<T>(string variableName, T val)
    {
        foreach (var set in adjustHistory)
            set.BulkSet(variableName, val);
    }

    /// <summary>Ends all sets, which leaves the renderers with their origin materials.</summary>
    public void Destroy()
    {
        foreach (var set in materialInstanceSetList.ToArray())
            set.Destroy();
        originSharedMaterialMap.Clear();
        _allRendererList.Clear();
        _meshRendererList.Clear();
    }

    internal bool Unlist(OskelMaterialInstanceSet set)
    {
        materialInstanceSetCache.Remove(set);
        return materialInstanceSetList.Remove(set);
    }

    // Last, so that the compiler's names for what is above stay as the code warmer's list has them.
    /// <summary>Where the origin materials are looked up before they go back on a renderer, kept for the next time.</summary>
    private Material?[] liveMaterials = [];
}
