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

    /// <summary>
    /// The roots of the open scenes but the one that holds the resident objects: what a battle may draw, since the
    /// lobby's views are kept hidden through it, and as they stand would call for programs that it never draws.
    /// </summary>
    public static List<SceneObject> OtherRoots()
    {
        var holder = Exists ? Instance.SceneObject : null;
        return [.. Scenes.AllRoots().Where(root => root != holder)];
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
