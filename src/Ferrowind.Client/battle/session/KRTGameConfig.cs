namespace FerrowindStrategy;

/// <summary>The settings of battles and of the scenes around them.</summary>
// TODO: only the battle speeds are here so far.
public sealed class KRTGameConfig : OskelBundleConfig<KRTGameConfig>
{
    /// <summary>A battle speed that the player can choose, and the number that its button shows.</summary>
    public sealed class GameSpeedSetting
    {
        public float gameSpeed = 1f;
        public float displayGameSpeed = 1f;
    }

    public OskelAssetLoader? defaultWaveManager;
    public GameSpeedSetting[] gameSpeedArray = [new()];
}
