using System.Globalization;

namespace FerrowindStrategy;

/// <summary>
/// The warehouse's screen: the top menu without a title or a level, and what the page shows of the building. When its
/// page holds an upgrade popup, the upgrade button opens it on the warehouse's next level, and its confirmation starts
/// the building's upgrade as the base's own upgrade does.
/// </summary>
public sealed class KRTUI_Warehouse : KRTUI_Panel
{
    public KRTUI_UpgradePopup? upgradePopup;
    public KRTButton? btn_upgrade;
    public Label? lbl_level;

    /// <summary>The warehouse whose screen this is, named by the path that opened it.</summary>
    public KRTBuildingInstanceInfo? buildingInstanceInfo { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_upgrade.OnClick(OnClickUpgrade);
        if (upgradePopup != null)
            upgradePopup.Close();
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, "", 0, default);
        if (
            args.Length > 0
            && args[0] is IDictionary<string, string> query
            && query.TryGetValue(KRTUIStructurePanel.BuildingTypeIdKey, out var text)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var type)
        )
            buildingInstanceInfo = KRTBuildingInstanceInfoManager.Instance.GetBuildingInstanceInfo(type);
        Refresh();
    }

    /// <summary>Offers the next level's price and time; nothing is sent until the player confirms.</summary>
    public void OnClickUpgrade()
    {
        if (upgradePopup == null || buildingInstanceInfo is not { } building || !building.CanUpgrade())
            return;
        var current = building.levelData;
        var next = KRTBuildingLevelDataBase.Instance.GetDataAsBuildingLevel(
            building.buildingTypeID,
            building.level + 1
        );
        upgradePopup.Show();
        upgradePopup.SetPopupInfo(
            KRTUIHelper.GetLocalizationText("BUILDING_UPGRADE"),
            KRTUIHelper.GetLocalizationText(
                "BUILDING_UPGRADE_CONTENTS",
                KRTUIHelper.GetLocalizationText(building.buildingData.name)
            )
        );
        upgradePopup.SetUpgradeInfo(
            building.level,
            current.localizedDescription,
            building.level + 1,
            next?.localizedUpgradeCard ?? ""
        );
        // The building's own upgrade cannot be bought outright: the popup confirms its start only.
        upgradePopup.UseImmediateButton = false;
        upgradePopup.SetData(
            current.requireCount > 0
                ? [new() { itemDataId = current.requireItemDataId, count = current.requireCount }]
                : [],
            TimeSpan.FromSeconds(current.requireTime)
        );
        upgradePopup.btn_multiple_ok.onClicked = _ => Confirm(building);
    }

    private void Confirm(KRTBuildingInstanceInfo building)
    {
        var popup = upgradePopup!;
        var cost = popup.itemCosts.FirstOrDefault();
        KRTUIMain.CheckRequireItem(
            cost?.itemDataId ?? 0,
            cost?.count ?? 0,
            canPay =>
            {
                if (!canPay)
                    return;
                popup.Close();
                KRTPacketProcessing.RequestBuildingPacket<KRTBuildingBuildRequest>(building, _ => Refresh());
            }
        );
    }

    private void Refresh()
    {
        var building = buildingInstanceInfo;
        lbl_level.SetText(
            building == null ? ""
            : building.isUpgrading
                ? KRTUIHelper.GetLocalizationText("WAREHOUSE_UPGRADING", building.level, building.level + 1)
            // As the base's label says it: a warehouse that can rise no further is at its top, not merely at a level.
            : building.isMaxLevel ? "MAX"
            : $"Lv.{building.level}"
        );
        btn_upgrade.SetVisible(building != null && building.CanUpgrade());
    }
}
