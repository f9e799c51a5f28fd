namespace FerrowindStrategy;

/// <summary>Gives its object clones of its own materials, to be tinted without touching other objects.</summary>
public class KRTMaterialInstanceManager : OskelBaseComponent
{
    public OskelMaterialInstanceSet? materialInstanceSet { get; private set; }

    public virtual void Initialize(bool bUseMeshRendererOnly, bool bReset = false) =>
        materialInstanceSet = OskelMaterialInstanceManager.Initialize(
            SceneObject,
            bUseMeshRendererOnly,
            bUseCache: true,
            bUseRestore: false,
            bAdjust: true,
            bReset: bReset
        );

    public void BulkSet<T>(string variableName, T val) => materialInstanceSet?.BulkSet(variableName, val);

    /// <summary>Only <paramref name="variableName"/> is written.</summary>
    public void BulkSet<T>(string propertyName, string variableName, T val) => BulkSet(variableName, val);

    public void RestoreMaterial() => materialInstanceSet?.RestoreMaterial();

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
