/*
 * Describes a store product by its price text, purchase limit and two sets of up to five items,
 * one given at once and one daily. Items and counts lie in numbered columns, which the accessors
 * present by index. The picture can come from the product itself or from its mail source, and the
 * caller chooses by calling one method or the other.
 */
namespace FerrowindStrategy;

/// <summary>A product of the store: what it gives at once and daily, and how often it can be bought.</summary>
public sealed class KRTPurchaseStoreData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public string displayPrice = "";
    public PurchaseLimitType purchaseLimitType;
    public PeriodResetType periodResetType;
    public int maxPurchaseCount;

    /// <summary>
    /// Pairs with resultItemCount0, and so on by number up to 4.
    /// </summary>
    [MayLinkTo<KRTItemDataBase>]
    public long resultItemDataId0;

    [MayLinkTo<KRTItemDataBase>]
    public long resultItemDataId1;

    [MayLinkTo<KRTItemDataBase>]
    public long resultItemDataId2;

    [MayLinkTo<KRTItemDataBase>]
    public long resultItemDataId3;

    [MayLinkTo<KRTItemDataBase>]
    public long resultItemDataId4;

    public int resultItemCount0;
    public int resultItemCount1;
    public int resultItemCount2;
    public int resultItemCount3;
    public int resultItemCount4;

    /// <summary>
    /// Pairs with dailyItemCount0 in the same way as the result items.
    /// </summary>
    [MayLinkTo<KRTItemDataBase>]
    public long dailyItemDataId0;

    [MayLinkTo<KRTItemDataBase>]
    public long dailyItemDataId1;

    [MayLinkTo<KRTItemDataBase>]
    public long dailyItemDataId2;

    [MayLinkTo<KRTItemDataBase>]
    public long dailyItemDataId3;

    [MayLinkTo<KRTItemDataBase>]
    public long dailyItemDataId4;

    public int dailyItemCount0;
    public int dailyItemCount1;
    public int dailyItemCount2;
    public int dailyItemCount3;
    public int dailyItemCount4;
    public bool isDailyReward;
    public int maxRewardDayCount;

    [MayLinkTo<KRTMailSourceDataBase>]
    public int rewardMailSourceDataId;

    /// <summary>
    /// Starts as true, so a product counts as enabled until some code turns it off.
    /// </summary>
    public bool isEnable { get; set; } = true;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    /// <summary>
    /// The stored text as it stands, with no conversion or localization.
    /// </summary>
    public string storePrice => displayPrice;

    /// <summary>
    /// Made on first read and kept for this row. The prefix and the 5 must match the numbered
    /// fields, so a sixth item needs a change here as well as new fields.
    /// </summary>
    public ArrayAccessor<long> resultItemDataId => field ??= new(this, "resultItemDataId", 5);

    public ArrayAccessor<int> resultItemCount => field ??= new(this, "resultItemCount", 5);

    public ArrayAccessor<long> dailyItemDataId => field ??= new(this, "dailyItemDataId", 5);

    public ArrayAccessor<int> dailyItemCount => field ??= new(this, "dailyItemCount", 5);

    public Sprite? GetIconTexture() => iconTexture.Get<Sprite>();

    /// <summary>The picture for a product without an icon of its own.</summary>
    public Sprite? GetMailSourceIconTexture()
    {
        // Does not look at iconTexture, so the caller has to check that first.
        if (KRTMailSourceDataBase.Instance.FindByID(rewardMailSourceDataId) is { } source)
            return source.icon.Get<Sprite>();
        // The message names both remedies: fill in the product's iconTexture or give a valid mail
        // source id.
        Log.Error(
            $"PurchaseStoreData id: {id} iconTexture 입력 or MailSourceData id: {rewardMailSourceDataId} 입력 필요"
        );
        return null;
    }
}

/// <summary>The table of <see cref="KRTPurchaseStoreData"/>.</summary>
public sealed class KRTPurchaseStoreDataBase : KRTAbstractDataBase<KRTPurchaseStoreDataBase, KRTPurchaseStoreData>;
