namespace OskelUtil;

/// <summary>Questions about loaded assets.</summary>
public static class OskelAssetHelper
{
    /// <summary>Whether the asset is a whole scene.</summary>
    public static bool IsSceneObject(EngineObject? obj) => obj is SceneAsset;
}
