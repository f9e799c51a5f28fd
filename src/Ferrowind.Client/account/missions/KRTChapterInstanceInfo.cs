/*
 * Groups a chapter's stages by difficulty and derives from them what is open and which stage to
 * offer next. AddStageInstanceInfo subscribes to each stage and evaluates it at once, and later
 * stage updates take the same path through OnStageInstanceInfoUpdated. The first open stage
 * unlocks the chapter as well as its own difficulty.
 */
namespace FerrowindStrategy;

/// <summary>A chapter's stages by difficulty. A chapter or difficulty that has opened never closes again.</summary>
public sealed class KRTChapterInstanceInfo(KRTChapterData chapterData, KRTModeData.ModeID modeType)
    : KRTDataBaseInfoBase<KRTChapterInstanceInfo>,
        IStageCollection
{
    private readonly HashSet<StageDifficulty> difficultyOpen = [];

    /// <summary>Raised when a difficulty of any chapter opens.</summary>
    public static event Action<KRTChapterInstanceInfo, StageDifficulty>? onChapterUnlock;

    public KRTChapterData chapterData { get; } = chapterData;
    public KRTModeData.ModeID modeID { get; } = modeType;
    public KRTModeInstanceInfo modeInstanceInfo =>
        KRTStageInstanceInfoManager.Instance.GetOrCreateModeInstanceInfo(modeID);
    public OrderedDictionary<StageDifficulty, List<KRTPvEStageInstanceInfo>> stageInstanceInfoMap { get; } = [];
    /// <summary>
    /// A new list on each read, in the order in which the difficulties received their first stage.
    /// </summary>
    public List<StageDifficulty> availableDifficultyList => [.. stageInstanceInfoMap.Keys];

    /// <summary>The stage to offer next, indexed by difficulty.</summary>
    public KRTPvEStageInstanceInfo?[] latestChallangeStage { get; } =
        new KRTPvEStageInstanceInfo?[Enum.GetValues<StageDifficulty>().Length];

    public int chapterID => chapterData.id;
    public string localizedName => chapterData.localizedName;
    public bool isLock { get; private set; } = true;
    public bool hasDifficulty => true;
    public Action<bool>? onLockStateUpdated { get; set; }
    public object notificationObject => this;

    /// <summary>Whether the difficulty is open.</summary>
    public bool this[StageDifficulty difficulty] => difficultyOpen.Contains(difficulty);

    internal void AddStageInstanceInfo(KRTPvEStageInstanceInfo stage)
    {
        stage.onInstanceUpdate += OnStageInstanceInfoUpdated;
        stageInstanceInfoMap.TryAdd(stage.stageData.difficulty, []);
        stageInstanceInfoMap[stage.stageData.difficulty].Add(stage);
        // Run by hand because a stage that is already open may raise no further update.
        OnStageInstanceInfoUpdated(stage);
    }

    private void OnStageInstanceInfoUpdated(KRTPvEStageInstanceInfo stage)
    {
        var difficulty = stage.stageData.difficulty;
        if (!stage.isLock)
            Open(difficulty);
        // The first stage fills the empty place even if it is locked, and any open, uncleared
        // stage then replaces it. With stage 1 cleared, 2 open and 3 locked, added in that order,
        // the place goes from 1 to 2 and stays there.
        if (latestChallangeStage[(int)difficulty] == null || stage is { isLock: false, isClear: false })
            latestChallangeStage[(int)difficulty] = stage;
    }

    private void Open(StageDifficulty difficulty)
    {
        if (isLock)
        {
            isLock = false;
            onLockStateUpdated?.Invoke(false);
            OnUpdated();
        }

        // Add returns false for a difficulty already in the set, so repeated stage updates
        // announce it only once.
        if (difficultyOpen.Add(difficulty))
            onChapterUnlock?.Invoke(this, difficulty);
    }
}
