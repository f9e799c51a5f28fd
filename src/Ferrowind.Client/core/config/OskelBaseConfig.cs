namespace OskelCore;

/// <summary>Base of the game's data assets: configurations, tables and text databases.</summary>
public class OskelDataAsset : DataAsset;

/// <summary>A configuration, read once from the built-in resources under its class's full name.</summary>
public abstract class OskelBaseConfig<T> : OskelDataAsset
    where T : OskelBaseConfig<T>
{
    private protected static T? _instance;

    /// <summary>The asset. The baker ships every configuration; without baked content this is null, and is asked for again.</summary>
    public static T Instance
    {
        get => _instance != null ? _instance : (_instance = Resources.Load<T>(typeof(T).FullName!))!;
        internal set => _instance = value;
    }

    /// <summary>Whether the asset is loaded. Never loads it.</summary>
    public static bool Exists => _instance != null;
}

/// <summary>A configuration, read once from the bundle "Config" under its class's short name.</summary>
public abstract class OskelBundleConfig<T> : OskelBaseConfig<T>
    where T : OskelBundleConfig<T>
{
    public const string ConfigAssetBundleName = "Config";

    /// <inheritdoc cref="OskelBaseConfig{T}.Instance"/>
    public static new T Instance
    {
        get =>
            _instance != null
                ? _instance
                : (_instance = OskelAssetBundleManager.LoadAssetInBundle<T>(ConfigAssetBundleName, typeof(T).Name))!;
        internal set => _instance = value;
    }
}

/// <summary>A configuration that only authoring tools read.</summary>
public abstract class OskelEditorConfig<T> : OskelBaseConfig<T>
    where T : OskelEditorConfig<T>;
