using System.Globalization;

namespace FerrowindStrategy;

/// <summary>
/// The base of a building's own screen: it finds its building by the "buildingTypeID" of its path and names it, with
/// its level, in the top menu.
/// </summary>
public class KRTUIStructurePanel : KRTUI_Panel
{
    public const string BuildingTypeIdKey = "buildingTypeID";

    /// <summary>Kept between openings; a path that names a building replaces it.</summary>
    public KRTBuildingInstanceInfo? buildingInstanceInfo { get; set; }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        if (args.Length > 0 && QueriesOf(args).TryGetValue(BuildingTypeIdKey, out var text))
            buildingInstanceInfo = KRTBuildingInstanceInfoManager.Instance.GetBuildingInstanceInfo(
                int.Parse(text, CultureInfo.InvariantCulture)
            );
        var building = buildingInstanceInfo;
        KRTCommonUI.ShowTopMenu(
            TopMenuType.Sub,
            true,
            building == null ? "" : KRTUIHelper.GetLocalizationText(building.buildingData.name),
            building?.level ?? 0
        );
        KRTCommonUI.SetTopMenuType(KRTUserGoodsType.GOLD_1);
    }
}
