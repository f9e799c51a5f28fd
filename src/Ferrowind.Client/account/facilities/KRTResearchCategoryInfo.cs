/*
 * Sums up the researches of one category so that notices need no walk through the list.
 * AddResearchInstance counts a research under its present status and subscribes to it; each later
 * change of status moves it from one count to another and raises onStatusUpdated. A change of the
 * research facility raises the same event, as the category's lock depends on that building's
 * level.
 */
namespace FerrowindStrategy;

/// <summary>One tab of the research facility.</summary>
public sealed class KRTResearchCategoryInfo(ResearchCategory category) : KRTDataBaseInfoBase<KRTResearchCategoryInfo>
{
    private readonly StatusCounter<UPGRADE_STATUS> statusCount = new();

    public static Dictionary<ResearchCategory, KRTResearchCategoryInfo> categoryInfoMap { get; } = [];

    public event Action<KRTResearchCategoryInfo>? onStatusUpdated;

    public ResearchCategory category { get; } = category;
    public KRTResearchCategoryData categoryData { get; } =
        KRTResearchCategoryDataBase.Instance.FindByID((int)category).Required();
    public List<KRTResearchInstanceInfo> researchInstanceInfoList { get; } = [];
    public bool IsLock => KRTBuildingInstanceInfo.RESEARCH_FACILITY.level < categoryData.requireResearchLevel;

    /// <summary>
    /// Available researches count only while none in the category runs; a completed one counts
    /// regardless. Two available and one proceeding give false, and one more completed gives true.
    /// </summary>
    [KRTUINotificationID("Category Has Noticeable")]
    public bool HasNoticeable() => (HasResearchable() && !HasResearching()) || HasResearched();

    [KRTUINotificationID("Category Has Researchable")]
    public bool HasResearchable() => statusCount.Any(UPGRADE_STATUS.UPGRADE_AVAILABLE);

    [KRTUINotificationID("Category Has Researched")]
    public bool HasResearched() => statusCount.Any(UPGRADE_STATUS.UPGRADE_COMPLETED);

    public bool HasResearching() => statusCount.Any(UPGRADE_STATUS.UPGRADE_PROCEEDING);

    public void Refresh() => onStatusUpdated?.Invoke(this);

    public override void OnAdded()
    {
        KRTBuildingInstanceInfo.RESEARCH_FACILITY.onInstanceUpdated += _ => Refresh();
        base.OnAdded();
    }

    public override bool Match(KRTResearchCategoryInfo other) => category == other.category;

    internal void AddResearchInstance(KRTResearchInstanceInfo instance)
    {
        researchInstanceInfoList.Add(instance);
        // Each research must be added once: a second call would count it twice and subscribe
        // twice.
        statusCount.Add(instance.upgradeStatus);
        instance.onStatusUpdated += ResearchInstanceInfoStatusUpdated;
        Refresh();
    }

    private void ResearchInstanceInfoStatusUpdated(KRTResearchInstanceInfo instanceInfo, UPGRADE_STATUS prevStatus)
    {
        // The previous status has to come with the event, since the research itself already holds
        // the new one.
        statusCount.Move(prevStatus, instanceInfo.upgradeStatus);
        Refresh();
    }
}
