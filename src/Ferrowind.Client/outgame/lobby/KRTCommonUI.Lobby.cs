/*
 * Loads the lobby's shared popups by path, each through a property, and shows them: the upgrade
 * popup as it is, the building popup with its building's info set through a callback.
 */
namespace FerrowindStrategy;

// The lobby's shared popups.
public sealed partial class KRTCommonUI
{
    public static KRTCommonUpgradePopup? commonUpgradePopup =>
        Load<KRTCommonUpgradePopup>("Popup/CommonUpgradePopup", PageLayer.Default);

    public static KRTBuildingLevelInfoPopup? buildingLevelInfoPopup =>
        Load<KRTBuildingLevelInfoPopup>("Popup/BuildingLevelUpInfoPopup");

    public static KRTCommonUpgradePopup? ShowCommonUpgradePopup() => Shown(commonUpgradePopup);

    public static KRTBuildingLevelInfoPopup? ShowBuildingLevelInfoPopup(KRTBuildingInstanceInfo info) =>
        Show(buildingLevelInfoPopup, popup => popup.SetData(info));
}
