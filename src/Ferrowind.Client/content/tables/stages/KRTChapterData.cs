/*
 * Gathers the stages that name this chapter and answers which of them are open. The stages are
 * grouped by difficulty on first use and the grouping is kept, while each stage's lock is asked
 * anew at every call. The mode is reached through modeDataId, which is both a row id and a ModeID
 * value.
 */
namespace FerrowindStrategy;

/// <summary>The difficulty of a stage.</summary>
public enum StageDifficulty
{
    Easy,
    Normal,
    Hard,
}

/// <summary>A chapter of a mode.</summary>
public sealed class KRTChapterData : KRTAbstractDataTemplate
{
    [ServerExport, LinksTo<KRTModeDataBase>]
    public int modeDataId;

    [TextKey]
    public string name = "";

    [TextKey]
    public string description = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    /// <summary>When set, owning a squad of this group is what opens the chapter.</summary>
    [MayLinkTo<KRTSquadGroupDataBase>]
    public int essentialSquadGroupDataId;

    /// <summary>Marks a scenario chapter as one of the rotation.</summary>
    public bool isOpenCondition;

    /// <summary>
    /// The cast does no check: 11 gives InfiniteTower, and a number outside the enum passes through
    /// without an error.
    /// </summary>
    public KRTModeData.ModeID modeType => (KRTModeData.ModeID)modeDataId;
    public KRTModeData modeData => field ??= KRTModeDataBase.Instance.FindByID(modeDataId)!;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public string localizedDescription => KRTUIHelper.GetLocalizationText(description);

    /// <summary>The chapter's stages by difficulty. Keys and stages are in table order.</summary>
    public OskelSerializableDictionary<StageDifficulty, List<KRTStageData>> stageDataDic => field ??= GroupStages();

    /// <summary>
    /// A required group replaces the stage check entirely, so the chapter can be open while its
    /// stages are locked. Without one, a single open stage of any difficulty is enough, and a
    /// chapter with no stages stays locked.
    /// </summary>
    public bool isUnlock =>
        essentialSquadGroupDataId > 0
            ? KRTDataContainer.myAccountInfo.squadInfo.Exists(squad =>
                squad.squadData.groupID == essentialSquadGroupDataId
            )
            : stageDataDic.Values.Any(stages => stages.Exists(stage => stage.isUnlock));

    /// <summary>
    /// Looks in the whole stage table, not just this chapter, and throws when the id is unknown.
    /// </summary>
    public StageDifficulty GetStageDifficulty(int stageDataID) =>
        KRTStageDataBase.Instance.FindByID(stageDataID)!.difficulty;

    public List<StageDifficulty> GetAvailableDifficultyList() => [.. stageDataDic.Keys];

    /// <summary>
    /// Taking index 0 cannot fail, because grouping creates a list only for a difficulty that has a
    /// stage.
    /// </summary>
    public KRTStageData? GetFirstStageDatA(StageDifficulty difficulty) =>
        stageDataDic.TryGetValue(difficulty, out var stages) ? stages[0] : null;

    /// <summary>
    /// Last means last in table order. Locked stages in between are passed over: with the first,
    /// second and fourth open, the fourth is returned.
    /// </summary>
    public KRTStageData? GetLastOpenedStageData(StageDifficulty difficulty) =>
        stageDataDic.TryGetValue(difficulty, out var stages) ? stages.FindLast(stage => stage.isUnlock) : null;

    /// <summary>
    /// The hardest difficulty with an open stage wins, even if an easier one has more of them open:
    /// one open Hard stage comes before ten open Easy ones. Null means that none is open.
    /// </summary>
    public KRTStageData? GetLastOpenedStageData() =>
        GetLastOpenedStageData(StageDifficulty.Hard)
        ?? GetLastOpenedStageData(StageDifficulty.Normal)
        ?? GetLastOpenedStageData(StageDifficulty.Easy);

    private OskelSerializableDictionary<StageDifficulty, List<KRTStageData>> GroupStages()
    {
        var map = new OskelSerializableDictionary<StageDifficulty, List<KRTStageData>>();
        var stages = KRTStageDataBase.Instance.dataBaseList.Where(stage => stage.chapterDataId == id);
        foreach (var group in stages.GroupBy(stage => stage.difficulty))
            map.Add(group.Key, [.. group]);
        return map;
    }
}

/// <summary>The table of <see cref="KRTChapterData"/>.</summary>
public sealed class KRTChapterDataBase : KRTAbstractDataBase<KRTChapterDataBase, KRTChapterData>;
