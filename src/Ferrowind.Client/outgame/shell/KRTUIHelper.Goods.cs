namespace FerrowindStrategy;

public static partial class KRTUIHelper
{
    /// <summary>The kind of currency or stamina that an item is, if any.</summary>
    public static KRTUserGoodsType GetUserGoodsType(long itemDataId) =>
        itemDataId switch
        {
            _ when itemDataId == KRTGameConstantDataBase.CASH_ITEM_ID => KRTUserGoodsType.CASH,
            _ when itemDataId == KRTGameConstantDataBase.GOLD0_ITEM_ID => KRTUserGoodsType.GOLD_0,
            _ when itemDataId == KRTGameConstantDataBase.GOLD1_ITEM_ID => KRTUserGoodsType.GOLD_1,
            _ when itemDataId == KRTGameConstantDataBase.PVE_STAMINA_ITEM_ID => KRTUserGoodsType.PVE_STAMINA,
            _ when itemDataId == KRTGameConstantDataBase.PVP_STAMINA_ITEM_ID => KRTUserGoodsType.PVP_STAMINA,
            _ when itemDataId == KRTGameConstantDataBase.FRIEND_POINT_ITEM_ID => KRTUserGoodsType.FRIEND_POINT,
            _ when itemDataId == KRTGameConstantDataBase.INVASION_STAMINA_ITEM_ID => KRTUserGoodsType.INVASION_STAMINA,
            _ when itemDataId == KRTGameConstantDataBase.CLAN_POINT_ITEM_ID => KRTUserGoodsType.CLAN_POINT,
            _ => KRTUserGoodsType.NONE,
        };
}
