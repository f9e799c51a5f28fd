using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>
/// Clones for all the materials that one object shows, or copies of an effect material in their place. Slots that
/// show the same material share a clone.
/// </summary>
public sealed class OskelMaterialInstanceSet
{
    /// <summary>The material that each clone was made for, kept after the clone is destroyed.</summary>
    private static readonly ConditionalWeakTable<Material, Material> OriginOfClone = [];

    private readonly OskelMaterialInstanceSetManager _manager;

    /// <summary>What each covered renderer shows while the set is applied, slot by slot.</summary>
    private readonly Dictionary<Renderer, Material?[]> materialInstancelMap = [];

    /// <summary>One clone for each pair of source and origin material.</summary>
    private readonly Dictionary<(Material Source, Material Origin), OskelMaterialInstance> materialInstanceDic = [];

    /// <summary>Where the source for a slot is null, what the slot shows now is cloned.</summary>
    internal OskelMaterialInstanceSet(
        OskelMaterialInstanceSetManager manager,
        bool bUseMeshRendererOnly,
        bool bUseRestore,
        Material? sourceMaterial,
        Material? sourceTransparentMaterial
    )
    {
        (_manager, useMeshRendererOnly, useRestore) = (manager, bUseMeshRendererOnly, bUseRestore);
        (this.sourceMaterial, this.sourceTransparentMaterial) = (sourceMaterial, sourceTransparentMaterial);
        foreach (var renderer in bUseMeshRendererOnly ? manager.meshRendererList : manager.allRendererList)
        {
            if (renderer != null)
                materialInstancelMap[renderer] = Array.ConvertAll(renderer.SharedMaterials, CloneFor);
        }
    }

    public event Action? onDestroy;

    public Material? sourceMaterial { get; }

    public Material? sourceTransparentMaterial { get; }

    public bool useMeshRendererOnly { get; }

    public bool useRestore { get; }

    public void BulkSet<T>(string variableName, T val)
    {
        foreach (var instance in materialInstanceDic.Values)
            instance.Set(variableName, val);
    }

    public void BulkSet<T>(string variableName, T val, T transparent)
    {
        foreach (var instance in materialInstanceDic.Values)
            instance.Set(variableName, val, transparent);
    }

    /// <summary>Writes to every applied set of the object.</summary>
    public void BulkSetAll<T>(string variableName, T val) => _manager.BulkSet(variableName, val);

    /// <summary>Copies a property from each origin material into its clone.</summary>
    public void CloneProperties<T>(string variableName)
    {
        foreach (var ((_, origin), instance) in materialInstanceDic)
        {
            if (origin.HasProperty(variableName))
                instance.Set(variableName, OskelMaterialInstance.Get<T>(origin, variableName));
        }
    }

    public void CloneAllProperties()
    {
        foreach (var ((_, origin), instance) in materialInstanceDic)
            instance.material.CopyPropertiesFrom(origin);
    }

    /// <summary>Appends the origin materials' values, and returns the list's new length.</summary>
    public int GetProperties<T>(string variableName, List<T?> properties)
    {
        foreach (var (_, origin) in materialInstanceDic.Keys.Where(pair => pair.Origin.HasProperty(variableName)))
            properties.Add(OskelMaterialInstance.Get<T>(origin, variableName));
        return properties.Count;
    }

    /// <summary>Changes the origin materials, not the clones.</summary>
    public void EnableKeyword(string keyword) => SetOriginKeyword(keyword, true);

    /// <summary>Changes the origin materials, not the clones.</summary>
    public void DisableKeyword(string keyword) => SetOriginKeyword(keyword, false);

    public void BulkSetShader(Shader newShader, Shader? transparentShader, bool bOpaqueOnly)
    {
        foreach (var instance in materialInstanceDic.Values)
        {
            if (transparentShader == null)
                instance.SetShader(newShader, bOpaqueOnly);
            else
                instance.SetShader(newShader, transparentShader);
        }
    }

    public void BulkRestoreShader()
    {
        foreach (var instance in materialInstanceDic.Values)
            instance.RestoreShader();
    }

    public void RestoreProperties()
    {
        foreach (var instance in materialInstanceDic.Values)
            instance.Restore();
    }

    /// <summary>The world bounds of the largest renderer, not the box around all.</summary>
    public Bounds GetMaxBounds()
    {
        Bounds largest = default;
        foreach (var renderer in materialInstancelMap.Keys)
        {
            if (renderer != null && renderer.Bounds.Extents.LengthSquared() > largest.Extents.LengthSquared())
                largest = renderer.Bounds;
        }
        return largest;
    }

    /// <summary>Puts the clones on the renderers. False when they are there already.</summary>
    public bool ChangeMaterial() => _manager.ChangeMaterial(this);

    /// <summary>Takes the clones off. False when the set was not applied.</summary>
    public bool RestoreMaterial() => _manager.RestoreMaterial(this);

    /// <summary>Takes the set off and destroys its clones. A second call does nothing.</summary>
    public void Destroy()
    {
        if (!_manager.Unlist(this))
            return;
        onDestroy?.Invoke();
        RestoreMaterial();
        foreach (var instance in materialInstanceDic.Values)
            EngineObject.Destroy(instance.material);
        materialInstanceDic.Clear();
        materialInstancelMap.Clear();
    }

    /// <summary>
    /// The material itself, or, for a clone that has been destroyed, the material that it was made for. An object's
    /// manager may have found another object's clones on its renderers as their first materials, and those go when
    /// that other object's sets end.
    /// </summary>
    internal static Material? Live(Material? material)
    {
        while (material is { IsDestroyed: true } && OriginOfClone.TryGetValue(material, out var origin))
            material = origin;
        return material;
    }

    internal void PutOnRenderers()
    {
        foreach (var (renderer, clones) in materialInstancelMap)
        {
            if (renderer != null)
                renderer.SetSharedMaterials(clones);
        }
    }

    // An empty slot stays in its place, or the materials after it would move to the wrong submeshes.
    private Material? CloneFor(Material? origin)
    {
        if (origin == null)
            return null;
        var source = origin.RenderQueue < Material.TransparentQueue ? sourceMaterial : sourceTransparentMaterial;
        return CreateMaterialInstance(source != null ? source : origin, origin).material;
    }

    private OskelMaterialInstance CreateMaterialInstance(Material source, Material origin)
    {
        if (!materialInstanceDic.TryGetValue((source, origin), out var instance))
        {
            instance = new(new Material(source)) { useRestore = useRestore };
            OriginOfClone.AddOrUpdate(instance.material, origin);
            materialInstanceDic.Add((source, origin), instance);
        }
        return instance;
    }

    private void SetOriginKeyword(string keyword, bool enabled)
    {
        foreach (var (_, origin) in materialInstanceDic.Keys)
            origin.SetKeyword(keyword, enabled);
    }
}
