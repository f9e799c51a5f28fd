/*
 * Holds one step of the mileage rewards, with four item ids and four counts in numbered columns
 * that the two accessors present by index. An item and its count share the same number.
 */
namespace FerrowindStrategy;

/// <summary>A step of the scout center's mileage rewards.</summary>
public sealed class KRTMileageRewardData : KRTAbstractDataTemplate
{
    public int level;
    public bool isMaxLevel;
    public int requireMileage;

    [MayLinkTo<KRTItemDataBase>]
    public long rewardItemDataId0;

    [MayLinkTo<KRTItemDataBase>]
    public long rewardItemDataId1;

    [MayLinkTo<KRTItemDataBase>]
    public long rewardItemDataId2;

    [MayLinkTo<KRTItemDataBase>]
    public long rewardItemDataId3;

    public int rewardItemCount0;
    public int rewardItemCount1;
    public int rewardItemCount2;
    public int rewardItemCount3;

    /// <summary>
    /// Created on first read and then reused. The prefix and the 4 must agree with the numbered
    /// fields above.
    /// </summary>
    public ArrayAccessor<long> rewardItemDataId => field ??= new(this, "rewardItemDataId", 4);

    public ArrayAccessor<int> rewardItemCount => field ??= new(this, "rewardItemCount", 4);
}

/// <summary>The table of <see cref="KRTMileageRewardData"/>.</summary>
public sealed class KRTMileageRewardDataBase : KRTAbstractDataBase<KRTMileageRewardDataBase, KRTMileageRewardData>;
