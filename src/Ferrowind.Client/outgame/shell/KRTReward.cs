namespace FerrowindStrategy;

public enum RewardType
{
    Item,
    Squad,
    Equip,
}

/// <summary>One entry of the rewards popup: a squad, or an item with the count gained.</summary>
public sealed class KRTReward
{
    public RewardType rewardType;
    public KRTSquadInfo? squadInfo;
    public KRTItemCostInfo? costInfo;
}
