namespace FerrowindStrategy;

/// <summary>A building of the lobby. Its id is a <see cref="BuildingDataType"/>.</summary>
[KRTDatabaseNotification]
public sealed class KRTBuildingTypeData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    public BuildingType type;

    [TextKey]
    public string description = "";

    /// <summary>The name of the building's page.</summary>
    public string pathName = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader inner_background = new();

    public OskelAssetLoader vidioClip = new();

    /// <summary>Its text links to an introduction online. Without one, <see cref="vidioClip"/> is played.</summary>
    [TextKey]
    public string youTubeURL = "";

    private KRTBuildingInstanceInfo? _buildingInstanceInfo;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public string localizedDescription => KRTUIHelper.GetLocalizationText(description);

    /// <summary>The screen path of the building's page.</summary>
    public string NavigatePath => $"Outgame/{pathName}?buildingTypeID={id}";

    public KRTBuildingInstanceInfo buildingInstanceInfo =>
        _buildingInstanceInfo ??= KRTBuildingInstanceInfoManager.Instance.GetBuildingInstanceInfo(id);

    public bool IsOpend => buildingInstanceInfo.buildingInfo?.level > 0;

    /// <summary>Whether the building may be built now.</summary>
    public bool isAvailableOpen() => buildingInstanceInfo.upgradeStatus == UPGRADE_STATUS.UPGRADE_UNLOCK;

    public int OpenRequireLevel() =>
        KRTBuildingLevelDataBase.Instance.GetDataAsBuildingLevel(id, 0)!.requireAccountLevel;
}

/// <summary>The table of <see cref="KRTBuildingTypeData"/>.</summary>
public sealed class KRTBuildingTypeDataBase : KRTAbstractDataBase<KRTBuildingTypeDataBase, KRTBuildingTypeData>;
