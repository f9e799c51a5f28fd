/*
 * Spawns one button element per row of the category table when the page is created, and leads each
 * click through OnClickCategory to the row's own path. The building type id travels in that path's
 * query, so the category's screen is told which building it was opened from.
 */
namespace FerrowindStrategy;

/// <summary>The ability room: an entry per category of its menu, each leading to that category's screen.</summary>
public sealed class KRTUI_AbilityRoom : KRTUIStructurePanel
{
    public UIRect pnl_category = null!;
    public OskelAssetLoader abilityCategoryElementPrefab = new();
    public List<SubNotifyIDList> categoryNotificationList = [];

    /// <summary>Opens the category's screen on this building.</summary>
    public void OnClickCategory(KRTAbilityRoomCategoryData row)
    {
        // Without a building of its own the page falls back on ABILITY_ROOM, so the query carries
        // an id either way.
        var building = buildingInstanceInfo ?? KRTBuildingInstanceInfo.ABILITY_ROOM;
        KRTSceneNavigator.Navigate(
            $"Outgame/{row.path}?{BuildingTypeIdKey}={building.buildingTypeID}",
            NavigateOption.None
        );
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var row in KRTAbilityRoomCategoryDataBase.Instance.dataBaseList)
        {
            var element = KRTUIHelper.SpawnUIElement<KRTAbilityCategoryElement>(
                abilityCategoryElementPrefab,
                pnl_category
            );
            element.SetData(row);
            // A category without an entry here keeps its element's own notification settings.
            if (categoryNotificationList.Find(entry => entry.id == row.id) is { } entry)
            {
                element.useNotification = true;
                element.notificationIDList = [];
                element.notificationIDListNoneTarget.AddUniqueRange(entry.idList);
                element.SetupNotification();
            }
            var chosen = row;
            element.button.Clicked.AddListener(() => OnClickCategory(chosen));
        }
    }
}
