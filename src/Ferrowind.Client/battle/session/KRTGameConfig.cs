namespace FerrowindStrategy;

/// <summary>The settings of battles and of the scenes around them.</summary>
// TODO: only the battle speeds and the cameras are here so far.
public sealed class KRTGameConfig : OskelBundleConfig<KRTGameConfig>
{
    /// <summary>A battle speed that the player can choose, and the number that its button shows.</summary>
    public sealed class GameSpeedSetting
    {
        public float gameSpeed = 1f;
        public float displayGameSpeed = 1f;
    }

    /// <summary>The scene that the title's tap leads to.</summary>
    public string lobbyMainSceneName = "";

    /// <summary>The display templates that lobby buildings, chapters and stage sets spawn under themselves.</summary>
    public OskelAssetLoader lobbyBuildingDisplayComponent = new();

    /// <summary>The pawn whose root carries a <see cref="KRTPawn"/>, lent to lobby squad models for their graphs.</summary>
    public OskelAssetLoader lobbyPawnPrefab = new();

    public OskelAssetLoader? defaultWaveManager;
    public float skillCamFOV = 30f;
    public bool useWorldClarifier;
    public OskelAssetLoader worldClarifier = new();
    public float inGameFOV = 30f;
    public KRTPivotCameraRestrictData inGamePivotCameraRestrictData = new();
    public Curve defaultCameraPositionBlend = null!;
    public Curve defaultCameraRotationBlend = null!;
    public Curve defaultCameraFOVBlend = null!;
    public float mousePanningSensitivity;
    public float zoomSensitivity = 1f;

    public GameSpeedSetting[] gameSpeedArray = [new()];

    public OskelAssetLoader hitDisplayTemplate = new();

    /// <summary>The pick display of a squad preview whose squad names none.</summary>
    public OskelAssetLoader defaultLobbyPickDC = new();

    /// <summary>What a squad preview shows while its squad's model loads.</summary>
    public OskelAssetLoader asyncDummyPrefab = new();
}
