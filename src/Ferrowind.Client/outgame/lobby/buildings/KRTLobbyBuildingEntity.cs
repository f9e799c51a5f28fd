namespace FerrowindStrategy;

/// <summary>A building of the lobby's building view: which type it is, and the way to its screen.</summary>
public class KRTLobbyBuildingEntity : OskelBaseComponent
{
    public int buildingTypeID = -1;

    private KRTBuildingInstanceInfo? _buildingInstanceInfo;

    public KRTBuildingInstanceInfo buildingInstanceInfo =>
        _buildingInstanceInfo ??= KRTBuildingInstanceInfoManager.Instance.GetBuildingInstanceInfo(buildingTypeID);

    public KRTBuildingTypeData buildingTypeData => buildingInstanceInfo.buildingTypeData;

    public string BuildPathName =>
        KRTBuildingTypeDataBase.Instance.FindByID(buildingTypeID) is { } row ? row.pathName : "";

    /// <summary>Opens the building's own screen, telling it which building it is.</summary>
    public virtual void MoveToNaviationPath(Action<KRTUI_Panel?>? callback) =>
        KRTSceneNavigator.Navigate(
            string.Format("{0}{1}?{2}={3}", "Outgame/", BuildPathName, "buildingTypeID", buildingTypeID),
            callback,
            NavigateOption.None
        );

    protected override void OnSpawned() { }

    protected override void OnDespawned() => _buildingInstanceInfo = null;
}
