namespace FerrowindStrategy;

public static partial class KRTUIHelper
{
    /// <summary>The screen on which a kind of goods can be had; empty when there is none.</summary>
    public static string GetStorePath(KRTUserGoodsType type) =>
        type switch
        {
            KRTUserGoodsType.CASH => $"Outgame/Store?{KeyStringDefine.storeGroupDataId}=2",
            KRTUserGoodsType.FRIEND_POINT => "Outgame/Community",
            KRTUserGoodsType.CLAN_POINT => GetStorePath(storeGroup: 4, displayGroup: 0),
            KRTUserGoodsType.PVE_STAMINA
            or KRTUserGoodsType.PVP_STAMINA
            or KRTUserGoodsType.INVASION_STAMINA
            or KRTUserGoodsType.GOLD_0
            or KRTUserGoodsType.GOLD_1 => GetStorePath(storeGroup: 3, displayGroup: 0),
            _ => "",
        };

    /// <summary>
    /// Where a counter of the top menu leads: the small shop's tab for the staminas and the credits, which are bought
    /// there at once; else the store, as <see cref="GetStorePath(KRTUserGoodsType)"/> has it.
    /// </summary>
    public static string GetShopPath(KRTUserGoodsType type) =>
        type switch
        {
            KRTUserGoodsType.PVE_STAMINA or KRTUserGoodsType.PVP_STAMINA or KRTUserGoodsType.INVASION_STAMINA =>
                $"{ShopPath}?{KRTUI_Shop.ShopCategoryKey}={KRTUI_Shop.ShopCategory.Stamina}",
            KRTUserGoodsType.GOLD_0 or KRTUserGoodsType.GOLD_1 =>
                $"{ShopPath}?{KRTUI_Shop.ShopCategoryKey}={KRTUI_Shop.ShopCategory.Gold}",
            _ => GetStorePath(type),
        };

    public const string ShopPath = "Outgame/Shop";

    public static string GetStorePath(int storeGroup, int displayGroup) =>
        $"Outgame/Store?{KeyStringDefine.storeGroupDataId}={storeGroup}&{KeyStringDefine.storeSupplyDisplayGroupDataId}={displayGroup}";
}
