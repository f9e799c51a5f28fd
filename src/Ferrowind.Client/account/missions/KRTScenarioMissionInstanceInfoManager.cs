/*
 * Sorts the story chapters into normal and rotation chapters and offers lookups by category,
 * position, chapter id or squad group. Init builds them from the chapter table, and the chapters
 * take their stages from KRTStageInstanceInfoManager. The rotation schedule is passed on to
 * scenarioMissionRotationChapterInstanceInfo, which looks its chapters up here again, so Init has
 * to run before a schedule can be resolved.
 */
namespace FerrowindStrategy;

public enum ScenarioMission_Category
{
    ScenarioMission_Normal,
    ScenarioMission_Rotation,
}

/// <summary>Holds the story chapters and their rotation.</summary>
public sealed class KRTScenarioMissionInstanceInfoManager : InstanceInfoManager<KRTScenarioMissionInstanceInfoManager>
{
    /// <summary>
    /// Both categories have a list from the start, so indexing by either one works even when it
    /// holds no chapter.
    /// </summary>
    private readonly Dictionary<
        ScenarioMission_Category,
        List<KRTScenarioMissionChapterInstanceInfo>
    > scenarioMissionInstanceInfoMap = new()
    {
        [ScenarioMission_Category.ScenarioMission_Normal] = [],
        [ScenarioMission_Category.ScenarioMission_Rotation] = [],
    };

    public List<KRTScenarioMissionChapterInstanceInfo> scenarioMissionInstanceInfoList { get; } = [];
    public KRTScenarioMissionRotationChapterInstanceInfo scenarioMissionRotationChapterInstanceInfo { get; } = new();

    /// <summary>
    /// Returns the manager's own list, so a caller that changes it changes the category.
    /// </summary>
    public List<KRTScenarioMissionChapterInstanceInfo> GetScenarioChapterInstanceInfos(
        ScenarioMission_Category category
    ) => scenarioMissionInstanceInfoMap[category];

    /// <summary>
    /// The index is a position within the category, in table order. One outside the list throws.
    /// </summary>
    public KRTScenarioMissionChapterInstanceInfo GetScenarioChapterInstanceInfoByIndex(
        ScenarioMission_Category category,
        int index
    ) => scenarioMissionInstanceInfoMap[category][index];

    public KRTScenarioMissionChapterInstanceInfo? GetScenarioChapterInstanceInfoByDataId(int chapterDataId) =>
        scenarioMissionInstanceInfoList.Find(chapter => chapter.chapterInstanceInfo.chapterID == chapterDataId);

    /// <summary>
    /// Matches the squad group, not the chapter id that the overload above takes. A chapter without
    /// a group has a null id here and matches no number.
    /// </summary>
    public KRTScenarioMissionChapterInstanceInfo? GetScenarioChapterInstanceInfoByDataId(
        ScenarioMission_Category category,
        int squadGroupID
    ) => scenarioMissionInstanceInfoMap[category].Find(chapter => chapter.squadGroupData?.id == squadGroupID);

    public void SetScenarioMissionRotationChapter(long lastRefreshAt, List<int>? now, List<int>? next) =>
        scenarioMissionRotationChapterInstanceInfo.UpdateInfo(lastRefreshAt, now, next);

    protected override void Init()
    {
        foreach (
            var row in KRTChapterDataBase.Instance.dataBaseList.Where(row =>
                row.modeType == KRTModeData.ModeID.ScenarioMission
            )
        )
        {
            var chapter = new KRTScenarioMissionChapterInstanceInfo(row.id);
            var category = chapter.isRotationChapter
                ? ScenarioMission_Category.ScenarioMission_Rotation
                : ScenarioMission_Category.ScenarioMission_Normal;
            // The same object goes into the category list and the overall list, so both lookups
            // return one shared chapter.
            scenarioMissionInstanceInfoMap[category].Add(chapter);
            scenarioMissionInstanceInfoList.Add(chapter);
        }
    }
}
