namespace FerrowindStrategy;

// Prices, and what an answer has granted.
public static partial class KRTUIHelper
{
    /// <summary>In gold. A core sells for more, the further it is enhanced.</summary>
    public static double GetItemSalePrice(IItemInstanceInfo item) =>
        (item is KRTEquipItemInfo core ? core.itemUpgradeData.Required().sellWeight : 1f) * item.itemData.gold0Weight;

    public static KRTItemCostInfo ConvertItemInfoToCostInfo(KRTItemInfo item) => new(item.itemDataId, item.count);

    public static KRTItemCostInfo ConvertItemInfoToCostInfo(long itemDataId, int count) => new(itemDataId, count);

    public static KRTItemCostInfo ConvertItemInfoToCostInfo(long itemDataId, int count, out bool hasItem)
    {
        hasItem = KRTDataContainer.myAccountInfo.GetItemCount(itemDataId) >= count;
        return new(itemDataId, count);
    }

    public static KRTReward CreateRewardData(
        RewardType rewardType,
        KRTSquadInfo? squadInfo,
        KRTItemCostInfo? costInfo
    ) =>
        new()
        {
            rewardType = rewardType,
            squadInfo = squadInfo,
            costInfo = costInfo,
        };

    /// <summary>
    /// Lists what an answer grants, and stores its user info. Item gains are differences to the held counts,
    /// so call it before the answer's items are stored.
    /// </summary>
    public static List<KRTReward> ConvertToRewards(
        KRTUserInfo? userInfo,
        List<KRTItemInfo>? items,
        List<KRTSquadInfo>? squads,
        List<KRTEquipItemInfo>? equips
    )
    {
        var account = KRTDataContainer.myAccountInfo;
        return
        [
            .. account.UpdateUserInfo(userInfo).Select(ItemReward),
            .. (squads ?? []).Select(squad => CreateRewardData(RewardType.Squad, squad, null)),
            .. (items ?? []).Select(item =>
                ItemReward(new(item.itemDataId, item.count - account.GetItemCount(item.itemDataId)))
            ),
            .. (equips ?? []).Select(core => ItemReward(new(core.itemDataId, 0))),
        ];

        static KRTReward ItemReward(KRTItemCostInfo gain) => CreateRewardData(RewardType.Item, null, gain);
    }
}
