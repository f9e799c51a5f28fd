namespace FerrowindStrategy;

/// <summary>Holds every research of the tables, in their categories.</summary>
public sealed class KRTResearchInstanceInfoManager : InstanceInfoManager<KRTResearchInstanceInfoManager>
{
    public Dictionary<int, KRTResearchInstanceInfo> researchIsntanceInfoMap { get; } = [];

    public KRTResearchInstanceInfo? GetResearchInstanceInfo(int dataID) =>
        researchIsntanceInfoMap.GetValueOrDefault(dataID);

    public KRTResearchCategoryInfo? GetResearchCategoryInfo(ResearchCategory category) =>
        KRTResearchCategoryInfo.categoryInfoMap.GetValueOrDefault(category);

    /// <summary>Returns the category's info, which it creates when there is none.</summary>
    public KRTResearchCategoryInfo CreateReserachCategoryInfo(ResearchCategory category)
    {
        if (!KRTResearchCategoryInfo.categoryInfoMap.TryGetValue(category, out var info))
        {
            KRTResearchCategoryInfo.categoryInfoMap[category] = info = new(category);
            info.OnAdded();
        }
        return info;
    }

    protected override void Init()
    {
        // All exist before any is evaluated, since a research may depend on one that comes later in the table.
        var researches = KRTResearchDataBase.Instance.dataBaseList.ConvertAll(CreateResearchInstanceInfo);
        foreach (var research in researches)
        {
            research.OnAdded();
            research.categoryInfo.AddResearchInstance(research);
        }
        subscriptions.Records<KRTResearchInfo>(ResearchInfoUpdated);
    }

    protected override void UnInit()
    {
        KRTResearchCategoryInfo.categoryInfoMap.Clear();
        base.UnInit();
    }

    private KRTResearchInstanceInfo CreateResearchInstanceInfo(KRTResearchData row) =>
        researchIsntanceInfoMap[row.id] = new(row);

    private void ResearchInfoUpdated(KRTResearchInfo record)
    {
        var research = researchIsntanceInfoMap[record.dataId];
        research.researchInfo = record;
        research.OnUpdated();
    }
}
