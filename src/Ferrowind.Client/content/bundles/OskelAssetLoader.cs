/*
 * Holds just a GUID, never the asset: each Get, AsyncLoad and Spawn asks OskelAssetDatabase anew,
 * so a changed guid takes effect at the next call. Creating or comparing handles loads nothing.
 * Get and Spawn load synchronously, while AsyncLoad returns a request, or null when the database
 * has no way to load the GUID.
 */
namespace Oskel.AssetManager;

/// <summary>A handle to an asset, by the GUID under which the asset database lists it.</summary>
public sealed class OskelAssetLoader : IEquatable<OskelAssetLoader>
{
    [Stored]
    internal string assetGUID = "";

    public OskelAssetLoader() { }

    public OskelAssetLoader(string guid) => assetGUID = guid;

    public string guid
    {
        get => assetGUID;
        set => assetGUID = value;
    }

    /// <summary>
    /// Tests only that a GUID is set, not that the database lists it.
    /// </summary>
    public bool IsValid() => !string.IsNullOrEmpty(assetGUID);

    public OskelAssetDatabase.OskelAssetInfo? GetAssetInfo() => OskelAssetDatabase.GetAssetInfo(assetGUID);

    public T? Get<T>()
        where T : EngineObject => OskelAssetDatabase.Load<T>(assetGUID);

    /// <summary>The component on the template that the handle names.</summary>
    public T? GetComponent<T>()
        where T : class => Get<EngineObject>() is SceneObject template ? template.GetComponent<T>() : null;

    public OskelAsyncLoadRequest? AsyncLoad() => AsyncLoad<SceneObject>();

    public OskelAsyncLoadRequest? AsyncLoad<T>()
        where T : EngineObject => AsyncLoad(typeof(T));

    public OskelAsyncLoadRequest? AsyncLoad(Type type) => OskelAssetDatabase.AsyncLoad(assetGUID, type);

    /// <summary>
    /// Get yields null for an unknown GUID or an asset that is no SceneObject, and that null is
    /// handed on to OskelGameUtils.
    /// </summary>
    public SceneObject? Spawn(Transform? parent = null, bool usePool = false) =>
        OskelGameUtils.Spawn(Get<SceneObject>(), parent, usePool);

    public SceneObject? Spawn(Vector3 position, Quaternion rotation, Transform? parent = null, bool usePool = false) =>
        OskelGameUtils.Spawn(Get<SceneObject>(), position, rotation, parent, usePool);

    public T? Spawn<T>(Transform? parent = null, bool usePool = false)
        where T : Component => OskelGameUtils.Spawn<T>(Get<SceneObject>(), parent, usePool);

    public T? Spawn<T>(Vector3 position, Quaternion rotation, Transform? parent = null, bool usePool = false)
        where T : Component => OskelGameUtils.Spawn<T>(Get<SceneObject>(), position, rotation, parent, usePool);

    /// <summary>Whether both name the same asset. Empty handles name none, so they are not equal.</summary>
    public bool Equals(OskelAssetLoader? other) => IsValid() && assetGUID == other?.assetGUID;

    /// <summary>
    /// The reference test comes first because the typed Equals turns down an empty handle even
    /// against itself.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || Equals(obj as OskelAssetLoader);

    /// <summary>
    /// The hash follows the GUID, so do not change guid while the handle is a key in a dictionary
    /// or set.
    /// </summary>
    public override int GetHashCode() => string.GetHashCode(assetGUID);

    public override string ToString() => assetGUID;
}
