namespace FerrowindStrategy;

/// <summary>The settings of battles and of the scenes around them.</summary>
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

    /// <summary>The scene of the scripted first battle.</summary>
    public string tutorialSceneName = "";

    /// <summary>The display templates that lobby buildings, chapters and stage sets spawn under themselves.</summary>
    public OskelAssetLoader lobbyBuildingDisplayComponent = new();

    /// <summary>The pawn whose root carries a <see cref="KRTPawn"/>, lent to lobby squad models for their graphs.</summary>
    public OskelAssetLoader lobbyPawnPrefab = new();

    /// <summary>The developers' test view, which replays a battle under a behaviour graph's game flow.</summary>
    public OskelAssetLoader testGameInfoPrefab = new();

    public OskelAssetLoader? defaultWaveManager;
    public float skillCamFOV = 30f;
    public bool useWorldClarifier;
    public OskelAssetLoader worldClarifier = new();
    public float inGameFOV = 30f;
    public KRTPivotCameraRestrictData inGamePivotCameraRestrictData = new();
    public Curve defaultCameraPositionBlend = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve defaultCameraRotationBlend = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve defaultCameraFOVBlend = Curve.Linear(0f, 0f, 1f, 1f);
    public float mousePanningSensitivity;
    public float zoomSensitivity = 1f;

    public GameSpeedSetting[] gameSpeedArray = [new()];

    /// <summary>The frame rate that was asked for before the battle.</summary>
    public int prevFrameRate;

    public void ApplyInGameFrameRate() => prevFrameRate = Application.TargetFrameRate;

    /// <summary>The battle keeps the frame rate it found, so there is nothing to give back.</summary>
    public void RecoverInGameFrameRate() { }

    public Color GetCompatibilityColor(ChrCompatibility compatibility) =>
        compatibility switch
        {
            ChrCompatibility.BAD => compatibilityWeak,
            ChrCompatibility.NONE => compatibilityNormal,
            ChrCompatibility.GOOD => compatibilityStrong,
            _ => throw new NotImplementedException($"No colour for the compatibility {compatibility}."),
        };

    public OskelAssetLoader hitDisplayTemplate = new();
    public OskelAssetLoader specialShieldHitFXPrefab = new();
    public float pawnReviveDisplayTime = 1f;
    public OskelAssetLoader pawnSubstitutionFXTemplate = new();
    public OskelAssetLoader SelectedSkillTargetBlinkDC = new();

    /// <summary>The template of the area that a skill gathers its allied targets into.</summary>
    public OskelAssetLoader displayAreaPrefab = new();

    private KRTDisplayArea? _displayArea;

    /// <summary>Spawned on first use and kept; with no template it is made with its defaults.</summary>
    public KRTDisplayArea displayArea
    {
        get
        {
            if (_displayArea != null)
                return _displayArea;
            _displayArea = displayAreaPrefab.IsValid() ? displayAreaPrefab.Spawn<KRTDisplayArea>() : null;
            if (_displayArea == null)
                _displayArea = new SceneObject("display area").AddComponent<KRTDisplayArea>();
            return _displayArea;
        }
    }

    /// <summary>The battle's pawn, which each squad's model and weapon are put into.</summary>
    public OskelAssetLoader inGamePawnPrefab = new();

    /// <summary>The object of one column of a turn area, with its front and back path nodes.</summary>
    public OskelAssetLoader defaultPairNode = new();

    public OskelAssetLoader turnOwnerDisplayTemplate = new();
    public OskelAssetLoader pawnDieDisplayTemplate = new();
    public float pawnDiedDisplayTime = 2f;
    public OskelAssetLoader pawnDieFXTemplate = new();
    public OskelAssetLoader pawnPickupDisplayTemplate = new();
    public OskelAssetLoader pickingFXTemplate = new();
    public OskelAssetLoader defaultSpawnDisplayComponent = new();
    public OskelAssetLoader defaultBossSpawnDCPrefab = new();
    public OskelAssetLoader defaultAdvanceToWaveDisplayComponent = new();

    /// <summary>The frame rate the battle is paced for; a walk's longest step is one such frame.</summary>
    public int targetFrameRate = 30;

    public Color compatibilityNormal = Color.White;
    public Color compatibilityStrong = Color.Red;
    public Color compatibilityWeak = Color.Blue;

    /// <summary>The pick display of a squad preview whose squad names none.</summary>
    public OskelAssetLoader defaultLobbyPickDC = new();

    /// <summary>What a squad preview shows while its squad's model loads.</summary>
    public OskelAssetLoader asyncDummyPrefab = new();

    /// <summary>The display templates of the world's chapter and stage entities.</summary>
    public OskelAssetLoader chapterDisplayComponent = new();

    public OskelAssetLoader stageDisplayComponent = new();

    /// <summary>The sky that a skill's effect pack shows during the skill, and how far it blends in.</summary>
    public Material? skillEffectSkybox;

    public float skillEffectSkyboxRatio;

    /// <summary>The ground effect under a skill's caster, when the skill names none.</summary>
    public OskelAssetLoader defaultSkillGroundFX = new();

    /// <summary>Whether the spot highlight marks an area, and its tint, ring thickness and radius.</summary>
    public bool useSpotAreaDisplay;

    public Color globalSpotMultiplyColor = Color.White;

    public float globalSpotThickness;
    public float globalSpotRadius;

    /// <summary>The share of the camera's distance within which the world clarifier fades what is in the way.</summary>
    public float clarifyCheckDistanceRatio = 0.5f;
}
