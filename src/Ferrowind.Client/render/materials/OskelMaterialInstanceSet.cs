namespace FerrowindStrategy;

/// <summary>
/// Clones for all the materials that one object shows, or copies of an effect material in their place. Slots that
/// show the same material share a clone.
/// </summary>
public sealed class OskelMaterialInstanceSet
{
    private readonly OskelMaterialInstanceSetManager manager;
    private readonly List<(Renderer Renderer, Material?[] Clones)> slots = [];
    private readonly Dictionary<Material, OskelMaterialInstance> instanceByOrigin = [];

    /// <summary>Where the source for a slot is null, what the slot shows now is cloned.</summary>
    internal OskelMaterialInstanceSet(
        OskelMaterialInstanceSetManager manager,
        bool bUseMeshRendererOnly,
        bool bUseRestore,
        Material? sourceMaterial,
        Material? sourceTransparentMaterial
    )
    {
        (this.manager, useMeshRendererOnly, useRestore) = (manager, bUseMeshRendererOnly, bUseRestore);
        (this.sourceMaterial, this.sourceTransparentMaterial) = (sourceMaterial, sourceTransparentMaterial);
        foreach (var renderer in bUseMeshRendererOnly ? manager.meshRendererList : manager.allRendererList)
        {
            if (renderer != null)
                slots.Add((renderer, Array.ConvertAll(renderer.SharedMaterials, CloneFor)));
        }
    }

    public event Action? onDestroy;

    public Material? sourceMaterial { get; }

    public Material? sourceTransparentMaterial { get; }

    public bool useMeshRendererOnly { get; }

    public bool useRestore { get; }

    public void BulkSet<T>(string variableName, T val)
    {
        foreach (var instance in instanceByOrigin.Values)
            instance.Set(variableName, val);
    }

    public void BulkSet<T>(string variableName, T val, T transparent)
    {
        foreach (var instance in instanceByOrigin.Values)
            instance.Set(variableName, val, transparent);
    }

    /// <summary>Writes to every applied set of the object.</summary>
    public void BulkSetAll<T>(string variableName, T val) => manager.BulkSet(variableName, val);

    /// <summary>Copies a property from each origin material into its clone.</summary>
    public void CloneProperties<T>(string variableName)
    {
        foreach (var (origin, instance) in instanceByOrigin)
        {
            if (origin.HasProperty(variableName))
                instance.Set(variableName, OskelMaterialInstance.Get<T>(origin, variableName));
        }
    }

    public void CloneAllProperties()
    {
        foreach (var (origin, instance) in instanceByOrigin)
            instance.material.CopyPropertiesFrom(origin);
    }

    /// <summary>Appends the origin materials' values, and returns the list's new length.</summary>
    public int GetProperties<T>(string variableName, List<T?> properties)
    {
        foreach (var origin in instanceByOrigin.Keys.Where(origin => origin.HasProperty(variableName)))
            properties.Add(OskelMaterialInstance.Get<T>(origin, variableName));
        return properties.Count;
    }

    /// <summary>Changes the origin materials, not the clones.</summary>
    public void EnableKeyword(string keyword) => SetOriginKeyword(keyword, true);

    /// <summary>Changes the origin materials, not the clones.</summary>
    public void DisableKeyword(string keyword) => SetOriginKeyword(keyword, false);

    public void BulkSetShader(Shader newShader, Shader? transparentShader, bool bOpaqueOnly)
    {
        foreach (var instance in instanceByOrigin.Values)
        {
            if (transparentShader == null)
                instance.SetShader(newShader, bOpaqueOnly);
            else
                instance.SetShader(newShader, transparentShader);
        }
    }

    public void BulkRestoreShader()
    {
        foreach (var instance in instanceByOrigin.Values)
            instance.RestoreShader();
    }

    public void RestoreProperties()
    {
        foreach (var instance in instanceByOrigin.Values)
            instance.Restore();
    }

    /// <summary>The world bounds of the largest renderer, not the box around all.</summary>
    public Bounds GetMaxBounds()
    {
        Bounds largest = default;
        foreach (var (renderer, _) in slots)
        {
            if (renderer != null && renderer.Bounds.Extents.LengthSquared() > largest.Extents.LengthSquared())
                largest = renderer.Bounds;
        }
        return largest;
    }

    /// <summary>Puts the clones on the renderers. False when they are there already.</summary>
    public bool ChangeMaterial() => manager.ChangeMaterial(this);

    /// <summary>Takes the clones off. False when the set was not applied.</summary>
    public bool RestoreMaterial() => manager.RestoreMaterial(this);

    /// <summary>Takes the set off and destroys its clones. A second call does nothing.</summary>
    public void Destroy()
    {
        if (!manager.Unlist(this))
            return;
        onDestroy?.Invoke();
        RestoreMaterial();
        foreach (var instance in instanceByOrigin.Values)
            EngineObject.Destroy(instance.material);
        instanceByOrigin.Clear();
        slots.Clear();
    }

    internal void PutOnRenderers()
    {
        foreach (var (renderer, clones) in slots)
        {
            if (renderer != null)
                renderer.SharedMaterials = clones;
        }
    }

    // An empty slot stays in its place, or the materials after it would move to the wrong submeshes.
    private Material? CloneFor(Material? origin)
    {
        if (origin == null)
            return null;
        if (!instanceByOrigin.TryGetValue(origin, out var instance))
        {
            var source = origin.RenderQueue < Material.TransparentQueue ? sourceMaterial : sourceTransparentMaterial;
            instance = new(new Material(source != null ? source : origin)) { useRestore = useRestore };
            instanceByOrigin.Add(origin, instance);
        }
        return instance.material;
    }

    private void SetOriginKeyword(string keyword, bool enabled)
    {
        foreach (var origin in instanceByOrigin.Keys)
            origin.SetKeyword(keyword, enabled);
    }
}
