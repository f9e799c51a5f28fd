/*
 * Lists what each band of ranks earns in a ranked event, one row per band, tied to the event by
 * its schedule id. The three rewards are stored as numbered fields, and the accessors offer them
 * by index, an item id and its count sharing the same number.
 */
namespace FerrowindStrategy;

/// <summary>The rewards of a band of ranks in a ranked event.</summary>
public sealed class KRTRankingRewardData : KRTAbstractDataTemplate
{
    public int ordinalEventScheduleDataId;

    /// <summary>The best rank of the band.</summary>
    public int upperRankingLimit;
    public int lowerRankingLimit;

    [MayLinkTo<KRTMailSourceDataBase>]
    public int rewardMailSourceDataId;

    [MayLinkTo<KRTItemDataBase>]
    public long rewardItemDataId0;

    [MayLinkTo<KRTItemDataBase>]
    public long rewardItemDataId1;

    [MayLinkTo<KRTItemDataBase>]
    public long rewardItemDataId2;

    public int rewardCount0;
    public int rewardCount1;
    public int rewardCount2;

    public ArrayAccessor<long> rewardItemDataId => field ??= new(this, "rewardItemDataId", 3);

    /// <summary>
    /// The string follows the fields rewardCount0 to rewardCount2, not this property's name. The
    /// compiler does not check it, so renaming the fields means changing it too.
    /// </summary>
    public ArrayAccessor<int> rewardItemCount => field ??= new(this, "rewardCount", 3);
}

/// <summary>The table of <see cref="KRTRankingRewardData"/>.</summary>
public sealed class KRTRankingRewardDataBase : KRTAbstractDataBase<KRTRankingRewardDataBase, KRTRankingRewardData>
{
    /// <summary>
    /// Bands come in table order, unsorted, and the list is empty for a schedule without rewards.
    /// </summary>
    public List<KRTRankingRewardData> GetCurrentRankingRewardDatas(int scheduleID) =>
        dataBaseList.FindAll(row => row.ordinalEventScheduleDataId == scheduleID);
}
