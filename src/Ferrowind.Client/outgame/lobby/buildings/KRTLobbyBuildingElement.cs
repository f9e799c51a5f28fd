namespace FerrowindStrategy;

/// <summary>A shortcut button to the screen of one kind of building, bound in its page.</summary>
public sealed class KRTLobbyBuildingElement : KRTButtonEvent
{
    /// <summary>The button's own kinds; they are not the building type ids of the tables.</summary>
    public enum BuildingType
    {
        None = -1,
        CommandCenter = 0,
        ResearchFacility = 1,
        Hospital = 2,
        TrainingRoom = 3,
        Laboratory = 4,
        Barracks = 5,
        Bunker = 6,
        DefenceTower = 7,
        Warehouse = 8,
        TradingPost = 9,
        Inventory = 10,
        Community = 11,
    }

    public BuildingType buildingType = BuildingType.None;
    public Image? img_add;
    public UIRect? pnl_build;

    public void OnClickBtn() => KRTSceneNavigator.Navigate($"Outgame/{buildingType}", NavigateOption.None);
}

/// <summary>Marks the objects that make up a building's model.</summary>
public sealed class KRTLobbyBuildingRenderData : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
