/*
 * Keeps one entry per scout offer and files it under the tab of its category. Init builds the tabs
 * from their table, then listens for the server's operating scout records and creates the special
 * offers from theirs. Both getters search first and create only on a miss, through AddOffer, which
 * also hands the new offer to its tab. The tab then follows the offer's onInstanceUpdated and
 * rebuilds its display list from it.
 */
namespace FerrowindStrategy;

/// <summary>One tab of the scout center, with its offers in display order.</summary>
public sealed class KRTScoutCategoryInstanceInfo(KRTScoutCategoryData categoryData)
    : KRTDataBaseInfoBase<KRTScoutCategoryInstanceInfo>
{
    public event Action<KRTScoutCategoryInstanceInfo>? onDisplayListUpdated;

    public KRTScoutCategoryData categoryData { get; } = categoryData;
    public int categoryId => categoryData.id;
    public List<KRTScoutInstanceInfoBase> scoutInstanceInfoList { get; } = [];
    public List<KRTScoutInstanceInfoBase> scoutInstanceInfoDisplayList { get; private set; } = [];
    public bool bHasNoticeable => scoutInstanceInfoList.Exists(offer => offer.HasNoticeable());

    [KRTUINotificationID("ScoutCategory Has Noticeable")]
    public bool HasNoticeable() => bHasNoticeable;

    /// <summary>An offer of the tab may be taken for free now: the badge that points a new commander to a recruit.</summary>
    [KRTUINotificationID(FreeScoutBadge)]
    public bool HasFreeScout() =>
        scoutInstanceInfoList.Exists(offer =>
            offer is KRTOperatingScoutInstanceInfo { operatingInfo.isAvailableFreeScout: true }
        );

    public const string FreeScoutBadge = "ScoutCategory Has Free Scout";

    internal void AddScoutInstanceInfo(KRTScoutInstanceInfoBase scoutInstanceInfo)
    {
        scoutInstanceInfoList.Add(scoutInstanceInfo);
        scoutInstanceInfo.onInstanceUpdated += ScoutInstanceInfoUpdated;
        // Adding raises no event of the offer, so the handler is called once by hand to bring it
        // into the display list.
        ScoutInstanceInfoUpdated(scoutInstanceInfo);
    }

    private void ScoutInstanceInfoUpdated(KRTScoutInstanceInfoBase _)
    {
        // The sort is stable: offers with equal order values stay in the order in which they were
        // added.
        var shown = scoutInstanceInfoList
            .Where(offer => offer.showDisplay)
            .OrderBy(offer => categoryData.fixedOrder ? offer.order : offer.displayOrder)
            .ToList();
        // The comparison covers order too, so two offers trading places count as a change.
        if (shown.SequenceEqual(scoutInstanceInfoDisplayList))
            return;

        scoutInstanceInfoDisplayList = shown;
        onDisplayListUpdated?.Invoke(this);
    }
}

/// <summary>Holds the offers of the scout center, in their categories.</summary>
public sealed class KRTScoutInstanceInfoManager : InstanceInfoManager<KRTScoutInstanceInfoManager>
{
    public List<KRTOperatingScoutInstanceInfo> operatingScoutInstanceInfoList { get; } = [];
    public List<KRTSpecialScoutInstanceInfo> specialScoutInstanceInfoList { get; } = [];
    public List<KRTScoutCategoryInstanceInfo> scoutCategoryInfoList { get; } = [];

    public KRTScoutCategoryInstanceInfo? GetScoutCategoryInstanceInfo(int categoryId) =>
        scoutCategoryInfoList.Find(category => category.categoryId == categoryId);

    /// <summary>
    /// An offer found here keeps the record it already has; only OnOperatingScoutInfoUpdated stores
    /// the new one.
    /// </summary>
    public KRTOperatingScoutInstanceInfo GetOperatingScoutInstanceInfo(KRTOperatingScoutInfo record) =>
        operatingScoutInstanceInfoList.Find(offer => offer.operatingInfo.Match(record))
        ?? AddOffer(operatingScoutInstanceInfoList, new(record), record.scoutData.categoryId);

    public KRTSpecialScoutInstanceInfo GetSpecialScoutInstanceInfo(KRTSpecialScoutData row) =>
        specialScoutInstanceInfoList.Find(offer => offer.specialScoutData.id == row.id)
        ?? AddOffer(specialScoutInstanceInfoList, new(row), row.categoryId);

    protected override void Init()
    {
        // The tabs must exist before the first offer, because AddOffer looks its tab up only once.
        foreach (var row in KRTScoutCategoryDataBase.Instance.dataBaseList)
        {
            scoutCategoryInfoList.Add(new(row));
            scoutCategoryInfoList[^1].OnAdded();
        }
        subscriptions.Records<KRTOperatingScoutInfo>(OnOperatingScoutInfoUpdated);
        foreach (var row in KRTSpecialScoutDataBase.Instance.dataBaseList)
            GetSpecialScoutInstanceInfo(row);
    }

    /// <summary>
    /// An offer with an unknown category still enters its list and is returned, but appears in no
    /// tab.
    /// </summary>
    private T AddOffer<T>(List<T> offers, T offer, int categoryId)
        where T : KRTScoutInstanceInfoBase
    {
        offers.Add(offer);
        offer.OnAdded();
        GetScoutCategoryInstanceInfo(categoryId)?.AddScoutInstanceInfo(offer);
        return offer;
    }

    private void OnOperatingScoutInfoUpdated(KRTOperatingScoutInfo record)
    {
        var offer = GetOperatingScoutInstanceInfo(record);
        // The record is swapped before OnUpdated, so that whoever reacts to the update reads the
        // new values.
        offer.operatingInfo = record;
        offer.OnUpdated();
    }
}
