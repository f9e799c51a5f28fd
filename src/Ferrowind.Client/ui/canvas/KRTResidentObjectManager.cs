namespace FerrowindStrategy;

/// <summary>Keeps heavy objects, such as the lobby's views, alive from their first use until the return to login.</summary>
public sealed class KRTResidentObjectManager : OskelSceneSingleton<KRTResidentObjectManager>
{
    private readonly Dictionary<string, SceneObject?> objectDic = [];

    public T? LoadOnMemory<T>(OskelAssetLoader? asset)
        where T : Component
    {
        if (asset is null || !asset.IsValid())
            return null;
        var resident = objectDic.GetValueOrDefault(asset.guid);
        if (resident == null)
            objectDic[asset.guid] = resident = asset.Spawn(Transform);
        return resident != null ? resident.GetComponent<T>() : null;
    }

    public void Clear()
    {
        foreach (var resident in objectDic.Values)
            if (resident != null)
                Destroy(resident);
        objectDic.Clear();
    }

    protected override bool IsDontDestroyOnLoad() => true;
}
