namespace FerrowindStrategy;

/// <summary>A game mode. Its id is a <see cref="ModeID"/>.</summary>
public sealed class KRTModeData : KRTAbstractDataTemplate
{
    /// <summary>The ids of the mode table.</summary>
    public enum ModeID
    {
        Campaign = 1,
        PVP,
        Survival,
        SupportMission,
        SpecialityMission,
        InvasionMission,
        GuildwarMission,
        DailyMission,
        SpecialMission,
        ScenarioMission,
        InfiniteTower,
    }

    [TextKey]
    public string name = "";

    [TextKey]
    public string description = "";

    public int limitAccountLevel;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader battleIconTexture = new();

    /// <summary>A stage to clear before the mode opens.</summary>
    [MayLinkTo<KRTStageDataBase>]
    public long requireStageDataID;

    [MayLinkTo<KRTItemDataBase>]
    public long requireStaminaItemDataId;

    public bool allowRetry;

    /// <summary>Its stages may be listed as places where an item is found.</summary>
    public bool allowNavigate;

    /// <summary>The cost of those stages that have none of their own.</summary>
    public int needStamina;
    public string navigatePath = "";
    public bool bOpen;
    public string resultPopupPath = "";

    /// <summary>The mode's name in mission requests.</summary>
    public string serverPath = "";

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader gameInfoPrefab = new();

    public ModeID modeType => (ModeID)id;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public bool isUnlock
    {
        get
        {
            if (
                requireStageDataID > 0
                && KRTStageDataBase.Instance.FindByID((int)requireStageDataID) is { isClear: false }
            )
                return false;
            return KRTDataContainer.myAccountInfo.userDetail?.level >= limitAccountLevel;
        }
    }
}

/// <summary>The table of <see cref="KRTModeData"/>.</summary>
public sealed class KRTModeDataBase : KRTAbstractDataBase<KRTModeDataBase, KRTModeData>;
