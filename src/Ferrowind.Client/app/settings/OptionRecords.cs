namespace FerrowindStrategy;

public enum GraphicsQuality
{
    Low,
    Middle,
    High,
}

/// <summary>The options that the settings panel can change.</summary>
public enum OptionKey
{
    GraphicQuality,
    SkillCamera,
    Vibrate,
    GameFrameCount,
    SFX,
    BGM,
}

public enum BarrackViewType
{
    CharacterView,
    ListView,
}

/// <summary>The options that hold for everyone on this device.</summary>
[PreferenceJsonSerialize("FERROWIND_GAME_OPTIONS")]
public sealed class KRTGlobalOptionSerializeData
{
    public float dragSensitivity;
    public int graphicQuality = (int)GraphicsQuality.Middle;
    public string defaultLanguage = "";
    public int maxFPSIndex = 1;
    public bool sfx = true;
    public bool bgm = true;
}

/// <summary>The options of one user.</summary>
public sealed class KRTGameOptionSerializeData
{
    public bool bIsAutoPlay;
    public bool bCanPlayCameraAction = true;
    public int gameSpeedIndex;
    public BarrackViewType barrack_latest_view_type;
    public KRTSquadInfoComparer.SortType squad_latest_sort_type;
    public bool useVibrate = true;
    public List<KRTNewlyOpenInfo> newlyOpenInfoList = [];
}

/// <summary>A mode or chapter that has opened and that the player has not been shown yet.</summary>
public sealed class KRTNewlyOpenInfo
{
    public KRTModeData.ModeID modeID;

    /// <summary>-1 for the mode itself.</summary>
    public int chapterID = -1;
    public StageDifficulty unlockDifficulty;
}
